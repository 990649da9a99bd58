using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.Flow.Play;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Localization;
using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.CardGame.Hints;

/// <summary>Points at one good move when the player has been idle for a while. It never declares a deal lost.</summary>
[Listed]
public sealed class AutoHintSystem : Component
{
    private const float ArrowBelowCard = 110;
    private const float ArrowBob = 50;
    private const int Pulses = 5;

    public PlayScene play_scene = null!;

    /// <summary>Hints may be shown. Restarting the idle hint leaves it as it is.</summary>
    public bool timing_running = true;

    /// <summary>The quiet spell before the first hint.</summary>
    public float hint_second = 15;

    /// <summary>The arrow on screen.</summary>
    public Node? hint_game_object;

    /// <summary>The glows on the marked cards.</summary>
    public List<CanvasGroup>? canva_groups;
    public Node hint_background = null!;
    public Label hint_label = null!;

    public void StartSystem(PlayScene play_scene)
    {
        this.play_scene = play_scene;
        hint_background = Node.At("auto_hint_background_ui");
        hint_label = hint_background.At<Label>("label");
    }

    /// <summary>Removes the hint on screen and begins the quiet spell again.</summary>
    public void StartHint(SolitaireBoard solitaire_board)
    {
        StopAutoHint();
        if (GameData.Get().auto_hint_setting && SolitaireBoard.AllowsHints(solitaire_board.solitaire_start))
            StartRoutine(StartAutoHintRunning(solitaire_board));
    }

    public void StopAutoHint()
    {
        StopAllRoutines();
        DestroyAutoHint();
    }

    public void PauseAutoHint() => timing_running = false;

    public void ResumeAutoHint() => timing_running = true;

    public void DestroyAutoHint()
    {
        hint_game_object?.Destroy();
        canva_groups?.ForEach(glow => glow.Node.Destroy());
        (hint_game_object, canva_groups) = (null, null);
        hint_background.Active = false;
    }

    public IEnumerator StartAutoHintRunning(SolitaireBoard solitaire_board)
    {
        yield return Wait.Seconds(hint_second);
        while (true)
        {
            bool mayShow = timing_running && solitaire_board.Available() && play_scene.Available();
            if (mayShow)
                yield return StartHintRunning(solitaire_board);
            yield return Wait.Seconds(mayShow ? 5 : 1);
        }
    }

    /// <summary>One hint: the best move, else an empty pile, else the stock.</summary>
    public IEnumerator StartHintRunning(SolitaireBoard solitaire_board)
    {
        yield return Wait.EndOfFrame;
        if (MoveSearch.BestMoves(solitaire_board) is [var move, ..])
        {
            yield return HintPoker(solitaire_board, move.drag_pokers);
        }
        else if (solitaire_board.FirstEmptyPile is { } pile)
        {
            hint_label.Text = LocalizationHelper.Get().GetString("string_empty_stack_hint");
            hint_background.Active = true;
            yield return HintPoker(solitaire_board, [pile.Node]);
        }
        else if (solitaire_board.next_stack.Top is { } card)
        {
            yield return HintPoker(solitaire_board, [card]);
        }
    }

    public IEnumerator HintPoker(SolitaireBoard solitaire_board, List<NormalPoker> drag_pokers) =>
        HintPoker(solitaire_board, drag_pokers.ConvertAll(card => card.Node));

    /// <summary>Makes the objects glow, with an arrow bobbing under the last of them.</summary>
    public IEnumerator HintPoker(SolitaireBoard solitaire_board, List<Node> drag_pokers)
    {
        yield return Wait.EndOfFrame;
        Node arrow = hint_game_object = LoaderHelper.Instantiate("normal_poker_hint_arrow", Node);
        Vector3 rest = arrow.LocalPosition = Node.WorldToLocal(drag_pokers[^1].Position) - new Vector3(0, ArrowBelowCard, 0);
        yield return Wait.Seconds(0.15f);

        canva_groups = drag_pokers.ConvertAll(marked => LoaderHelper.Instantiate("normal_poker_poker_front", marked).At<CanvasGroup>());
        for (int i = 0; i < Pulses; i++)
        {
            yield return Swing(glow: 0.8f, rest.Y - ArrowBob);
            yield return Swing(glow: 0.4f, rest.Y);
        }

        arrow.Add<CanvasGroup>().TweenFade(0.8f, 0.2f);
        yield return Wait.Seconds(0.2f);
        DestroyAutoHint();

        Wait Swing(float glow, float arrowY)
        {
            canva_groups?.ForEach(group => group.TweenFade(glow, 0.5f));
            arrow.TweenLocalMoveY(arrowY, 0.5f);
            return Wait.Seconds(0.5f);
        }
    }
}
