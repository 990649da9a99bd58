namespace Tarnwick.Engine.UI;

/// <summary>Moves its content inside the content's parent by drag, momentum and the wheel, with springy ends.</summary>
[Listed]
public class ScrollView : Component, IDragHandler, IWheelHandler, IUpdatable
{
    /// <summary>The share of its speed that a flung list keeps over a second.</summary>
    private const float KeptSpeed = 0.135f;

    private const float SpringSeconds = 0.1f;
    private const float OverscrollGive = 0.4f;
    private const float WheelStep = 150;
    private const float RestingSpeed = 2;

    private Vector2 _velocity;
    private Vector2 _lastOffset;
    private Vector2? _grabbedOffset;
    private Vector2 _grabbedAt;

    public Node Content { get; set; } = null!;

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public Node Viewport => Content.Parent!;

    /// <summary>0,0 shows the bottom-left corner of the content, and 1,1 the top-right one.</summary>
    [LiveState]
    public Vector2 NormalizedPosition
    {
        get
        {
            Vector2 slack = Slack;
            return new Vector2(slack.X > 0 ? Offset.X / slack.X : 0, slack.Y > 0 ? Offset.Y / slack.Y : 1);
        }
        set => (Offset, _velocity) = (Clamped(value * Slack), Vector2.Zero);
    }

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>How much larger than the viewport the content is.</summary>
    private Vector2 Slack => Content.Size - Viewport.Size;

    /// <summary>From the content's bottom-left corner to the viewport's; only the scrolling axes can be set.</summary>
    private Vector2 Offset
    {
        get => Viewport.Rect.Min - Content.LocalPosition.XY() - Content.Rect.Min;
        set => Content.AnchoredPosition += (Offset - value) * Axes;
    }

    public virtual void OnDragBegin(PointerEvent pointer) =>
        (_grabbedOffset, _grabbedAt) = (Offset, Viewport.ScreenToLocal(pointer.Position));

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (_grabbedOffset is not { } grabbed)
            return;
        Vector2 wanted = grabbed + _grabbedAt - Viewport.ScreenToLocal(pointer.Position);
        Offset = Vector2.Lerp(Clamped(wanted), wanted, OverscrollGive);
    }

    public virtual void OnDragEnd(PointerEvent pointer) => _grabbedOffset = null;

    void IWheelHandler.OnWheel(float notches) =>
        (Offset, _velocity) = (Clamped(Offset + new Vector2(-1, 1) * notches * WheelStep), Vector2.Zero);

    void IUpdatable.OnUpdate()
    {
        float seconds = World.Clock.UnscaledDelta;
        if (seconds <= 0)
            return;
        if (_grabbedOffset is null)
            Glide(seconds);
        else
            _velocity = Vector2.Lerp(_velocity, (Offset - _lastOffset) / seconds, Maths.Clamp01(seconds * 12));
        _lastOffset = Offset;
        OnScrolled();
    }

    /// <summary>Runs in every frame, once the content has its place.</summary>
    protected virtual void OnScrolled()
    {
    }

    protected override void OnDisable() => (_grabbedOffset, _velocity) = (null, Vector2.Zero);

    /// <summary>Content that is smaller than the viewport rests where its pivot says.</summary>
    private Vector2 Clamped(Vector2 offset)
    {
        Vector2 slack = Slack, rest = Vector2.Min(slack, Vector2.Zero) * Content.Pivot;
        return Vector2.Clamp(offset, rest, rest + Vector2.Max(slack, Vector2.Zero));
    }

    private void Glide(float seconds)
    {
        Vector2 offset = Offset, inside = Clamped(offset);
        for (int axis = 0; axis < 2; axis++)
        {
            float speed = _velocity[axis];
            if (MathF.Abs(inside[axis] - offset[axis]) > 0.1f)
            {
                offset[axis] = Maths.SmoothDamp(offset[axis], inside[axis], ref speed, SpringSeconds, seconds);
            }
            else
            {
                speed = MathF.Abs(speed) < RestingSpeed ? 0 : speed * MathF.Pow(KeptSpeed, seconds);
                offset[axis] += speed * seconds;
            }
            _velocity[axis] = speed;
        }
        Offset = offset;
    }
}
