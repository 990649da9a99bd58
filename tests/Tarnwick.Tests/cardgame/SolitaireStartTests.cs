/*
 * Checks how SolitaireStart builds a deal from a list of card numbers and how it reads and writes
 * its JSON form. The first two tests use the list constructor and the others the text constructor,
 * without a board or a running game.
 */
using System.Text.Json;
using Tarnwick.Game.CardGame.Deals;

namespace Tarnwick.Tests.CardGame;

public class SolitaireStartTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_list_is_dealt_from_its_end_whether_it_counts_from_zero_or_one(int firstId)
    {
        var deal = new SolitaireStart(4, [.. Enumerable.Range(firstId, 104)]);

        // Counted from one, the last number 104 folds to card 52. Pile 0 gets every tenth card
        // from the end, so 94 follows as 42. The piles take 54 cards, which leaves 1 to 50 for the
        // stock.
        Assert.Equal([52, 42, 32, 22, 12, 2], deal.normal_pokers[0]);
        Assert.Equal([48, 38, 28, 18, 8], deal.normal_pokers[4]);
        Assert.Equal(Enumerable.Range(1, 50), deal.next_hide_pokers);
        Assert.Equal(500, deal.play_scores);
    }

    [Theory]
    [InlineData(0, 13, 8)]
    [InlineData(2, 26, 4)]
    public void Two_packs_are_folded_onto_the_suits(int suits, int ids, int copies)
    {
        var deal = new SolitaireStart(suits, [.. Enumerable.Range(1, 104)]);

        var cards = deal.normal_pokers.SelectMany(column => column).Concat(deal.next_hide_pokers).Order();
        // Both rows account for all 104 cards: 13 times 8, and 26 times 4. Zero suits is dealt
        // like a single suit.
        Assert.Equal(Enumerable.Range(1, ids).SelectMany(id => Enumerable.Repeat(id, copies)), cards);
    }

    [Fact]
    public void A_snapshot_is_written_back_as_it_was_read()
    {
        const string snapshot =
            """{"suit_number":2,"reverse_clone_data":true,"next_hide_pokers":[1,2],"collect_pokers":[[]],"normal_pokers":[[-3,4]],""" +
            """ "string_buffer":[{"a":1}],"string_start":null,"daily_challenges":true,"currentTask":3,""" +
            """ "daily_challenge_date":"2026-03-04T00:00:00.0000000","play_time":7,"play_moves":8,"play_scores":492,""" +
            """ "player_start":true}""";

        // Spaces are stripped because the writer adds none. The negative card, the empty inner
        // list and the null must come back unchanged, and the fields in the same order.
        Assert.Equal(snapshot.Replace(" ", ""), new SolitaireStart(snapshot).ToJsonString());
    }

    [Fact]
    public void Values_of_another_type_read_as_zero_but_the_card_lists_are_required()
    {
        var deal = new SolitaireStart(
            """{"suit_number":"2","play_time":1.5,"string_buffer":{},"next_hide_pokers":[],"collect_pokers":[],"normal_pokers":[]}""");

        // A number in quotes, a fraction and an object where a list belongs are replaced quietly
        // instead of throwing.
        Assert.Equal((0, 0, null), (deal.suit_number, deal.play_time, deal.string_buffer));
        // Empty lists were accepted above, but here normal_pokers is missing, and below the root
        // is not an object.
        Assert.Throws<JsonException>(() => new SolitaireStart("""{"next_hide_pokers":[],"collect_pokers":[]}"""));
        Assert.Throws<JsonException>(() => new SolitaireStart("[]"));
    }
}
