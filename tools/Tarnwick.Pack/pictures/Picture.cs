namespace Tarnwick.Pack.Pictures;

/// <summary>One picture, ready to be drawn.</summary>
/// <param name="Svg">A document that holds everything the picture refers to and nothing else, so its text identifies it.</param>
/// <param name="Resolution">Pixels per canvas unit in the full-size set.</param>
internal sealed record Picture(string Path, string File, int Line, string Svg, PictureShape Shape, float Resolution)
{
    public (int Width, int Height) Pixels(float scale) =>
        ((int)MathF.Ceiling(Shape.Width * Resolution * scale), (int)MathF.Ceiling(Shape.Height * Resolution * scale));
}
