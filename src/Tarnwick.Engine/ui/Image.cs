namespace Tarnwick.Engine.UI;

public enum ImageFill
{
    None,
    FromLeft,
    FromRight,
    FromBottom,
    FromTop,

    /// <summary>Like a clock's hand, from twelve.</summary>
    Clockwise,
}

/// <summary>A picture over the node's rectangle, nine-sliced when the picture has borders; with no picture, a plain colour.</summary>
[Listed]
public class Image : Graphic
{
    private static readonly ushort[] SliceTriangles =
        [.. new[] { 0, 1, 2, 4, 5, 6, 8, 9, 10 }.SelectMany(i => new[] { i, i + 1, i + 4, i + 1, i + 5, i + 4 }).Select(i => (ushort)i)];

    public Image() => RaycastTarget = true;

    public Sprite? Sprite { get; set; }

    /// <summary>Fits the whole picture into the rectangle, undistorted and unsliced.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The size that the borders of a sliced picture are drawn at, relative to their own.</summary>
    public float SliceScale { get; set; } = 1;

    public ImageFill Fill { get; set; }

    /// <summary>How much of it is shown, from 0 to 1, when it has a <see cref="Fill"/>.</summary>
    public float FillAmount { get; set; } = 1;

    protected internal override bool DrawsInsideRect => true;

    public void SetNativeSize()
    {
        if (Sprite is not null)
            Node.Size = Sprite.Size;
    }

    /// <summary>What the picture covers in the node's space: less than the node where it keeps its aspect.</summary>
    public Rect DrawnRect
    {
        get
        {
            Rect rect = Node.Rect;
            return PreserveAspect && Sprite is not null && rect.Width > 0 && rect.Height > 0
                ? Rect.Around(rect.Center, Sprite.Size * MathF.Min(rect.Width / Sprite.Size.X, rect.Height / Sprite.Size.Y))
                : rect;
        }
    }

    protected internal override void Draw(Painter painter)
    {
        Rect rect = DrawnRect;
        float amount = Fill == ImageFill.None ? 1 : Maths.Clamp01(FillAmount);
        if (rect.Width <= 0 || rect.Height <= 0 || amount == 0)
            return;

        if (amount == 1)
        {
            DrawWhole(painter, rect);
        }
        else if (Fill == ImageFill.Clockwise && Sprite is not null)
        {
            DrawSector(painter, Sprite, rect, amount);
        }
        else
        {
            painter.PushClip(FilledPart(rect, amount));
            DrawWhole(painter, rect);
            painter.PopClip();
        }
    }

    private static void DrawSector(Painter painter, Sprite sprite, Rect rect, float amount)
    {
        // Eighths of the turn meet the square's edge at its corners and middles, so each is one straight triangle.
        const int Eighths = 8;
        Span<Vertex> fan = stackalloc Vertex[Eighths + 2];
        Span<ushort> triangles = stackalloc ushort[Eighths * 3];
        fan[0] = new Vertex(rect.Center, new Vector2(0.5f));
        for (int i = 0; i <= Eighths; i++)
        {
            (float x, float y) = MathF.SinCos(MathF.Min(amount, (float)i / Eighths) * MathF.Tau);
            Vector2 edge = new Vector2(x, y) / (2 * MathF.Max(MathF.Abs(x), MathF.Abs(y)));
            fan[i + 1] = new Vertex(rect.Center + edge * rect.Size, new Vector2(0.5f + edge.X, 0.5f - edge.Y));
            if (i < Eighths)
                (triangles[3 * i], triangles[3 * i + 1], triangles[3 * i + 2]) = (0, (ushort)(i + 1), (ushort)(i + 2));
        }
        painter.DrawMesh(sprite, fan, triangles);
    }

    private Rect FilledPart(Rect rect, float amount) => Fill switch
    {
        ImageFill.FromRight => Rect.Between(new Vector2(rect.Right - rect.Width * amount, rect.Bottom), rect.Max),
        ImageFill.FromBottom => rect with { Size = new Vector2(rect.Width, rect.Height * amount) },
        ImageFill.FromTop => Rect.Between(new Vector2(rect.Left, rect.Top - rect.Height * amount), rect.Max),
        _ => rect with { Size = new Vector2(rect.Width * amount, rect.Height) },
    };

    private void DrawWhole(Painter painter, Rect rect)
    {
        if (Sprite is null)
            painter.FillRect(rect);
        else if (Sprite.Slice == default || PreserveAspect || Material?.Shader is not null)
            painter.DrawSprite(Sprite, rect);
        else
            DrawSliced(painter, Sprite, rect);
    }

    private void DrawSliced(Painter painter, Sprite sprite, Rect rect)
    {
        Insets slice = sprite.Slice;
        Vector2 scale = Vector2.Min(new Vector2(SliceScale), rect.Size / Vector2.Max(slice.Total, Vector2.One));
        ReadOnlySpan<float> xs = [rect.Left, rect.Left + slice.Left * scale.X, rect.Right - slice.Right * scale.X, rect.Right];
        ReadOnlySpan<float> ys = [rect.Top, rect.Top - slice.Top * scale.Y, rect.Bottom + slice.Bottom * scale.Y, rect.Bottom];
        ReadOnlySpan<float> us = [0, slice.Left / sprite.Size.X, 1 - slice.Right / sprite.Size.X, 1];
        ReadOnlySpan<float> vs = [0, slice.Top / sprite.Size.Y, 1 - slice.Bottom / sprite.Size.Y, 1];

        Span<Vertex> grid = stackalloc Vertex[16];
        for (int i = 0; i < grid.Length; i++)
            grid[i] = new Vertex(new Vector2(xs[i % 4], ys[i / 4]), new Vector2(us[i % 4], vs[i / 4]));
        painter.DrawMesh(sprite, grid, SliceTriangles);
    }
}
