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
/// around it lie a few of its own texels along its edges, mirrored, so that a filtered read at its edge gives what its own texture
/// gives there, at each level that the border reaches.
/// </remarks>
internal sealed class SpriteSheet
{
    /// <summary>
    /// Texels of its own around each picture. A filtered read at full size reaches one of them, and each smaller level halves
    /// them: eight keep the pictures apart down to the level an eighth of the size.
    /// </summary>
    private const int Border = 8;

    /// <summary>
    /// Texels that a pixel may span where a picture on the sheet is read as its own texture is: at more, the read reaches a level
    /// smaller than an eighth of the size, where the border is gone and its neighbours' texels mix in.
    /// </summary>
    public const float ReadApartUpTo = Border;

    /// <summary>Texels of a side of the blocks that the sheet is laid out in.</summary>
    private const int Block = 8;

    /// <summary>The longest side of a sheet: every graphics card takes a texture this large.</summary>
    private const int LongestSide = 4096;

    private readonly Sprite[] _pictures;

    /// <summary>How far each picture as the sheet holds it now stays sharp; not at all before it is made.</summary>
    private readonly float[] _goodUpTo;

    /// <summary>Above it, a making of each picture for any density up to <see cref="_goodUpTo"/> makes the pixels that it holds.</summary>
    private readonly float[] _goodFrom;

    /// <summary>
    /// How many times each picture had been let go of when the sheet made it for a draw (<see cref="Sprite.LetGoCount"/>); one fewer
    /// for a picture not drawn since, which the sheet made for the window as it then was, as if it had been let go of after.
    /// </summary>
    private readonly int[] _madeAfter;

    private float _tooLargeFrom = float.PositiveInfinity;

    public SpriteSheet(IEnumerable<Sprite> pictures)
    {
        _pictures = [.. pictures.Distinct()];
        (_goodUpTo, _goodFrom, _madeAfter) = (new float[_pictures.Length], new float[_pictures.Length], new int[_pictures.Length]);
        Array.Fill(_goodUpTo, float.NegativeInfinity);
        Texture = new Texture(Make, letGo: Forget);
    }

    public Texture Texture { get; }

    public IReadOnlyList<Sprite> Pictures => _pictures;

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

    /// <summary>
    /// Notes that a picture is to be drawn at a density. Where it is not held as its own texture would hold it now, the sheet lets go
    /// of its pixels, to be made again with that picture made for what it is wanted at and each other one as it was: so each picture
    /// on it is made when and as its own texture would be, and one card that grows makes the others no larger. A picture let go of
    /// since the sheet made it (not drawn for a while, though others on the sheet were) would have its own texture made afresh for
    /// this draw; where that makes other pixels than the sheet holds, as after the window shrank, it is made again too.
    /// </summary>
    public void Want(Sprite picture, float density)
    {
        int index = Array.IndexOf(_pictures, picture);
        if (index < 0)
            return;
        picture.DrawnAt(density);
        float wanted = picture.Wanted;
        if (_madeAfter[index] != picture.LetGoCount)
        {
            if (wanted > _goodFrom[index] && wanted <= _goodUpTo[index])
                _madeAfter[index] = picture.LetGoCount;
            else
                _goodUpTo[index] = float.NegativeInfinity;
        }
        if (wanted > _goodUpTo[index])
            Texture.Release();
    }

    /// <summary>Once the cache lets go for being off the screen, every picture is made afresh, as its own texture would be.</summary>
    private void Forget() => Array.Fill(_goodUpTo, float.NegativeInfinity);

    /// <summary>Where a picture lies on the sheet as it is now made, in its texels; empty for one that the sheet does not hold.</summary>
    public SKRectI PlaceOf(Sprite picture)
    {
        int index = Array.IndexOf(_pictures, picture);
        return index >= 0 && index < Texture.Places.Length ? Texture.Places[index] : SKRectI.Empty;
    }

    /// <summary>
    /// Makes each picture as its own texture would be made, for the density that it is wanted at, or else for the one asked, and
    /// lays them out. The pixels stay good at any density: <see cref="Want"/> tells when one of them is not.
    /// </summary>
    /// <remarks>
    /// Plain loops, not queries: a query over a value type is compiled when it first runs, on each making thread at once, and a
    /// sheet is first made while its screen opens.
    /// </remarks>
    private Pixels Make(float density)
    {
        var images = new SKImage[_pictures.Length];
        var sizes = new SKSizeI[_pictures.Length];
        var (goodUpTo, goodFrom, madeAfter) = (new float[_pictures.Length], new float[_pictures.Length], new int[_pictures.Length]);
        try
        {
            for (int i = 0; i < _pictures.Length; i++)
            {
                Sprite picture = _pictures[i];
                // Its first draw sees whether its own texture, made for that draw, would have these pixels: the window may shrink first.
                madeAfter[i] = picture.Wanted > 0 ? picture.LetGoCount : picture.LetGoCount - 1;
                Pixels pixels = picture.Texture.Make(picture.Wanted > 0 ? picture.Wanted : density);
                (images[i], sizes[i]) = (pixels.Image, new SKSizeI(pixels.Image.Width, pixels.Image.Height));
                (goodUpTo[i], goodFrom[i]) = (pixels.GoodUpTo, pixels.GoodFrom);
            }
            SKRectI[] places = Lay(sizes, out SKSizeI size);
            var made = new Pixels(Compose(images, places, size), Places: places);
            goodUpTo.CopyTo(_goodUpTo);
            goodFrom.CopyTo(_goodFrom);
            madeAfter.CopyTo(_madeAfter);
            return made;
        }
        finally
        {
            foreach (SKImage? image in images)
                image?.Dispose();
        }
    }

    /// <summary>
    /// Lays the pictures out in rows, tallest first, each with its border, in a sheet about as wide as it is high. Each place, and
    /// the sheet, is whole blocks of eight texels, so that down to the level an eighth of the size each texel of a smaller level
    /// averages texels of one picture, as the smaller levels of its own texture do.
    /// </summary>
    private static SKRectI[] Lay(SKSizeI[] sizes, out SKSizeI sheet)
    {
        int widest = 0;
        long area = 0;
        var tallestFirst = new int[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            (int w, int h) = Slot(sizes[i]);
            (widest, area, tallestFirst[i]) = (Math.Max(widest, w), area + (long)w * h, i);
        }
        // Of two as tall, the one given first comes first.
        Array.Sort(tallestFirst, (a, b) => sizes[a].Height != sizes[b].Height ? sizes[b].Height - sizes[a].Height : a - b);

        int rowWidth = Math.Max(widest, (int)MathF.Ceiling(MathF.Sqrt(area)));
        var places = new SKRectI[sizes.Length];
        int x = 0, y = 0, rowHeight = 0, width = 0;
        foreach (int i in tallestFirst)
        {
            (int w, int h) = Slot(sizes[i]);
            if (x > 0 && x + w > rowWidth)
                (x, y, rowHeight) = (0, y + rowHeight, 0);
            places[i] = SKRectI.Create(x + Border, y + Border, sizes[i].Width, sizes[i].Height);
            (x, rowHeight, width) = (x + w, Math.Max(rowHeight, h), Math.Max(width, x + w));
        }
        sheet = new SKSizeI(width, y + rowHeight);
        return places;
    }

    /// <summary>The room that a picture takes with its border, in whole blocks.</summary>
    private static (int Width, int Height) Slot(SKSizeI size) => (WholeBlocks(size.Width + 2 * Border), WholeBlocks(size.Height + 2 * Border));

    private static int WholeBlocks(int texels) => (texels + Block - 1) / Block * Block;

    /// <summary>Copies each picture to its place, and the texels along its edges out over its border.</summary>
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
                Mirror(texels, size.Width, place);
            }
            return SKImage.FromPixelCopy(info, start, 4 * size.Width);
        }
        finally
        {
            pinned.Free();
        }
    }

    /// <summary>
    /// Mirrors the texels along each edge out over the border. The first of them is the edge texel, which is what a read at full size
    /// reaches; and a block of a smaller level that lies on the border then averages the same texels as the block inside it, which is
    /// what the picture's own texture clamps to there.
    /// </summary>
    private static void Mirror(Span<uint> texels, int stride, SKRectI place)
    {
        for (int y = place.Top; y < place.Bottom; y++)
        {
            Span<uint> row = texels.Slice(y * stride, stride);
            for (int b = 0; b < Border; b++)
            {
                int inward = Math.Min(b, place.Width - 1);
                (row[place.Left - 1 - b], row[place.Right + b]) = (row[place.Left + inward], row[place.Right - 1 - inward]);
            }
        }
        int left = place.Left - Border, width = place.Width + 2 * Border;
        for (int b = 0; b < Border; b++)
        {
            int inward = Math.Min(b, place.Height - 1);
            texels.Slice((place.Top + inward) * stride + left, width).CopyTo(texels.Slice((place.Top - 1 - b) * stride + left, width));
            texels.Slice((place.Bottom - 1 - inward) * stride + left, width).CopyTo(texels.Slice((place.Bottom + b) * stride + left, width));
        }
    }
}
