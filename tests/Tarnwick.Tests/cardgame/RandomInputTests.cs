/*
 * Batters the card table with random but repeatable input and checks that the cards stay in order.
 * The test plays a stored solution up to the first collect, then runs bursts of actions from Act
 * with few or no frames between them, checking the cards after each action. Each burst ends with a
 * Settle at normal speed. At the end it undoes the whole history, which must lead back to the
 * description taken right after opening.
 */
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Hints;
using Tarnwick.Game.CardGame.Piles;
using Tarnwick.Harness;
using Tarnwick.Harness.Deals;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Tests.CardGame;

public class RandomInputTests
{
    /// <summary>
    /// Sixteen bursts of 25 make 400 actions for each row of the theory.
    /// </summary>
    private const int Bursts = 16;
    private const int ActionsPerBurst = 25;

    /// <param name="speed">Game time for each frame's time: above 1 it stands for a slow machine.</param>
    [Theory]
    [InlineData(1, 1, 1f)]
    [InlineData(2, 1, 2.7f)]
    [InlineData(3, 2, 0.5f)]
    [InlineData(4, 1, 9f)]
    public void No_input_however_hasty_loses_or_misplaces_a_card(int seed, int suits, float speed) => GameRun.Play(player =>
    {
        // From the eve of the first collect, so that the chaos meets collects as well as deals and plain moves.
        Solution solution = Solutions.All.Where(stored => stored.Suits == suits).ElementAt(seed);
        CardTable table = CardTable.Open(player, solution);
        SolitaireBoard board = table.Board;
        string first = board.Describe();
        // TakeWhile is lazy, so its condition sees the board as it is when the next move is asked
        // for. This relies on Play drawing the moves one by one: a list made beforehand would test
        // the opening board only.
        table.Play(solution.Moves.TakeWhile(_ => !board.normal_stacks.Any(board.collect_system.NextLinkCards)));

        // A fixed seed makes a failing run repeatable. Adding or reordering calls to it changes
        // every action that follows.
        var random = new Random(seed);
        for (int burst = 0; burst < Bursts; burst++)
        {
            Time.Scale = speed;
            for (int i = 0; i < ActionsPerBurst; i++)
            {
                Act(table, random);
                board.CheckCards();
                // The product runs from 0 to 9 and is 0 in 7 of 16 cases, so actions often follow
                // each other within one frame.
                player.Step(random.Next(4) * random.Next(4));
            }
            Time.Scale = 1;
            table.Settle();
        }

        // This also takes back the solution moves played before the bursts.
        while (board.step_buffer_system.HasBuffer())
            table.Undo();
        table.Settle();
        Assert.Equal(first, board.Describe());
    });

    /// <summary>
    /// Performs one random gesture without waiting for the table to be free, and presses buttons by
    /// their place whether or not they can be used.
    /// </summary>
    private static void Act(CardTable table, Random random)
    {
        (Player player, SolitaireBoard board) = (table.Player, table.Board);
        NormalStack AnyPile() => board.normal_stacks[random.Next(board.normal_stacks.Length)];
        // Aims at the base of the run two times in three, otherwise at the top card, and at the
        // pile itself when it is empty.
        Vector2 On(NormalStack pile) => CardTable.PointOn((random.Next(3) > 0 ? pile.RunBase : pile.Top)?.Node ?? pile.Node);
        void Press(string button) => player.TapAt(player.Find(button)!.ScreenBounds.Center);

        switch (random.Next(20))
        {
            // When the search finds no move, the numbers 0 to 3 fall through to the next case and
            // tap a random pile instead.
            case < 4 when MoveSearch.BestMoves(board) is [var move, ..]:
                player.TapAt(CardTable.PointOn(move.drag_pokers[0].Node));
                break;
            case < 7:
                player.TapAt(On(AnyPile()));
                break;
            case < 12:
                Vector2 aside = new(random.Next(1, 60), random.Next(-60, 60));
                player.Drag(On(AnyPile()), On(AnyPile()) + aside, frames: random.Next(1, 4));
                break;
            case < 18:
                Press("btn_undo");
                break;
            case 18:
                Press("btn_hint");
                break;
            default:
                player.TapAt(CardTable.PointOn(board.next_stack.Top?.Node ?? board.next_stack.Node));
                break;
        }
    }
}
