namespace Tarnwick.Engine.Drawing;

/// <summary>A component that is drawn, and that may take touches on its node's rectangle. It needs a canvas on or above its node.</summary>
public abstract class Graphic : Component
{
    /// <summary>Multiplies whatever it draws.</summary>
    public Color Color { get; set; } = Color.White;

    [LiveState]
    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    public bool RaycastTarget { get; set; }

    public Material? Material { get; set; }

    /// <summary>Whether a frame has been looked over for the pictures that it draws with.</summary>
    internal bool Surveyed { get; set; }

    /// <summary>True when it stays close to its rectangle, and so need not be drawn while that is out of sight.</summary>
    protected internal virtual bool DrawsInsideRect => false;

    /// <summary>The painter already applies the node's transform, <see cref="Color"/>, the groups' alpha, masks and the material.</summary>
    protected internal abstract void Draw(Painter painter);
}
