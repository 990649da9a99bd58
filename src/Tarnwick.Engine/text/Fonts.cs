using System.Collections.Concurrent;
using SkiaSharp;

namespace Tarnwick.Engine.Text;

public enum FontWeight
{
    Medium,
    Bold,
    Black,
}

/// <summary>The game's typeface, with the system's for the scripts it lacks. Faces never change, so all worlds share them.</summary>
internal static class Fonts
{
    private const float MeasuredSize = 256;

    private static readonly Dictionary<FontWeight, SKTypeface> Own = Enum.GetValues<FontWeight>().ToDictionary(
        weight => weight, weight => SKTypeface.FromStream(typeof(Fonts).Assembly.GetManifestResourceStream($"fonts/{weight}.ttf")!)!);

    private static readonly ConcurrentDictionary<(int Codepoint, FontWeight Weight), Glyph> Glyphs = new();
    private static readonly List<SKTypeface> Borrowed = [];

    public static Glyph GlyphOf(int codepoint, FontWeight weight) => Glyphs.GetOrAdd((codepoint, weight), static key =>
    {
        SKTypeface face = FaceFor(key.Codepoint, Own[key.Weight]);
        using SKFont font = MakeFont(face, MeasuredSize);
        ushort id = font.GetGlyph(key.Codepoint);
        return new Glyph(face, id, font.MeasureText([id]) / MeasuredSize);
    });

    public static SKFont MakeFont(SKTypeface face, float size) =>
        new(face, size) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };

    private static SKTypeface FaceFor(int codepoint, SKTypeface own)
    {
        if (Has(own, codepoint))
            return own;
        lock (Borrowed)
        {
            // Asking the system takes milliseconds, and the face it gave for one character of a script has the others.
            if (Borrowed.Find(face => Has(face, codepoint)) is { } known)
                return known;
            if (SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, ["zh-CN"], codepoint) is not { } found)
                return own;
            Borrowed.Add(found);
            return found;
        }
    }

    private static bool Has(SKTypeface face, int codepoint)
    {
        using var font = new SKFont(face);
        return font.ContainsGlyph(codepoint);
    }
}

/// <param name="Advance">Its width at font size 1.</param>
internal readonly record struct Glyph(SKTypeface Face, ushort Id, float Advance);
