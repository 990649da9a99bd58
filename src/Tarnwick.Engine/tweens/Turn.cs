namespace Tarnwick.Engine.Tweens;

/// <summary>Which way a rotation tween reaches its angles.</summary>
public enum Turn
{
    /// <summary>Half a turn at the most on each axis.</summary>
    Shortest,

    /// <summary>From the present angle, taken between 0 and 360, all the way to the given one: 720 is two whole turns.</summary>
    Full,
}
