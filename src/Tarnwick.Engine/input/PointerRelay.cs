namespace Tarnwick.Engine.Input;

/// <summary>Turns a node's clicks and the start of its drags into events that others can listen to.</summary>
[Listed]
public sealed class PointerRelay : Component, IClickHandler, IDragHandler
{
    public Signal<PointerEvent> Clicked { get; } = new();

    public Signal<PointerEvent> DragBegan { get; } = new();

    public void Clear()
    {
        Clicked.Clear();
        DragBegan.Clear();
    }

    void IClickHandler.OnClick(PointerEvent pointer) => Clicked.Raise(pointer);

    void IDragHandler.OnDragBegin(PointerEvent pointer) => DragBegan.Raise(pointer);

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
    }

    void IDragHandler.OnDragEnd(PointerEvent pointer)
    {
    }
}
