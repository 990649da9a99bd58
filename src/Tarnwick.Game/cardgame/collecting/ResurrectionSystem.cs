using Orvane.Extensions;
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Hints;
using Tarnwick.Game.CardGame.Piles;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Sound;

namespace Tarnwick.Game.CardGame.Collecting;

/// <summary>Moves cards for the player: the magic that continues a lost deal, the automatic finish, and the tester's finish.</summary>
[Listed]
public sealed class ResurrectionSystem : Component
{
    private const int AnySuit = 0;
    private const int EffectOrderOffset = 30;
    private const float FinishStepSeconds = 0.5f;

    /// <summary>The magic is at work.</summary>
    public bool resurrection_running;

    private delegate IEnumerator Placing(CollectStack foundation, ResurrectionResult? found, SolitaireBoard board);

    public void Resurrection(SolitaireBoard solitaire_board)
    {
        if (!resurrection_running)
            StartRoutine(ResurrectionRunning(solitaire_board));
    }

    /// <summary>The wand, then the magic.</summary>
    public IEnumerator ResurrectionRunning(SolitaireBoard solitaire_board)
    {
        resurrection_running = true;
        solitaire_board.play_scene.AppendGraphicRaycaster(out string touchKey);
        Node super_magic_ui = LoaderHelper.Instantiate("super_magic_ui", Node);
        super_magic_ui.Position = Vector3.Zero;
        ParticleSystemHelper.UpdateLayer(super_magic_ui, solitaire_board.GetLayer() + EffectOrderOffset);
        super_magic_ui.TweenRotate(new Vector3(0, 720, 45), 1, Turn.Full);
        yield return Wait.Seconds(0.25f);

        super_magic_ui.TweenMoveY(2, 0.75f);
        yield return Wait.Seconds(0.75f);

        super_magic_ui.DOGraphicFade(0, 0.25f);
        super_magic_ui.Destroy(0.25f);
        yield return RunningMagic(solitaire_board);
        solitaire_board.play_scene.DeleteGraphicRaycaster(touchKey);
    }

    /// <summary>Builds one suit on a foundation from wherever its cards lie. It cannot be undone, nor can anything before it.</summary>
    public IEnumerator RunningMagic(SolitaireBoard solitaire_board) => BuildSuit(solitaire_board, RunningMagic);

    public IEnumerator RunningMagic(CollectStack collect_stack, ResurrectionResult? resurrection_result, SolitaireBoard solitaire_board) =>
        Place(collect_stack, resurrection_result, 0.2f);

    public IEnumerator FastRunningMagic(SolitaireBoard solitaire_board) => BuildSuit(solitaire_board, FastRunningMagic);

    public IEnumerator FastRunningMagic(
        CollectStack collect_stack, ResurrectionResult? resurrection_result, SolitaireBoard solitaire_board) =>
        Place(collect_stack, resurrection_result, 0.02f);

    /// <summary>The matching card nearest the top of a tableau pile, the leftmost among equals; else the deepest in the stock.</summary>
    /// <param name="poker_suit">0 for any suit.</param>
    public ResurrectionResult? FindResurrectionResult(SolitaireBoard solitaire_board, int poker_suit, int poker_number) =>
        solitaire_board.normal_stacks
            .SelectMany(pile => pile.current_pokers.Select((card, i) => (Depth: pile.current_pokers.Count - i, Card: card, Pile: pile)))
            .OrderBy(place => place.Depth)
            .Select(place => new ResurrectionResult(place.Card, place.Pile))
            .Concat(solitaire_board.next_stack.current_pokers.Select(card => new ResurrectionResult(card, solitaire_board.next_stack)))
            .FirstOrDefault(found => FindResurrectionResult(found.normal_poker, poker_suit, poker_number));

    public bool FindResurrectionResult(NormalPoker normal_poker, int poker_suit, int poker_number) =>
        normal_poker.poker_number == poker_number && (poker_suit <= AnySuit || normal_poker.poker_suit == poker_suit);

    /// <summary>
    /// The automatic finish. It always ends: when every pile is a single run, some King's pile can always be continued from a
    /// pile that reaches less high.
    /// </summary>
    public IEnumerator LevelCompleted(SolitaireBoard solitaire_board)
    {
        do
        {
            yield return Wait.Seconds(FinishStepSeconds);
            yield return StartPlayRunning(solitaire_board);
        }
        while (!solitaire_board.AllCollected);
    }

    /// <summary>One move of the automatic finish.</summary>
    public IEnumerator StartPlayRunning(SolitaireBoard solitaire_board)
    {
        if (MoveSearch.BestMoves(solitaire_board, empty_targets: true) is [var move, ..])
        {
            solitaire_board.CountMove();
            HintPoker(solitaire_board, move.start_stack, move.drag_pokers, move.default_stack);
            solitaire_board.collect_system.StartCollect(solitaire_board, move.default_stack);
        }
        else if (solitaire_board.next_stack.Top is not null)
        {
            solitaire_board.next_stack.NextPoker();
        }
        else
        {
            // The magic can leave a whole suit under other cards; no move lands on it once it is uncovered.
            solitaire_board.collect_system.StartCollect(solitaire_board);
        }
        yield break;
    }

    /// <summary>Moves cards without counting the move or recording it.</summary>
    public void HintPoker(
        SolitaireBoard solitaire_board, DefaultStack start_stack, List<NormalPoker> drag_pokers, DefaultStack default_stack)
    {
        MyAudioHelper.PlaySound("move_card");
        foreach (NormalPoker card in drag_pokers)
        {
            start_stack.StepRemovePoker(card);
            default_stack.StepAppendPoker(card);
        }
    }

    /// <summary>The tester's finish: the fast magic, suit after suit.</summary>
    public IEnumerator DebugLevelCompleted(SolitaireBoard solitaire_board)
    {
        while (!solitaire_board.AllCollected)
        {
            if (solitaire_board.collect_system.Running() || resurrection_running)
            {
                yield return null;
                continue;
            }
            solitaire_board.moves_system.AppendStep();
            yield return FastRunningMagic(solitaire_board);
        }
    }

    /// <summary>Drops the magic of an earlier deal.</summary>
    public void Replay()
    {
        StopAllRoutines();
        resurrection_running = false;
    }

    private static IEnumerator Place(CollectStack foundation, ResurrectionResult? found, float seconds)
    {
        if (found is not (var card, var pile))
            yield break;
        card.OpenPokerFront();
        card.UpdateAvailable(true);
        foundation.AppendPoker(card);
        pile.StepRemovePoker(card);
        yield return Wait.Seconds(seconds);
    }

    private IEnumerator BuildSuit(SolitaireBoard board, Placing place)
    {
        resurrection_running = true;
        board.step_buffer_system.DisableBuffer();
        board.play_scene.AppendGraphicRaycaster(out string touchKey);
        board.timing_system.ResumeTiming();
        board.auto_hint_system.PauseAutoHint();

        if (board.collect_system.FreeFoundation(board) is { } foundation)
        {
            for (int number = NormalPoker.Ace; number <= NormalPoker.King; number++)
            {
                CollectSystem.PlayNote(number);
                yield return place(foundation, FindResurrectionResult(board, foundation.Top?.poker_suit ?? AnySuit, number), board);
            }
        }

        foreach (NormalStack pile in board.normal_stacks)
        {
            pile.NextPoker();
            pile.UpdatePokers();
        }
        board.next_stack.UpdatePokers();

        // Cards drawn from the middle of a pile can leave a whole suit lying on its top.
        yield return board.collect_system.StartCollect(board);

        board.step_buffer_system.RunningBuffer();
        board.play_scene.DeleteGraphicRaycaster(touchKey);
        resurrection_running = false;
        board.AfterSuitCompleted();
    }

    /// <summary>A card that the magic wants, and the pile it lies in.</summary>
    public sealed record ResurrectionResult(NormalPoker normal_poker, DefaultStack start_stack);
}
