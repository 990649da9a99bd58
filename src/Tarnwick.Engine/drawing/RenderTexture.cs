using SkiaSharp;

namespace Tarnwick.Engine.Drawing;

/// <summary>A picture that a camera draws into, and that a raw image can show.</summary>
public sealed class RenderTexture(int width, int height) : IDisposable
{
    private SKSurface? _surface;

    public int Width { get; } = Math.Max(1, width);

    public int Height { get; } = Math.Max(1, height);

    public void Dispose()
    {
        _surface?.Dispose();
        _surface = null;
    }

    internal SKImage? Snapshot() => _surface?.Snapshot();

    /// <param name="like">A canvas on the device that the picture will be shown on.</param>
    internal SKCanvas CanvasFor(SKCanvas like)
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        _surface ??= like.Context is { } gpu ? SKSurface.Create(gpu, budgeted: true, info) : SKSurface.Create(info);
        return _surface.Canvas;
    }
}
