namespace Tarnwick.Engine.Input;

/// <summary>The fingers on the screen in this frame, whatever they are over. The mouse's left button is a finger too.</summary>
public static class Pointers
{
    public static IReadOnlyList<Touch> Touches => Queue.Touches;

    /// <summary>The screen point at which a finger last went down or moved.</summary>
    public static Vector2 Position => Queue.Position;

    public static bool WentDown => Queue.WentDown;

    public static bool WentUp => Queue.WentUp;

    /// <summary>
    /// Whether that finger has already been lifted, though the game sees it go up only in a later frame: a frame sees a finger
    /// move or go up, not both.
    /// </summary>
    public static bool IsLifting(int fingerId) => Queue.IsLifting(fingerId);

    /// <summary>Off, a finger that goes down while another is down is ignored.</summary>
    public static bool MultiTouch
    {
        get => Queue.MultiTouch;
        set => Queue.MultiTouch = value;
    }

    public static PointerRouter Router => Queue.Router;

    private static InputQueue Queue => World.Current.Input;
}
