namespace Tarnwick.Engine.Text;

/// <summary>
/// A text broken into lines at one font size: between words, and within a word too long for a line, at the marks between the parts of
/// a name, and only where it has none, anywhere.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>The height of a line, and how far below its top the baseline lies, at font size 1. Capitals sit in the middle.</summary>
    public const float LineHeight = 1.17f, Baseline = 0.94f;

    private const float Slack = 0.01f;

    public TextLayout(List<Letter> letters, float size, float maxWidth, float lineSpacing)
    {
        (Letters, Size, LineStep) = (letters, size, size * LineHeight * lineSpacing);
        int start = 0, lastBreak = 0, lastInName = 0;
        float width = 0;
        for (int i = 0; i < letters.Count; i++)
        {
            if (letters[i].Codepoint == '\n')
            {
                AddLine(start, i);
                (start, width) = (i + 1, 0);
                continue;
            }
            if (i > start && letters[i - 1].MayEndLineBefore(letters[i]))
                lastBreak = i;
            else if (i > start && letters[i - 1].MayEndNameBefore(letters[i]))
                lastInName = i;
            width += letters[i].Glyph.Advance * size;
            if (width <= maxWidth + Slack || i == start || letters[i].IsSpace)
                continue;

            SplitsWord |= lastBreak <= start && lastInName <= start;
            int end = lastBreak > start ? lastBreak : lastInName > start ? lastInName : i;
            int shown = end;
            while (shown > start && letters[shown - 1].IsSpace)
                shown--;
            AddLine(start, shown);
            (start, width) = (end, WidthOf(end, i + 1));
        }
        AddLine(start, letters.Count);
    }

    public List<Letter> Letters { get; }
    public List<Line> Lines { get; } = [];
    public float Size { get; }
    public float LineStep { get; }
    public float Width { get; private set; }
    public float Height => Size * LineHeight + (Lines.Count - 1) * LineStep;
    public bool SplitsWord { get; }

    /// <summary>A single line always counts as low enough.</summary>
    public bool Fits(Vector2 box) => !SplitsWord && Width <= box.X + Slack && (Lines.Count == 1 || Height <= box.Y + Slack);

    public float WidthOf(int start, int end)
    {
        float width = 0;
        for (int i = start; i < end; i++)
            width += Letters[i].Glyph.Advance;
        return width * Size;
    }

    private void AddLine(int start, int end)
    {
        Lines.Add(new Line(start, end, WidthOf(start, end)));
        Width = MathF.Max(Width, Lines[^1].Width);
    }

    internal readonly record struct Line(int Start, int End, float Width);
}
