/*
 * Checks a board against rules that hold however it was played, and throws with the whole layout
 * when one is broken. CheckCards looks only at which cards exist and which piles list them, so it
 * suits any moment. CheckAtRest runs it first and then compares each card's place, size, side and
 * tint with what the pile's contents call for, so it needs a board on which nothing moves.
 */
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.CardGame.Hints;
using Tarnwick.Game.CardGame.Piles;

namespace Tarnwick.Harness.Tables;

/// <summary>What must be true of a board, however it was played. A check that fails throws a <see cref="PlayException"/>.</summary>
public static class BoardChecks
{
    /// <summary>
    /// Allowed error, used for distances in a pile and for angles in degrees.
    /// </summary>
    private const float Slack = 0.05f;

    /// <summary>One line for each pile: the tableau, the stock, the foundations. Face-down cards have a minus sign.</summary>
    public static string Describe(this SolitaireBoard board) => string.Join('\n', Piles(board).Select(pile =>
        string.Join(' ', pile.current_pokers.Select(card => card.PokerOpen() ? card.poker_index : -card.poker_index))));

    /// <summary>At any moment: the deal's cards and no others, each in one pile. Only a collect holds a suit outside the piles.</summary>
    public static void CheckCards(this SolitaireBoard board)
    {
        SolitaireStart deal = board.solitaire_start;
        IEnumerable<int> dealt = deal.normal_pokers.Concat(deal.collect_pokers).Append(deal.next_hide_pokers).SelectMany(ids => ids);
        // Cards under the hint's node are left out, or a hint on show would count as extra cards.
        // Inactive cards do count.
        List<NormalPoker> objects = board.Node.GetAllInChildren<NormalPoker>(includeInactive: true).FindAll(card => !IsGhost(card.Node));
        // The deal's ids may carry a sign, so absolute values are compared. Sorting drops the
        // order but keeps repeats: 3, 3, 5 does not match 3, 5, 5.
        Require(board, objects.Select(card => card.poker_index).Order().SequenceEqual(dealt.Select(Math.Abs).Order()), "the deal's cards");

        List<NormalPoker> listed = [.. board.AllCards];
        // Intersect returns each card once, so one listed twice makes the count fall short. So
        // does a listed card that is not under the board.
        Require(board, objects.Intersect(listed).Count() == listed.Count, "no card in two piles");
        // As no card is listed twice, equal counts mean that none is missing from the piles.
        Require(board, listed.Count == objects.Count || board.collect_system.running, "every card in a pile");
    }

    /// <summary>When nothing moves: every card in its slot, in drawing order, showing the side and the tint that it should.</summary>
    public static void CheckAtRest(this SolitaireBoard board)
    {
        board.CheckCards();
        foreach (DefaultStack pile in Piles(board))
        {
            List<NormalPoker> cards = pile.current_pokers;
            // Children are drawn in their order, so the cards among them must follow the pile's
            // list. Children that are not cards are passed over.
            Require(board, pile.Node.Children.Select(child => child.Get<NormalPoker>()).OfType<NormalPoker>().SequenceEqual(cards),
                $"{pile} draws its own cards in order");
            foreach ((int i, NormalPoker card) in cards.Index())
            {
                // In the tableau the last card must be open, and one above it may be either, so
                // its own state is taken. Foundation cards must be open and stock cards closed.
                bool faceUp = pile is NormalStack ? i == cards.Count - 1 || card.PokerOpen() : pile is CollectStack;
                Require(board, Vector3.Distance(card.Node.LocalPosition, SlotOf(pile, i)) < Slack, $"card {i} of {pile} in its slot");
                Require(board, Vector3.Distance(card.Node.LocalScale, Vector3.One) < 0.001f, $"card {i} of {pile} at its size");
                Require(board, Shows(card, faceUp), $"card {i} of {pile} with the right side up");
                if (pile is NormalStack && faceUp)
                {
                    // A card can move if each neighbouring pair from it to the end of the pile
                    // links. The last card has no pairs, and All is true of none, so it is always
                    // movable.
                    bool movable = cards[i..].Zip(cards[(i + 1)..]).All(pair => pair.First.LinksTo(pair.Second));
                    bool bright = card.poker_front.GetInChildren<Image>()!.Color == Color.White;
                    Require(board, card.Available() == movable && bright == movable, $"card {i} of {pile} bright only if movable");
                }
            }
        }
    }

    private static DefaultStack[] Piles(SolitaireBoard board) => [.. board.normal_stacks, board.next_stack, .. board.collect_stacks];

    private static bool IsGhost(Node card) => card.Parent?.Name == HintSystem.string_hint_game_object;

    /// <summary>
    /// A card that is face up is turned by 180 degrees. DeltaAngle measures the short way round, so
    /// 359.99 counts as close to 0.
    /// </summary>
    private static bool Shows(NormalPoker card, bool faceUp) =>
        card.PokerOpen() == faceUp && card.poker_front.Active == faceUp && card.poker_background.Active != faceUp
        && Math.Abs(Maths.DeltaAngle(card.rotate_transform.LocalEuler.Y, faceUp ? 180 : 0)) < Slack
        && card.Node.At<CanvasGroup>().Alpha == 1;

    private static Vector3 SlotOf(DefaultStack pile, int index)
    {
        List<NormalPoker> cards = pile.current_pokers;
        // Whole-number division puts ten cards on each spot, 50 apart. With 25 cards and a pivot
        // of 0.5 the first spot is 52.5 - 0.5 * 205 = -50, so cards 0 to 9 lie at -50, 10 to 19 at
        // 0 and the rest at 50.
        if (pile is NextStack)
            return new Vector3(52.5f - pile.Node.Pivot.X * ((cards.Count - 1) / 10 * 50 + 105) + index / 10 * 50, 0, 0);
        // Foundation cards all lie on one spot.
        if (pile is not NormalStack tableau)
            return Vector3.Zero;
        // The spacing of open cards depends on how many are closed and open, so the pile itself is
        // asked for it.
        tableau.UpdateSize(cards.Count(card => !card.PokerOpen()), cards.Count(card => card.PokerOpen()), out float spacing);
        // Each card lies below those before it: after two closed cards and an open one, the next
        // is at -(2 * MIN_STACK + spacing).
        return new Vector3(0, -cards.Take(index).Sum(card => card.PokerOpen() ? spacing : NormalStack.MIN_STACK), 0);
    }

    private static void Require(SolitaireBoard board, bool holds, string what)
    {
        if (!holds)
            throw new PlayException($"Expected {what}:\n{board.Describe()}");
    }
}
