/*
 * Checks the tester panel's actions for the game's events: each must change the saved record as
 * play would, and skipping through the endless treasure must leave its source table intact. The
 * scripts start with enough wins to have the events open, enter numbers in group 5 and compare the
 * live GameData before and after.
 */
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Events.DailyBonus;
using Tarnwick.Game.Events.EndlessTreasure;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Tester;

namespace Tarnwick.Tests.Tester;

public class EventActionTests
{
    private const int EveryEventUnlocked = 25;

    [Fact]
    public void Each_event_gets_what_a_won_deal_would_bring_it() => GameRun.Play(player =>
    {
        player.StartAtHome(EveryEventUnlocked);
        var panel = new TesterPanel(player);
        GameData data = GameData.Get();
        (string Control, Func<int> Held)[] events =
        [
            ("TreasureBox", () => data.treasure_box_level_star),
            ("LuckyCard", () => data.lucky_card_data!.reward_coupon_number),
            ("Puzzle", () => data.puzzle_data!.next_reward_numbers.Count),
            ("BattlePass", () => data.battle_pass_data!.next_reward_number),
        ];
        foreach ((string control, Func<int> held) in events)
        {
            // An event may hold something already, so the action is measured as a difference; Held
            // reads the record anew at each call.
            int before = held();
            panel.Enter(5, control, "1");
            // The control's name is in both tuples only so that a failure tells which event it
            // was.
            Assert.Equal((control, before + 1), (control, held()));
            player.ReachQuietHome();
        }

        panel.Press(7, "BattlePassReward__58");
        Assert.Equal([58], data.battle_pass_data!.normal_indexs);
        Assert.Empty(data.battle_pass_data.video_indexs);

        panel.Enter(2, "DailyBonus", "7");
        player.WaitForScreen<DailyBonusScene>();
        Assert.Equal((7, false), (data.play_daily_row, data.daily_reward_collect));
    });

    [Fact]
    public void The_endless_treasure_skips_items_of_a_copy_of_its_table() => GameRun.Play(player =>
    {
        player.StartAtHome(EveryEventUnlocked);
        var panel = new TesterPanel(player);
        EndlessTreasureDate round = GameData.Get().endless_treasure_data!;
        player.Tap("btn_endless_treasure");
        player.WaitForScreen<EndlessTreasureScene>();
        // A negative number skips nothing, which gives the full list. The points are copied out
        // before the items are spoilt below.
        int[] points = [.. Skip(-2).Select(item => item.booster_select)];
        Assert.Equal(Vector3.One, MyAquariumHelper.play_aquarium_background!.LocalScale);
        Assert.Equal((0, points.Length), (round.select_number, round.reward_index));

        // Spoils the items that the round holds. Were they the table's own, the next skip would
        // bring back 999 instead of the original points.
        round.all_reward.ForEach(item => item.booster_select = 999);
        Assert.Equal(points[3..], Skip(3).Select(item => item.booster_select));
        Assert.Equal(points[..3].Sum(), round.select_number);
        // A skip beyond the end empties the list, and the sum then equals all the points, with no
        // item counted twice.
        Assert.Empty(Skip(5000));
        Assert.Equal(points.Sum(), round.select_number);

        GameData.Get().endless_treasure_data = null;
        // Without a round the skip must neither fail nor start one.
        EndlessTreasureHelper.DebugEndlessTreasure(3);
        Assert.Null(GameData.Get().endless_treasure_data);

        List<EndlessTreasureItemConfig> Skip(int items)
        {
            panel.Enter(5, "EndlessTreasure", $"{items}");
            return round.all_reward;
        }
    });
}
