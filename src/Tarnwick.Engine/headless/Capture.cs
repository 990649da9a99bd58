/*
 * Keeps a frame's RGBA bytes with the scale they were drawn at, to read colours by screen point or
 * write a PNG.
 */
using SkiaSharp;

namespace Tarnwick.Engine.Headless;

/// <summary>A picture of the screen.</summary>
public sealed class Capture(int width, int height, float scale, byte[] rgba)
{
    public Color At(Vector2 screenPoint)
    {
        int x = Math.Clamp((int)(screenPoint.X * scale), 0, width - 1);
        // Screen y grows upwards but rows run down: with height 360 and scale 0.5, y 0 gives row
        // 359, and y 720 gives -1, clamped to 0.
        int y = Math.Clamp(height - 1 - (int)(screenPoint.Y * scale), 0, height - 1);
        ReadOnlySpan<byte> pixel = rgba.AsSpan((y * width + x) * 4, 4);
        return new Color(pixel[0] / 255f, pixel[1] / 255f, pixel[2] / 255f, pixel[3] / 255f);
    }

    /// <summary>Rows from the top, four bytes to a pixel.</summary>
    internal ReadOnlySpan<byte> Rgba => rgba;

    public void SavePng(string path)
    {
        using var image = SKImage.FromPixelCopy(new SKImageInfo(width, height, SKColorType.Rgba8888), rgba);
        using SKData png = image.Encode(SKEncodedImageFormat.Png, 100);
        // The full path gives even a bare file name a folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png.ToArray());
    }
}
