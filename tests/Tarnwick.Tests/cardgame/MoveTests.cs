/*
 * Checks moves on the card table from the pointer to the score: taps, drags, deals, collects,
 * undo, saved history and the clock. Scripts open a layout through CardTable, then either play a
 * SolutionMove directly or send raw pointer input where the gesture itself is under test. Settle
 * lets running animations finish before piles are compared, and tests about input during an
 * animation leave it out on purpose. Scores follow one pattern: 500 at the start, one less for
 * each move or undo, and 100 more for each suit collected.
 */
using System.Text.Json.Nodes;
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.CardGame.Piles;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Harness;
using Tarnwick.Harness.Deals;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Tests.CardGame;

public class MoveTests
{
    /// <summary>
    /// Fills the last six of the ten piles, so that a layout naming four piles of its own has no
    /// empty one left.
    /// </summary>
    private const string Kings = "Kd | Kd | Kd | Kd | Kd | Kd";

    [Fact]
    public void A_long_pile_closes_up_when_the_window_gets_shorter() => GameRun.Play(player =>
    {
        // The pile is laid out in a tall window first, so that the later resize has to squeeze
        // cards that are already in place.
        player.World.Resize(Screen.DesignWidth, 2600);
        CardTable table = CardTable.Open(player, Layouts.Board("Ks-2s Kh-2h | 5c"));
        Node last = table.Board.normal_stacks[0].Top!.Node, controls = table.Board.Node.At("layout_buttons");

        player.World.Resize(Screen.DesignWidth, 1920);
        table.Settle();
        Assert.True(last.Position.Y > controls.Position.Y, "The pile reaches down behind the controls.");
    });

    [Fact]
    public void A_tap_prefers_its_suit_then_an_empty_pile_then_another_suit() => GameRun.Play(player =>
    {
        (string Tableau, int Target)[] cases =
        [
            ("#2c 5s | 6h | 6s | 8s-6s", 3),
            ("#2c 5s | 6h | 6s | 6s", 2),
            ("#2c 5s | 6h | Kd", 3),
            ($"#2c 5s | 6h | 9c-6c | Kd | {Kings}", 2),
            ($"#2c 5s | 7s | 4s | Kd | {Kings}", 0),
        ];
        // Case by case: the 6s that ends the longer run 8s-6s wins; of two equal 6s piles the
        // first wins; an empty pile beats the red 6h; with no empty pile the longer run 9c-6c
        // beats 6h; and with no target at all the card stays in pile 0.
        foreach ((string tableau, int target) in cases)
        {
            CardTable table = CardTable.Open(player, Layouts.Board(tableau));
            NormalPoker five = table.Board.normal_stacks[0].Top!;
            table.Tap(five);
            table.Settle();
            Assert.Same(five, table.Board.normal_stacks[target].Top);
            // A tap that moves nothing must cost nothing, so the score stays at 500 for target 0.
            Assert.Equal(target == 0 ? "500" : "499", player.TextOf("score_label"));
        }
    });

    [Fact]
    public void A_drop_goes_to_the_nearest_pile_in_reach_that_takes_it() => GameRun.Play(player =>
    {
        CardTable table = CardTable.Open(player, Layouts.Board("Kd | Kd | Kd | 6h | Kd | Kd | Kd | Kd | Kd | 5s-4s"));
        NormalStack[] piles = table.Board.normal_stacks;
        // The first two misses fall just outside the reach, sideways and downwards, and leave 6h
        // alone. The third is about 279 away, farther than either, but inside both limits, so the
        // reach is a box and not a circle. It has to come last because it moves the two cards.
        foreach ((Vector2 miss, int cards) in new[] { (new Vector2(167, 0), 1), (new Vector2(0, -231), 1), (new Vector2(163, -227), 3) })
        {
            player.Drag(CardTable.PointOn(piles[9].RunBase!.Node), CardTable.PointOn(piles[3].Node) + miss);
            table.Settle();
            Assert.Equal(cards, piles[3].current_pokers.Count);
        }
    });

    [Fact]
    public void A_wobbly_tap_is_still_a_tap() => GameRun.Play(player =>
    {
        CardTable table = CardTable.Open(player, Layouts.Board("5s | Kd | Kd | 6s"));
        Vector2 five = CardTable.PointOn(table.Board.normal_stacks[0].Node);
        // Eighteen units sideways would be no proper drop on any pile, so 5s can arrive on the 6s
        // of pile 3 only if the gesture counts as a tap.
        player.Drag(five, five + new Vector2(18, 0));
        Assert.Equal(2, table.Board.normal_stacks[3].current_pokers.Count);
        Assert.True(table.Board.auto_hint_system.timing_running);
    });

    [Fact]
    public void A_tap_anywhere_on_the_fan_of_the_stock_deals() => GameRun.Play(player =>
    {
        string kings = string.Join(" | ", Enumerable.Repeat("Kd", 10));
        CardTable table = CardTable.Open(player, Layouts.Board(kings, stock: "Ts-As Th-Ah Tc-Ac Td-Ad"));
        NextStack stock = table.Board.next_stack;
        // Forty cards start in the stock and each deal takes ten. The first pass expects 30 left
        // and 10 dealt, the last 10 left and 30 dealt, not counting the ten kings already on the
        // table.
        for (int left = 30; left > 0; left -= 10)
        {
            // The part of the back small stack that the others leave in sight.
            NormalPoker back = stock.current_pokers[0];
            // The offset is in the card's own space, so the point stays on the same part of the
            // card wherever the fan stands on the screen.
            player.TapAt(Screen.FromWorld(back.Node.LocalToWorld(new Vector3(-40, 0, 0))));
            table.Settle();
            Assert.Equal((left, 30 - left + 10), (stock.current_pokers.Count, table.Board.normal_stacks.Sum(pile => pile.current_pokers.Count) - 10));
        }
    });

    [Fact]
    public void A_flick_within_one_frame_is_a_tap_however_far_it_goes() => GameRun.Play(player =>
    {
        CardTable table = CardTable.Open(player, Layouts.Board("5s | Kd | Kd | 6s"));
        (Vector2 five, InputQueue input) = (CardTable.PointOn(table.Board.normal_stacks[0].Node), player.World.Input);
        // Press, move and release are queued without a frame between them, so the game meets the
        // whole gesture at once.
        input.Press(0, five);
        input.Move(0, five + new Vector2(40, -60));
        input.Release(0, five + new Vector2(120, -400));
        player.WaitUntil(() => input.IsIdle);
        table.Settle();
        // The 5s reaches pile 3 as a tapped card would, though the finger was released far from
        // there.
        Assert.Equal((0, 2), (table.Board.normal_stacks[0].current_pokers.Count, table.Board.normal_stacks[3].current_pokers.Count));
    });

    [Fact]
    public void An_undone_deal_curves_each_card_back_into_its_small_stack() => GameRun.Play(player =>
    {
        string kings = string.Join(" | ", Enumerable.Repeat("Kd", 10));
        CardTable table = CardTable.Open(player, Layouts.Board(kings, stock: "Ts-As Th-Ah"));
        NextStack stock = table.Board.next_stack;
        table.Tap(stock.Top!);
        table.Settle();

        table.Undo();
        Dictionary<NormalPoker, List<Vector3>> paths = [];
        for (int frame = 0; frame < 120; frame++)
        {
            // No Settle comes before this loop, since it would finish the flight whose path is
            // being recorded.
            player.Step();
            foreach (NormalPoker card in stock.current_pokers)
            {
                // A path begins in the first frame in which its card is found in the stock.
                if (!paths.TryGetValue(card, out List<Vector3>? path))
                    paths[card] = path = [];
                path.Add(card.Node.LocalPosition);
            }
        }

        // How far each path strays from the straight line between its ends.
        float widest = paths.Values.Where(path => Vector3.Distance(path[0], path[^1]) > 1).Max(path =>
        {
            Vector2 from = path[0].XY(), to = path[^1].XY(), along = Vector2.Normalize(to - from);
            return path.Max(point => MathF.Abs(Cross(along, point.XY() - from)));
        });
        Assert.True(widest > 20, $"The cards came back straight: {widest} units off at most.");
        table.Settle();

        // With a of length one, this is the signed distance of b from the line along a. For a =
        // (1, 0) and b = (3, 4) it gives 4.
        static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
    });

    [Fact]
    public void Two_suits_completed_by_one_deal_take_a_foundation_each_and_one_undo() => GameRun.Play(player =>
    {
        CardTable table = CardTable.Open(player, Layouts.DoubleCollect);
        string before = table.Board.Describe();
        table.Play(SolutionMove.StockDeal);
        table.Settle();
        Assert.Equal([13, 13, 0], table.Board.collect_stacks.Take(3).Select(foundation => foundation.current_pokers.Count));
        // 500 less 1 for the deal, plus 100 for each of the two suits.
        Assert.Equal(699, table.Board.score_system.total_score);

        table.Undo();
        table.Settle();
        // One undo returns both suits and their 200 points but costs a point itself, so the score
        // is 498 and not the 500 of the start.
        Assert.Equal((before, 498), (table.Board.Describe(), table.Board.score_system.total_score));
    });

    [Theory]
    [InlineData(1f)]
    [InlineData(7.5f)]
    public void Nothing_gets_in_between_a_deal_and_the_end_of_its_collect(float speed) => GameRun.Play(player =>
    {
        // The deal puts As on the spades, 4c on 5h and 5c on 6h. That completes a suit while
        // leaving 4c a legal move onto 5c and three cards in the stock, so each kind of
        // interference below would have an effect if it got through.
        CardTable table = CardTable.Open(player, Layouts.Board("Ks-2s | 5h | 6h", stock: "Kd Kd Kd Kd Kd Kd Kd Kd Kd Kd 5c 4c As"));
        SolitaireBoard board = table.Board;
        Time.Scale = speed;
        table.Play(SolutionMove.StockDeal);

        int frames = 0;
        // The loop runs until the collect has paid out: 500 less 1 for the deal, plus 100.
        for (; board.score_system.total_score < 599; frames++)
        {
            Vector2 four = CardTable.PointOn(board.normal_stacks[1].Top!.Node);
            Vector2[] targets = [four, CardTable.PointOn(board.next_stack.Top!.Node), player.Find("btn_undo")!.ScreenBounds.Center];
            // The frames take turns at dragging the four towards the five, tapping the stock and
            // tapping undo. The move is sent in even frames only, so both plain presses and drags
            // are tried.
            World.Current.Input.Press(0, targets[frames % 3]);
            if (frames % 2 == 0)
                World.Current.Input.Move(0, targets[frames % 3] + new Vector2(frames % 3 == 0 ? 107 : 0, 0));
            World.Current.Input.Release(0, Pointers.Position);
            player.Step();
            // A move, deal or undo that slipped through would raise this count above 1.
            Assert.Equal(1, board.moves_system.play_moves);
            Assert.False(table.IsFree && board.collect_system.running);
        }
        // Guards against a loop that ended at once and so tested nothing.
        Assert.True(frames > 10);
    });

    [Fact]
    public void A_token_is_counted_once_however_often_its_card_goes_home() => GameRun.Play(player =>
    {
        SolitaireStart deal = Layouts.Board("Ks-2s | As");
        (deal.puzzle_reward_number, deal.battle_pass_reward_number) = (1, 4);
        CardTable table = CardTable.Open(player, deal);
        for (int i = 0; i < 2; i++)
        {
            // Moving As onto the spades completes the suit and sends its tokens off. The undo at
            // the end of the pass brings the cards back, so the second pass repeats the collect
            // and must still show x1 and x4.
            table.Play(new SolutionMove(1, 0, 1));
            if (i == 0)
            {
                // While its tokens fly in, a box shows whole.
                player.WaitUntil(() => table.Board.battle_pass_system.reward_running > 0);
                player.Wait(0.3f);
                Rect box = table.Board.battle_pass_system.Node.ScreenBounds;
                Assert.True(box.Left >= 0 && box.Right <= Screen.Width, $"x {box.Left} to {box.Right}");
            }
            player.Wait(5);
            Assert.Equal(("x1", "x4"), (player.TextOf("puzzle_box"), player.TextOf("battle_pass")));
            // The box has slid out past the right edge again by now.
            Assert.True(table.Board.battle_pass_system.Node.ScreenBounds.Left >= Screen.Width);
            table.Undo();
        }
    });

    [Fact]
    public void A_saved_history_undoes_on_a_restored_board() => GameRun.Play(player =>
    {
        CardTable table = CardTable.Open(player, Layouts.Board("#Qc Ks-2s | #3d 4h-3h | 5h", stock: "As"));
        string first = table.Board.Describe();
        table.Play([new SolutionMove(1, 2, 2), SolutionMove.StockDeal]);
        table.Settle();
        JsonArray history = table.Board.step_buffer_system.ToBufferString(table.Board);
        // The newest step comes first in the list: the card opened by the collect and its 100
        // points precede the move of 4h-3h, which ends the list.
        Assert.StartsWith(
            """[{"buffer_type":"open_poker_buffer","normal_poker":0},{"buffer_type":"append_score_buffer","play_score":100},""",
            history.ToJsonString());
        Assert.EndsWith(
            """{"buffer_type":"stacks_buffer","normal_pokers":"3,4","start_default_poker":10,"next_default_poker":11},"user_step"]""",
            history.ToJsonString());

        // Builds the board as it stands after both steps, with the spades at home as 1 to 13 and
        // the uncovered cards face up.
        SolitaireStart saved = Layouts.Board("Qc | 3d | 5h-3h");
        (saved.collect_pokers, saved.string_buffer) = ([[.. Enumerable.Range(1, 13)]], history);
        // Going through the JSON text shows that the history survives being written and read, not
        // just being handed over in memory.
        table = CardTable.Open(player, new SolitaireStart(saved.ToJsonString()));
        // The first undo takes back the deal with its collect, the second the move of 4h-3h.
        table.Undo();
        table.Undo();
        table.Settle();
        Assert.Equal(first, table.Board.Describe());
    });

    [Fact]
    public void The_clock_runs_from_the_first_touch_and_a_long_deal_earns_an_easy_one() => GameRun.Play(player =>
    {
        SolitaireStart deal = Layouts.Board("5s | 6s");
        (deal.play_time, deal.play_moves, deal.play_scores) = (59, 49, 1);
        CardTable table = CardTable.Open(player, deal);
        // Cleared after the board is open, so a true value later can only come from the play that
        // follows.
        GameData.Get().level_easy = false;
        Assert.Equal("00:59", player.TextOf("timing_label"));

        table.Play(new SolutionMove(0, 1, 1));
        Assert.Equal(("01:00", false), (player.TextOf("timing_label"), GameData.Get().level_easy));
        table.Undo();
        // Move 50 leaves the flag off and the undo, counted as move 51, sets it. The score falls
        // from 1 to 0 with the move, and the undo does not push it below zero.
        Assert.Equal(("0", "51", true), (player.TextOf("score_label"), player.TextOf("moves_label"), GameData.Get().level_easy));
    });
}
