using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Harness.Flow;

/// <summary>Ways into the middle of an event's round.</summary>
public static class EventRounds
{
    /// <summary>Starts at home with a running battle pass whose button tutorial has been seen.</summary>
    /// <param name="winsInRound">The deals won since the pass opened, which brought the points that the round holds.</param>
    public static void StartWithPass(this Player player, Action<BattlePassData>? prepare = null, int winsInRound = 0) =>
        player.StartAtHome(9 + winsInRound, data =>
        {
            data.battle_pass_data = new BattlePassData
            {
                battle_pass_start = true,
                round_tutorial = true,
                limit_ticks = MySystemHelper.Now.AddDays(12.5).Ticks,
            };
            prepare?.Invoke(data.battle_pass_data);
        });

    /// <summary>Starts at home with a fresh round of the endless treasure, whose button tutorial has been seen.</summary>
    public static EndlessTreasureDate StartWithEndlessTreasure(this Player player)
    {
        player.StartAtHome(20);
        return GameData.Get().endless_treasure_data!;
    }

    /// <summary>Counts a won deal, as its play would, and plays its rewards on the home screen.</summary>
    public static void RewardWin(this Player player, int passPoints = 0)
    {
        Journeys.CountWonDeal(StatisticsHelper.PlayWinNumber());
        HomeSteps.QueueWin(1, passPoints, 0, 0);
        MyStackHelper.UpdateStack();
        player.Step();
    }
}
