namespace Tarnwick.Engine.Input;

/// <summary>The keyboard in this frame.</summary>
public static class Keys
{
    public static string Typed => World.Current.Input.Typed;

    public static bool WentDown(Key key) => World.Current.Input.KeyWentDown(key);
}
