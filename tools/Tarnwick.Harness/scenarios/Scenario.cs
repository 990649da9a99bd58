using System.Reflection;
using Tarnwick.Engine.Headless;

namespace Tarnwick.Harness.Scenarios;

public static class Scenario
{
    private static readonly Dictionary<string, MethodInfo> Methods = typeof(Scenario).Assembly.GetTypes()
        .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Static))
        .Where(method => method.IsDefined(typeof(ScenarioAttribute)))
        .ToDictionary(method => $"{method.DeclaringType!.Name}.{method.Name}");

    public static IEnumerable<string> Names => Methods.Keys.Order();

    /// <summary>Plays a scenario on a new machine, and hands over each picture it asks for, with what looks broken in it.</summary>
    public static void Play(string name, string language, int screenHeight, float scale, Action<string, Capture, string[]> onShot)
    {
        using var machine = new HeadlessMachine { Device = new DeviceFacts { Language = language }, ScreenHeight = screenHeight };
        List<(string Name, Capture Picture, string[] Flaws)> shots = [];
        try
        {
            machine.Play(player =>
            {
                player.Photographer = shot => shots.Add((shot, player.Host.Capture(scale), ScreenCheck.Run(player.World)));
                Play(name, player);
            });
        }
        finally
        {
            shots.ForEach(shot => onShot(shot.Name, shot.Picture, shot.Flaws));
        }
    }

    /// <summary>Plays a scenario in the game that the player runs; the player's photographer takes its pictures.</summary>
    public static void Play(string name, Player player) => Methods[name].CreateDelegate<Action<Player>>()(player);
}
