/*
 * Builds the play screen around a board and wires the controls to it. StartPlay runs
 * StartPlayRunning as a routine, which hides the canvases, places the layouts, waits for the board
 * to start, binds the buttons and shows the canvases again. Buttons bound through Bind obey the
 * board's locks, while undo makes its own checks. The control bar stays inactive until the board's
 * start_play_event reaches OnPlayOpened, which slides it in.
 */
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.CardGame.Themes;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Flow.Options;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Monetisation.Adverts;

namespace Tarnwick.Game.Flow.Play;

/// <summary>The screen on which a deal is played: the board, with the controls around it.</summary>
[Listed]
public sealed class PlayScene : BaseScene
{
    private const float FoundationsBelowTop = 280;
    private const float TableauBelowTop = 400;
    private const float ControlsStartY = 80;
    private const float ControlsY = 260;

    /// <summary>
    /// Looked up on first use and then kept.
    /// </summary>
    public SolitaireBoard Board => field ??= Node.At<SolitaireBoard>("main_canvas/root/solitaire_board");

    private Node Controls => Board.Node.At("layout_buttons");

    /// <param name="replay_call">Runs when the player asks, on the pause screen, for the same deal again.</param>
    /// <param name="game_call">Runs once for a won deal, and each time that no move is left.</param>
    public void StartPlay(SolitaireStart solitaire_start, Action? replay_call, Action<SolitaireBoard, SolitaireResult>? game_call) =>
        StartRoutine(StartPlayRunning(solitaire_start, replay_call, game_call));

    public IEnumerator StartPlayRunning(
        SolitaireStart solitaire_start, Action? replay_call, Action<SolitaireBoard, SolitaireResult>? game_call)
    {
        // Nothing is drawn while the screen is being built.
        List<Canvas> canvases = Node.GetAllInChildren<Canvas>();
        // The same list is enabled again in the last step, so a routine stopped before then leaves
        // the screen blank.
        canvases.ForEach(canvas => canvas.Enabled = false);

        if (StatisticsHelper.IsRealityPlayerWithNewPlayer())
            GoogleAdHelper.Get().ShowBanner();
        Controls.Active = false;
        // Shifts all three layouts down by the same amount: an offset of 50 puts normal_pokers at
        // -450 and collect_next_layouts at -330.
        float top = ScreenSizeHelper.ScreenOffsetTop();
        Board.Node.At("default_layouts").AnchoredPosition = new Vector2(0, -top);
        Board.Node.At("normal_pokers").AnchoredPosition = new Vector2(0, -TableauBelowTop - top);
        Board.Node.At("collect_next_layouts").AnchoredPosition = new Vector2(0, -FoundationsBelowTop - top);
        // The buttons are bound only after this has finished, so none of the handlers below is
        // attached while the board is still starting.
        yield return Board.StartBoardRoutine(this, solitaire_start, result => game_call?.Invoke(Board, result));

        BindDialog("default_layouts/btn_settings", () => SettingScene.Open(solitaire_start));
        BindDialog("default_layouts/btn_theme", () => ThemeHelper.ViewThemeScene(null));
        BindDialog("layout_buttons/btn_pause", () => Dialogs.Open<PauseScene>("pause_scene").StartPlay(Board, replay_call));
        Bind("layout_buttons/btn_hint", Hint);
        BindUndo();
        OnEscClick = PressPause;
        Board.start_play_event.Set(OnPlayOpened);
        yield return Wait.EndOfFrame;

        Log.Info($"The table is {Screen.Height} high, with a safe area from {Screen.SafeArea.Bottom} to {Screen.SafeArea.Top}.");
        Log.Info($"The banner takes {GoogleAdHelper.Get().GetHeightInPixels()} of it.");
        yield return null;
        canvases.ForEach(canvas => canvas.Enabled = true);
    }

    /// <summary>The control acts only while the board holds no lock.</summary>
    private void Bind(string path, Action action)
    {
        var button = Board.Node.At<Button>(path);
        button.Node.Active = true;
        button.Clicked.Set(() =>
        {
            // Checked at each tap rather than when binding, so a lock taken later also blocks the
            // button.
            if (Board.disable_system.AvailableAll())
                action();
        });
    }

    /// <summary>The clock stands still from then until the player next touches a card.</summary>
    private void BindDialog(string path, Action open) => Bind(path, () =>
    {
        Board.timing_system.PauseTiming();
        open();
    });

    private void BindUndo()
    {
        var undo = Controls.At<Button>("btn_undo");
        // Sets the initial state, since on_changed reports only later changes.
        Refresh();
        undo.Clicked.Set(Undo);
        // One handler does both jobs: the button follows the buffer, and the board gets its
        // completion call after each change.
        Board.step_buffer_system.on_changed.Set(() =>
        {
            Refresh();
            Board.LevelCompletedByAllPokerOpen();
        });

        void Refresh()
        {
            // Acts only when the button disagrees with the buffer, and then flips it: a usable
            // button with an empty buffer becomes unusable. This relies on SetUsable updating
            // Interactable.
            if (undo.Interactable != Board.step_buffer_system.HasBuffer())
                undo.SetUsable(!undo.Interactable);
        }
    }

    private void OnPlayOpened(bool restored)
    {
        // A restored deal skips the tutorial, as does any deal once play_number is 2 or more.
        if (!restored && GameData.Get().play_number <= 1)
            MyDirtyHelper.ViewTutorialScene(visable_button_close: true, null);
        Controls.Active = true;
        // Put back to the start position first, so the slide covers 80 to 260 in 0.2 seconds
        // wherever the bar stood before.
        Controls.AnchoredPosition = Controls.AnchoredPosition with { Y = ControlsStartY };
        Controls.TweenAnchoredY(ControlsY, 0.2f);
    }

    /// <summary>The back key is the pause button, for as long as the deal is in the player's hands.</summary>
    private void PressPause()
    {
        // Raises the button's own click instead of opening the pause screen directly, so the lock
        // check and the stopping of the clock in BindDialog apply here too.
        if (Board.Available())
            Controls.At<Button>("btn_pause").Clicked.Raise();
    }

    private void Hint()
    {
        Board.hint_system.StartHint(Board);
        MyAudioHelper.PlaySound("hint");
    }

    private void Undo()
    {
        // Stops a shown hint even when the undo itself is then refused.
        Board.hint_system.StopHint();
        // Undo is not bound through Bind, so it has to ask for the locks itself, including the one
        // meant for undo.
        if (!Board.disable_system.Available() || !Board.disable_system.AvailableUndo())
            return;
        Board.auto_hint_system.StartHint(Board);
        Board.step_buffer_system.Undo(Board);
        // An undo is reported to CountMove as well, once the step has been taken back.
        Board.CountMove();
        MyAudioHelper.PlaySound("button");
    }
}
