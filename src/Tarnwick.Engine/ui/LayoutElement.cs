namespace Tarnwick.Engine.UI;

/// <summary>Tells the layout of the parent how to treat this node.</summary>
[Listed]
public sealed class LayoutElement : Component
{
    /// <summary>It keeps its own place and takes no room.</summary>
    public bool Ignore
    {
        get;
        set
        {
            field = value;
            Node.InvalidateLayout();
        }
    }

    /// <summary>The room it gets, in place of its own size.</summary>
    public Vector2? PreferredSize
    {
        get;
        set
        {
            field = value;
            Node.InvalidateLayout();
        }
    }
}
