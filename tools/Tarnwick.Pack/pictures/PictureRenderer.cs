using SkiaSharp;
using Svg.Skia;

namespace Tarnwick.Pack.Pictures;

/// <summary>Draws one picture as PNG. The SVG is parsed on first use, once for all sizes.</summary>
internal sealed class PictureRenderer(Picture picture) : IDisposable
{
    private const int CompressionLevel = 4;

    private SKSvg? _svg;

    public bool HasDrawn => _svg is not null;

    public byte[] Render(float scale)
    {
        _svg ??= Parse();
        (int width, int height) = picture.Pixels(scale);
        using SKBitmap bitmap = new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using SKCanvas canvas = new(bitmap);
        canvas.Clear();
        canvas.Scale(width / picture.Shape.Width, height / picture.Shape.Height);
        if (_svg.Picture is { } drawing)
            canvas.DrawPicture(drawing);

        using SKPixmap pixels = bitmap.PeekPixels();
        using SKData png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Up, CompressionLevel))!;
        return png.ToArray();
    }

    public void Dispose() => _svg?.Dispose();

    private SKSvg Parse()
    {
        SKSvg svg = new();
        svg.Settings.TypefaceProviders = [new RobotoProvider()];
        try
        {
            svg.FromSvg(picture.Svg);
            return svg;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // The SVG library has no exception type of its own for a document that it cannot draw.
            svg.Dispose();
            throw new PackException(picture.File, picture.Line, $"{picture.Path} cannot be drawn: {failure.Message}");
        }
    }
}
