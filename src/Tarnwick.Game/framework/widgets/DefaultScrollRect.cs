namespace Tarnwick.Game.Framework.Widgets;

/// <summary>A scroll view that tells when the finger has let go.</summary>
[Listed]
public sealed class DefaultScrollRect : ScrollView
{
    public readonly Signal hand_drag_end = new();

    public override void OnDragEnd(PointerEvent pointer)
    {
        base.OnDragEnd(pointer);
        hand_drag_end.Raise();
    }
}
