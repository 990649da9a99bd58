using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Harness.Flow;

/// <summary>Ways into the middle of an event's round.</summary>
public static class EventRounds
{
    /// <summary>Starts at home with a running battle pass whose button tutorial has been seen.</summary>
    public static void StartWithPass(this Player player, Action<BattlePassData>? prepare = null) => player.StartAtHome(9, data =>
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

    /// <summary>Plays a win's rewards on the home screen, without the deal.</summary>
    public static void RewardWin(this Player player, int passPoints = 0)
    {
        HomeSteps.QueueWin(1, passPoints, 0, 0);
        MyStackHelper.UpdateStack();
        player.Step();
    }
}
