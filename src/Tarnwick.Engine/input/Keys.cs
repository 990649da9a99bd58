namespace Tarnwick.Engine.Input;

public enum Key
{
    Escape,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,

    /// <summary>The system's shortcut for it.</summary>
    Paste,
    F12,
}

/// <summary>The keyboard in this frame.</summary>
public static class Keys
{
    public static string Typed => World.Current.Input.Typed;

    public static bool WentDown(Key key) => World.Current.Input.KeyWentDown(key);
}
