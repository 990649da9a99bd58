namespace Tarnwick.Engine.UI;

/// <summary>Something drawn behind the <see cref="Label"/> on the same node.</summary>
public abstract class TextEffect : Component
{
    public Color Color { get; set; } = Color.Black;

    [LiveState]
    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }
}
