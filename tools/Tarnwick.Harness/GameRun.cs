using System.Globalization;
using Tarnwick.Engine.Headless;
using Tarnwick.Harness.Isolation;

namespace Tarnwick.Harness;

/// <summary>
/// Runs a script in a fresh copy of the game, as if in a process of its own. The script may capture variables: those of the
/// game's own types arrive as copies, and what it assigns to the others (numbers, strings, lists of them) comes back.
/// </summary>
public static class GameRun
{
    /// <summary>One run on a new machine.</summary>
    public static void Play(Action<Player> script)
    {
        using var machine = new HeadlessMachine();
        machine.Play(script);
    }

    /// <summary>One more run on this machine. It ends like a killed process, unless the script calls <see cref="Player.Quit"/>.</summary>
    public static void Play(this HeadlessMachine machine, Action<Player> script)
    {
        var context = new RunContext();
        var ferry = new Ferry(context);
        (CultureInfo culture, CultureInfo uiCulture) = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            var run = (Action)ferry.Carry(new Action(() => Run(machine, script)))!;
            run();
            ferry.CarryVariablesBack();
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = (culture, uiCulture);
        }
    }

    private static void Run(HeadlessMachine machine, Action<Player> script)
    {
        using var player = new Player(machine);
        script(player);
        player.ThrowIfErrorsWereLogged();
    }
}
