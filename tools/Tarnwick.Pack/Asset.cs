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

    /// <summary>A picture's smaller copies, each half the one before, with their widths in pixels.</summary>
    public SmallerCopy[] Smaller { get; init; } = [];

    public SmallerCopy[] LightSmaller { get; init; } = [];
}

/// <summary>A picture drawn again at a smaller size, so that a small window decodes no more pixels than it shows.</summary>
internal sealed record SmallerCopy(int Width, byte[] Png);
