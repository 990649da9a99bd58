using Tarnwick.Game.CardGame.Deals;

namespace Tarnwick.Harness.Tables;

/// <summary>
/// Boards written by hand. A card is its rank (A, 2 to 9, T, J, Q, K) and its suit (s, h, c, d); "Ks-2s" is a run, and "#" in
/// front lays a card or a run face down. Piles are separated by "|" and start at their bottom card.
/// </summary>
public static class Layouts
{
    private const string Ranks = "A23456789TJQK";
    private const string Suits = "shcd";

    /// <summary>Two suits that the next deal from the stock completes at once.</summary>
    public static SolitaireStart DoubleCollect => Board("#Qc Ks-2s | Kh-2h", stock: "Ah As");

    /// <summary>No move, no empty pile, no stock: three suits are left.</summary>
    public static SolitaireStart Stuck => Board(
        "#Qs #2h #4c Ks | #Qh #2s #6c Kh | #Qc #4h #8c Kc | #Ts #6h #Tc Js | #Th #4s #2c Jh | #6s #8h #Jc 9s | #8s #Ac #9c 9h"
        + " | #3s #5h #7c 7s | #As #3h #5c 7h | #Ah #3c 5s",
        home: 5);

    /// <summary>Every pile is one run, so the automatic finish is offered after the next move.</summary>
    public static SolitaireStart NearlyWon => Board("Ks-9s | 8s-4s | 3s-As | Kh-8h | 7h-2h | Ah", home: 6);

    /// <param name="stock">The last card is dealt first.</param>
    /// <param name="home">So many foundations are full.</param>
    public static SolitaireStart Board(string tableau, string stock = "", int home = 0)
    {
        string[] piles = tableau.Split('|');
        return new SolitaireStart
        {
            reverse_clone_data = true,
            suit_number = 4,
            play_scores = SolitaireStart.StartingScore,
            normal_pokers = [.. Enumerable.Range(0, SolitaireStart.Columns).Select(i => Ids(piles.ElementAtOrDefault(i) ?? ""))],
            next_hide_pokers = Ids(stock),
            collect_pokers = [.. Enumerable.Range(0, home).Select(i => Enumerable.Range(1 + (3 - i % 4) * 13, 13).ToList())],
        };
    }

    public static List<int> Ids(string cards) =>
    [
        .. from word in cards.Split(' ', StringSplitOptions.RemoveEmptyEntries)
           let ends = word.TrimStart('#').Split('-').Select(Id).ToArray()
           from step in Enumerable.Range(0, ends[0] - ends[^1] + 1)
           select (ends[0] - step) * (word[0] == '#' ? -1 : 1),
    ];

    private static int Id(string card) => Suits.IndexOf(card[1]) * Ranks.Length + Ranks.IndexOf(card[0]) + 1;
}
