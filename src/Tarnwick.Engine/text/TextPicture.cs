using SkiaSharp;

namespace Tarnwick.Engine.Text;

/// <summary>
/// A laid-out text, rasterised once. Moving, scaling, fading and recolouring it then cost no more than they do for a sprite;
/// live glyphs would be rasterised again at every new scale.
/// </summary>
/// <remarks>
/// The stencil of the letters and that of their outline are two places on one texture, so that the shadow, the outline and the
/// letters, drawn one after another in their colours, are one draw: a rasteriser without a graphics card pays for each draw about
/// as much as for the pixels of a small picture. A text without an outline has one stencil, for both.
/// </remarks>
internal sealed class TextPicture
{
    /// <summary>The longest side of its textures: every graphics card takes one this large.</summary>
    private const float LargestSide = 4096;

    /// <summary>
    /// Rows of texels that an outlined picture's places keep to. Each place starts at a multiple of them and is a whole number of
    /// them tall, with one clear block between the two, so that every smaller level down to an eighth holds each place in whole
    /// texels of its own, as a texture of its own would, and a filtered read at a place's edge meets clear texels, as it does in its
    /// own clear margin.
    /// </summary>
    private const int Block = 8;

    private readonly TextLayout _layout;
    private readonly float _alignment;
    private readonly float _scale;

    /// <summary>The texels that the letters are drawn over in each place, before the places are rounded up to whole blocks.</summary>
    private readonly SKRect _drawn;

    /// <param name="alignment">0 for left, 0.5 for centred, 1 for right.</param>
    public TextPicture(TextLayout layout, float alignment, float outlineWidth, float deviceScale)
    {
        (_layout, _alignment, OutlineWidth, DeviceScale) = (layout, alignment, outlineWidth, deviceScale);
        Margin = MathF.Ceiling(outlineWidth + layout.Size * 0.12f);
        Vector2 size = new Vector2(layout.Width, layout.Height) + new Vector2(2 * Margin);
        // An outlined text's stencils lie one over the other, each rounded up to whole blocks, with a block between them.
        (float tallest, float rounding) = outlineWidth > 0 ? (2 * size.Y, 3 * Block) : (size.Y, 0);
        _scale = MathF.Min(MathF.Max(1, deviceScale * 1.25f), (LargestSide - rounding) / MathF.Max(size.X, tallest));
        var texels = new SKSizeI((int)MathF.Ceiling(size.X * _scale), (int)MathF.Ceiling(size.Y * _scale));
        _drawn = SKRect.Create(texels.Width, texels.Height);
        if (outlineWidth > 0)
            texels.Height = WholeBlocks(texels.Height);
        Size = new Vector2(texels.Width, texels.Height) / _scale;
        Ink = SKRectI.Create(texels);
        Silhouette = outlineWidth > 0 ? SKRectI.Create(0, texels.Height + Block, texels.Width, texels.Height) : Ink;
        Stencils = new Texture(_ => new Pixels(RasteriseStencils()));
        HasTags = layout.Letters.Exists(letter => letter.Color is not null);
        TaggedInk = new Texture(_ => new Pixels(Rasterise(texels, SKColorType.Rgba8888, canvas => Draw(canvas, 0, tagged: true))));
    }

    public float OutlineWidth { get; }
    public float DeviceScale { get; }

    /// <summary>The room left around the lines, for the outline and for letters that reach out of their line.</summary>
    public float Margin { get; }

    public Vector2 Size { get; }
    public bool HasTags { get; }

    /// <summary>The stencils, which only have alpha: <see cref="Ink"/> and <see cref="Silhouette"/> are places on it.</summary>
    public Texture Stencils { get; }

    /// <summary>Where the stencil of the letters that take the label's colour lies on <see cref="Stencils"/>, in its texels.</summary>
    public SKRectI Ink { get; }

    /// <summary>Where the stencil of all letters with their outline lies on <see cref="Stencils"/>; without one, the ink's place.</summary>
    public SKRectI Silhouette { get; }

    /// <summary>The letters that a tag colours, in their colours.</summary>
    public Texture TaggedInk { get; }

    public void Release()
    {
        Stencils.Release();
        TaggedInk.Release();
    }

    private static int WholeBlocks(int texels) => (texels + Block - 1) / Block * Block;

    /// <summary>Rasterises each stencil into its place, on one surface.</summary>
    private SKImage RasteriseStencils() => Rasterise(
        new SKSizeI(Ink.Width, Math.Max(Ink.Bottom, Silhouette.Bottom)), SKColorType.Alpha8, canvas =>
        {
            Draw(canvas, 0, tagged: false);
            if (Silhouette != Ink)
            {
                canvas.Translate(Silhouette.Left, Silhouette.Top);
                Draw(canvas, OutlineWidth, tagged: false);
            }
        });

    private static SKImage Rasterise(SKSizeI texels, SKColorType pixels, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(texels.Width, texels.Height, pixels));
        draw(surface.Canvas);
        return surface.Snapshot();
    }

    /// <summary>
    /// Draws the letters, from the canvas's origin. A letter that reaches out past the margin is cut where a texture of its own would
    /// cut it, and so stays out of the other place and the clear rows around it.
    /// </summary>
    private void Draw(SKCanvas canvas, float outlineWidth, bool tagged)
    {
        using var paint = new SKPaint { IsAntialias = true, StrokeWidth = 2 * outlineWidth, StrokeJoin = SKStrokeJoin.Round };
        paint.Style = outlineWidth > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        canvas.Save();
        canvas.ClipRect(_drawn);
        canvas.Scale(_scale);

        List<Letter> letters = _layout.Letters;
        float baseline = MathF.Round(Margin + _layout.Size * TextLayout.Baseline);
        foreach (TextLayout.Line line in _layout.Lines)
        {
            float x = Margin + (_layout.Width - line.Width) * _alignment;
            for (int start = line.Start, end = start; start < line.End; start = end)
            {
                Letter first = letters[start];
                while (end < line.End && letters[end].Glyph.Face == first.Glyph.Face && letters[end].Color == first.Color)
                    end++;
                paint.Color = new SKColor((first.Color ?? Color.White).ToArgb());
                if (outlineWidth > 0 || tagged == first.Color.HasValue)
                    DrawRun(canvas, paint, start, end, new SKPoint(x, baseline));
                x += _layout.WidthOf(start, end);
            }
            baseline += _layout.LineStep;
        }
        canvas.Restore();
    }

    private void DrawRun(SKCanvas canvas, SKPaint paint, int start, int end, SKPoint origin)
    {
        using SKFont font = Fonts.MakeFont(_layout.Letters[start].Glyph.Face, _layout.Size);
        using var builder = new SKTextBlobBuilder();
        builder.AddRun([.. _layout.Letters[start..end].Select(letter => letter.Glyph.Id)], font, origin);
        using SKTextBlob? run = builder.Build();
        if (run is not null)
            canvas.DrawText(run, 0, 0, paint);
    }
}
