using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.CardGame.Piles;
using Tarnwick.Game.CardGame.Undo;
using Tarnwick.Game.Framework.Sound;

namespace Tarnwick.Game.CardGame.Collecting;

/// <summary>Takes complete suits off the tableau. One deal from the stock can set several collects going side by side.</summary>
[Listed]
public sealed class CollectSystem : Component
{
    public const int SuitScore = 100;

    /// <summary>Held from the start of the first collect to the end of the last, so that no input gets in between two cards.</summary>
    private const string CollectKey = "running_collect";

    /// <summary>A collect is under way.</summary>
    public bool running;

    /// <summary>The foundations of the collects under way. One is taken before its first card sets off.</summary>
    private readonly List<CollectStack> filling = [];

    public bool Running() => running;

    /// <summary>The pile has a complete suit on top.</summary>
    public bool NextLinkCards(NormalStack normal_stack) => normal_stack.LinkCards().Count >= SolitaireStart.CardsPerSuit;

    /// <summary>The first foundation that holds no card and expects none.</summary>
    public CollectStack? FreeFoundation(SolitaireBoard solitaire_board) =>
        solitaire_board.collect_stacks.FirstOrDefault(foundation => foundation.Top is null && !filling.Contains(foundation));

    public void StartCollect(SolitaireBoard solitaire_board, NormalStack normal_stack) =>
        StartRoutine(StartCollectRunning(solitaire_board, normal_stack));

    /// <summary>Collects from every pile, one after another.</summary>
    public Routine StartCollect(SolitaireBoard solitaire_board) => StartRoutine(CollectEach(solitaire_board));

    /// <summary>Its undo records carry no marker: they belong to the step that completed the suit.</summary>
    public IEnumerator StartCollectRunning(SolitaireBoard solitaire_board, NormalStack normal_stack)
    {
        if (!NextLinkCards(normal_stack) || FreeFoundation(solitaire_board) is not { } foundation)
            yield break;

        DisableSystem locks = solitaire_board.disable_system;
        List<NormalPoker> suit = normal_stack.LinkCards();
        running = true;
        filling.Add(foundation);
        solitaire_board.auto_hint_system.PauseAutoHint();
        locks.Disable(CollectKey);
        normal_stack.RemovePokersByLogic(suit);
        yield return Wait.Seconds(0.25f);

        foreach (NormalPoker card in suit)
        {
            solitaire_board.step_buffer_system.AppendBuffer(new StackBuffer(card, normal_stack, foundation));
            foundation.AppendPoker(card);
            PlayNote(card.poker_number);
            yield return Wait.Seconds(0.1f);
        }

        solitaire_board.step_buffer_system.AppendBuffer(new AppendScoreBuffer(SuitScore));
        solitaire_board.score_system.AppendScore(SuitScore);
        normal_stack.NextPoker();
        normal_stack.UpdatePokers();

        filling.Remove(foundation);
        running = filling.Count > 0;
        if (running)
            yield break;
        locks.Release(CollectKey);
        solitaire_board.AfterSuitCompleted();
    }

    /// <summary>Drops the collects of an earlier deal.</summary>
    public void Replay()
    {
        StopAllRoutines();
        filling.Clear();
        running = false;
    }

    /// <summary>The cards of a suit go home on a rising scale.</summary>
    internal static void PlayNote(int number) => MyAudioHelper.PlaySound($"collect_a_card_{number}");

    private IEnumerator CollectEach(SolitaireBoard board)
    {
        while (FreeFoundation(board) is not null && board.normal_stacks.FirstOrDefault(NextLinkCards) is { } pile)
            yield return StartCollectRunning(board, pile);
    }
}
