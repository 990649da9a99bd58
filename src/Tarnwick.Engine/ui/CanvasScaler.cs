namespace Tarnwick.Engine.UI;

/// <summary>Scales an outermost canvas so that its reference size just fits the screen; the canvas expands along the other axis.</summary>
[Listed]
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceSize
    {
        get;
        set
        {
            field = value;
            Node.Reshape();
        }
    } = new(Screen.DesignWidth, Screen.DesignHeight);

    internal float Factor => MathF.Min(World.ScreenSize.X / ReferenceSize.X, World.ScreenSize.Y / ReferenceSize.Y);
}
