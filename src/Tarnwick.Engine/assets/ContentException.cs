namespace Tarnwick.Engine.Assets;

/// <summary>A bundle or an asset is broken; the message names the file and, where there is one, the line.</summary>
public sealed class ContentException(string place, string problem, Exception? cause = null) : Exception($"{place}: {problem}", cause);
