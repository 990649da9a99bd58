/*
 * Passes pointer callbacks on as signals that other components subscribe to, as UIRateStarItem
 * does with onPointerClick.
 */
using Orvane.Types;

namespace Orvane.UI.UIs;

/// <summary>Relays its object's pointer events. Leaving the object counts as letting go.</summary>
[Listed]
public sealed class UIPointerHandler : Component, IPressHandler, IReleaseHandler, IClickHandler, IHoverHandler
{
    public readonly PointerDataEvent onPointerDown = new(), onPointerEnter = new(), onPointerUp = new(), onPointerClick = new();

    void IPressHandler.OnPress(PointerEvent pointer) => onPointerDown.Raise(pointer);

    void IHoverHandler.OnEnter(PointerEvent pointer) => onPointerEnter.Raise(pointer);

    /// <summary>
    /// A pointer that only passes over raises onPointerUp with no onPointerDown before it, so
    /// listeners cannot count on pairs.
    /// </summary>
    void IHoverHandler.OnExit(PointerEvent pointer) => onPointerUp.Raise(pointer);

    void IReleaseHandler.OnRelease(PointerEvent pointer) => onPointerUp.Raise(pointer);

    void IClickHandler.OnClick(PointerEvent pointer) => onPointerClick.Raise(pointer);
}
