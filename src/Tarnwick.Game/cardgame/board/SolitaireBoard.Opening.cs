/*
 * Shows the cards of a new deal and then starts play. Open either reveals them where they lie,
 * when reverse_clone_data is set, or runs DealOut, which gathers them beside the stock and throws
 * them to their places. Both ways end by setting solitaire_start_playing, which FinishByMagic
 * waits for, before the first hint and start_play_event.
 */
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Piles;
using Tarnwick.Game.Framework.Sound;

namespace Tarnwick.Game.CardGame.Board;

// From the laid-out, invisible cards to the moment when the player may touch them.
public sealed partial class SolitaireBoard
{
    private const float DealFlightSeconds = 0.2f;

    private IEnumerator Open()
    {
        if (solitaire_start.reverse_clone_data)
        {
            foreach (NormalPoker card in AllCards)
                card.StartAlpha(1);
            yield return Wait.Seconds(0.1f);
        }
        else
        {
            play_scene.AppendGraphicRaycaster(out _);
            yield return DealOut();
        }

        solitaire_start_playing = true;
        play_scene.ClearGraphicRaycasters();
        auto_hint_system.StartHint(this);
        start_play_event.Raise(solitaire_start.reverse_clone_data);
    }

    private IEnumerator DealOut()
    {
        // The sort is stable, so piles [a, b] and [c] give a, c, b: the first card of each pile,
        // then the second.
        List<NormalPoker> rowByRow =
            [.. normal_stacks.SelectMany(pile => pile.current_pokers.Index()).OrderBy(at => at.Index).Select(at => at.Item)];
        List<NormalPoker> all = [.. rowByRow, .. next_stack.current_pokers];
        yield return Wait.EndOfFrame;

        // Taken before the cards move under anim_root, since Throw and the return below both need
        // the pile each came from.
        Dictionary<NormalPoker, Node> pileOf = all.ToDictionary(card => card, card => card.Node.Parent!);
        foreach (NormalPoker card in all)
        {
            card.Node.SetParent(anim_root, keepWorld: true);
            card.Node.Position = next_stack.Node.Position with { Z = 0 } - new Vector3(0.52f, 0, 0);
        }
        yield return Wait.Seconds(0.01f);

        MyAudioHelper.PlaySound("DealPokers");
        foreach (NormalPoker card in rowByRow)
        {
            Throw(card);
            yield return Wait.Seconds(0.025f);
        }
        foreach (NormalPoker[] stack in next_stack.current_pokers.Chunk(NextStack.CardsPerDeal))
        {
            Array.ForEach(stack, Throw);
            yield return Wait.Seconds(0.03f);
        }
        // Lets the card thrown last land before it goes back to its pile.
        yield return Wait.Seconds(DealFlightSeconds);

        all.ForEach(card => card.Node.SetParent(pileOf[card], keepWorld: true));
        // An empty pile has a null Top, which OfType drops.
        foreach (NormalPoker top in normal_stacks.Select(pile => pile.Top).OfType<NormalPoker>())
        {
            top.OpenPokerFront();
            yield return Wait.Seconds(0.025f);
        }

        void Throw(NormalPoker card)
        {
            card.Node.TweenMove(pileOf[card].LocalToWorld(card.start_local_position), DealFlightSeconds);
            card.StartAlpha(1);
        }
    }
}
