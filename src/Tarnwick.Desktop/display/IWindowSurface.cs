using SkiaSharp;

namespace Tarnwick.Desktop.Display;

/// <summary>A way of getting what Skia draws into a window.</summary>
internal interface IWindowSurface : IDisposable
{
    /// <summary>What does the drawing, for the device facts.</summary>
    string Name { get; }

    /// <summary>The canvas of the coming frame, for a window of this many pixels.</summary>
    SKCanvas Begin(SKSizeI size);

    void Present();
}
