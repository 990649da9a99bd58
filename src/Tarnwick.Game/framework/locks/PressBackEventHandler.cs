namespace Tarnwick.Game.Framework.Locks;

/// <returns>True when the back key was taken.</returns>
public delegate bool PressBackEventHandler();
