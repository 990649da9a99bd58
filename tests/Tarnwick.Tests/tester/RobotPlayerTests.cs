/*
 * Lets RobotPlayer play real boards and checks that it finishes deals, avoids endless moves, and
 * stays out of the way of running effects and of the player's hand. Each script opens a board
 * through CardTable, seats the robot on it, and then steps the clock until the board shows the
 * expected state.
 */
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Hints;
using Tarnwick.Game.Tester;
using Tarnwick.Harness;
using Tarnwick.Harness.Deals;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Tests.Tester;

public class RobotPlayerTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 5)]
    [InlineData(4, 5)]
    [InlineData(4, 100)]
    public void It_finishes_a_deal(int suits, float timeScale) => GameRun.Play(player =>
    {
        SolitaireBoard board = CardTable.Open(player, Solutions.All.First(solution => solution.Suits == suits)).Board;
        // Set once the board is open, so only the robot's play runs at this speed; the limit of
        // 120 seconds is on the host's clock.
        Time.Scale = timeScale;
        RobotPlayer.Seat(board);
        // Seating twice must leave one robot, as the count below confirms; two would both move
        // cards.
        RobotPlayer.Seat(board);
        player.WaitUntil(() => !board.solitaire_playing, 120);

        Assert.True(board.AllCollected);
        board.CheckCards();
        Assert.Single(board.Node.GetAll<RobotPlayer>());
        Assert.InRange(board.moves_system.play_moves, 0, 5);
    });

    [Fact]
    public void It_leaves_a_whole_pile_alone_where_the_hints_would_move_it() => GameRun.Play(player =>
    {
        SolitaireBoard board = CardTable.Open(player, Layouts.Board("8h | #Kc 9s", stock: "Ad")).Board;
        // Makes sure that the hints do favour moving the eight; otherwise leaving it alone would
        // prove nothing.
        Assert.Equal(board.normal_stacks[0], MoveSearch.BestMoves(board)[0].start_stack);
        RobotPlayer.Seat(board);

        // The nine goes to an empty pile; the eight could then follow it there and back for ever.
        player.WaitUntil(() => board.next_stack.Top is null, 2);
        Assert.Equal(Layouts.Ids("8h")[0], board.normal_stacks[0].current_pokers[0].poker_index);
    });

    [Fact]
    public void It_calls_on_the_magic_when_stuck_and_keeps_still_meanwhile() => GameRun.Play(player =>
    {
        SolitaireBoard board = CardTable.Open(player, Layouts.Stuck).Board;
        RobotPlayer.Seat(board);
        player.WaitUntil(() => board.resurrection_system.resurrection_running, 2);

        // Remembers which pile each card lay in when the magic began. During it cards may leave
        // the piles, but none may turn up in another.
        var pileOf = board.normal_stacks.SelectMany(pile => pile.current_pokers.Select(card => (card, pile))).ToHashSet();
        while (board.resurrection_system.resurrection_running)
        {
            Assert.All(board.normal_stacks, pile => Assert.All(pile.current_pokers, card => Assert.Contains((card, pile), pileOf)));
            player.Step();
        }
    });

    [Fact]
    public void It_waits_for_a_run_in_the_hand_and_leaves_no_undo_that_would_double_a_card() => GameRun.Play(player =>
    {
        CardTable table = CardTable.Open(player, Layouts.Board("Kh | 9s", stock: "8s"));
        SolitaireBoard board = table.Board;
        table.Tap(board.next_stack.Top!);
        table.Settle();
        Vector2 grip = CardTable.PointOn(board.normal_stacks[0].Top!.Node), away = grip - new Vector2(0, 600);
        player.Press(grip);
        player.MoveTo(away);
        RobotPlayer.Seat(board);
        // As long as the robot gets after the release, so its stillness here is due to the held
        // card and not to slowness.
        player.Wait(2);
        Assert.Single(board.normal_stacks[1].current_pokers);

        player.Release(away);
        player.WaitUntil(() => board.normal_stacks[1].current_pokers.Count == 2, 2);
        // An undo step recorded while the card was held could put it back in two places, which the
        // check of the cards would show.
        board.step_buffer_system.Undo(board);
        board.CheckCards();
    });
}
