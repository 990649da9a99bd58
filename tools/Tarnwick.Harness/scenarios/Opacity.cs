using SkiaSharp;

namespace Tarnwick.Harness.Scenarios;

/// <summary>
/// How a graphic looks where it is drawn, from its picture's own pixels: a glow, a picture's empty corner or the clear part of a
/// rotated rectangle hides nothing.
/// </summary>
internal sealed class Opacity
{
    /// <summary>The side of the grid that a picture's pixels are read into: enough for shapes of a few canvas units.</summary>
    private const int Side = 64;

    private readonly Dictionary<Sprite, byte[]> _pixels = [];

    /// <summary>Its alpha at a screen point, times the alpha that it is drawn with; 0 outside it. Text is judged by its lines instead.</summary>
    public float At(Graphic graphic, Vector2 screenPoint, float alpha) => ColourAt(graphic, screenPoint, alpha)?.W ?? alpha;

    /// <summary>
    /// Its colour at a screen point, premultiplied by its alpha and the alpha that it is drawn with; clear where it draws nothing,
    /// and null where it draws what cannot be told: a picture of a camera's view, taken as opaque.
    /// </summary>
    public Vector4? ColourAt(Graphic graphic, Vector2 screenPoint, float alpha)
    {
        Vector2 local = graphic.Node.ScreenToLocal(screenPoint);
        Color tint = graphic.Color;
        if (graphic is RawImage)
            return graphic.Node.Rect.Contains(local) ? null : Vector4.Zero;
        // A touch target and the like draw nothing.
        if (graphic is not Image image || image.PictureAt(local) is not { } point)
            return Vector4.Zero;
        Vector4 colour = new(tint.R, tint.G, tint.B, 1);
        if (image.Sprite is { } sprite)
        {
            byte[] pixels = PixelsOf(sprite);
            int column = Math.Clamp((int)(point.X * Side), 0, Side - 1), row = Math.Clamp((int)(point.Y * Side), 0, Side - 1);
            int at = (row * Side + column) * 4;
            colour *= new Vector4(pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) / 255f;
        }
        return colour * alpha;
    }

    private byte[] PixelsOf(Sprite sprite)
    {
        if (_pixels.TryGetValue(sprite, out byte[]? known))
            return known;
        Pixels pixels = sprite.Texture.Make(Side / MathF.Max(sprite.Size.X, sprite.Size.Y));
        using SKImage picture = pixels.Image;
        using var grid = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (SKPixmap target = grid.PeekPixels())
            picture.ScalePixels(target, new SKSamplingOptions(SKFilterMode.Linear));
        return _pixels[sprite] = grid.Bytes;
    }
}
