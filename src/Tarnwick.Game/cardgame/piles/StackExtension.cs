using Tarnwick.Game.CardGame.Cards;

namespace Tarnwick.Game.CardGame.Piles;

public static class StackExtension
{
    /// <summary>The face-up card that a run taken from the top of a pile rests on, when it is one higher than the run.</summary>
    public static NormalPoker? StartLink(this List<NormalPoker> normal_pokers, List<NormalPoker> drag_pokers)
    {
        // The hints ask this of every pair of piles after every move, so it walks the list rather than a query over it.
        for (int i = normal_pokers.Count - drag_pokers.Count - 1; i >= 0; i--)
        {
            if (normal_pokers[i].PokerOpen())
                return normal_pokers[i].Takes(drag_pokers[0]) ? normal_pokers[i] : null;
        }
        return null;
    }

    /// <summary>The order in which taps and hints try their targets: the run that reaches highest first, empty piles last.</summary>
    public static IEnumerable<NormalStack> InTargetOrder(this IEnumerable<NormalStack> piles) =>
        piles.OrderByDescending(pile => pile.RunBase?.poker_number ?? int.MinValue);

    /// <summary>Pile by pile, each from its bottom card.</summary>
    public static IEnumerable<NormalPoker> Cards(this IEnumerable<DefaultStack> piles) => piles.SelectMany(pile => pile.current_pokers);
}
