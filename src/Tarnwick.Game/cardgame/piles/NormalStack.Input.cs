using Orvane.Extensions;
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Undo;
using Tarnwick.Game.Framework.Sound;

namespace Tarnwick.Game.CardGame.Piles;

// The player's two ways of moving a run off the pile: a tap, which finds its own target, and a drag.
public sealed partial class NormalStack
{
    /// <summary>A drag that ends within so many screen pixels of its beginning was meant as a tap.</summary>
    private const float TapSlack = 10;

    /// <summary>Makes the card's taps and drags this pile's business, and no other's.</summary>
    public void BandingNormalPoker(NormalPoker current_poker) =>
        current_poker.Listen(() => Tap(current_poker), pointer => BeginDrag(current_poker, pointer));

    /// <summary>Where a tap sends a run: onto its own suit, else onto an empty pile, else onto another suit.</summary>
    public NormalStack? TapTarget(NormalPoker card)
    {
        List<NormalStack> targets = [.. solitaire_board.normal_stacks.InTargetOrder().Where(pile => pile != this)];
        return targets.Find(pile => pile.RunTop?.LinksTo(card) ?? true) ?? targets.Find(pile => pile.RunTop?.Takes(card) ?? false);
    }

    /// <param name="click_entry">Runs when the finger lifts before it has really moved.</param>
    public IEnumerator DragNormalPoker(Action click_entry, NormalPoker normal_poker, PointerEvent pointer_event_data)
    {
        SolitaireBoard board = solitaire_board;
        board.auto_hint_system.PauseAutoHint();

        // A finger that is up by the check is a tap, however far it went: a flick within one frame is one.
        Vector2 finger = pointer_event_data.Position;
        while (true)
        {
            if (!Track(pointer_event_data.Id, ref finger))
            {
                board.auto_hint_system.ResumeAutoHint();
                board.disable_system.Release(stack_guid);
                click_entry();
                yield break;
            }
            if (Vector2.Distance(finger, pointer_event_data.Position) > TapSlack)
                break;
            yield return Wait.EndOfFrame;
        }

        // Measured from the press, so that the card stays under the finger however fast the drag began.
        List<NormalPoker> run = PickUp(normal_poker);
        Vector3 grip = normal_poker.Node.LocalPosition - Node.ScreenToLocal(pointer_event_data.PressPosition).WithZ();
        while (true)
        {
            bool down = Track(pointer_event_data.Id, ref finger);
            normal_poker.Node.LocalPosition = grip + Node.ScreenToLocal(finger).WithZ();
            if (!down)
                break;
            yield return null;
        }

        NormalStack? target = board.Available()
            ? board.GetNormalStacks(normal_poker).Find(pile => pile != this && pile.NormalPokerAvailable(normal_poker))
            : null;
        board.auto_hint_system.ResumeAutoHint();
        if (target is not null)
        {
            Move(run, target);
        }
        else
        {
            RevokePokers();
            Lift(run);
            board.auto_hint_system.StartHint(board);
            yield return Wait.Seconds(NormalPoker.FlightSeconds);
        }
        board.disable_system.Release(stack_guid);
    }

    /// <summary>
    /// Follows a finger, up to the place where it lifted. False once it is no longer down, or has been lifted already.
    /// </summary>
    private static bool Track(int fingerId, ref Vector2 position)
    {
        if (FingerTouchHelper.Contains(fingerId, out Touch touch))
        {
            position = touch.Position;
            return !Pointers.IsLifting(fingerId);
        }
        if (Pointers.Touches.Count == 0)
            position = Pointers.Position;
        return false;
    }

    /// <summary>Any touch of a card wakes the table; the answer is whether the card may be moved now.</summary>
    private bool Wake(NormalPoker card)
    {
        if (!solitaire_board.Available())
            return false;
        solitaire_board.timing_system.ResumeTiming();
        solitaire_board.hint_system.StopHint();
        solitaire_board.auto_hint_system.StartHint(solitaire_board);
        return solitaire_board.disable_system.Available() && card.Available();
    }

    private void Tap(NormalPoker card)
    {
        if (!Wake(card))
            return;
        solitaire_board.disable_system.Disable(0.1f);

        List<NormalPoker> run = NextPokers(card);
        if (TapTarget(card) is { } target)
        {
            Move(run, target);
            solitaire_board.disable_system.DisableUndo(NormalPoker.FlightSeconds);
        }
        else
        {
            MyAudioHelper.PlaySound("dont_move_card");
            run.ForEach(refused => refused.Shake());
        }
    }

    private void BeginDrag(NormalPoker card, PointerEvent pointer)
    {
        if (!Wake(card) || !solitaire_board.disable_system.AvailableDrag())
            return;
        solitaire_board.disable_system.Disable(stack_guid);
        StartRoutine(DragNormalPoker(() => Tap(card), card, pointer));
    }

    /// <summary>Hangs the run from its lowest card, and that card from the board, above every pile.</summary>
    private List<NormalPoker> PickUp(NormalPoker grabbed)
    {
        List<NormalPoker> run = NextPokers(grabbed);
        foreach (NormalPoker card in run)
        {
            card.Halt();
            card.Node.SetParent(card == grabbed ? solitaire_board.Node : grabbed.Node, keepWorld: true);
        }
        return run;
    }

    private void Move(List<NormalPoker> run, NormalStack target)
    {
        SolitaireBoard board = solitaire_board;
        MyAudioHelper.PlaySound("move_card");
        board.CountMove();
        board.step_buffer_system.AppendBuffer(new UserStepBuffer());
        board.step_buffer_system.AppendBuffer(new StacksBuffer(run, this, target));
        RemovePokers(run);
        target.AppendPokers(run);
        board.auto_hint_system.StartHint(board);
        board.LevelCompletedByAllPokerOpen();
    }
}
