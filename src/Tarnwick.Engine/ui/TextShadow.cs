namespace Tarnwick.Engine.UI;

/// <summary>The text with its outline, once more and moved.</summary>
[Listed]
public sealed class TextShadow : TextEffect
{
    public Vector2 Offset { get; set; } = new(0, -4);
}
