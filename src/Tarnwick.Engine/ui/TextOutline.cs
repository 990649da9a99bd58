namespace Tarnwick.Engine.UI;

/// <summary>A label takes its first enabled outline.</summary>
[Listed]
public sealed class TextOutline : TextEffect
{
    /// <summary>At the label's full size; it shrinks with the text.</summary>
    public float Width { get; set; } = 4;
}
