namespace Tarnwick.Game.Framework.Screens;

/// <summary>Raised with a screen's next state, while the screen still has its previous one.</summary>
public sealed class SceneEvent : Signal<(string State, BaseScene Scene)>;
