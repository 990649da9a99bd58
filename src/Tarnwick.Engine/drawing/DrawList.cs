using System.Runtime.InteropServices;

namespace Tarnwick.Engine.Drawing;

/// <summary>
/// Every visible graphic, back to front. Drawing reads it forwards and hit testing backwards, so the two cannot disagree.
/// </summary>
internal sealed class DrawList
{
    private static readonly Rect Everywhere = Rect.Around(Vector2.Zero, new Vector2(1e6f));

    private readonly List<Item> _items = [];
    private int _batches;

    public List<Camera> Cameras { get; } = [];

    public ReadOnlySpan<Item> Items => CollectionsMarshal.AsSpan(_items);

    public void Rebuild(SceneGraph scene)
    {
        _items.Clear();
        _batches = 0;
        foreach (Node root in scene.RootList)
            Visit(root, new Context { Alpha = 1, Clip = Everywhere });
        _items.Sort(static (a, b) => a.Key.CompareTo(b.Key));
    }

    /// <summary>Camera, then sorting order, then the order in which the canvases and their graphics were met.</summary>
    private static SortKey KeyOf(Camera? camera, int order, int batch, int index) => new(
        (long)(camera is null ? int.MaxValue : camera.Depth * 0x10000 + (camera.Id & 0xffff)) << 32 | ((long)order - int.MinValue),
        (long)batch << 32 | (uint)index);

    private void Visit(Node node, Context context)
    {
        if (!node.Active)
            return;
        context.Layer = node.Layer ?? context.Layer;

        Graphic? first = null;
        foreach (Component component in node.Components)
        {
            switch (component)
            {
                case Graphic graphic:
                    first ??= graphic;
                    break;
                case Canvas { Enabled: false }:
                    return;
                case Canvas canvas:
                    Enter(canvas, ref context);
                    break;
                case CanvasGroup { Enabled: true } group:
                    context.Alpha *= group.Alpha;
                    context.TouchesBlocked |= !group.BlocksRaycasts;
                    break;
            }
        }

        if (first is not null && context.InCanvas && (context.Camera?.Shows(context.Layer) ?? true))
            AddGraphics(node, context);
        if (node.ChildList.Count == 0)
            return;
        if (node.Get<Mask>() is { Enabled: true } mask)
            (context.Clip, context.Mask) = (context.Clip.Intersect(node.ScreenBounds), mask);
        foreach (Node child in node.ChildList)
            Visit(child, context);
    }

    private void Enter(Canvas canvas, ref Context context)
    {
        if (!context.InCanvas)
            context.Camera = canvas.Camera.IsAlive() ? canvas.Camera : null;
        if (!context.InCanvas || canvas.OverrideSorting)
            (context.Order, context.Batch, context.Clip, context.Mask) = (canvas.SortingOrder, ++_batches, Everywhere, null);

        Raycaster? raycaster = canvas.Node.Get<Raycaster>();
        context.InCanvas = true;
        context.HasRaycaster = raycaster is not null;
        context.TouchesBlocked |= raycaster is { Enabled: false };
    }

    private void AddGraphics(Node node, in Context context)
    {
        foreach (Component component in node.Components)
        {
            if (component is not Graphic { IsRunning: true } graphic)
                continue;
            (int order, int batch) = graphic is Renderer { SortingOrder: { } own } ? (own, ++_batches) : (context.Order, context.Batch);
            bool touchable = graphic.RaycastTarget && context.HasRaycaster && !context.TouchesBlocked;
            SortKey key = KeyOf(context.Camera, order, batch, _items.Count);
            _items.Add(new Item(key, graphic, context.Camera, context.Alpha, context.Clip, context.Mask, touchable));
        }
    }

    /// <param name="Clip">What the masks above it leave of the screen.</param>
    /// <param name="Mask">The nearest of those masks.</param>
    internal readonly record struct Item(SortKey Key, Graphic Graphic, Camera? Camera, float Alpha, Rect Clip, Mask? Mask, bool Touchable);

    /// <summary>
    /// Where an item falls: the camera and the sorting order in <paramref name="Major"/>, the batch and the item in
    /// <paramref name="Minor"/>. Two plain numbers rather than one of 128 bits, whose code the runtime cannot take compiled ahead.
    /// </summary>
    internal readonly record struct SortKey(long Major, long Minor) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other) => Major != other.Major ? Major.CompareTo(other.Major) : Minor.CompareTo(other.Minor);
    }

    private record struct Context(
        bool InCanvas, Camera? Camera, string? Layer, int Order, int Batch, float Alpha, Rect Clip, Mask? Mask,
        bool HasRaycaster, bool TouchesBlocked);
}
