namespace Tarnwick.Harness;

/// <summary>The game logged an error, or did not do what the player waited for.</summary>
public sealed class PlayException(string message) : Exception(message);
