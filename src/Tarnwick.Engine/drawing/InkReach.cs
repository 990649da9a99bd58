using SkiaSharp;

namespace Tarnwick.Engine.Drawing;

/// <summary>
/// Where a read of a picture can give anything but clear. A rasteriser without a graphics card shades every pixel that a draw
/// covers, clear or not, and most of many pictures is clear: a draw kept to this reach shades fewer pixels, and each pixel that it
/// still shades reads the same texels at the same place, so the picture is the same.
/// </summary>
internal static class InkReach
{
    /// <summary>Beyond this level a picture is a few texels at most, and its whole rectangle is in reach.</summary>
    private const int DeepestLevel = 15;

    /// <summary>
    /// The most mipmap levels below the full size that a read may take, for the most texels that one device pixel spans. A
    /// rasteriser rounds a level that it estimates, and may estimate it from cheaper sums that come to twice the span.
    /// </summary>
    public static int DeepestRead(SKSamplingOptions sampling, float texelsPerPixel)
    {
        if (sampling.Mipmap == SKMipmapMode.None)
            return 0;
        float level = MathF.Floor(MathF.Log2(texelsPerPixel) + 1.5f);
        return level >= DeepestLevel || float.IsNaN(level) ? DeepestLevel : (int)MathF.Max(level, 0);
    }

    /// <summary>
    /// The points of the picture, in full-size texels, at which a read from any level down to <paramref name="deepest"/> can
    /// give anything but clear; empty for a clear picture. It reaches out of the picture where the ink reaches its edge, which a
    /// read clamps to.
    /// </summary>
    public static SKRect Around(SKRectI ink, SKSizeI texels, int deepest)
    {
        if (ink.IsEmpty)
            return SKRect.Empty;
        (float left, float right) = Along(ink.Left, ink.Right - 1, texels.Width, deepest);
        (float top, float bottom) = Along(ink.Top, ink.Bottom - 1, texels.Height, deepest);
        return new SKRect(left, top, right, bottom);
    }

    /// <summary>Where the reads reach along one side, from the first to the last inked texel of the full size.</summary>
    private static (float Low, float High) Along(int first, int last, int side, int deepest)
    {
        (float low, float high) = (float.PositiveInfinity, float.NegativeInfinity);
        for (int level = 0; level <= deepest; level++)
        {
            int texels = Math.Max(side >> level, 1);
            float block = 1 << level;
            // Each level is made from the one above it, a texel of it from at most the texels 2j - 2 to 2j + 3 of that one, whatever
            // the filter that shrinks it; so a texel j of this level holds what the full size holds from block * (j - 2) + 2 to
            // block * (j + 3) - 3.
            float lowest = MathF.Max(MathF.Ceiling((first - 3 * block + 3) / block), 0);
            float highest = MathF.Min(MathF.Floor((last + 2 * block - 2) / block), texels - 1);
            // A filtered read takes the two texels whose centres lie on either side of the point.
            float scale = (float)side / texels;
            low = MathF.Min(low, lowest == 0 ? float.NegativeInfinity : (lowest - 0.5f) * scale);
            high = MathF.Max(high, highest == texels - 1 ? float.PositiveInfinity : (highest + 1.5f) * scale);
        }
        return (low, high);
    }
}
