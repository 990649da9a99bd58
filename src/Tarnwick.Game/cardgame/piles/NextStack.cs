using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.CardGame.Undo;
using Tarnwick.Game.Framework.Sound;

namespace Tarnwick.Game.CardGame.Piles;

/// <summary>The stock: a row of small stacks, one for each deal that is left. Its last card is dealt first.</summary>
[Listed]
public sealed class NextStack : DefaultStack
{
    public const int CardsPerDeal = SolitaireStart.Columns;

    private const float CardWidth = 105;
    private const float StackSpacing = 50;

    /// <summary>Builds one small stack in each frame.</summary>
    public IEnumerator StartStackRoutine(SolitaireBoard solitaire_board, List<int>? number_pokers)
    {
        this.solitaire_board = solitaire_board;
        current_pokers.Clear();
        if (number_pokers is null)
        {
            yield return Wait.EndOfFrame;
            yield break;
        }

        foreach (int id in number_pokers)
        {
            Take(NormalPoker.Create(Node, id, Slot(current_pokers.Count, number_pokers.Count)));
            if (current_pokers.Count % CardsPerDeal == 0)
                yield return Wait.EndOfFrame;
        }
    }

    public void StartStack(SolitaireBoard solitaire_board, List<int>? number_pokers) =>
        StartStackRoutine(solitaire_board, number_pokers).RunWithoutWaiting();

    /// <summary>Deals one card onto each tableau pile, empty ones too, as one step of the player.</summary>
    public void NextPoker()
    {
        SolitaireBoard board = solitaire_board;
        board.timing_system.ResumeTiming();
        board.hint_system.StopHint();
        board.disable_system.Disable(NormalPoker.FlightSeconds);
        board.disable_system.DisableDrag(NormalPoker.FlightSeconds);
        board.disable_system.DisableUndo(NormalPoker.FlightSeconds);
        board.CountMove();
        board.step_buffer_system.AppendBuffer(new UserStepBuffer());

        foreach (NormalStack pile in board.normal_stacks)
        {
            if (Top is not { } card)
                break;
            current_pokers.Remove(card);
            pile.AppendPokers([card]);
            board.step_buffer_system.AppendBuffer(new StackBuffer(card, this, pile));
        }

        UpdatePokers();
        board.auto_hint_system.StartHint(board);
        MyAudioHelper.PlaySound("fan_card");
    }

    /// <summary>Slides every card along the row to its slot; a card that is flying home meanwhile curves into it.</summary>
    public void UpdatePokers()
    {
        for (int i = 0; i < current_pokers.Count; i++)
            current_pokers[i].SlideXTo(Slot(i, current_pokers.Count).X);
    }

    /// <summary>Leaves the cards at the stock's origin, until <see cref="UpdatePokers"/> is called.</summary>
    public override void StepAppendPokers(List<NormalPoker> normal_pokers)
    {
        Lift(normal_pokers);
        foreach (NormalPoker card in normal_pokers)
        {
            Take(card);
            card.OpenPokerBackground();
            card.FlyTo(Node, Vector3.Zero);
        }
    }

    public override void StepRemovePokers(List<NormalPoker> normal_pokers) => RemovePokersByLogic(normal_pokers);

    public override void StepAppendPoker(NormalPoker normal_poker)
    {
        StepAppendPokers([normal_poker]);
        UpdatePokers();
    }

    public override void StepRemovePoker(NormalPoker normal_poker) => current_pokers.Remove(normal_poker);

    public override Vector3 HintPosition(Node game_transform) => SlotBeside(game_transform, Vector3.Zero);

    /// <summary>The row hangs from the stock's pivot, so it shrinks towards the edge of the screen on either side.</summary>
    private Vector3 Slot(int index, int count)
    {
        float rowWidth = (count - 1) / CardsPerDeal * StackSpacing + CardWidth;
        return new Vector3(CardWidth / 2 - Node.Pivot.X * rowWidth + index / CardsPerDeal * StackSpacing, 0, 0);
    }

    /// <summary>The whole fan is drawn as the stock, so a tap on any of its cards deals.</summary>
    private void Take(NormalPoker card)
    {
        current_pokers.Add(card);
        card.Listen(() =>
        {
            if (solitaire_board.Available() && solitaire_board.disable_system.Available() && current_pokers.Contains(card))
                NextPoker();
        });
    }
}
