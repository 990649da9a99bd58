namespace Tarnwick.Engine.Input;

/// <summary>Finds what lies under a pointer, and turns its movements into the calls of the pointer handlers.</summary>
public sealed class PointerRouter
{
    /// <summary>How far, in screen pixels, a finger moves before its press becomes a drag.</summary>
    private const float DragThreshold = 10;

    /// <summary>How far, in screen pixels, the second tap of a double tap may land from the first.</summary>
    public const float DoubleTapReach = 100;

    /// <summary>How long, from the lift of a tap, a second tap still makes a double tap with it: a double-click's time.</summary>
    public const float DoubleTapSeconds = 0.5f;

    private readonly World _world;
    private readonly List<Gesture> _gestures = [];
    private readonly List<(Vector2 Point, double Until)> _held = [];
    private (Vector2 Point, double Seconds) _lastTap = (default, double.NegativeInfinity);

    internal PointerRouter(World world) => _world = world;

    /// <summary>Switching it off ends every press without a click; <see cref="Pointers"/> still sees the fingers.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Calls every running <typeparamref name="T"/> on a node.</summary>
    public static void Send<T>(Node? node, Action<T> call) where T : class
    {
        if (node is null)
            return;
        foreach (Component component in node.Components)
        {
            if (component is T handler && component.IsRunning)
                Log.Guard(handler, call);
        }
    }

    /// <summary>The nearest node, from <paramref name="node"/> upwards, with a running <typeparamref name="T"/>.</summary>
    public static Node? OwnerOf<T>(Node? node) where T : class
    {
        for (; node is not null; node = node.Parent)
        {
            foreach (Component component in node.Components)
            {
                if (component is T && component.IsRunning)
                    return node;
            }
        }
        return null;
    }

    /// <summary>
    /// The last tap has changed what lies under it, as a pop-up that it closed: until a double tap's time has passed since its lift,
    /// a press near it reaches nothing, since it is the second tap of a double tap meant for what was there before. A press elsewhere
    /// is answered as ever.
    /// </summary>
    public void HoldLastTap()
    {
        double until = _lastTap.Seconds + DoubleTapSeconds;
        if (until > _world.Host.RealSeconds && !_held.Contains((_lastTap.Point, until)))
            _held.Add((_lastTap.Point, until));
    }

    /// <summary>Whether a press at the point would reach nothing, as the second tap of a double tap.</summary>
    public bool IsHeld(Vector2 point)
    {
        double now = _world.Host.RealSeconds;
        _held.RemoveAll(held => held.Until <= now);
        return _held.Exists(held => Vector2.Distance(held.Point, point) < DoubleTapReach);
    }

    /// <summary>The nodes whose graphics would take a touch at a screen point, the topmost first; none where it is held.</summary>
    public List<Node> HitsAt(Vector2 point)
    {
        if (IsHeld(point))
            return [];
        DrawList list = _world.Service<DrawList>();
        list.Rebuild(_world.Scene);
        List<Node> hits = [];
        for (int i = list.Items.Length - 1; i >= 0; i--)
        {
            ref readonly DrawList.Item item = ref list.Items[i];
            Node node = item.Graphic.Node;
            if (item.Touchable && item.Clip.Contains(point) && node.ContainsScreenPoint(point)
                && (node.Get<IHitFilter>()?.Takes(point) ?? true))
                hits.Add(node);
        }
        return hits;
    }

    internal void Press(int id, Vector2 point)
    {
        if (!Enabled)
            return;
        Node? hit = HitsAt(point).FirstOrDefault();
        var gesture = new Gesture
        {
            Event = new PointerEvent(id, point, point, Hit: hit),
            Pressed = OwnerOf<IPressTarget>(hit),
            Dragged = OwnerOf<IDragHandler>(hit),
        };
        _gestures.Add(gesture);
        Hover(gesture, hit);
        Send<IPressHandler>(gesture.Pressed, handler => handler.OnPress(gesture.Event));
    }

    internal void Move(int id, Vector2 point)
    {
        if (!Enabled || _gestures.Find(gesture => gesture.Event.Id == id) is not { } gesture)
            return;
        gesture.Event = gesture.Event with { Position = point, Delta = point - gesture.Event.Position };
        Hover(gesture, HitsAt(point).FirstOrDefault());

        if (!gesture.IsDragging && gesture.Dragged is not null && Vector2.Distance(point, gesture.Event.PressPosition) >= DragThreshold)
        {
            gesture.IsDragging = true;
            if (gesture.Pressed != gesture.Dragged)
                LetGo(gesture);
            Send<IDragHandler>(gesture.Dragged, handler => handler.OnDragBegin(gesture.Event));
        }
        if (gesture.IsDragging)
            Send<IDragHandler>(gesture.Dragged, handler => handler.OnDrag(gesture.Event));
    }

    internal void Release(int id)
    {
        if (_gestures.Find(gesture => gesture.Event.Id == id) is not { } gesture)
            return;
        _lastTap = (gesture.Event.Position, _world.Host.RealSeconds);
        End(gesture, mayClick: Enabled);
    }

    internal void Wheel(Vector2 point, float notches)
    {
        if (Enabled)
            Send<IWheelHandler>(OwnerOf<IWheelHandler>(HitsAt(point).FirstOrDefault()), handler => handler.OnWheel(notches));
    }

    internal void CancelAll()
    {
        while (_gestures.Count > 0)
            End(_gestures[0], mayClick: false);
    }

    private static void LetGo(Gesture gesture)
    {
        Send<IReleaseHandler>(gesture.Pressed, handler => handler.OnRelease(gesture.Event));
        gesture.Pressed = null;
    }

    private static void Hover(Gesture gesture, Node? over)
    {
        Node? before = gesture.Over;
        gesture.Over = over;
        for (Node? left = before; left is not null && over?.IsAtOrBelow(left) != true; left = left.Parent)
            Send<IHoverHandler>(left, handler => handler.OnExit(gesture.Event));
        for (Node? entered = over; entered is not null && before?.IsAtOrBelow(entered) != true; entered = entered.Parent)
            Send<IHoverHandler>(entered, handler => handler.OnEnter(gesture.Event));
    }

    private void End(Gesture gesture, bool mayClick)
    {
        _gestures.Remove(gesture);
        Node? clicked = mayClick && !gesture.IsDragging && IsStillOver(gesture) ? gesture.Pressed : null;
        LetGo(gesture);
        Send<IClickHandler>(clicked, handler => handler.OnClick(gesture.Event));
        if (gesture.IsDragging)
            Send<IDragHandler>(gesture.Dragged, handler => handler.OnDragEnd(gesture.Event));
        Hover(gesture, null);
    }

    private bool IsStillOver(Gesture gesture) => OwnerOf<IPressTarget>(HitsAt(gesture.Event.Position).FirstOrDefault()) == gesture.Pressed;

    private sealed class Gesture
    {
        public PointerEvent Event;
        public Node? Pressed;
        public Node? Dragged;
        public Node? Over;
        public bool IsDragging;
    }
}
