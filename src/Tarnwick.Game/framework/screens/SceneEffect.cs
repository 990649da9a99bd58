namespace Tarnwick.Game.Framework.Screens;

/// <summary>
/// One transition of a screen; it starts after <paramref name="duration"/> seconds and must call back when it has finished.
/// </summary>
public delegate void SceneEffect(BaseScene baseScene, float duration, Action? callback);
