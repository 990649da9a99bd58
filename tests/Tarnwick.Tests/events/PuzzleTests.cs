using Tarnwick.Engine.Headless;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Events.Puzzle;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Events;

public class PuzzleTests
{
    [Theory]
    [InlineData(8192)]
    [InlineData(2048)]
    public void The_last_piece_opens_the_screen_and_both_milestones_are_paid_once_across_a_restart(int memory)
    {
        using var machine = new HeadlessMachine { Device = new DeviceFacts { MemoryMb = memory } };
        int coins = 0;
        machine.Play(player =>
        {
            player.StartAtHome(wins: 12);
            coins = Shopping.Coins;
            GameData.Get().puzzle_data!.reward_numbers.AddRange([1, 2, 3, 4, 5, 6, 8, 9]);
            PuzzleHelper.LevelCompleted(1);
            Assert.False(PuzzleHelper.Available());
            MyStackHelper.UpdateStack();
            player.Tap("puzzle_scene/button_play");
            player.WaitForScreen<BoosterGetScene>();
            player.Quit();
        });
        machine.Play(player =>
        {
            player.Launch();
            player.ReachQuietHome();
            Assert.Equal(coins + 60 + 150, Shopping.Coins);
            Assert.Equal(["37"], MyAquariumHelper.GetFishes());
            Assert.Null(player.Find("btn_puzzle"));
        });
    }

    [Fact]
    public void A_round_that_has_run_out_hides_its_button_and_the_next_start_begins_the_next_picture()
    {
        using var machine = new HeadlessMachine { Now = new DateTime(2027, 12, 28) };
        machine.Play(player =>
        {
            player.StartAtHome(wins: 12);
            PuzzleHelper.LevelCompleted(1);
            player.Host.PassTime(TimeSpan.FromDays(7.1));
            player.Wait(1.1f);
            Assert.True(player.Find("btn_puzzle") is null && !PuzzleHelper.Available());
            player.Quit();
        });
        machine.Play(player =>
        {
            player.Launch();
            player.ReachQuietHome();
            PuzzleData round = GameData.Get().puzzle_data!;
            Assert.Equal(("35", 9, new DateTime(2028, 1, 11)),
                (PuzzleHelper.puzzle_config!.FishOf(round), PuzzleHelper.puzzle_config.Missing(round).Count,
                    new DateTime(round.limit_ticks).Date));
        });
    }

    [Theory]
    [InlineData("days,7\nwins,1\nheader\npictures\n37", 4)]
    [InlineData("days,7\nwins,1\nheader\n4,60\npictures\n37", 4)]
    [InlineData("days,7\nwins,1\nheader\n4,60,0\n\n3,60,0\npictures\n37", 6)]
    [InlineData("days,7\nwins,1\nheader\n4,60,0\npictures", 6)]
    public void A_malformed_table_is_refused_at_its_line(string table, int line) =>
        Assert.Equal(line, Assert.Throws<EventTableException>(() => PuzzleConfig.Parse(Table.Parse(table))).Line);
}
