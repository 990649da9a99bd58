/*
 * Plays the puzzle event from collecting its pieces to its rewards, and checks the parser of its
 * table. Pieces live in the saved puzzle record, which the tests fill directly or through
 * PuzzleHelper.LevelCompleted before looking at the screens. Two tests quit and launch again on
 * the same machine to show that rewards and rounds carry over correctly. Another measures the
 * marker bubbles against the picture, the bar and the button.
 */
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
using Tarnwick.Harness.Scenarios;

namespace Tarnwick.Tests.Events;

public class PuzzleTests
{
    /// <summary>
    /// Runs with plenty of memory and with little, and the outcome must be the same.
    /// </summary>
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
            // Eight of the nine pieces are put in place, with 7 left out, so the completed level
            // below supplies the only one missing and ends the event.
            GameData.Get().puzzle_data!.reward_numbers.AddRange([1, 2, 3, 4, 5, 6, 8, 9]);
            PuzzleHelper.LevelCompleted(1);
            Assert.False(PuzzleHelper.Available());
            MyStackHelper.UpdateStack();
            player.Tap("puzzle_scene/button_play");
            player.WaitForScreen<BoosterGetScene>();
            // Quitting while the first reward screen is up leaves the payment unfinished, so the
            // next launch has to complete it without paying anything twice.
            player.Quit();
        });
        machine.Play(player =>
        {
            player.Launch();
            player.ReachQuietHome();
            // The sum covers both milestones, counted from the balance before the last piece,
            // whichever of the two runs paid them.
            Assert.Equal(coins + 60 + 150, Shopping.Coins);
            Assert.Equal(["37"], MyAquariumHelper.GetFishes());
            Assert.Null(player.Find("btn_puzzle"));
        });
    }

    [Fact]
    public void A_round_that_has_run_out_hides_its_button_and_the_next_start_begins_the_next_picture()
    {
        // A round lasts seven days: this one ends on 4 January, 7.1 days take the clock just past
        // that, and the round begun at the next launch ends on 11 January. The dates also cross
        // into a new year.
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
            // All nine pieces are missing again, so the piece won in the old round has not been
            // carried into the new picture.
            Assert.Equal(("35", 9, new DateTime(2028, 1, 11)),
                (PuzzleHelper.puzzle_config!.FishOf(round), PuzzleHelper.puzzle_config.Missing(round).Count,
                    new DateTime(round.limit_ticks).Date));
        });
    }

    /// <summary>
    /// The bubble that tells how many pieces a reward needs sits in the narrow room between the board and the bar: on no piece, no
    /// text, not on the bar and not on the Play button, at either marker, in every language and on short and tall screens.
    /// </summary>
    [Theory]
    [InlineData("English", 1920)]
    [InlineData("German", 1920)]
    [InlineData("Spanish", 2520)]
    [InlineData("ChineseSimplified", 2520)]
    public void A_marker_bubble_hides_no_piece_no_text_nor_the_bar_and_the_button(string language, int height)
    {
        using var machine = new HeadlessMachine { Device = new DeviceFacts { Language = language }, ScreenHeight = height };
        machine.Play(player =>
        {
            player.StartAtHome(wins: 30);
            player.Tap("btn_puzzle");
            PuzzleScene puzzle = player.WaitForScreen<PuzzleScene>();
            player.Wait(3);
            foreach (string marker in (string[])["booster_coins", "reward_fish"])
            {
                // A press takes away a bubble that is up; the next one brings this marker's.
                Node hint = puzzle.Root.At($"progress_background/{marker}");
                Node? bubble = null;
                // Two presses should do at most, one to clear an old bubble and one to open the
                // new; the limit of three keeps a marker that never answers from looping for ever.
                for (int press = 0; press < 3 && bubble is null; press++)
                {
                    player.Tap(hint);
                    player.Wait(0.5f);
                    bubble = player.Find("message_label")?.Parent;
                }
                Assert.NotNull(bubble);
                // The tail need not hit the marker's centre, but it has to stay within half the
                // marker's width of it.
                float tail = bubble.At("tail").ScreenBounds.Center.X;
                Assert.True(MathF.Abs(tail - hint.ScreenBounds.Center.X) < hint.ScreenBounds.Width / 2, $"the bubble of {marker} points elsewhere");
                // The nine pieces tile the board; their pictures reach past it only with their knobs' empty corners.
                Node[] kept = [puzzle.Root.At("puzzle_item"), puzzle.Root.At("progress_background"), puzzle.Root.At("button_play")];
                foreach (Image part in bubble.GetAllInChildren<Image>())
                {
                    // Four units less in width and height, around the same centre, take two off
                    // each side, so pictures that merely touch at the edge do not count as
                    // overlapping.
                    Rect drawn = Rect.Around(part.Node.ScreenBounds.Center, part.Node.ScreenBounds.Size - new Vector2(4));
                    Node? hidden = Array.Find(kept, node => drawn.Overlaps(node.ScreenBounds));
                    Assert.True(hidden is null, $"the bubble of {marker} lies on {hidden} ({drawn} over {hidden?.ScreenBounds})");
                }
                Assert.Empty(ScreenCheck.Run(player.World));
            }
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
