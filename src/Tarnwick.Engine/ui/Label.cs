using Tarnwick.Engine.Text;

namespace Tarnwick.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// A text in the node's rectangle. It wraps, and shrinks until it fits; it is laid out again only when something changed.
/// </summary>
[Listed]
public class Label : Graphic
{
    private const float ShrinkStep = 0.95f;
    private const float UsualSmallestShare = 0.5f;

    /// <summary>The smallest type, in canvas units, that stays readable on a phone: shrinking stops there, and a longer text spills.</summary>
    public const float ReadableSize = 30;

    private List<Letter>? _letters;
    private TextLayout? _layout;
    private Vector2 _laidOutIn;
    private TextPicture? _picture;

    public string Text { get; set => Change(ref field, value); } = "";

    /// <summary>The font size in canvas units, before any shrinking.</summary>
    public float Size { get; set => Change(ref field, value); } = 40;

    /// <summary>How far it may shrink; half of <see cref="Size"/> when 0, and never under <see cref="ReadableSize"/>.</summary>
    public float MinSize { get; set => Change(ref field, value); }

    public bool Shrink { get; set => Change(ref field, value); } = true;

    public bool Wrap { get; set => Change(ref field, value); } = true;

    /// <summary>Whether <c>&lt;color=#rrggbb&gt;</c> and <c>&lt;/color&gt;</c> are tags, or text.</summary>
    public bool RichText { get; set => Change(ref field, value); } = true;

    public FontWeight Weight { get; set => Change(ref field, value); } = FontWeight.Black;

    public TextAlign Align { get; set => Change(ref field, value); } = TextAlign.Center;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    public float LineSpacing { get; set => Change(ref field, value); } = 1;

    /// <summary>Its width at full size, without wrapping.</summary>
    public float PreferredWidth => LayOut(Size, float.PositiveInfinity).Width;

    /// <summary>Its height at full size, wrapped to the node's width.</summary>
    public float PreferredHeight => LayOut(Size, WrapWidth).Height;

    /// <summary>The font size it ended up with.</summary>
    public float ShownSize => Layout.Size;

    /// <summary>Even at its smallest it reaches out of its rectangle, or splits a word.</summary>
    public bool Overflows => !Layout.Fits(Node.Size);

    /// <summary>What the lines cover, in the node's space.</summary>
    public Rect TextRect
    {
        get
        {
            Rect rect = Node.Rect;
            var size = new Vector2(Layout.Width, Layout.Height);
            return new Rect(rect.Min + (rect.Size - size) * new Vector2(Alignment, 1 - (int)VerticalAlign / 2f), size);
        }
    }

    protected internal override bool DrawsInsideRect => !Overflows;

    private float Alignment => (int)Align / 2f;

    private float WrapWidth => Wrap && Node.Size.X > 0 ? Node.Size.X : float.PositiveInfinity;

    private TextLayout Layout
    {
        get
        {
            Vector2 box = Node.Size;
            if (_layout is not null && box == _laidOutIn)
                return _layout;

            float smallest = !Shrink || box.X <= 0 ? Size
                : MathF.Max(MinSize > 0 ? MinSize : Size * UsualSmallestShare, MathF.Min(Size, ReadableSize));
            TextLayout layout = LayOut(Size, WrapWidth);
            while (!layout.Fits(box) && layout.Size > smallest)
                layout = LayOut(MathF.Max(smallest, layout.Size * ShrinkStep), WrapWidth);
            DropPicture();
            _laidOutIn = box;
            return _layout = layout;
        }
    }

    /// <summary>Where a caret before the character at <paramref name="index"/> stands, in the node's space; it has no width.</summary>
    public Rect CaretRect(int index)
    {
        TextLayout layout = Layout;
        int row = Math.Max(0, layout.Lines.FindLastIndex(line => line.Start <= index));
        TextLayout.Line line = layout.Lines[row];
        float x = TextRect.Left + (layout.Width - line.Width) * Alignment + layout.WidthOf(line.Start, Math.Min(index, line.End));
        float height = layout.Size * TextLayout.LineHeight;
        return new Rect(x, TextRect.Top - row * layout.LineStep - height, 0, height);
    }

    protected internal override void Draw(Painter painter)
    {
        if (Text.Length == 0)
            return;

        TextLayout layout = Layout;
        TextOutline? outline = null;
        foreach (Component component in Node.Components)
            outline ??= component as TextOutline is { Enabled: true } enabled ? enabled : null;
        float shrunk = layout.Size / Size;
        float outlineWidth = (outline?.Width ?? 0) * shrunk;
        if (_picture is null || _picture.OutlineWidth != outlineWidth || _picture.DeviceScale != painter.DeviceScale)
        {
            DropPicture();
            _picture = new TextPicture(layout, Alignment, outlineWidth, painter.DeviceScale);
        }

        Rect text = TextRect;
        var rect = new Rect(new Vector2(text.Left - _picture.Margin, text.Top + _picture.Margin - _picture.Size.Y), _picture.Size);
        foreach (Component component in Node.Components)
        {
            if (component is TextShadow { Enabled: true } shadow)
            {
                Rect shadowRect = rect with { Min = rect.Min + shadow.Offset * shrunk };
                painter.DrawStencil(_picture.Stencils, _picture.Silhouette, shadowRect, shadow.Color);
            }
        }
        if (outline is not null)
            painter.DrawStencil(_picture.Stencils, _picture.Silhouette, rect, outline.Color);
        painter.DrawStencil(_picture.Stencils, _picture.Ink, rect, Color.WithAlpha(1));
        if (_picture.HasTags)
            painter.DrawUntinted(_picture.TaggedInk, rect);
    }

    protected override void OnDestroy() => DropPicture();

    private TextLayout LayOut(float size, float width) => new(_letters ??= Letter.Parse(Text, Weight, RichText), size, width, LineSpacing);

    private void Change<T>(ref T member, T value)
    {
        if (EqualityComparer<T>.Default.Equals(member, value))
            return;
        member = value;
        (_letters, _layout) = (null, null);
        Node.InvalidateLayout();
    }

    private void DropPicture()
    {
        _picture?.Release();
        _picture = null;
    }
}
