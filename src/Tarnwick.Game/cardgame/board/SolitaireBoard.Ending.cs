using Orvane.Extensions;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Piles;
using Tarnwick.Game.CardGame.Themes;
using Tarnwick.Game.Framework.Localization;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.CardGame.Board;

// How a deal ends: the offer of the automatic finish, the win and its flight, the lost result and the continue.
public sealed partial class SolitaireBoard
{
    /// <summary>The input key of a deal that is being finished for the player. It is never released.</summary>
    private const string FinishingKey = "running_completed";
    private const string FlightSound = "victory_animation";
    private const float ControlsHiddenY = -400;

    private Tween? offerMotion;

    /// <summary>Offers the automatic finish while the stock is empty and every card can be moved, and withdraws it otherwise.</summary>
    public void LevelCompletedByAllPokerOpen()
    {
        if (solitaire_playing)
            ShowOffer(next_stack.Top is null && normal_stacks.Cards().All(card => card.Available()));
    }

    /// <summary>Wins the deal when every card is home.</summary>
    public void LevelCompletedByAllPokerCollect()
    {
        if (!solitaire_playing || !AllCollected)
            return;
        EndPlay();
        StartRoutine(WinByCollecting());
    }

    /// <summary>The player has accepted the automatic finish.</summary>
    public void LevelCompleted()
    {
        if (TakeOver())
            StartRoutine(FinishAutomatically());
    }

    /// <summary>Reports that no move is left. The board stays in play, for an undo or a continue.</summary>
    public void LevelFaild()
    {
        if (!solitaire_playing)
            return;
        auto_hint_system.PauseAutoHint();
        timing_system.PauseTiming();
        game_call_event.Raise(new SolitaireResult { play_ticks = MySystemHelper.Now.Ticks });
    }

    /// <summary>Continues a lost deal by clearing one suit, and makes the next deal an easy one.</summary>
    public void Resurrection()
    {
        GameData.Get().level_easy = true;
        resurrection_system.Resurrection(this);
    }

    /// <summary>For testers: wins the deal from wherever it stands.</summary>
    public void DebugLevelCompleted()
    {
        if (TakeOver())
            StartRoutine(FinishByMagic());
    }

    /// <summary>A suit has gone home, by a collect or by the magic.</summary>
    internal void AfterSuitCompleted()
    {
        LevelCompletedByAllPokerOpen();
        LevelCompletedByAllPokerCollect();
        auto_hint_system.ResumeAutoHint();
        auto_hint_system.StartHint(this);
    }

    private void StartEnding()
    {
        skip_animation_background = play_scene.Node.At<Button>("main_canvas/root/skip_animation_background");
        skip_animation_background.Node.Active = false;
        skip_background.Active = visable_level_completed = false;
        skip_background.At<Button>("btn_skip").Clicked.Set(() =>
        {
            // A withdrawn offer can still be hit while it shrinks, and from such a board the finish might never end.
            if (!visable_level_completed)
                return;
            LevelCompleted();
            skip_background.Active = false;
        });
    }

    private void ShowOffer(bool shown)
    {
        if (shown == visable_level_completed)
            return;
        visable_level_completed = shown;
        offerMotion?.Kill();
        if (shown)
        {
            skip_background.Active = true;
            skip_background.GetAllInChildren<LocalizationLabel>().ForEach(label => label.Refresh());
            offerMotion = skip_background.DOScale(0.8f, 1.1f, 0.25f, 1, 0.15f);
        }
        else
        {
            offerMotion = skip_background.TweenScale(0, 0.4f).OnComplete(() => skip_background.Active = false);
        }
    }

    private void EndPlay()
    {
        solitaire_playing = false;
        step_buffer_system.Clear();
        ShowOffer(false);
    }

    /// <summary>Takes the deal out of the player's hands; false when it is already over.</summary>
    private bool TakeOver()
    {
        if (!solitaire_playing)
            return false;
        EndPlay();
        hint_system.StopHint();
        auto_hint_system.StopAutoHint();
        timing_system.ResumeTiming();
        disable_system.Disable(FinishingKey);
        Node.At<CanvasGroup>().Interactable = false;
        return true;
    }

    private void HideControls() => Controls.TweenAnchoredY(ControlsHiddenY, 0.25f);

    private IEnumerator WinByCollecting()
    {
        HideControls();
        yield return Wait.Seconds(0.5f);
        yield return Celebrate();
    }

    private IEnumerator FinishAutomatically()
    {
        HideControls();
        yield return resurrection_system.LevelCompleted(this);
        yield return Celebrate();
    }

    private IEnumerator FinishByMagic()
    {
        yield return Wait.Until(() => solitaire_start_playing);
        yield return resurrection_system.DebugLevelCompleted(this);
        HideControls();
        yield return Wait.Seconds(0.25f);
        yield return Celebrate();
    }

    private IEnumerator Celebrate()
    {
        Node.At<CanvasGroup>().Interactable = false;
        timing_system.PauseTiming();
        MyAudioHelper.PlaySound("level_complete");
        yield return Wait.Seconds(0.7f);

        MyAudioHelper.PlaySound(FlightSound);
        yield return Wait.EndOfFrame;

        List<NormalPoker> cards = [.. collect_stacks.Cards()];
        StartRoutine(ArmSkip(cards));
        ILookup<bool, NormalPoker> flies = cards.ToLookup(card => card.poker_index % 2 == 1);
        foreach (NormalPoker card in flies[false])
            card.Node.Active = false;
        yield return ThemeHelper.LevelCompletedAnimationRunning(this, [.. flies[true]]);
        skip_animation_background.Clicked.Raise();
    }

    private IEnumerator ArmSkip(List<NormalPoker> cards)
    {
        yield return Wait.Seconds(1);
        skip_animation_background.Node.Active = true;
        skip_animation_background.Clicked.Set(() => ReportWin(cards));
    }

    private void ReportWin(List<NormalPoker> cards)
    {
        if (solitaire_completed)
            return;
        MyAudioHelper.StopSound(FlightSound);
        skip_animation_background.Node.Active = false;
        StopAllRoutines();
        solitaire_completed = true;
        game_call_event.Raise(new SolitaireResult
        {
            play_ticks = MySystemHelper.Now.Ticks,
            level_completed = true,
            play_second = timing_system.PlaySecond(),
            suit_number = solitaire_start.suit_number,
            play_moves = moves_system.play_moves,
            play_score = score_system.total_score,
        });
        cards.ForEach(card => card.Node.Destroy());
    }
}
