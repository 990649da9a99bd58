using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using SkiaSharp;

namespace Tarnwick.Engine.Drawing;

/// <summary>A picture. Its size is in canvas units, however many pixels it was packed with.</summary>
public sealed class Sprite : IAsset<Sprite>
{
    /// <summary>How far pixels may be enlarged before it shows.</summary>
    internal const float Magnification = 1.25f;

    private readonly int[] _smaller;

    private Sprite(AssetSource source, Bundle.PictureFacts facts)
    {
        Name = source.Name;
        Size = new Vector2(facts.Width, facts.Height);
        Slice = facts.Slice is [var left, var top, var right, var bottom] ? new Insets(left, top, right, bottom) : default;
        _smaller = facts.Smaller ?? [];
        Texture = new Texture(density => Decode(source, density), letGo: () => (Wanted, LetGoCount) = (0, LetGoCount + 1));
    }

    public static string Extension => ".png";

    public string Name { get; }

    public Vector2 Size { get; }

    /// <summary>The borders that keep their size when the picture is stretched; all zero for a plain picture.</summary>
    public Insets Slice { get; }

    internal Texture Texture { get; }

    /// <summary>The sheet that it is drawn from with others, where it has been put on one; else it is drawn from its own texture.</summary>
    internal SpriteSheet? Sheet { get; private set; }

    /// <summary>
    /// The highest density that the picture has been drawn at since it was last let go of for being off the screen, whether from
    /// its own texture or from a sheet; none (0) since. Its pixels are made for that wherever they are held, so that a sheet holds
    /// them as its own texture would, and a new sheet, or its own texture after a sheet, goes on from there.
    /// </summary>
    internal float Wanted { get; private set; }

    /// <summary>How many times it has been let go of: a sheet that made it before then holds what its own texture no longer would.</summary>
    internal int LetGoCount { get; private set; }

    internal void DrawnAt(float density) => Wanted = MathF.Max(Wanted, density);

    /// <summary>
    /// Has the pictures drawn from one sheet from now on, so that draws of them one after another are one draw: those of a deck's
    /// cards, which lie one over another. A picture that was on another sheet leaves it, and the rest of that one go back to their
    /// own textures.
    /// </summary>
    public static void DrawFromOneSheet(IEnumerable<Sprite> pictures)
    {
        var sheet = new SpriteSheet(pictures);
        foreach (Sprite picture in sheet.Pictures)
        {
            if (picture.Sheet is { } former)
            {
                foreach (Sprite left in former.Pictures)
                    left.Sheet = null;
            }
        }
        foreach (Sprite picture in sheet.Pictures)
            picture.Sheet = sheet;
    }

    public static Sprite Read(AssetSource source) =>
        new(source, source.Bundle.FactsOf(source.Path) ?? throw new ContentException(source.Path, "not a picture"));

    /// <summary>Decodes the picture and each of its smaller copies once, to see that they can be, and lets go of their pixels.</summary>
    /// <exception cref="ContentException">One is no picture, or one larger than any that is packed.</exception>
    public static void Check(AssetSource source)
    {
        Sprite sprite = Read(source);
        CheckDecodes(source.Path, source.ReadBytes());
        for (int copy = 1; copy <= sprite._smaller.Length; copy++)
            CheckDecodes($"{source.Path} at 1/{1 << copy}", source.Bundle.ReadSmaller(source.Path, copy));
    }

    private static void CheckDecodes(string path, byte[] png)
    {
        const int LargestSide = 8192;
        using var codec = SKCodec.Create(new MemoryStream(png));
        if (codec is null || codec.Info.Width is <= 0 or > LargestSide || codec.Info.Height is <= 0 or > LargestSide)
            throw new ContentException(path, "not a picture, or too large a one");
        using var bitmap = new SKBitmap(codec.Info.WithColorType(SKColorType.Rgba8888).WithAlphaType(SKAlphaType.Premul));
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
            throw new ContentException(path, "the picture cannot be decoded");
    }

    /// <summary>
    /// Decodes the smallest copy that stays sharp, so that a small window decodes and keeps only a part of the pixels, and halves
    /// that for as long as it stays sharp, for a bundle that holds fewer copies.
    /// </summary>
    private Pixels Decode(AssetSource source, float density)
    {
        int copy = _smaller.Count(width => width * Magnification / Size.X >= density);
        byte[] bytes = copy == 0 ? source.ReadBytes() : source.Bundle.ReadSmaller(source.Path, copy);
        using SKImage encoded = SKImage.FromEncodedData(bytes) ?? throw new ContentException(source.Path, "not a picture");
        var pixels = new Pixels(
            encoded.ToRasterImage(ensurePixelData: true), copy == 0 ? float.PositiveInfinity : _smaller[copy - 1] * Magnification / Size.X,
            GoodFrom: copy < _smaller.Length ? _smaller[copy] * Magnification / Size.X : 0);
        while (pixels.Image is { Width: > 8, Height: > 8 } larger && larger.Width / 2 * Magnification / Size.X is var half)
        {
            if (half < density)
            {
                pixels = pixels with { GoodFrom = MathF.Max(pixels.GoodFrom, half) };
                break;
            }
            using var surface = SKSurface.Create(larger.Info.WithSize(larger.Width / 2, larger.Height / 2));
            using SKPixmap target = surface.PeekPixels();
            larger.ScalePixels(target, new SKSamplingOptions(SKFilterMode.Linear));
            pixels = pixels with { Image = surface.Snapshot(), GoodUpTo = half };
            larger.Dispose();
        }
        SKImage image = MarkedIfOpaque(pixels.Image);
        return pixels with { Image = image, Ink = InkOf(image) };
    }

    /// <summary>
    /// The smallest rectangle that holds every texel that is not wholly clear, so that a draw can leave out the clear rest; empty for
    /// a clear picture. Where the pixels are of another kind, the whole picture.
    /// </summary>
    private static SKRectI InkOf(SKImage image)
    {
        var whole = new SKRectI(0, 0, image.Width, image.Height);
        using SKPixmap? pixmap = image.PeekPixels();
        // Premultiplied, a clear texel is all zero.
        if (pixmap is not { ColorType: SKColorType.Rgba8888 or SKColorType.Bgra8888, AlphaType: SKAlphaType.Premul })
            return whole;
        ReadOnlySpan<byte> bytes = pixmap.GetPixelSpan();
        int top = -1, bottom = -1, left = pixmap.Width, right = 0;
        for (int y = 0; y < pixmap.Height; y++)
        {
            ReadOnlySpan<uint> row = MemoryMarshal.Cast<byte, uint>(bytes.Slice(y * pixmap.RowBytes, 4 * pixmap.Width));
            int first = row[..left].IndexOfAnyExcept(0u);
            int last = row[right..].LastIndexOfAnyExcept(0u);
            if (first < 0 && last < 0 && (left >= right || !row[left..right].ContainsAnyExcept(0u)))
                continue;
            (top, bottom) = (top < 0 ? y : top, y + 1);
            (left, right) = (first >= 0 ? first : left, last >= 0 ? right + last + 1 : right);
        }
        return top < 0 ? SKRectI.Empty : new SKRectI(left, top, right, bottom);
    }

    /// <summary>A picture without one translucent pixel is marked opaque, so that drawing it needs no blend with what lies below.</summary>
    private static SKImage MarkedIfOpaque(SKImage image)
    {
        using SKPixmap? pixmap = image.PeekPixels();
        if (pixmap is not { ColorType: SKColorType.Rgba8888 or SKColorType.Bgra8888, AlphaType: not SKAlphaType.Opaque } || !IsOpaque(pixmap))
            return image;
        SKImage opaque = SKImage.FromPixelCopy(pixmap.Info.WithAlphaType(SKAlphaType.Opaque), pixmap.GetPixels(), pixmap.RowBytes);
        image.Dispose();
        return opaque;
    }

    private static bool IsOpaque(SKPixmap pixmap)
    {
        // Of a fixed width, which code compiled ahead can use; that of Vector<T> is only known as the game runs.
        var alpha = Vector128.Create(0xff000000);
        ReadOnlySpan<byte> bytes = pixmap.GetPixelSpan();
        for (int y = 0; y < pixmap.Height; y++)
        {
            ReadOnlySpan<uint> row = MemoryMarshal.Cast<byte, uint>(bytes.Slice(y * pixmap.RowBytes, 4 * pixmap.Width));
            int x = 0;
            for (; x + Vector128<uint>.Count <= row.Length; x += Vector128<uint>.Count)
            {
                if ((Vector128.Create(row[x..]) & alpha) != alpha)
                    return false;
            }
            for (; x < row.Length; x++)
            {
                if ((row[x] & 0xff000000) != 0xff000000)
                    return false;
            }
        }
        return true;
    }
}
