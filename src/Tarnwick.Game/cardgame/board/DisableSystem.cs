namespace Tarnwick.Game.CardGame.Board;

/// <summary>The board's input locks: three countdowns, which a shorter lock never cuts short, and keys held until released.</summary>
[Listed]
public sealed class DisableSystem : Component, IUpdatable
{
    public float disable_drag_duration;
    public float disable_undo_duration;
    public float disable_hand_duration;
    public readonly List<string> disable_hand_guids = [];

    public void Disable(float duration) => disable_hand_duration = Math.Max(disable_hand_duration, duration);

    public void DisableUndo(float duration) => disable_undo_duration = Math.Max(disable_undo_duration, duration);

    public void DisableDrag(float duration) => disable_drag_duration = Math.Max(disable_drag_duration, duration);

    public void Disable(string guid)
    {
        if (!disable_hand_guids.Contains(guid))
            disable_hand_guids.Add(guid);
    }

    public void Release(string guid) => disable_hand_guids.Remove(guid);

    /// <summary>Every action of the player needs this; drags and undos need their own countdown to have run out too.</summary>
    public bool Available() => disable_hand_guids.Count == 0 && disable_hand_duration <= 0;

    public bool AvailableDrag() => disable_drag_duration <= 0;

    public bool AvailableUndo() => disable_undo_duration <= 0;

    /// <summary>No lock of any kind is held.</summary>
    public bool AvailableAll() => Available() && AvailableDrag() && AvailableUndo();

    public void Replay() => disable_hand_guids.Clear();

    void IUpdatable.OnUpdate()
    {
        disable_drag_duration = Math.Max(0, disable_drag_duration - Time.Delta);
        disable_undo_duration = Math.Max(0, disable_undo_duration - Time.Delta);
        disable_hand_duration = Math.Max(0, disable_hand_duration - Time.Delta);
    }
}
