/*
 * Checks which moves MoveSearch offers and how the hint button and the idle hint present them. The
 * first test compares the search's answers with a table of layouts, and the rest work through an
 * open CardTable, game time and the nodes that a hint puts on screen. Time matters here: hints
 * advance, vanish or appear after set waits, so the lengths of the waits are part of what is
 * tested.
 */
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.CardGame.Hints;
using Tarnwick.Game.CardGame.Piles;
using Tarnwick.Harness;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Tests.CardGame;

public class HintTests
{
    [Fact]
    public void The_search_offers_only_moves_that_bring_the_deal_forward() => GameRun.Play(player =>
    {
        // Each move is written source, target, number of cards.
        (string Tableau, bool EmptyTargets, string Moves)[] cases =
        [
            ("Ks-5s | #9h 7s-2s", false, "103"),
            ("Ks-9s | Ks-5s", false, ""),
            ("6s | 5s | Qs-6s | 6h", false, "121 101"),
            ("5s | 6h | 8c-6c", false, "021 011"),
            ("6c 5s | 6h", false, ""),
            ("Kc 5s | 6h", false, "011"),
            ("#6c 5s | 6h", false, "011"),
            ("#2c 9s | 4h | Kd | Kd | Kd | Kd | Kd | Kd | Kd", true, "091"),
        ];
        // In the first case 103 moves 4s-2s from pile 1 onto the 5s of pile 0. With 121 101 the
        // target with the longer run comes first. A 5s on an open 6c is not offered to 6h, but on
        // a face-down #6c it is. In the last case nine piles are filled, so 091 sends 9s to the
        // empty pile 9, while cards alone in their piles stay.
        foreach ((string tableau, bool emptyTargets, string moves) in cases)
        {
            SolitaireBoard board = CardTable.Open(player, Layouts.Board(tableau)).Board;
            NormalStack[] piles = board.normal_stacks;
            Assert.Equal(moves, string.Join(' ', MoveSearch.BestMoves(board, emptyTargets).Select(move =>
                $"{piles.IndexOf(move.start_stack)}{piles.IndexOf(move.default_stack)}{move.drag_pokers.Count}")));
        }
    });

    [Fact]
    public void The_button_counts_through_the_moves_until_a_card_is_touched() => GameRun.Play(player =>
    {
        CardTable table = CardTable.Open(player, Layouts.Board("5s | 6s | 6s"));
        player.Tap("btn_hint");
        player.Wait(0.5f);
        Assert.Equal("Move 1 of 2", player.TextOf("hint_background_ui"));
        // This makes 1.6 seconds since the press, by when the second move has replaced the first.
        player.Wait(1.1f);
        Assert.Equal("Move 2 of 2", player.TextOf("hint_background_ui"));

        table.Tap(table.Board.normal_stacks[0].Top!);
        Assert.Null(player.Find("hint_clone_object") ?? player.Find("hint_background_ui"));
        // The touch that clears the hint is not swallowed: it also plays the 5s as a move.
        Assert.Equal(1, table.Board.moves_system.play_moves);
    });

    [Theory]
    [InlineData("Ks", "As", "Move any card to the empty pile")]
    [InlineData("Ks|Ks|Ks|Ks|Ks|Ks|Ks|Ks|Ks|Ks", "As", "Deal new cards from the stock")]
    public void Without_a_move_it_points_at_an_empty_pile_or_the_stock(string tableau, string stock, string text) => GameRun.Play(player =>
    {
        CardTable table = CardTable.Open(player, Layouts.Board(tableau, stock));
        player.Tap("btn_hint");
        Assert.Equal(text, player.TextOf("hint_background_ui"));
        player.Wait(3.2f);
        Assert.Null(player.Find("hint_clone_object"));
        // Having no move on the table does not lose the deal while the stock still holds a card.
        Assert.Empty(table.Results);
    });

    [Fact]
    public void The_idle_hint_waits_for_a_quiet_spell_and_a_touch_starts_that_again() => GameRun.Play(player =>
    {
        CardTable table = CardTable.Open(player, Layouts.Board("#2c 5s-3s | 6s"));
        player.Wait(10);
        // The covered card cannot move, yet touching it restarts the wait. By the next check 24.5
        // seconds have passed since the start but only 14.5 since the touch, so no arrow may show.
        table.Tap(table.Board.normal_stacks[0].current_pokers[0]);
        player.Wait(14.5f);
        Assert.Null(player.Find("normal_poker_hint_arrow"));
        player.Wait(1);
        // The hint copies the whole run 5s-3s, hence three card fronts.
        Assert.Equal(3, player.FindAll("normal_stack_0/normal_poker_poker_front").Count);
        player.Wait(6);
        Assert.Null(player.Find("normal_poker_hint_arrow") ?? player.Find("normal_poker_poker_front"));
    });

    [Fact]
    public void The_second_daily_challenge_has_no_hints() => GameRun.Play(player =>
    {
        SolitaireStart deal = Layouts.Board("5s | 6s");
        deal.currentTask = 2;
        CardTable.Open(player, deal);
        // Longer than the quiet spell after which the idle hint would otherwise appear.
        player.Wait(16);
        Assert.False(player.CanTap("btn_hint"));
        Assert.Null(player.Find("normal_poker_hint_arrow"));
    });
}
