namespace Tarnwick.Game.Framework.Tutorials;

/// <summary>A dark mask with a hole. It takes every touch but those over its target.</summary>
public abstract class BaseTutorial : Component, IHitFilter, IUpdatable
{
    private Node? _target;

    /// <summary>The mask is gone, perhaps with its whole screen.</summary>
    public Signal Destroyed { get; } = new();

    protected Material material { get; private set; } = null!;

    /// <param name="t">Whether touches over the target pass through.</param>
    /// <param name="localScale">The hole's size as a part of the target's.</param>
    public virtual void SetTarget(Node? target, bool t, float localScale)
    {
        _target = t ? target : _target;
        if (target is not null)
            SetCenter(BoundsOf(target).Center);
    }

    /// <summary>Places a hole directly, in the canvas's units.</summary>
    public abstract void StartHightLight(Vector2 position, Vector2 size);

    public static Vector2 WordToCanvasPos(Node canvas, Vector3 world) => canvas.WorldToLocal(world).XY();

    /// <summary>The hole stays on a target that moves, as all do when the window is resized.</summary>
    public virtual void OnUpdate()
    {
        if (_target.IsAlive())
            SetCenter(BoundsOf(_target).Center);
    }

    bool IHitFilter.Takes(Vector2 screenPoint) => _target is not { ActiveInHierarchy: true } || !_target.ContainsScreenPoint(screenPoint);

    /// <summary>
    /// What the target shows, in the mask's space: the pictures and texts it draws, not the box that takes its touches, which may
    /// reach over its neighbours.
    /// </summary>
    protected Rect BoundsOf(Node target)
    {
        IEnumerable<Rect> drawn = target.GetAllInChildren<Image>().Where(image => image is { Enabled: true, Sprite: not null, Alpha: > 0 })
            .Select(image => image.DrawnRect.Transformed(image.Node.ToScreen))
            .Concat(target.GetAllInChildren<Label>().Where(label => label is { Enabled: true, Text.Length: > 0, Alpha: > 0 })
                .Select(label => label.TextRect.Transformed(label.Node.ToScreen)));
        Rect screen = drawn.DefaultIfEmpty(target.ScreenBounds)
            .Aggregate((all, one) => Rect.Between(Vector2.Min(all.Min, one.Min), Vector2.Max(all.Max, one.Max)));
        Vector2 from = Node.ScreenToLocal(screen.Min), to = Node.ScreenToLocal(screen.Max);
        return Rect.Between(Vector2.Min(from, to), Vector2.Max(from, to));
    }

    protected void SetCenter(Vector2 center) => material.SetVector("_Center", new Vector4(center, 0, 0));

    protected override void OnCreate() => Node.At<Image>().Material = material = Node.At<Image>().Material!.Copy();

    protected override void OnDestroy() => Destroyed.Raise();
}
