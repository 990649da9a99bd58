using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;

namespace Tarnwick.Game.CardGame.Piles;

/// <summary>
/// A pile of any kind, as the undo history, the hints and the magic see it. A move is a pair of calls: one pile takes the cards
/// and flies them home, the other strikes them from its list.
/// </summary>
public abstract class DefaultStack : Component
{
    public SolitaireBoard solitaire_board = null!;

    /// <summary>Bottom card first.</summary>
    public readonly List<NormalPoker> current_pokers = [];

    public NormalPoker? Top => current_pokers.Count > 0 ? current_pokers[^1] : null;

    public abstract void StepAppendPokers(List<NormalPoker> normal_pokers);

    public abstract void StepRemovePokers(List<NormalPoker> normal_pokers);

    public abstract void StepAppendPoker(NormalPoker normal_poker);

    public abstract void StepRemovePoker(NormalPoker normal_poker);

    /// <summary>Where a card that joins the pile would land, in the space of <paramref name="game_transform"/>'s parent.</summary>
    public abstract Vector3 HintPosition(Node game_transform);

    /// <summary>Strikes the cards from the list and leaves everything where it lies.</summary>
    public void RemovePokersByLogic(List<NormalPoker> normal_pokers) => current_pokers.RemoveAll(normal_pokers.Contains);

    /// <summary>Lifts cards in flight above the board, each above the one before it.</summary>
    protected void Lift(params IEnumerable<NormalPoker> cards)
    {
        int order = solitaire_board.GetLayer();
        foreach (NormalPoker card in cards)
            card.Lift(order++);
    }

    protected Vector3 SlotBeside(Node other, Vector3 slot) => other.Parent!.WorldToLocal(Node.LocalToWorld(slot));
}
