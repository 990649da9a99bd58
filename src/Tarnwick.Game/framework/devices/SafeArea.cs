namespace Tarnwick.Game.Framework.Devices;

/// <summary>The usable height, in pixels from the bottom, of a screen of one width.</summary>
public sealed class SafeArea
{
    public float width;
    public float height;
}
