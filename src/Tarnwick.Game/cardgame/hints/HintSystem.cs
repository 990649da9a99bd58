/*
 * Runs a show of hints as a routine, one at a time, with hint_running marking the show in
 * progress. StartHint launches StartHintRunning, which silences the idle hint, asks MoveSearch for
 * moves and flies a ghost for each through HintPoker. Without moves it pulses an empty pile, else
 * the top card of the stock, and with neither it calls the board's LevelFaild. A show that runs to
 * its end restarts the idle hint; StopHint cuts one short and clears the screen.
 */
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Piles;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Localization;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.CardGame.Hints;

/// <summary>The hint button: it shows every good move in turn, and is the one that finds out that a deal is lost.</summary>
[Listed]
public sealed class HintSystem : Component
{
    /// <summary>
    /// Each holder gets this name, so that StopHint can find and destroy the one on screen once the
    /// routine that held it is gone.
    /// </summary>
    public const string string_hint_game_object = "hint_clone_object";

    private const string Highlight = "normal_poker_hint";

    public bool hint_running;
    public Node hint_background = null!;
    public Button stop_hint_button = null!;
    public Label hint_label = null!;

    public void StartHint(SolitaireBoard solitaire_board)
    {
        if (!hint_running)
            StartRoutine(StartHintRunning(solitaire_board));
    }

    /// <summary>Leaves it to the caller to start the idle hint again.</summary>
    public void StopHint()
    {
        // Comes before the flag check, because a routine still waiting for its first end of frame
        // has not set hint_running yet and must be stopped too.
        StopAllRoutines();
        if (!hint_running)
            return;
        hint_running = false;
        StopHintBackground();
        Node.Find(string_hint_game_object)?.Destroy();
    }

    public void StartHintBackground()
    {
        hint_label.Text = "";
        hint_background.Active = stop_hint_button.Node.Active = true;
    }

    public void StopHintBackground() => hint_background.Active = stop_hint_button.Node.Active = false;

    public IEnumerator StartHintRunning(SolitaireBoard solitaire_board)
    {
        yield return Wait.EndOfFrame;
        // Two calls of StartHint in one frame both pass its check, since the flag is only set
        // below. The second routine ends here.
        if (hint_running)
            yield break;
        solitaire_board.auto_hint_system.StopAutoHint();
        hint_running = true;
        StartHintBackground();

        // By default the search offers no moves to empty piles, so an empty list does not yet mean
        // a lost deal. The checks after the loop settle that.
        List<HintResult> moves = MoveSearch.BestMoves(solitaire_board);
        bool running_hint_disable = moves.Count == 0;
        (int hint_result_number, int hint_result_total) = (0, moves.Count);
        foreach (HintResult move in moves)
        {
            hint_label.Text = Localize("string_move_hint", ++hint_result_number, hint_result_total);
            yield return HintPoker(solitaire_board, move.drag_pokers, move.default_stack);
        }

        if (running_hint_disable)
        {
            // The deal is given up only when there is no move, no empty pile and no card left in
            // the stock.
            if (solitaire_board.FirstEmptyPile is { } pile)
                yield return Pulse(pile.Node, "string_empty_stack_hint");
            else if (solitaire_board.next_stack.Top is { } card)
                yield return Pulse(card.Node, "string_draw_hint");
            else
                solitaire_board.LevelFaild();
        }

        hint_running = false;
        StopHintBackground();
        solitaire_board.auto_hint_system.StartHint(solitaire_board);
    }

    /// <summary>A ghost of the cards flies to the pile; the cards themselves stay.</summary>
    public IEnumerator HintPoker(SolitaireBoard solitaire_board, List<NormalPoker> drag_pokers, DefaultStack default_stack)
    {
        yield return Wait.EndOfFrame;
        // The holder starts at the lowest card of the run, so the list must not be empty. The
        // copies keep their offsets from it, and one tween moves the whole run.
        Node ghost = MakeHolder(drag_pokers[0].Node);
        foreach (NormalPoker card in drag_pokers)
            LoaderHelper.Instantiate(Highlight, ghost).Position = card.Node.Position;
        foreach (NormalPoker card in drag_pokers)
            card.Node.Clone(ghost).Position = card.Node.Position;
        // Follows both loops, because it reaches only the graphics that exist at this moment.
        DestroyRaycast(ghost);
        yield return Wait.Seconds(0.15f);

        // Each wait repeats the length of its tween by hand, so change the two together. One move
        // takes about 1.1 seconds: 0.15 + 0.6 + 0.2 + 0.15.
        ghost.TweenLocalMove(default_stack.HintPosition(ghost), 0.6f);
        yield return Wait.Seconds(0.6f);

        ghost.Add<CanvasGroup>().TweenFade(0.2f, 0.2f);
        yield return Wait.Seconds(0.2f);

        ghost.Destroy();
        yield return Wait.Seconds(0.15f);
    }

    /// <summary>Lets touches pass through an object and everything below it.</summary>
    public void DestroyRaycast(Node game_object)
    {
        foreach (Graphic graphic in game_object.GetAllInChildren<Graphic>(includeInactive: true))
            graphic.RaycastTarget = false;
    }

    protected override void OnCreate()
    {
        stop_hint_button = Node.At<Button>("stop_hint_button");
        hint_background = Node.At("hint_background_ui");
        hint_label = hint_background.At<Label>("label");
        stop_hint_button.Clicked.Add(StopHint);
        // Needs the nodes looked up above, and keeps the hint hidden until a show starts.
        StopHintBackground();
    }

    private Node MakeHolder(Node at) => new(string_hint_game_object, Node) { Position = at.Position };

    private IEnumerator Pulse(Node target, string textKey)
    {
        hint_label.Text = LocalizationHelper.Get().GetString(textKey);
        Node game_object = MakeHolder(target);
        LoaderHelper.Instantiate(Highlight, game_object);
        var group = game_object.Add<CanvasGroup>();
        group.Alpha = 0.2f;
        // One round is 0.5 seconds up and 0.5 down, so three rounds fill the 3 second wait before
        // the holder is destroyed.
        Tween.Sequence().Then(group.TweenFade(1, 0.5f)).Then(group.TweenFade(0.2f, 0.5f)).Loop(3);
        yield return Wait.Seconds(3);
        game_object.Destroy();
    }
}
