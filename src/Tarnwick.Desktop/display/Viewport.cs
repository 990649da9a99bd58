using SkiaSharp;

namespace Tarnwick.Desktop.Display;

/// <summary>Where the game's screen lies in a window. A wider window than 9:16 shows it centred; a taller one makes it taller.</summary>
internal readonly struct Viewport
{
    private readonly float _scale;
    private readonly float _left;

    public Viewport(SKSizeI windowPixels)
    {
        _scale = Math.Min((float)windowPixels.Width / Screen.DesignWidth, (float)windowPixels.Height / Screen.DesignHeight);
        _left = MathF.Round((windowPixels.Width - Screen.DesignWidth * _scale) / 2);
        ScreenHeight = (int)MathF.Round(windowPixels.Height / _scale);
    }

    public int ScreenHeight { get; }

    /// <param name="windowPixel">From the window's top-left corner.</param>
    /// <returns>A screen point, from the screen's bottom-left corner.</returns>
    public Vector2 ToScreen(Vector2 windowPixel) => new((windowPixel.X - _left) / _scale, ScreenHeight - windowPixel.Y / _scale);

    /// <summary>Makes one unit of the canvas one pixel of the screen, and keeps drawing inside the screen.</summary>
    public void Enter(SKCanvas canvas)
    {
        canvas.Translate(_left, 0);
        canvas.Scale(_scale);
        canvas.ClipRect(SKRect.Create(Screen.DesignWidth, ScreenHeight));
    }
}
