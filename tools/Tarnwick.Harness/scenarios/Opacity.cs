using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tarnwick.Harness.Scenarios;

/// <summary>
/// How a graphic looks where it is drawn, from its picture's own pixels: a glow, a picture's empty corner or the clear part of a
/// rotated rectangle hides nothing. A graphic that draws shapes of its own rather than a picture over its rectangle (the posed
/// bones of a skeleton, particles, a mesh) is known by what it draws this frame.
/// </summary>
internal sealed class Opacity : IDisposable
{
    /// <summary>The side of the grid that a picture's pixels are read into: enough for shapes of a few canvas units.</summary>
    private const int Side = 64;

    /// <summary>
    /// Canvas units to a pixel of the picture that a graphic of shapes of its own is drawn on: as fine as the points at which
    /// opacity is read.
    /// </summary>
    private const float DrawnUnit = 2;

    private readonly Dictionary<Sprite, byte[]> _pixels = [];
    private readonly Dictionary<Graphic, Drawing> _drawings = [];
    private readonly Vector2 _screen;
    private SKSurface? _surface;
    private Painter? _painter;

    public Opacity(Vector2 screenSize) => _screen = screenSize;

    /// <summary>Its alpha at a screen point, times the alpha that it is drawn with; 0 outside it. Text is judged by its lines instead.</summary>
    public float At(Graphic graphic, Vector2 screenPoint, float alpha) => ColourAt(graphic, screenPoint, alpha)?.W ?? alpha;

    /// <summary>
    /// Its colour at a screen point, premultiplied by its alpha and the alpha that it is drawn with; clear where it draws nothing,
    /// and null where it draws what cannot be told: a picture of a camera's view, taken as opaque.
    /// </summary>
    public Vector4? ColourAt(Graphic graphic, Vector2 screenPoint, float alpha)
    {
        if (DrawingOf(graphic) is { } drawing)
            return drawing.ColourAt(screenPoint, _screen.Y) * alpha;
        Vector2 local = graphic.Node.ScreenToLocal(screenPoint);
        Color tint = graphic.Color;
        if (graphic is RawImage)
            return graphic.Node.Rect.Contains(local) ? null : Vector4.Zero;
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

    /// <summary>
    /// The box on the screen around what a graphic of shapes of its own draws now, empty where it draws nothing there; null for
    /// one that draws over its rectangle: a picture, text, or a camera's view.
    /// </summary>
    public Rect? DrawnBounds(Graphic graphic) => DrawingOf(graphic)?.Bounds;

    public void Dispose()
    {
        _painter?.Dispose();
        _surface?.Dispose();
    }

    private Drawing? DrawingOf(Graphic graphic)
    {
        if (graphic is Image or Label or RawImage)
            return null;
        if (!_drawings.TryGetValue(graphic, out Drawing? drawing))
            _drawings[graphic] = drawing = Draw(graphic);
        return drawing;
    }

    /// <summary>
    /// Draws a graphic alone on a clear picture of the screen, as a frame would but for its alpha and the masks over it, which
    /// are applied where it is read; keeps the part where it drew.
    /// </summary>
    private Drawing Draw(Graphic graphic)
    {
        int width = (int)MathF.Ceiling(_screen.X / DrawnUnit), height = (int)MathF.Ceiling(_screen.Y / DrawnUnit);
        _surface ??= SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _painter ??= new Painter();
        SKCanvas canvas = _surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        _painter.Begin(canvas, new Matrix3x2(1 / DrawnUnit, 0, 0, -1 / DrawnUnit, 0, _screen.Y / DrawnUnit));
        _painter.Prepare(graphic.Node.ToScreen, graphic.Color.WithAlpha(1), graphic.Material);
        graphic.Draw(_painter);
        canvas.Flush();

        using SKPixmap picture = _surface.PeekPixels();
        ReadOnlySpan<uint> pixels = MemoryMarshal.Cast<byte, uint>(picture.GetPixelSpan());
        int left = width, right = -1, top = height, bottom = -1;
        for (int row = 0; row < height; row++)
        {
            ReadOnlySpan<uint> line = pixels.Slice(row * width, width);
            int first = line.IndexOfAnyExcept(0u);
            if (first < 0)
                continue;
            (left, right) = (Math.Min(left, first), Math.Max(right, line.LastIndexOfAnyExcept(0u)));
            (top, bottom) = (Math.Min(top, row), row);
        }
        if (right < 0)
            return new Drawing(default, 0, 0, 0, []);
        int columns = right - left + 1, rows = bottom - top + 1;
        var kept = new uint[columns * rows];
        for (int row = 0; row < rows; row++)
            pixels.Slice((top + row) * width + left, columns).CopyTo(kept.AsSpan(row * columns));
        var bounds = new Rect(
            new Vector2(left * DrawnUnit, _screen.Y - (bottom + 1) * DrawnUnit), new Vector2(columns * DrawnUnit, rows * DrawnUnit));
        return new Drawing(bounds, left, top, columns, kept);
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

    /// <summary>What a graphic drew: the box of its pixels on the screen, and those pixels, premultiplied, rows from the top.</summary>
    private sealed record Drawing(Rect Bounds, int Left, int Top, int Columns, uint[] Pixels)
    {
        public Vector4 ColourAt(Vector2 screenPoint, float screenHeight)
        {
            int column = (int)MathF.Floor(screenPoint.X / DrawnUnit) - Left, row = (int)MathF.Floor((screenHeight - screenPoint.Y) / DrawnUnit) - Top;
            if (Columns == 0 || column < 0 || column >= Columns || row < 0 || row >= Pixels.Length / Columns)
                return Vector4.Zero;
            uint pixel = Pixels[row * Columns + column];
            return new Vector4(pixel & 0xff, pixel >> 8 & 0xff, pixel >> 16 & 0xff, pixel >> 24) / 255f;
        }
    }
}
