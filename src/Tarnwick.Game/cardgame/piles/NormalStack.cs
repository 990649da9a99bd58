using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.CardGame.Undo;

namespace Tarnwick.Game.CardGame.Piles;

/// <summary>A tableau pile: it fans its cards downwards into the room it has, and knows the movable run on its top.</summary>
[Listed]
public sealed partial class NormalStack : DefaultStack
{
    /// <summary>The widest step down from a face-up card.</summary>
    public const float MAX_STACK = 60;

    /// <summary>The step down from a face-down card, and the narrowest from a face-up one.</summary>
    public const float MIN_STACK = 22;

    /// <summary>How far below the first card the last one may lie.</summary>
    public float safety_height;

    /// <summary>The input key that the pile holds during a drag.</summary>
    public string stack_guid = "";

    /// <summary>The deepest card of the movable run; none while the pile is empty.</summary>
    public NormalPoker? RunBase => current_pokers.Find(card => card.Available());

    /// <summary>The top card, when it may be moved.</summary>
    public NormalPoker? RunTop => current_pokers.FindLast(card => card.Available());

    public void StartSafetyZone(float safety_height) => this.safety_height = Math.Abs(safety_height);

    /// <param name="number_pokers">Bottom card first. On a restored board the positive ids lie face up.</param>
    public void StartStack(SolitaireBoard solitaire_board, int stack_number, List<int> number_pokers)
    {
        this.solitaire_board = solitaire_board;
        stack_guid = $"normal_stack_{stack_number}";
        current_pokers.Clear();

        UpdateSize(number_pokers.Count(id => id < 0), number_pokers.Count(id => id > 0), out float spacing);
        Vector3 slot = Vector3.Zero;
        foreach (int id in number_pokers)
        {
            NormalPoker card = NormalPoker.Create(Node, id, slot);
            if (solitaire_board.solitaire_start.reverse_clone_data && id > 0)
                card.VisablePokerFront();
            Take(card);
            slot.Y -= StepBelow(card, spacing);
        }
        UpdatePokers();
    }

    /// <param name="background_size">The step down from a face-up card with which so many cards fit.</param>
    public void UpdateSize(int background_number, int front_number, out float background_size)
    {
        float room = safety_height - MIN_STACK * background_number;
        background_size = front_number switch
        {
            0 => MAX_STACK,
            1 => room > 0 ? MAX_STACK : MIN_STACK,
            _ => Math.Clamp(room / (front_number - 1), MIN_STACK, MAX_STACK),
        };
    }

    /// <summary>Works out the movable run again, and dims the faces outside it.</summary>
    public void UpdatePokers()
    {
        bool linked = true;
        Top?.UpdateAvailable(true);
        for (int i = current_pokers.Count - 2; i >= 0; i--)
        {
            NormalPoker card = current_pokers[i];
            if (card.PokerOpen())
                linked &= card.LinksTo(current_pokers[i + 1]);
            else if (linked)
                return;
            card.UpdateAvailable(linked);
        }
    }

    /// <summary>The run on top, top card first; empty while the pile is too short to hold a whole suit.</summary>
    public List<NormalPoker> LinkCards()
    {
        if (current_pokers.Count < SolitaireStart.CardsPerSuit)
            return [];
        List<NormalPoker> run = [current_pokers[^1]];
        for (int i = current_pokers.Count - 2; i >= 0 && run[^1].PokerOpen(); i--)
        {
            if (!current_pokers[i].PokerOpen() || !current_pokers[i].LinksTo(run[^1]))
                break;
            run.Add(current_pokers[i]);
        }
        return run;
    }

    /// <summary>A card of this pile and all that lie on it.</summary>
    public List<NormalPoker> NextPokers(NormalPoker normal_poker) => current_pokers[current_pokers.IndexOf(normal_poker)..];

    /// <summary>Whether a run that starts with this card may be dropped here.</summary>
    public bool NormalPokerAvailable(NormalPoker normal_poker) => Top?.Takes(normal_poker) ?? true;

    /// <summary>Flies every card to its slot.</summary>
    public void RevokePokers() => LayOut(Spacing());

    /// <summary>Lays the pile out, and turns up a top card that lies face down.</summary>
    public void NextPoker()
    {
        RevokePokers();
        if (Top is not { poker_opening: false } uncovered)
            return;
        solitaire_board.step_buffer_system.AppendBuffer(new OpenPokerBuffer(uncovered));
        uncovered.OpenPokerFront();
        solitaire_board.disable_system.DisableDrag(0.25f);
    }

    /// <summary>A run flies onto the pile. On landing it turns face up, and is collected if it completes a suit.</summary>
    public void AppendPokers(List<NormalPoker> normal_pokers)
    {
        float spacing = Spacing(joining: normal_pokers.Count);
        Vector3 slot = LayOut(spacing);
        Lift(normal_pokers);
        foreach (NormalPoker card in normal_pokers)
        {
            Take(card);
            card.FlyTo(Node, slot);
            card.Pop();
            AwaitLanding(card);
            slot.Y -= spacing;
        }
        UpdatePokers();
        if (solitaire_board.collect_system.NextLinkCards(this))
            solitaire_board.disable_system.Disable(0.5f);
    }

    public void RemovePokers(List<NormalPoker> normal_pokers)
    {
        RemovePokersByLogic(normal_pokers);
        NextPoker();
        UpdatePokers();
    }

    public override void StepAppendPokers(List<NormalPoker> normal_pokers)
    {
        normal_pokers.ForEach(Take);
        Lift(normal_pokers);
        RevokePokers();
        UpdatePokers();
    }

    /// <summary>Turns no card: the undo history has a record of its own for that.</summary>
    public override void StepRemovePokers(List<NormalPoker> normal_pokers)
    {
        RemovePokersByLogic(normal_pokers);
        RevokePokers();
        UpdatePokers();
    }

    public override void StepAppendPoker(NormalPoker normal_poker) => StepAppendPokers([normal_poker]);

    /// <summary>Turns up the card that it uncovers.</summary>
    public override void StepRemovePoker(NormalPoker normal_poker)
    {
        if (current_pokers.Remove(normal_poker))
            NextPoker();
        UpdatePokers();
    }

    public override Vector3 HintPosition(Node game_transform) =>
        SlotBeside(game_transform, Top is { } top ? top.Node.LocalPosition - new Vector3(0, Spacing(), 0) : Vector3.Zero);

    private static float StepBelow(NormalPoker card, float spacing) => card.PokerOpen() ? spacing : MIN_STACK;

    private float Spacing(int joining = 0)
    {
        int faceUp = 0;
        foreach (NormalPoker card in current_pokers)
            faceUp += card.PokerOpen() ? 1 : 0;
        UpdateSize(current_pokers.Count - faceUp, faceUp + joining, out float spacing);
        return spacing;
    }

    /// <returns>The first free slot.</returns>
    private Vector3 LayOut(float spacing)
    {
        Vector3 slot = Vector3.Zero;
        foreach (NormalPoker card in current_pokers)
        {
            card.FlyTo(Node, slot);
            slot.Y -= StepBelow(card, spacing);
        }
        return slot;
    }

    private void Take(NormalPoker card)
    {
        current_pokers.Add(card);
        BandingNormalPoker(card);
    }

    private void AwaitLanding(NormalPoker card)
    {
        // Whether a dealt card completes a suit shows only once it is face up, so nothing may get in before that.
        string? key = card.PokerOpen() ? null : $"landing_{card.Id}";
        if (key is not null)
            solitaire_board.disable_system.Disable(key);

        card.AfterFlight(() =>
        {
            if (key is not null)
                solitaire_board.disable_system.Release(key);
            if (!current_pokers.Contains(card))
                return;
            card.OpenPokerFront();
            solitaire_board.collect_system.StartCollect(solitaire_board, this);
        });
    }
}
