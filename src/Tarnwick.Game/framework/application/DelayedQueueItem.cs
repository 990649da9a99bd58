namespace Tarnwick.Game.Framework.Application;

/// <param name="time">The game time at which it is due.</param>
public readonly record struct DelayedQueueItem(float time, Action action);
