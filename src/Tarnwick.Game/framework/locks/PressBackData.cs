namespace Tarnwick.Game.Framework.Locks;

/// <param name="order">Lower ones are asked first.</param>
/// <param name="guid">A tag to remove it by.</param>
public sealed record PressBackData(PressBackEventHandler handler, int order, int guid);
