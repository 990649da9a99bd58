/*
 * Checks how a deal ends: lost, won through the magic, finished automatically or completed by the
 * testers' shortcut. Each script opens a prepared CardTable, acts on it, and reads the outcome
 * from table.Results or from the result that SkipFlight returns. Several tests also make sure that
 * a deal reports its end just once.
 */
using Tarnwick.Game.Framework.Records;
using Tarnwick.Harness;
using Tarnwick.Harness.Deals;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Tests.CardGame;

public class EndingTests
{
    [Fact]
    public void Only_the_hint_button_finds_a_deal_lost_and_the_magic_clears_a_suit() => GameRun.Play(player =>
    {
        CardTable table = CardTable.Open(player, Layouts.Stuck);
        // Long enough for the idle hint to have had its turn, which must not declare the deal
        // lost.
        player.Wait(17);
        Assert.Empty(table.Results);
        player.Tap("btn_hint");
        Assert.False(Assert.Single(table.Results).level_completed);

        table.Board.Resurrection();
        // The second call comes while the first is still at work and must add nothing: foundation
        // 5 gets its thirteen cards and foundation 6 stays empty.
        table.Board.Resurrection();
        Assert.False(player.CanTap("btn_hint"));
        table.Settle();

        // The Ace of clubs is the nearest to the top of a pile.
        Assert.Equal(Enumerable.Range(27, 13), table.Board.collect_stacks[5].current_pokers.Select(card => card.poker_index));
        Assert.Null(table.Board.collect_stacks[6].Top);
        Assert.True(player.CanTap("btn_hint") && !player.CanTap("btn_undo"));
    });

    [Fact]
    public void A_suit_that_the_magic_closes_up_is_collected_too() => GameRun.Play(player =>
    {
        CardTable table = CardTable.Open(player, Layouts.Board("Ah | Ks-2s 7h As", stock: "Kh-8h 6h-2h", home: 6));
        // The magic gathers the hearts, and taking 7h from between 2s and As joins the spades. Six
        // suits at home and these two make eight, which wins.
        table.Board.Resurrection();
        Assert.True(table.SkipFlight().level_completed);
    });

    [Fact]
    public void The_automatic_finish_plays_the_rest_at_the_usual_price() => GameRun.Play(player =>
    {
        CardTable table = CardTable.Open(player, Layouts.NearlyWon);
        table.Play(new SolutionMove(2, 1, 3));
        player.Tap("btn_skip");
        SolitaireResult result = table.SkipFlight();
        player.Wait(6);
        // One move is the script's and three are the finish's. The score fits 500 less 4 for the
        // moves, plus 100 for each of two suits.
        Assert.Equal((true, 4, 696), (result.level_completed, result.play_moves, result.play_score));
        Assert.Single(table.Results);
    });

    [Fact]
    public void A_withdrawn_offer_cannot_be_taken_and_a_renewed_one_stays() => GameRun.Play(player =>
    {
        CardTable table = CardTable.Open(player, Layouts.Board("9h 5s | 6s"));
        table.Play(new SolutionMove(0, 1, 1));
        table.Settle();
        // The place is remembered while the button is shown, because the undo withdraws it and the
        // tap must still land there.
        Vector2 offer = player.Find("btn_skip")!.ScreenBounds.Center;
        table.Undo();
        player.TapAt(offer);
        Assert.True(table.Board.solitaire_playing);

        table.Play(new SolutionMove(0, 1, 1));
        table.Settle();
        Assert.True(player.CanTap("btn_skip"));
    });

    [Fact]
    public void The_testers_finish_wins_a_fresh_deal() => GameRun.Play(player =>
    {
        CardTable table = CardTable.Open(player, Solutions.All.First(stored => stored.Suits == 4));
        table.Board.DebugLevelCompleted();
        // A failure reported straight after the win must not add a second result.
        table.Board.LevelFaild();
        Assert.Equal(8, table.SkipFlight().play_moves);
        Assert.Single(table.Results);
    });
}
