using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tarnwick.Engine.Drawing;

/// <summary>A picture's triangles, with their uvs in the picture's own texture, to be drawn from a <see cref="SpriteSheet"/>.</summary>
internal readonly record struct SheetPart(Sprite Picture, Vertex[] Vertices, ushort[] Triangles);

/// <summary>
/// Several pictures in one texture, so that triangles over all of them are one draw. A rasteriser without a graphics card pays
/// about as much for each draw as for the pixels of a small picture, and a skeleton of many bending bones is drawn every frame.
/// </summary>
/// <remarks>
/// Each picture on it is made as its own texture would be for the same draw, from the same copy, so that it holds the same texels;
/// around it lie a few of its own edge texels, so that a filtered read at its edge gives what its own texture gives there.
/// </remarks>
internal sealed class SpriteSheet
{
    /// <summary>
    /// Texels of its own edge around each picture. A filtered read at full size reaches one of them, and each smaller level halves
    /// them: eight keep the pictures apart down to the level an eighth of the size.
    /// </summary>
    private const int Border = 8;

    /// <summary>The longest side of a sheet: every graphics card takes a texture this large.</summary>
    private const int LongestSide = 4096;

    private readonly Sprite[] _pictures;
    private float _tooLargeFrom = float.PositiveInfinity;

    public SpriteSheet(IEnumerable<Sprite> pictures)
    {
        _pictures = [.. pictures.Distinct()];
        Texture = new Texture(Make);
    }

    public Texture Texture { get; }

    /// <summary>
    /// Whether the sheet at a density is too large for one texture, or was found so at a density no greater; found so, it lets go of
    /// its pixels, and each picture is drawn from its own texture from then on.
    /// </summary>
    public bool TooLargeFor(float density)
    {
        if (Texture.Image is { } image && (image.Width > LongestSide || image.Height > LongestSide))
        {
            _tooLargeFrom = MathF.Min(_tooLargeFrom, density);
            Texture.Release();
        }
        return density >= _tooLargeFrom;
    }

    /// <summary>Where a picture lies on the sheet as it is now made, in its texels; empty for one that the sheet does not hold.</summary>
    public SKRectI PlaceOf(Sprite picture)
    {
        int index = Array.IndexOf(_pictures, picture);
        return index >= 0 && index < Texture.Places.Length ? Texture.Places[index] : SKRectI.Empty;
    }

    /// <summary>Makes each picture as its own texture would be made, and lays them out.</summary>
    /// <remarks>
    /// Plain loops, not queries: a query over a value type is compiled when it first runs, on each making thread at once, and a
    /// sheet is first made while its screen opens.
    /// </remarks>
    private Pixels Make(float density)
    {
        var images = new SKImage[_pictures.Length];
        var sizes = new SKSizeI[_pictures.Length];
        float goodUpTo = float.PositiveInfinity;
        try
        {
            for (int i = 0; i < _pictures.Length; i++)
            {
                Pixels pixels = _pictures[i].Texture.Make(density);
                (images[i], sizes[i]) = (pixels.Image, new SKSizeI(pixels.Image.Width, pixels.Image.Height));
                goodUpTo = MathF.Min(goodUpTo, pixels.GoodUpTo);
            }
            SKRectI[] places = Lay(sizes, out SKSizeI size);
            return new Pixels(Compose(images, places, size), goodUpTo, Places: places);
        }
        finally
        {
            foreach (SKImage? image in images)
                image?.Dispose();
        }
    }

    /// <summary>Lays the pictures out in rows, tallest first, each with its border, in a sheet about as wide as it is high.</summary>
    private static SKRectI[] Lay(SKSizeI[] sizes, out SKSizeI sheet)
    {
        int widest = 0;
        long area = 0;
        var tallestFirst = new int[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            (int w, int h) = (sizes[i].Width + 2 * Border, sizes[i].Height + 2 * Border);
            (widest, area, tallestFirst[i]) = (Math.Max(widest, w), area + (long)w * h, i);
        }
        // Of two as tall, the one given first comes first.
        Array.Sort(tallestFirst, (a, b) => sizes[a].Height != sizes[b].Height ? sizes[b].Height - sizes[a].Height : a - b);

        int rowWidth = Math.Max(widest, (int)MathF.Ceiling(MathF.Sqrt(area)));
        var places = new SKRectI[sizes.Length];
        int x = 0, y = 0, rowHeight = 0, width = 0;
        foreach (int i in tallestFirst)
        {
            (int w, int h) = (sizes[i].Width + 2 * Border, sizes[i].Height + 2 * Border);
            if (x > 0 && x + w > rowWidth)
                (x, y, rowHeight) = (0, y + rowHeight, 0);
            places[i] = SKRectI.Create(x + Border, y + Border, sizes[i].Width, sizes[i].Height);
            (x, rowHeight, width) = (x + w, Math.Max(rowHeight, h), Math.Max(width, x + w));
        }
        sheet = new SKSizeI(width, y + rowHeight);
        return places;
    }

    /// <summary>Copies each picture to its place, and its edge texels out over its border.</summary>
    private static SKImage Compose(SKImage[] images, SKRectI[] places, SKSizeI size)
    {
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var texels = new uint[size.Width * size.Height];
        GCHandle pinned = GCHandle.Alloc(texels, GCHandleType.Pinned);
        try
        {
            nint start = pinned.AddrOfPinnedObject();
            for (int i = 0; i < images.Length; i++)
            {
                SKRectI place = places[i];
                var own = new SKImageInfo(place.Width, place.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
                if (!images[i].ReadPixels(own, start + 4 * (place.Top * size.Width + place.Left), 4 * size.Width, 0, 0))
                    throw new InvalidOperationException("a picture's texels could not be read");
                Extrude(texels, size.Width, place);
            }
            return SKImage.FromPixelCopy(info, start, 4 * size.Width);
        }
        finally
        {
            pinned.Free();
        }
    }

    private static void Extrude(Span<uint> texels, int stride, SKRectI place)
    {
        for (int y = place.Top; y < place.Bottom; y++)
        {
            Span<uint> row = texels.Slice(y * stride, stride);
            row.Slice(place.Left - Border, Border).Fill(row[place.Left]);
            row.Slice(place.Right, Border).Fill(row[place.Right - 1]);
        }
        int left = place.Left - Border, width = place.Width + 2 * Border;
        for (int b = 1; b <= Border; b++)
        {
            texels.Slice(place.Top * stride + left, width).CopyTo(texels.Slice((place.Top - b) * stride + left, width));
            texels.Slice((place.Bottom - 1) * stride + left, width).CopyTo(texels.Slice((place.Bottom - 1 + b) * stride + left, width));
        }
    }
}
