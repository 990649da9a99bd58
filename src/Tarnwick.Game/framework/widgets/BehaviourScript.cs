namespace Tarnwick.Game.Framework.Widgets;

/// <summary>An empty component on which a static controller runs its routines.</summary>
[Listed]
public sealed class BehaviourScript : Component;
