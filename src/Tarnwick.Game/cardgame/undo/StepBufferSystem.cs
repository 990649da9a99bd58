using System.Text.Json.Nodes;
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Piles;

namespace Tarnwick.Game.CardGame.Undo;

/// <summary>The undo history: records of every change, with a marker at the start of each step of the player.</summary>
public sealed class StepBufferSystem
{
    public readonly Stack<IStepBuffer> step_buffers = new();
    public readonly Signal on_changed = new();

    /// <summary>While set, new records are dropped.</summary>
    public bool buffer_disable;

    /// <param name="string_buffer">A saved history. The board must lie as it did when that was written.</param>
    public StepBufferSystem(SolitaireBoard solitaire_board, JsonArray? string_buffer)
    {
        if (string_buffer is null)
            return;
        var json = new StepBufferJson(solitaire_board);
        foreach (IStepBuffer record in string_buffer.Reverse().Select(json.Read).OfType<IStepBuffer>())
            step_buffers.Push(record);
        on_changed.Raise();
    }

    public void AppendBuffer(IStepBuffer step_buffer)
    {
        if (buffer_disable)
            return;
        step_buffers.Push(step_buffer);
        on_changed.Raise();
    }

    /// <summary>Takes back the last step of the player, with the collects that it caused.</summary>
    public void Undo(SolitaireBoard solitaire_board)
    {
        bool atMarker = false;
        while (!atMarker && step_buffers.TryPop(out IStepBuffer? record))
            atMarker = record.Undo(solitaire_board);

        // A saved board keeps only its movable cards face up, so a step from before the save can uncover one that is not.
        foreach (NormalStack pile in solitaire_board.normal_stacks.Where(pile => pile.Top is { poker_opening: false }))
        {
            pile.Top!.OpenPokerFront();
            pile.UpdatePokers();
        }
        on_changed.Raise();
    }

    public bool HasBuffer() => step_buffers.Count > 0;

    public void Clear()
    {
        step_buffers.Clear();
        on_changed.Raise();
    }

    public void DisableBuffer()
    {
        Clear();
        buffer_disable = true;
    }

    public void RunningBuffer() => buffer_disable = false;

    /// <summary>Newest record first.</summary>
    public JsonArray ToBufferString(SolitaireBoard solitaire_board) =>
        new([.. step_buffers.Select(new StepBufferJson(solitaire_board).Write)]);
}
