using System.Text;

namespace Tarnwick.Engine.Text;

/// <summary>One character of a text, with the colour that a tag around it gives.</summary>
internal readonly record struct Letter(int Codepoint, Glyph Glyph, Color? Color)
{
    private const string ColorTag = "<color=";
    private const string ColorEndTag = "</color>";
    private const string ClosingMarks = "，。！？、；：）》”…,.!?)";

    /// <summary>The marks that join the parts of a name, such as a path or a member in a stack trace, and those that open a part.</summary>
    private const string JoinsAfter = "./\\:_,;)]}>", OpensBefore = "([{<";

    public bool IsSpace => Codepoint == ' ';

    /// <summary>Chinese has no spaces: a line may end after any of its characters.</summary>
    private bool IsIdeograph => Codepoint >= 0x2e80;

    public static List<Letter> Parse(ReadOnlySpan<char> text, FontWeight weight, bool withTags)
    {
        List<Letter> letters = new(text.Length);
        Color? color = null;
        while (!text.IsEmpty)
        {
            if (withTags && text.StartsWith(ColorTag) && text.IndexOf('>') is > 0 and var end
                && Engine.Color.TryParse(Spelled(text[ColorTag.Length..end]), out Color tagged))
            {
                color = tagged;
                text = text[(end + 1)..];
            }
            else if (withTags && text.StartsWith(ColorEndTag))
            {
                color = null;
                text = text[ColorEndTag.Length..];
            }
            else
            {
                Rune.DecodeFromUtf16(text, out Rune rune, out int length);
                text = text[length..];
                if (rune.Value != '\r')
                    letters.Add(new Letter(rune.Value, Fonts.GlyphOf(Rune.IsControl(rune) ? ' ' : rune.Value, weight), color));
            }
        }
        return letters;
    }

    /// <summary>
    /// Inside a name too long for a line, the place that a reader would choose: after a mark that joins its parts, or before one
    /// that opens a part. A run of marks stays together.
    /// </summary>
    public bool MayEndNameBefore(Letter next) =>
        !IsSpace && !next.IsSpace
        && (Is(JoinsAfter) && !next.Is(JoinsAfter) || next.Is(OpensBefore) && !Is(OpensBefore));

    public bool MayEndLineBefore(Letter next) =>
        IsSpace || Codepoint == '-' || ((IsIdeograph || next.IsIdeograph) && !next.IsSpace && !ClosingMarks.Contains((char)next.Codepoint));

    private bool Is(string marks) => Codepoint < char.MaxValue && marks.Contains((char)Codepoint);

    /// <summary>A tag may name one of these colours, which are shades that read well on a dark ground.</summary>
    private static ReadOnlySpan<char> Spelled(ReadOnlySpan<char> color) => color switch
    {
        "red" => "#ff7a70",
        "yellow" => "#ffe66b",
        "white" => "#ffffff",
        _ => color,
    };
}
