using Tarnwick.Game.CardGame.Cards;

namespace Tarnwick.Game.CardGame.Piles;

public static class StackExtension
{
    /// <summary>The face-up card that a run taken from the top of a pile rests on, when it is one higher than the run.</summary>
    public static NormalPoker? StartLink(this List<NormalPoker> normal_pokers, List<NormalPoker> drag_pokers) =>
        normal_pokers.SkipLast(drag_pokers.Count).LastOrDefault(card => card.PokerOpen()) is { } link && link.Takes(drag_pokers[0])
            ? link
            : null;

    /// <summary>The order in which taps and hints try their targets: the run that reaches highest first, empty piles last.</summary>
    public static IEnumerable<NormalStack> InTargetOrder(this IEnumerable<NormalStack> piles) =>
        piles.OrderByDescending(pile => pile.RunBase?.poker_number ?? int.MinValue);

    /// <summary>Pile by pile, each from its bottom card.</summary>
    public static IEnumerable<NormalPoker> Cards(this IEnumerable<DefaultStack> piles) => piles.SelectMany(pile => pile.current_pokers);
}
