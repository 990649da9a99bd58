/*
 * Checks Viewport in both directions: a point goes through the matrix that Enter sets on a canvas,
 * and ToScreen must bring the resulting pixel back.
 */
using SkiaSharp;
using Tarnwick.Desktop.Display;

namespace Tarnwick.Tests.Desktop;

public sealed class ViewportTests
{
    [Theory]
    [InlineData(540, 960, 1920, 0)]
    [InlineData(540, 1260, 2520, 0)]
    [InlineData(1540, 960, 1920, 500)]
    public void The_screen_is_centred_or_made_taller_and_a_click_lands_where_it_is_drawn(int width, int height, int screenHeight, int left)
    {
        var viewport = new Viewport(new SKSizeI(width, height));
        using var surface = SKSurface.CreateNull(width, height);
        viewport.Enter(surface.Canvas);
        SKPoint drawnAt = surface.Canvas.TotalMatrix.MapPoint(200, 300);

        Assert.Equal(screenHeight, viewport.ScreenHeight);
        // At 1540 by 960 the screen is drawn 540 pixels wide, which leaves (1540 - 540) / 2 = 500
        // on each side.
        Assert.Equal(new SKRectI(left, 0, width - left, height), surface.Canvas.DeviceClipBounds);
        Assert.Equal(new Vector2(200, screenHeight - 300), viewport.ToScreen(new Vector2(drawnAt.X, drawnAt.Y)));
    }
}
