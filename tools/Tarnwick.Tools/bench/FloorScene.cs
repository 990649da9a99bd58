using SkiaSharp;

namespace Tarnwick.Tools.Bench;

/// <summary>What a card table costs with no engine at all: a full-screen picture, 40 turning sprites, 104 cards and 20 labels.</summary>
internal sealed class FloorScene : IDisposable
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private SKImage _water = Picture(1080, 1920, 0, SKColors.Cyan, SKColors.Navy);
    private SKImage _sprite = Picture(200, 120, 60, SKColors.Orange, SKColors.Red);
    private SKImage _card = Picture(104, 148, 10, SKColors.White, SKColors.Silver);
    private GRContext? _gpu;
    private readonly SKFont _font = new(SKTypeface.Default, 44);
    private readonly SKPaint _ink = new() { Color = SKColors.White, IsAntialias = true };

    public void Draw(SKCanvas canvas, int frame)
    {
        if (_gpu is null && canvas.Context is GRContext gpu)
            (_water, _sprite, _card, _gpu) = (Upload(_water, gpu), Upload(_sprite, gpu), Upload(_card, gpu), gpu);
        canvas.DrawImage(_water, 0, 0, Sampling);
        for (int i = 0; i < 40; i++)
        {
            canvas.Save();
            canvas.Translate(140 + i % 5 * 200, 200 + i / 5 * 220);
            canvas.RotateDegrees(frame + 9 * i);
            canvas.DrawImage(_sprite, -100, -60, Sampling);
            canvas.Restore();
        }
        for (int i = 0; i < 104; i++)
            canvas.DrawImage(_card, 6 + i % 10 * 107, 400 + i / 10 * 60, Sampling);
        for (int i = 0; i < 20; i++)
            canvas.DrawText("Score 548", 20 + i % 4 * 260, 1300 + i / 4 * 100, SKTextAlign.Left, _font, _ink);
    }

    public void Dispose()
    {
        foreach (IDisposable part in (IDisposable[])[_water, _sprite, _card, _font, _ink])
            part.Dispose();

        // Skia would keep the scene's textures as spares, and the atlas of its letters, in the memory that the bench counts as the
        // game's; the game's own spares it makes again at the next frame.
        _gpu?.PurgeResources();
    }

    /// <summary>
    /// Moves a picture's pixels to the GPU and leaves no copy behind, as the engine does with its own: a picture drawn from the CPU
    /// stays cached there, with its pixels and mipmaps, long after the scene is gone.
    /// </summary>
    private static SKImage Upload(SKImage picture, GRContext gpu)
    {
        if (picture.ToTextureImage(gpu, mipmapped: true, budgeted: false) is not { } uploaded)
            return picture;
        picture.Dispose();
        return uploaded;
    }

    private static SKImage Picture(int width, int height, float radius, SKColor top, SKColor bottom)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        using var gradient = SKShader.CreateLinearGradient(SKPoint.Empty, new SKPoint(0, height), [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = gradient, IsAntialias = true };
        surface.Canvas.DrawRoundRect(0, 0, width, height, radius, radius, paint);
        return surface.Snapshot();
    }
}
