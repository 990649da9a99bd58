/*
 * Plays stored solutions on a real card table through the harness and compares the board with what
 * each solution predicts. One test plays a deal to its win and then checks the foundations, the
 * recorded result and the statistics. The other remembers the layout before each move and undoes
 * its way back through them.
 */
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Harness;
using Tarnwick.Harness.Deals;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Tests.CardGame;

public class WholeDealTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    public void A_deal_is_won_with_the_pointer_alone(int suits, bool tapWherePossible) => GameRun.Play(player =>
    {
        Solution solution = Solutions.All.First(stored => stored.Suits == suits);
        CardTable table = CardTable.Open(player, solution);
        table.Play(table.FindSolution().Moves, tapWherePossible);
        player.WaitUntil(() => !table.Board.solitaire_playing);
        table.Board.CheckCards();
        Assert.All(table.Board.collect_stacks, foundation => Assert.Equal(13, foundation.current_pokers.Count));

        player.WaitUntil(() => table.Results.Count > 0);
        player.Wait(1);
        SolitaireResult result = Assert.Single(table.Results);
        Assert.Equal((true, suits, solution.Moves.Count), (result.level_completed, result.suit_number, result.play_moves));
        // One point goes for each move, so a solution of 120 moves must score 1180.
        Assert.Equal(500 + 800 - solution.Moves.Count, result.play_score);
        Assert.Empty(table.Board.Node.GetAllInChildren<NormalPoker>(includeInactive: true));
        Assert.Equal(1, StatisticsHelper.FindSolitaireResultPolymeric(suits).play_count);
    });

    [Fact]
    public void Undoing_every_step_goes_back_through_every_layout() => GameRun.Play(player =>
    {
        Solution solution = Solutions.All.First(stored => stored.Suits == 2);
        CardTable table = CardTable.Open(player, solution);
        Stack<string> layouts = [];
        // The last move wins the deal, so it is left out to keep the game in play for the undos.
        foreach (SolutionMove move in solution.Moves.SkipLast(1))
        {
            // Pushed before the move, so the top of the stack is the layout that the next undo
            // must bring back.
            layouts.Push(table.Board.Describe());
            table.Play(move, tapWherePossible: true);
            table.Settle();
        }

        int steps = layouts.Count;
        while (layouts.TryPop(out string? layout))
        {
            table.Undo();
            Assert.Equal(layout, table.Board.Describe());
        }
        table.Settle();
        Assert.False(player.CanTap("btn_undo"));
        // An undo counts as a move and costs a point too: 100 steps there and back give 200 moves
        // and 300 points.
        Assert.Equal((2 * steps, 500 - 2 * steps), (table.Board.moves_system.play_moves, table.Board.score_system.total_score));
    });
}
