using SkiaSharp;
using Svg.Skia.TypefaceProviders;

namespace Tarnwick.Pack.Pictures;

/// <summary>Sets all text in the game's own font, so that pictures do not depend on the fonts of the machine that packs them.</summary>
internal sealed class RobotoProvider : ITypefaceProvider
{
    private static readonly Lazy<SKTypeface> Regular = Embedded("Regular"), Medium = Embedded("Medium");
    private static readonly Lazy<SKTypeface> Bold = Embedded("Bold"), Black = Embedded("Black");

    public SKTypeface FromFamilyName(string family, SKFontStyleWeight weight, SKFontStyleWidth width, SKFontStyleSlant slant) =>
        weight switch
        {
            <= SKFontStyleWeight.Normal => Regular.Value,
            <= SKFontStyleWeight.Medium => Medium.Value,
            <= SKFontStyleWeight.Bold => Bold.Value,
            _ => Black.Value,
        };

    private static Lazy<SKTypeface> Embedded(string weight) =>
        new(() => SKTypeface.FromStream(typeof(RobotoProvider).Assembly.GetManifestResourceStream($"Roboto-{weight}.ttf")));
}
