using SkiaSharp;

namespace Tarnwick.Engine.Text;

/// <summary>
/// A laid-out text, rasterised once. Moving, scaling, fading and recolouring it then cost no more than they do for a sprite;
/// live glyphs would be rasterised again at every new scale.
/// </summary>
internal sealed class TextPicture
{
    private const float LargestSide = 4096;

    private readonly TextLayout _layout;
    private readonly float _alignment;
    private readonly float _scale;

    /// <param name="alignment">0 for left, 0.5 for centred, 1 for right.</param>
    public TextPicture(TextLayout layout, float alignment, float outlineWidth, float deviceScale)
    {
        (_layout, _alignment, OutlineWidth, DeviceScale) = (layout, alignment, outlineWidth, deviceScale);
        Margin = MathF.Ceiling(outlineWidth + layout.Size * 0.12f);
        Vector2 size = new Vector2(layout.Width, layout.Height) + new Vector2(2 * Margin);
        _scale = MathF.Min(MathF.Max(1, deviceScale * 1.25f), LargestSide / MathF.Max(size.X, size.Y));
        Size = new Vector2(MathF.Ceiling(size.X * _scale), MathF.Ceiling(size.Y * _scale)) / _scale;
        Ink = new Texture(_ => new Pixels(Rasterise(0, tagged: false)));
        Silhouette = outlineWidth > 0 ? new Texture(_ => new Pixels(Rasterise(outlineWidth, tagged: false))) : Ink;
        HasTags = layout.Letters.Exists(letter => letter.Color is not null);
        TaggedInk = new Texture(_ => new Pixels(Rasterise(0, tagged: true)));
    }

    public float OutlineWidth { get; }
    public float DeviceScale { get; }

    /// <summary>The room left around the lines, for the outline and for letters that reach out of their line.</summary>
    public float Margin { get; }

    public Vector2 Size { get; }
    public bool HasTags { get; }

    /// <summary>A stencil of the letters that take the label's colour.</summary>
    public Texture Ink { get; }

    /// <summary>The letters that a tag colours, in their colours.</summary>
    public Texture TaggedInk { get; }

    /// <summary>A stencil of all letters with their outline.</summary>
    public Texture Silhouette { get; }

    public void Release()
    {
        Ink.Release();
        TaggedInk.Release();
        Silhouette.Release();
    }

    private SKImage Rasterise(float outlineWidth, bool tagged)
    {
        SKColorType pixels = tagged ? SKColorType.Rgba8888 : SKColorType.Alpha8;
        using var surface = SKSurface.Create(new SKImageInfo((int)MathF.Round(Size.X * _scale), (int)MathF.Round(Size.Y * _scale), pixels));
        using var paint = new SKPaint { IsAntialias = true, StrokeWidth = 2 * outlineWidth, StrokeJoin = SKStrokeJoin.Round };
        paint.Style = outlineWidth > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        surface.Canvas.Scale(_scale);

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
                    DrawRun(surface.Canvas, paint, start, end, new SKPoint(x, baseline));
                x += _layout.WidthOf(start, end);
            }
            baseline += _layout.LineStep;
        }
        return surface.Snapshot();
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
