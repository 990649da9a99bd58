using Tarnwick.Pack.Pictures;

namespace Tarnwick.Pack;

/// <summary>One entry of a bundle.</summary>
/// <param name="Path">Below "assets/builds/".</param>
/// <param name="Origin">The source file to blame in an error.</param>
internal sealed record Asset(string Path, string Origin, byte[] Bytes)
{
    /// <summary>What the lighter set of bundles holds instead.</summary>
    public byte[] LightBytes { get; init; } = Bytes;

    public PictureShape? Shape { get; init; }
}
