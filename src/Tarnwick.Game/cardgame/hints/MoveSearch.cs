using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Piles;

namespace Tarnwick.Game.CardGame.Hints;

/// <summary>Finds the moves that bring a deal forward, for the hints and for whatever plays by itself. It changes nothing.</summary>
public static class MoveSearch
{
    public const int SameSuitPass = 1;
    public const int OtherSuitPass = 2;

    /// <summary>The moves within a suit; only when there are none, the moves onto another suit.</summary>
    public static List<HintResult> BestMoves(SolitaireBoard solitaire_board, bool empty_targets = false) =>
        FindHintResults(solitaire_board, SameSuitPass, empty_targets) is { Count: > 0 } moves
            ? moves
            : FindHintResults(solitaire_board, OtherSuitPass, false);

    /// <param name="empty_targets">Whether the first pass also offers runs to empty piles.</param>
    public static List<HintResult> FindHintResults(SolitaireBoard solitaire_board, int pass, bool empty_targets) =>
    [
        .. from target in solitaire_board.normal_stacks.InTargetOrder()
           from source in solitaire_board.normal_stacks
           where source != target && source.RunBase is not null
           let run = source.NextPokers(source.RunBase!)
           let first = pass == SameSuitPass ? WithinSuit(source, run, target, empty_targets) : OntoOtherSuit(source, run, target)
           where first is not null
           select new HintResult(source, source.NextPokers(first), target),
    ];

    /// <summary>The card from which the run continues the target's. That one must reach higher, or the two would swap for ever.</summary>
    private static NormalPoker? WithinSuit(NormalStack source, List<NormalPoker> run, NormalStack target, bool emptyTargets)
    {
        if (target is not { RunTop: { } top, RunBase: { } targetBase })
            return emptyTargets && run[0] != source.current_pokers[0] ? run[0] : null;
        return run[0].poker_number < targetBase.poker_number ? run.Find(top.LinksTo) : null;
    }

    /// <summary>The run's lowest card, unless the run already rests on a card that takes it.</summary>
    private static NormalPoker? OntoOtherSuit(NormalStack source, List<NormalPoker> run, NormalStack target) =>
        target.RunTop is { } top && top.Takes(run[0]) && !top.LinksTo(run[0]) && source.current_pokers.StartLink(run) is null
            ? run[0]
            : null;
}
