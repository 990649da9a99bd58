/*
 * Checks the endless treasure, a chain of slots claimed from the front, some behind a video or a
 * cool-down, with a fish for the last. The tests start a round, tap its claim button and compare
 * coins, fish and the stored chain. Claimed slots leave the chain, so its first entry is the next
 * to claim, and a shortened chain serves to reach the end quickly. Runs that quit and start again
 * on one machine show that rewards are paid once and when a new round begins.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Events.EndlessTreasure;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Events;

public class EndlessTreasureTests
{
    private const string Head = "days,7\nwins,1\n-\n";

    private static EndlessTreasureDate Round => GameData.Get().endless_treasure_data!;

    /// <summary>At 9:16 the crates and the ribbon keep 68 units from the sides; a taller screen must not bring them nearer.</summary>
    [Theory]
    [InlineData(1920)]
    [InlineData(2520)]
    public void The_crates_and_the_title_keep_their_side_margins_on_a_taller_screen(int height)
    {
        using var machine = new HeadlessMachine { ScreenHeight = height };
        machine.Play(player =>
        {
            player.StartWithEndlessTreasure();
            player.Tap("btn_endless_treasure");
            EndlessTreasureScene screen = player.WaitForScreen<EndlessTreasureScene>();
            player.Wait(1.5f);
            // The screen is 1080 units wide, so 60 and 1020 leave 60 units on either side, a
            // little less than the 68 intended.
            foreach (Node part in Slots(player).Append(screen.Root.At("title/ribbon")))
                Assert.True(part.ScreenBounds is { Left: >= 60, Right: <= 1020 }, $"{part} spans x {part.ScreenBounds.Left} to {part.ScreenBounds.Right}");
        });
    }

    [Fact]
    public void Crate_counts_are_written_like_every_other_count() => GameRun.Play(player =>
    {
        player.StartWithEndlessTreasure();
        player.Tap("btn_endless_treasure");
        player.WaitForScreen<EndlessTreasureScene>();
        string[] counts = [.. Slots(player).SelectMany(slot => slot.GetAllInChildren<Label>())
            .Where(label => label.Node.Name == "label" && label.Node.Parent?.Name == "icon").Select(label => label.Text)];
        // Without this check the next one would pass on an empty list, for instance if the labels
        // had other names.
        Assert.NotEmpty(counts);
        Assert.All(counts, count => Assert.Matches(@"^x[0-9,]+$", count));
    });

    [Fact]
    public void Slots_are_claimed_in_order_behind_their_videos_and_cool_downs() => GameRun.Play(player =>
    {
        Assert.True(player.StartWithEndlessTreasure().play_tutorial);
        player.Tap("btn_endless_treasure");
        Claim(player);
        Claim(player);
        // The first two slots are free and the third asks for a video. Broken off, it leaves slot
        // 3 at the front of the chain.
        player.WatchVideo("normal_btn", toTheEnd: false);
        Assert.Equal(3, Round.all_reward[0].index);
        player.WatchVideo("normal_btn");
        player.WaitForScreen<EndlessTreasureScene>();
        Assert.Equal((140, 2, 20), (Shopping.Coins, Shopping.Shells, Round.select_number));
        Assert.Equal(6, player.FindAll("crate").Count);

        player.ReachQuietHome();
        player.Tap("btn_endless_treasure");
        player.WaitForScreen<EndlessTreasureScene>();
        // Closing and opening the screen again does not get round the cool-down of the fourth
        // slot.
        Assert.False(player.Find("normal_btn")!.At<Button>().Interactable);
        player.Restore(TimeSpan.FromMinutes(5));
        // Just over a second lets the open screen notice that the five minutes have passed; the
        // claim then adds 15 coins to the 140.
        player.Wait(1.1f);
        Claim(player);
        Assert.Equal(155, Shopping.Coins);
    });

    /// <summary>
    /// The game ends right at the tap, during the show or after it, and once with the fish already
    /// taken. The result must be the same in all four cases.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0.3f, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void The_last_slot_and_its_fish_are_paid_once_wherever_the_game_ends(float seconds, bool fishTaken)
    {
        using var machine = new HeadlessMachine();
        machine.Play(player =>
        {
            TapLastSlot(player);
            player.Wait(seconds);
            if (fishTaken)
                player.Tap("endless_treasure_booster_get_scene/root");
            player.Quit();
        });
        machine.Play(player =>
        {
            player.Launch();
            player.ReachQuietHome();
            Assert.Equal((200, 100, 1), (Shopping.Coins, Round.select_number, MyAquariumHelper.FishCount("40")));
            // The chain does not stop at its sixteenth slot: it goes on with number 17.
            Assert.Equal(17, Round.all_reward[0].index);
        });
    }

    [Fact]
    public void The_fish_arrives_when_the_screen_closes_and_the_chain_loops_on() => GameRun.Play(player =>
    {
        TapLastSlot(player);
        player.WaitForScreen<BoosterGetScene>();
        player.ReachQuietHome();
        Assert.Equal(1, MyAquariumHelper.FishCount("40"));
        // After the last slot three rewards of 20, 15 and 30 coins come round twice, and the first
        // of them already has a time to wait for.
        Assert.Equal([20, 15, 30, 20, 15, 30], Round.all_reward.Select(item => item.booster_coins));
        Assert.NotEqual(DateTime.MinValue, Round.all_reward[0].ReadyAt());
    });

    [Fact]
    public void The_next_round_starts_from_the_day_of_return_with_a_whole_chain_and_the_next_fish()
    {
        using var machine = new HeadlessMachine { Now = new DateTime(2027, 12, 28) };
        machine.Play(player =>
        {
            TapLastSlot(player);
            player.Quit();
        });
        machine.Now = new DateTime(2028, 1, 9);
        machine.Play(player =>
        {
            player.Launch();
            player.ReachQuietHome();
            Assert.Equal((1, 0, 16), (Round.round_number, Round.select_number, Round.all_reward.Count));
            // Seven days from 9 January, the day of return, although the old round began on 28
            // December.
            Assert.Equal(new DateTime(2028, 1, 16), new DateTime(Round.limit_ticks).Date);
            Assert.Equal("29", EndlessTreasureHelper.endless_treasure_config!.string_fish);
        });
    }

    /// <summary>
    /// The first table has a slot with five values instead of six, the second jumps from slot 1 to
    /// 3, and the third ends without its fish, which is reported at the line after the last.
    /// </summary>
    [Theory]
    [InlineData(Head + "1,5,0,1,False\nfish\n40", 4)]
    [InlineData(Head + "1,5,0,1,False,0\n3,5,0,1,False,0\nfish\n40", 5)]
    [InlineData(Head + "1,5,0,1,False,0\n", 5)]
    public void A_malformed_table_is_refused_at_its_line(string text, int line) =>
        Assert.Equal(line, Assert.Throws<EventTableException>(() => EndlessTreasureConfig.Parse(Table.Parse(text))).Line);

    private static IEnumerable<Node> Slots(Player player) => player.FindAll("crate").Select(crate => crate.Parent!);

    /// <summary>
    /// Waits until the treasure screen is back on top, so that the next claim does not tap into the
    /// show of this one.
    /// </summary>
    private static void Claim(Player player)
    {
        player.Tap("normal_btn");
        player.WaitForScreen<EndlessTreasureScene>();
    }

    private static void TapLastSlot(Player player)
    {
        EndlessTreasureDate round = player.StartWithEndlessTreasure();
        // Leaves only the last of the sixteen slots, free of its cool-down, and sets the points to
        // 85, which its claim brings to 100. This has to happen before the screen opens on the
        // round.
        round.all_reward.RemoveRange(0, 15);
        (round.select_number, round.all_reward[0].cooling_time) = (85, 0);
        player.Tap("btn_endless_treasure");
        player.Tap("normal_btn");
    }
}
