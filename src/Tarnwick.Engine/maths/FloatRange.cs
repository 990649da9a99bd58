/*
 * Holds two ends and blends between them by a fraction, which At does not clamp.
 */
using System.Globalization;

namespace Tarnwick.Engine;

/// <summary>Written "2..5", or as one number.</summary>
public readonly record struct FloatRange(float From, float To)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public static FloatRange Parse(string text)
    {
        float[] ends = Array.ConvertAll(text.Split("..", 2), end => float.Parse(end, CultureInfo.InvariantCulture));
        // Without ".." there is one part, and both indices read it.
        return new FloatRange(ends[0], ends[^1]);
    }

    public float At(float t) => From + (To - From) * t;
}
