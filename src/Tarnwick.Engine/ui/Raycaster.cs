namespace Tarnwick.Engine.UI;

/// <summary>
/// Lets the graphics of the canvas on the same node take touches. Every canvas needs its own; a disabled one also stops
/// the canvases below it from taking any.
/// </summary>
[Listed]
public sealed class Raycaster : Component;
