namespace Tarnwick.Engine;

/// <summary>
/// The screen as the game sees it, whatever the window's size. A screen point is in pixels from the bottom-left corner;
/// a world point is in units of 100 pixels from the centre.
/// </summary>
public static class Screen
{
    public const int DesignWidth = 1080;
    public const int DesignHeight = 1920;
    public const float PixelsPerUnit = 100;

    public static Vector2 Size => World.Current.ScreenSize;

    public static int Width => (int)Size.X;

    public static int Height => (int)Size.Y;

    /// <summary>The part that no notch or status bar covers: all of a window.</summary>
    public static Rect SafeArea => new(Vector2.Zero, Size);

    public static int TargetFrameRate
    {
        get => World.Current.TargetFrameRate;
        set => World.Current.TargetFrameRate = value;
    }

    public static bool KeepAwake
    {
        get => World.Current.KeepAwake;
        set => World.Current.KeepAwake = value;
    }

    public static Vector3 ToWorld(Vector2 screenPoint) => ((screenPoint - Size / 2) / PixelsPerUnit).WithZ();

    public static Vector2 FromWorld(Vector3 worldPoint) => worldPoint.XY() * PixelsPerUnit + Size / 2;
}
