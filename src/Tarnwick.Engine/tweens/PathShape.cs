namespace Tarnwick.Engine.Tweens;

public enum PathShape
{
    /// <summary>A Catmull-Rom curve through the points.</summary>
    Curved,
    Straight,
}
