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
/// Each picture is made at the density it is drawn with, rounded up to a step and never below the window's, as its own texture
/// would be; around it lie a few of its own edge texels, so that a filtered read at its edge gives what a texture of its own gives
/// there.
/// </remarks>
internal sealed class SpriteSheet
{
    /// <summary>
    /// Texels of its own edge around each picture. A filtered read at full size reaches one of them, and each smaller level halves
    /// them: eight keep the pictures apart down to the level an eighth of the size.
    /// </summary>
    private const int Border = 8;

    /// <summary>Densities are made in steps of √2, so that a picture that grows is made again only a few times on its way.</summary>
    private const float StepsPerDoubling = 2;

    /// <summary>The longest side of a sheet: every graphics card takes a texture this large.</summary>
    private const int LongestSide = 4096;

    private readonly Sprite[] _pictures;
    private (float Density, bool Fits) _fitted = (float.NaN, false);

    public SpriteSheet(IEnumerable<Sprite> pictures)
    {
        _pictures = [.. pictures.Distinct()];
        Texture = new Texture(Make);
    }

    public Texture Texture { get; }

    /// <summary>The density that the sheet is made with for a draw at <paramref name="drawn"/> on a window of <paramref name="window"/>.</summary>
    /// <remarks>
    /// As for every picture, never below the window's own: what is small now is usually growing, and each step that it grew through
    /// would make the whole sheet again, on the thread that draws.
    /// </remarks>
    public static float DensityFor(float drawn, float window)
    {
        float density = MathF.Max(drawn, window);
        return MathF.Pow(2, MathF.Ceiling(MathF.Log2(density) * StepsPerDoubling) / StepsPerDoubling);
    }

    /// <summary>Whether the pictures at a density fit on one sheet; where they do not, each is drawn from its own texture.</summary>
    public bool Fits(float density)
    {
        if (_fitted.Density != density)
        {
            Lay([.. _pictures.Select(picture => SizeAt(picture, density))], out SKSizeI size);
            _fitted = (density, size.Width <= LongestSide && size.Height <= LongestSide);
        }
        return _fitted.Fits;
    }

    /// <summary>Where a picture lies on the sheet as it is now made, in its texels; empty for one that the sheet does not hold.</summary>
    public SKRectI PlaceOf(Sprite picture)
    {
        int index = Array.IndexOf(_pictures, picture);
        return index >= 0 && index < Texture.Places.Length ? Texture.Places[index] : SKRectI.Empty;
    }

    /// <summary>Decodes each picture from a copy at least as dense as asked for, brings it to that density, and lays them out.</summary>
    private Pixels Make(float density)
    {
        var made = new SKImage[_pictures.Length];
        try
        {
            bool allFullSize = true;
            for (int i = 0; i < _pictures.Length; i++)
            {
                (made[i], bool fullSize) = AtDensity(_pictures[i], density);
                allFullSize &= fullSize;
            }
            SKRectI[] places = Lay([.. made.Select(image => new SKSizeI(image.Width, image.Height))], out SKSizeI size);
            // Pictures made at their full size are as good as they get at any density.
            return new Pixels(Compose(made, places, size), allFullSize ? float.PositiveInfinity : density, Places: places);
        }
        finally
        {
            foreach (SKImage? image in made)
                image?.Dispose();
        }
    }

    /// <returns>The picture's texels, and whether they are all it has: a picture is never made larger than it was packed.</returns>
    private static (SKImage Texels, bool FullSize) AtDensity(Sprite picture, float density)
    {
        // The picture's own making picks the smallest copy that stays sharp when enlarged a little; asked for that much more, it
        // gives one at least as dense as this.
        Pixels decoded = picture.Texture.Make(density * Sprite.Magnification);
        SKSizeI size = SizeAt(picture, density);
        bool fullSize = float.IsPositiveInfinity(decoded.GoodUpTo);
        if (decoded.Image.Width <= size.Width && decoded.Image.Height <= size.Height)
            return (decoded.Image, fullSize);
        using (decoded.Image)
        {
            using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using SKPixmap target = surface.PeekPixels();
            decoded.Image.ScalePixels(target, new SKSamplingOptions(SKCubicResampler.Mitchell));
            return (surface.Snapshot(), false);
        }
    }

    private static SKSizeI SizeAt(Sprite picture, float density) =>
        new(Math.Max(1, (int)MathF.Ceiling(picture.Size.X * density)), Math.Max(1, (int)MathF.Ceiling(picture.Size.Y * density)));

    /// <summary>Lays the pictures out in rows, tallest first, each with its border, in a sheet about as wide as it is high.</summary>
    private static SKRectI[] Lay(SKSizeI[] sizes, out SKSizeI sheet)
    {
        int widest = sizes.Max(size => size.Width) + 2 * Border;
        long area = sizes.Sum(size => (long)(size.Width + 2 * Border) * (size.Height + 2 * Border));
        int rowWidth = Math.Max(widest, (int)MathF.Ceiling(MathF.Sqrt(area)));
        var places = new SKRectI[sizes.Length];
        int x = 0, y = 0, rowHeight = 0, width = 0;
        foreach (int i in Enumerable.Range(0, sizes.Length).OrderByDescending(i => sizes[i].Height))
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
