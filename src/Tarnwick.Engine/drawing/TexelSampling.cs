using SkiaSharp;

namespace Tarnwick.Engine.Drawing;

/// <summary>
/// Chooses, for one draw, the cheapest way to read a picture that gives the pixels that <see cref="Texture.Sampling"/> gives. A
/// rasteriser without a graphics card spends most of a frame reading pictures, and a filtered read from a mipmapped picture costs
/// several times a plain one.
/// </summary>
internal static class TexelSampling
{
    /// <summary>
    /// Texels to a device pixel up to which a mipmapped read never leaves the full-size level: a smaller level is chosen from
    /// half a level on (√2 texels to a pixel), and this keeps clear of how a rasteriser estimates that.
    /// </summary>
    public const float FullSizeOnly = 1.25f;

    /// <summary>Reads the full-size level, filtered, as the mipmapped read does wherever it stays on that level.</summary>
    public static readonly SKSamplingOptions FullSize = new(SKFilterMode.Linear);

    /// <summary>Reads one texel: what a filtered read gives where every pixel's centre falls on a texel's centre.</summary>
    public static readonly SKSamplingOptions TexelForPixel = new(SKFilterMode.Nearest);

    /// <param name="texelsToDevice">Carries a texel's corner to where it lands on the device; with no perspective.</param>
    private static SKSamplingOptions For(in SKMatrix texelsToDevice)
    {
        if (OneToOne(texelsToDevice))
            return TexelForPixel;
        return TexelsPerPixel(texelsToDevice.ScaleX, texelsToDevice.SkewX, texelsToDevice.SkewY, texelsToDevice.ScaleY) <= FullSizeOnly
            ? FullSize
            : Texture.Sampling;
    }

    /// <summary>For a whole picture drawn over a rectangle.</summary>
    /// <param name="toDevice">Carries the rectangle's space to the device.</param>
    public static SKSamplingOptions ForPicture(in SKMatrix toDevice, SKRect rect, SKSizeI texels)
    {
        if (!IsAffine(toDevice))
            return Texture.Sampling;
        (float across, float down) = (rect.Width / texels.Width, rect.Height / texels.Height);
        return For(new SKMatrix(
            toDevice.ScaleX * across, toDevice.SkewX * down, toDevice.ScaleX * rect.Left + toDevice.SkewX * rect.Top + toDevice.TransX,
            toDevice.SkewY * across, toDevice.ScaleY * down, toDevice.SkewY * rect.Left + toDevice.ScaleY * rect.Top + toDevice.TransY,
            0, 0, 1));
    }

    /// <summary>
    /// How many texels a device pixel spans at the most where a whole picture is drawn over a rectangle; no bound under a perspective.
    /// </summary>
    /// <param name="toDevice">Carries the rectangle's space to the device.</param>
    public static float TexelsPerPixel(in SKMatrix toDevice, SKRect rect, SKSizeI texels)
    {
        if (!IsAffine(toDevice))
            return float.PositiveInfinity;
        (float across, float down) = (rect.Width / texels.Width, rect.Height / texels.Height);
        return TexelsPerPixel(toDevice.ScaleX * across, toDevice.SkewX * down, toDevice.SkewY * across, toDevice.ScaleY * down);
    }

    /// <summary>For a mesh, whose every triangle maps the picture its own way.</summary>
    /// <param name="toDevice">Carries the mesh's positions to the device.</param>
    /// <param name="texels">The picture's size in texels, which its uvs span from 0 to 1.</param>
    public static SKSamplingOptions ForMesh(
        in SKMatrix toDevice, ReadOnlySpan<SKPoint> positions, ReadOnlySpan<SKPoint> uvs, ReadOnlySpan<ushort> triangles, SKSize texels)
    {
        if (!IsAffine(toDevice))
            return Texture.Sampling;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            (SKPoint p0, SKPoint p1, SKPoint p2) = (positions[triangles[i]], positions[triangles[i + 1]], positions[triangles[i + 2]]);
            (SKPoint t0, SKPoint t1, SKPoint t2) = (uvs[triangles[i]], uvs[triangles[i + 1]], uvs[triangles[i + 2]]);
            SKPoint a = toDevice.MapVector(p1 - p0), b = toDevice.MapVector(p2 - p0);
            float across = a.X * b.Y - a.Y * b.X;
            // A triangle with no area covers no pixel.
            if (MathF.Abs(across) < 1e-6f)
                continue;
            // The change of texel per device pixel, the inverse of the triangle's mapping from texels to the device.
            (float du1, float dv1) = ((t1.X - t0.X) * texels.Width, (t1.Y - t0.Y) * texels.Height);
            (float du2, float dv2) = ((t2.X - t0.X) * texels.Width, (t2.Y - t0.Y) * texels.Height);
            float dudx = (du1 * b.Y - du2 * a.Y) / across, dvdx = (dv1 * b.Y - dv2 * a.Y) / across;
            float dudy = (du2 * a.X - du1 * b.X) / across, dvdy = (dv2 * a.X - dv1 * b.X) / across;
            if (MathF.Max(dudx * dudx + dvdx * dvdx, dudy * dudy + dvdy * dvdy) > FullSizeOnly * FullSizeOnly)
                return Texture.Sampling;
        }
        return FullSize;
    }

    private static bool IsAffine(in SKMatrix m) => m.Persp0 == 0 && m.Persp1 == 0 && m.Persp2 == 1;

    /// <summary>Texel for pixel, unturned (or flipped), at whole pixels: every pixel's centre is a texel's centre.</summary>
    private static bool OneToOne(in SKMatrix m) =>
        m.SkewX == 0 && m.SkewY == 0 && MathF.Abs(m.ScaleX) == 1 && MathF.Abs(m.ScaleY) == 1
        && m.TransX == MathF.Round(m.TransX) && m.TransY == MathF.Round(m.TransY);

    /// <summary>The most texels that one step of a device pixel, across or down, passes over.</summary>
    private static float TexelsPerPixel(float scaleX, float skewX, float skewY, float scaleY)
    {
        float area = MathF.Abs(scaleX * scaleY - skewX * skewY);
        if (area == 0)
            return float.PositiveInfinity;
        return MathF.Sqrt(MathF.Max(scaleY * scaleY + skewY * skewY, skewX * skewX + scaleX * scaleX)) / area;
    }
}
