namespace Tarnwick.Desktop;

/// <summary>A reason why the game cannot start, worded as the one line that the player gets to read.</summary>
public sealed class StartFailure(string message) : Exception(message);
