using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Hints;
using Tarnwick.Game.CardGame.Piles;

namespace Tarnwick.Game.Tester;

/// <summary>
/// Plays the running deal by itself, and calls on the magic whenever it is stuck. It locks no input, and its moves count for
/// neither the move counter nor the score.
/// </summary>
public sealed class RobotPlayer : Component
{
    private static readonly Wait BetweenSteps = Wait.Seconds(0.5f);

    /// <summary>Puts a new player at the board, in place of any that is there.</summary>
    public static void Seat(SolitaireBoard board)
    {
        board.Node.Get<RobotPlayer>()?.Destroy();
        board.Node.Add<RobotPlayer>();
    }

    public IEnumerator StartPlay(SolitaireBoard solitaire_board)
    {
        solitaire_board.hint_system.StopHint();
        if (solitaire_board.solitaire_start_playing)
            solitaire_board.auto_hint_system.StopAutoHint();
        do
            yield return BetweenSteps;
        while (!solitaire_board.solitaire_start_playing);

        yield return BetweenSteps;
        while (solitaire_board.solitaire_playing)
        {
            yield return StartPlayRunning(solitaire_board);
            yield return BetweenSteps;
        }
    }

    /// <summary>One step: a move, else a deal from the stock, else the magic.</summary>
    public IEnumerator StartPlayRunning(SolitaireBoard solitaire_board)
    {
        if (solitaire_board.resurrection_system.resurrection_running || IsRunInHand(solitaire_board))
            yield break;

        if (FindMove(solitaire_board) is { } move)
        {
            HintPoker(solitaire_board, move.start_stack, move.drag_pokers, move.default_stack);
            solitaire_board.collect_system.StartCollect(solitaire_board, move.default_stack);
        }
        else if (solitaire_board.next_stack.Top is not null)
        {
            solitaire_board.next_stack.NextPoker();
        }
        else if (!solitaire_board.collect_system.running)
        {
            solitaire_board.Resurrection();
        }
    }

    /// <summary>The move is not recorded, so the undo history before it no longer fits the board and is dropped.</summary>
    public void HintPoker(
        SolitaireBoard solitaire_board, DefaultStack start_stack, List<NormalPoker> drag_pokers, DefaultStack default_stack)
    {
        solitaire_board.resurrection_system.HintPoker(solitaire_board, start_stack, drag_pokers, default_stack);
        solitaire_board.step_buffer_system.Clear();
    }

    protected override void OnStart() => StartRoutine(StartPlay(Node.At<SolitaireBoard>()));

    private static bool IsRunInHand(SolitaireBoard board) =>
        board.normal_stacks.Any(pile => board.disable_system.disable_hand_guids.Contains(pile.stack_guid));

    private static HintResult? FindMove(SolitaireBoard board)
    {
        // While a suit leaves a pile, the card under it is not movable yet; that does not make the pile an empty one.
        HintResult? withinSuit = MoveSearch.FindHintResults(board, MoveSearch.SameSuitPass, empty_targets: true)
            .Find(move => move.default_stack.Top == move.default_stack.RunTop);

        // A whole pile stays where it is: the first pass would bring it straight back to the space it left.
        return withinSuit ?? MoveSearch.FindHintResults(board, MoveSearch.OtherSuitPass, empty_targets: false)
            .Find(move => move.drag_pokers.Count < move.start_stack.current_pokers.Count);
    }
}
