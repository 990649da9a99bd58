namespace Tarnwick.Engine.Drawing;

/// <summary>A graphic that can be sorted among the canvases, apart from its place in the hierarchy.</summary>
public abstract class Renderer : Graphic
{
    /// <summary>With none, it is drawn in hierarchy order like any other graphic.</summary>
    public int? SortingOrder { get; set; }
}
