/*
 * Keeps the cards of one foundation in current_pokers, stacked on a single spot. StartStack fills
 * it from ids without any flight. A card arriving through AppendPoker passes on to StepAppendPoker
 * and then StepAppendPokers, which add the sparkle, the token hand-over and the flight
 * respectively. Calling StepAppendPokers directly therefore moves cards without the other two
 * effects.
 */
using Orvane.Extensions;
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.Framework.Devices;

namespace Tarnwick.Game.CardGame.Piles;

/// <summary>A foundation: the home of one complete suit. Its cards take no taps.</summary>
[Listed]
public sealed class CollectStack : DefaultStack
{
    public void StartStack(SolitaireBoard solitaire_board, int stack_number, List<int>? number_pokers)
    {
        this.solitaire_board = solitaire_board;
        current_pokers.Clear();
        // A null list leaves the foundation empty.
        foreach (int id in number_pokers ?? [])
        {
            NormalPoker card = NormalPoker.Create(Node, id, Vector3.Zero);
            card.VisablePokerFront();
            current_pokers.Add(card);
        }
    }

    /// <summary>Like <see cref="StepAppendPoker"/>, with a sparkle on landing.</summary>
    public void AppendPoker(NormalPoker normal_poker)
    {
        StepAppendPoker(normal_poker);
        if (SystemInfoHelper.system_available)
            normal_poker.AfterFlight(() => ParticleSystemHelper.Instantiate("effect_poker_suit", Node, short.MaxValue));
    }

    /// <summary>The card hands its tokens over when it lands.</summary>
    public override void StepAppendPoker(NormalPoker normal_poker)
    {
        StepAppendPokers([normal_poker]);
        // Registered once the call above has begun the flight.
        normal_poker.AfterFlight(() => normal_poker.CollectPoker(solitaire_board));
    }

    public override void StepAppendPokers(List<NormalPoker> normal_pokers)
    {
        Lift(normal_pokers);
        foreach (NormalPoker card in normal_pokers)
        {
            // The card joins the list at once, so the pile already counts it while it is in the
            // air.
            current_pokers.Add(card);
            card.Listen(null);
            card.FlyTo(Node, Vector3.Zero);
        }
    }

    public override void StepRemovePoker(NormalPoker normal_poker) => current_pokers.Remove(normal_poker);

    public override void StepRemovePokers(List<NormalPoker> normal_pokers) => RemovePokersByLogic(normal_pokers);

    /// <summary>
    /// Cards here have no offset, so a ghost aims at the same slot however many the pile holds.
    /// </summary>
    public override Vector3 HintPosition(Node game_transform) => SlotBeside(game_transform, Vector3.Zero);
}
