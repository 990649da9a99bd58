namespace Tarnwick.Engine.Platform;

public static class Clipboard
{
    /// <summary>Empty when the system's clipboard holds no text.</summary>
    public static string Text
    {
        get => World.Current.Host.Clipboard;
        set => World.Current.Host.Clipboard = value;
    }
}
