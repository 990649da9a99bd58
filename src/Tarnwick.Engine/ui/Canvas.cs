namespace Tarnwick.Engine.UI;

/// <summary>
/// Makes the graphics on and below its node visible. One with no canvas above it covers the screen and is sorted among the
/// others by <see cref="SortingOrder"/>. Disabling it hides everything below it, while routines and tweens go on.
/// </summary>
[Listed]
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    /// <summary>A canvas below another is sorted by its own order, and escapes masks, only when this is set.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>With none, it is drawn over the pictures of all cameras. Only that of the outermost canvas counts.</summary>
    public Camera? Camera { get; set; }
}
