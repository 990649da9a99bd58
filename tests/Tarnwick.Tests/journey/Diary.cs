using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Journey;

/// <summary>What a player saw and earned over many runs. It holds only the standard library's types, which all runs share.</summary>
/// <param name="FirstSeen">The wins at which each screen was first on top.</param>
/// <param name="Earned">The coins, shells and fish that each screen led to.</param>
internal sealed record Diary(Dictionary<string, int> FirstSeen, Dictionary<string, int> Earned)
{
    /// <summary>What arrives under these is owed to the screen before them.</summary>
    private static readonly string[] Passages = ["home_scene", "booster_get_scene", "wheel_reward_scene", "level_upgrade_scene"];

    public static int Wins => StatisticsHelper.PlayWinNumber();

    public static int Wealth => Shopping.Coins + BoosterHelper.GetBoosterNumber(BoosterHelper.Shell) + MyAquariumHelper.GetFishes().Count;

    public static string TopScreen => MySceneManager.GetDefault().GetTopScene()?.Node.Name.Replace(Template.InstanceSuffix, "") ?? "";

    /// <summary>Watches every frame of a run whose start-up has ended.</summary>
    public void Follow(Player player)
    {
        (string source, int wealth) = ("", Wealth);
        player.FrameRunner = () =>
        {
            player.Host.Step();
            int gain = Wealth - wealth;
            wealth += gain;
            if (gain > 0)
                Earned[source] = Earned.GetValueOrDefault(source) + gain;

            string top = TopScreen;
            FirstSeen.TryAdd(top, Wins);
            if (!Array.Exists(Passages, top.EndsWith) && !top.EndsWith("tutorial_scene"))
                source = top;
        };
    }
}
