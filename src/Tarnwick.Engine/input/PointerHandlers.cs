namespace Tarnwick.Engine.Input;

/// <summary>
/// A press belongs to the nearest node, from the graphic that was hit upwards, that has a component with one of the three
/// handlers derived from this. All of that node's running components get the press, the release and the click.
/// </summary>
public interface IPressTarget;

public interface IPressHandler : IPressTarget
{
    void OnPress(PointerEvent pointer);
}

public interface IReleaseHandler : IPressTarget
{
    /// <summary>The press is over: the finger was lifted, anywhere, or something above took it for a drag.</summary>
    void OnRelease(PointerEvent pointer);
}

public interface IClickHandler : IPressTarget
{
    /// <summary>Pressed and released over the same node, with no drag in between.</summary>
    void OnClick(PointerEvent pointer);
}

/// <summary>Heard by the node under a finger that is down, and by all above it.</summary>
public interface IHoverHandler
{
    void OnEnter(PointerEvent pointer);

    void OnExit(PointerEvent pointer);
}

/// <summary>A drag belongs to the nearest node, from the graphic that was hit upwards, that has one of these.</summary>
public interface IDragHandler
{
    void OnDragBegin(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnDragEnd(PointerEvent pointer);
}

public interface IWheelHandler
{
    /// <param name="notches">Positive when the wheel turns away from the player.</param>
    void OnWheel(float notches);
}

/// <summary>Narrows down where the graphics on the same node take touches.</summary>
public interface IHitFilter
{
    bool Takes(Vector2 screenPoint);
}
