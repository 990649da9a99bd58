namespace Tarnwick.Engine.Particles;

public enum EmitterShape
{
    Point,
    Box,
    Circle,

    /// <summary>The edge of the circle.</summary>
    Ring,
}
