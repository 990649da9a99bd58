namespace Tarnwick.Pack.Pictures;

/// <summary>A picture's entry in its bundle's index, in canvas units.</summary>
/// <param name="Slice">The borders that do not stretch: left, top, right, bottom.</param>
internal sealed record PictureShape(float Width, float Height, float[]? Slice);
