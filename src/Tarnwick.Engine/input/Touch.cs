namespace Tarnwick.Engine.Input;

/// <summary>A finger that is down.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position);
