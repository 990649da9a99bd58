using SkiaSharp;

namespace Tarnwick.Harness.Scenarios;

/// <summary>
/// How opaque a graphic is where it is drawn, from its picture's own pixels: a glow, a picture's empty corner or the clear part of a
/// rotated rectangle hides nothing.
/// </summary>
internal sealed class Opacity
{
    /// <summary>The side of the grid that a picture's alpha is read into: enough for shapes of a few canvas units.</summary>
    private const int Side = 64;

    private readonly Dictionary<Sprite, byte[]> _alphas = [];

    /// <summary>Its alpha at a screen point, times the alpha that it is drawn with; 0 outside it. Text is judged by its lines instead.</summary>
    public float At(Graphic graphic, Vector2 screenPoint, float alpha)
    {
        Vector2 local = graphic.Node.ScreenToLocal(screenPoint);
        Rect rect = graphic.Node.Rect;
        if (graphic is Image { PreserveAspect: true, Sprite: { } whole })
            rect = Rect.Around(rect.Center, whole.Size * MathF.Min(rect.Width / whole.Size.X, rect.Height / whole.Size.Y));
        if (!rect.Contains(local))
            return 0;
        // A picture of a camera's view is taken as opaque; a touch target and the like draw nothing.
        if (graphic is not Image image)
            return graphic is RawImage ? alpha : 0;
        if (image.Sprite is not { } sprite)
            return alpha;

        Vector2 uv;
        if (sprite.Slice == default || image.PreserveAspect)
        {
            uv = new Vector2((local.X - rect.Left) / rect.Width, (rect.Top - local.Y) / rect.Height);
        }
        else
        {
            Insets slice = sprite.Slice;
            Vector2 scale = Vector2.Min(new Vector2(image.SliceScale), rect.Size / Vector2.Max(slice.Total, Vector2.One));
            uv = new Vector2(
                Along(local.X - rect.Left, rect.Width, slice.Left * scale.X, slice.Right * scale.X, slice.Left / sprite.Size.X, slice.Right / sprite.Size.X),
                Along(rect.Top - local.Y, rect.Height, slice.Top * scale.Y, slice.Bottom * scale.Y, slice.Top / sprite.Size.Y, slice.Bottom / sprite.Size.Y));
        }
        byte[] alphas = AlphasOf(sprite);
        int column = Math.Clamp((int)(uv.X * Side), 0, Side - 1), row = Math.Clamp((int)(uv.Y * Side), 0, Side - 1);
        return alpha * alphas[row * Side + column] / 255f;
    }

    /// <summary>Where a distance into a sliced side falls in the picture: in a border, or in the stretched middle.</summary>
    private static float Along(float distance, float length, float near, float far, float nearShare, float farShare)
    {
        if (distance < near)
            return distance / near * nearShare;
        if (distance > length - far)
            return 1 - (length - distance) / far * farShare;
        return nearShare + (distance - near) / MathF.Max(length - near - far, 1) * (1 - nearShare - farShare);
    }

    private byte[] AlphasOf(Sprite sprite)
    {
        if (_alphas.TryGetValue(sprite, out byte[]? known))
            return known;
        Pixels pixels = sprite.Texture.Make(Side / MathF.Max(sprite.Size.X, sprite.Size.Y));
        using SKImage picture = pixels.Image;
        using var grid = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Alpha8, SKAlphaType.Premul));
        using (SKPixmap target = grid.PeekPixels())
            picture.ScalePixels(target, new SKSamplingOptions(SKFilterMode.Linear));
        return _alphas[sprite] = grid.Bytes;
    }
}
