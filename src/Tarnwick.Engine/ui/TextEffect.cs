namespace Tarnwick.Engine.UI;

/// <summary>Something drawn behind the <see cref="Label"/> on the same node.</summary>
public abstract class TextEffect : Component
{
    public Color Color { get; set; } = Color.Black;

    [LiveState]
    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }
}

/// <summary>A label takes its first enabled outline.</summary>
[Listed]
public sealed class TextOutline : TextEffect
{
    /// <summary>At the label's full size; it shrinks with the text.</summary>
    public float Width { get; set; } = 4;
}

/// <summary>The text with its outline, once more and moved.</summary>
[Listed]
public sealed class TextShadow : TextEffect
{
    public Vector2 Offset { get; set; } = new(0, -4);
}
