namespace Tarnwick.Engine.Tweens;

/// <summary>Turns an object on a path towards the point a fraction of the path ahead of it, keeping its top up.</summary>
/// <param name="NoseRight">Whether the object's own +x axis is its front; otherwise -x is.</param>
public readonly record struct LookAhead(float Fraction, bool NoseRight = true)
{
    internal Vector3 AnglesAt(MotionPath path, float progress)
    {
        float from = Math.Clamp(progress, 0, 1 - Fraction);
        Vector3 heading = (path.PointAt(from + Fraction) - path.PointAt(from)) * (NoseRight ? 1 : -1);
        return new Vector3(0, heading.X < 0 ? 180 : 0, float.RadiansToDegrees(MathF.Atan2(heading.Y, Math.Abs(heading.X))));
    }
}
