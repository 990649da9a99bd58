using SkiaSharp;

namespace Tarnwick.Engine.Drawing;

/// <summary>A picture. Its size is in canvas units, however many pixels it was packed with.</summary>
public sealed class Sprite : IAsset<Sprite>
{
    private Sprite(AssetSource source, Bundle.PictureFacts facts)
    {
        Name = source.Name;
        Size = new Vector2(facts.Width, facts.Height);
        Slice = facts.Slice is [var left, var top, var right, var bottom] ? new Insets(left, top, right, bottom) : default;
        Texture = new Texture(() => SKImage.FromEncodedData(source.ReadBytes()) ?? throw new ContentException(source.Path, "not a picture"));
    }

    public static string Extension => ".png";

    public string Name { get; }

    public Vector2 Size { get; }

    /// <summary>The borders that keep their size when the picture is stretched; all zero for a plain picture.</summary>
    public Insets Slice { get; }

    internal Texture Texture { get; }

    public static Sprite Read(AssetSource source) =>
        new(source, source.Bundle.FactsOf(source.Path) ?? throw new ContentException(source.Path, "not a picture"));
}
