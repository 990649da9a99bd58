namespace Tarnwick.Engine.Input;

/// <summary>A finger, or the mouse with its left button down, as a handler sees it. Places are screen points.</summary>
/// <param name="Delta">How far it moved since the event before.</param>
/// <param name="Hit">The node that was under it when it went down.</param>
public readonly record struct PointerEvent(int Id, Vector2 Position, Vector2 PressPosition, Vector2 Delta = default, Node? Hit = null);
