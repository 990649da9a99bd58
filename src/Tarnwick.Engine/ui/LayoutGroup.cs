namespace Tarnwick.Engine.UI;

/// <summary>
/// Places the active children of its node, at the end of a frame in which they or it changed. Children keep their own
/// size, and their scale plays no part.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutListener
{
    private bool _queued;

    public Insets Padding { get; set => Change(ref field, value); }

    /// <summary>Where the children gather when there is room to spare: 0,0 is bottom left.</summary>
    public Vector2 Align { get; set => Change(ref field, value); } = new(0.5f);

    /// <summary>The last child comes first.</summary>
    public bool Reverse { get; set => Change(ref field, value); }

    /// <summary>The node takes the width that its children need.</summary>
    public bool FitWidth { get; set => Change(ref field, value); }

    public bool FitHeight { get; set => Change(ref field, value); }

    /// <summary>Lays out everything on and below a node now, for code that needs the places before the frame ends.</summary>
    public static void RebuildNow(Node node)
    {
        foreach (LayoutGroup group in Enumerable.Reverse(node.GetAllInChildren<LayoutGroup>()))
            group.Rebuild();
    }

    void ILayoutListener.OnLayoutInvalidated() => Invalidate();

    internal void Rebuild()
    {
        // Still marked as queued, so that its own changes do not queue it again.
        _queued = true;
        List<Node> children = [.. Node.Children.Where(TakesPart)];
        if (Reverse)
            children.Reverse();
        (Rect[] cells, Vector2 needed) = Arrange([.. children.Select(child => child.Get<LayoutElement>()?.PreferredSize ?? child.Size)]);

        Vector2 padded = needed + Padding.Total;
        Node.Size = new Vector2(FitWidth ? padded.X : Node.Size.X, FitHeight ? padded.Y : Node.Size.Y);
        Rect room = Padding.Shrink(Node.Rect);
        Vector2 origin = room.Min + (room.Size - needed) * Align;
        foreach ((Node child, Rect cell) in children.Zip(cells))
            child.LocalPosition = (origin + cell.Center + (child.Pivot - new Vector2(0.5f)) * child.Size).WithZ(child.LocalPosition.Z);
        _queued = false;
    }

    /// <returns>A cell for each size, inside a block of the needed size whose bottom-left corner is the origin.</returns>
    protected abstract (Rect[] Cells, Vector2 Needed) Arrange(Vector2[] sizes);

    protected override void OnEnable() => Invalidate();

    protected void Change<T>(ref T member, T value)
    {
        member = value;
        Invalidate();
    }

    private void Invalidate()
    {
        if (!_queued)
            World.Service<LayoutQueue>().Add(this);
        _queued = true;
    }

    private static bool TakesPart(Node child) =>
        child is { Active: true, IsDoomed: false } && child.Get<LayoutElement>() is not { Ignore: true };
}
