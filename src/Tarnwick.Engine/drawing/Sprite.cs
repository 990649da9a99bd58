using SkiaSharp;

namespace Tarnwick.Engine.Drawing;

/// <summary>A picture. Its size is in canvas units, however many pixels it was packed with.</summary>
public sealed class Sprite : IAsset<Sprite>
{
    /// <summary>How far pixels may be enlarged before it shows.</summary>
    private const float Magnification = 1.25f;

    private Sprite(AssetSource source, Bundle.PictureFacts facts)
    {
        Name = source.Name;
        Size = new Vector2(facts.Width, facts.Height);
        Slice = facts.Slice is [var left, var top, var right, var bottom] ? new Insets(left, top, right, bottom) : default;
        Texture = new Texture(density => Decode(source, density));
    }

    public static string Extension => ".png";

    public string Name { get; }

    public Vector2 Size { get; }

    /// <summary>The borders that keep their size when the picture is stretched; all zero for a plain picture.</summary>
    public Insets Slice { get; }

    internal Texture Texture { get; }

    public static Sprite Read(AssetSource source) =>
        new(source, source.Bundle.FactsOf(source.Path) ?? throw new ContentException(source.Path, "not a picture"));

    /// <summary>Decodes the picture once, to see that it can be, and lets go of its pixels.</summary>
    /// <exception cref="ContentException">It is no picture, or one larger than any that is packed.</exception>
    public static void Check(AssetSource source)
    {
        const int LargestSide = 8192;
        Read(source);
        using var codec = SKCodec.Create(new MemoryStream(source.ReadBytes()));
        if (codec is null || codec.Info.Width is <= 0 or > LargestSide || codec.Info.Height is <= 0 or > LargestSide)
            throw new ContentException(source.Path, "not a picture, or too large a one");
        using var bitmap = new SKBitmap(codec.Info.WithColorType(SKColorType.Rgba8888).WithAlphaType(SKAlphaType.Premul));
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
            throw new ContentException(source.Path, "the picture cannot be decoded");
    }

    /// <summary>Halves the picture for as long as it stays sharp, so that a small window needs only a part of the memory.</summary>
    private Pixels Decode(AssetSource source, float density)
    {
        using SKImage encoded = SKImage.FromEncodedData(source.ReadBytes()) ?? throw new ContentException(source.Path, "not a picture");
        var pixels = new Pixels(encoded.ToRasterImage(ensurePixelData: true));
        while (pixels.Image is { Width: > 8, Height: > 8 } larger
            && larger.Width / 2 * Magnification / Size.X is var half && half >= density)
        {
            using var surface = SKSurface.Create(larger.Info.WithSize(larger.Width / 2, larger.Height / 2));
            using SKPixmap target = surface.PeekPixels();
            larger.ScalePixels(target, new SKSamplingOptions(SKFilterMode.Linear));
            pixels = new Pixels(surface.Snapshot(), half);
            larger.Dispose();
        }
        return pixels;
    }
}
