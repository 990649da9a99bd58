using System.Globalization;

namespace Tarnwick.Engine;

/// <summary>Numbers or colours at rising times, written "0:1 0.5:2" or "0:#ffffff 1:#ff0000". The ends hold for ever.</summary>
public readonly struct KeyFrames
{
    private readonly (float Time, Vector4 Value)[]? _keys;

    private KeyFrames((float, Vector4)[] keys) => _keys = keys;

    public ReadOnlySpan<(float Time, Vector4 Value)> Keys => _keys;

    public static KeyFrames Parse(string text) => new(Array.ConvertAll(text.Split(' ', StringSplitOptions.RemoveEmptyEntries), key =>
        key.Split(':') is [var time, var value]
            ? (float.Parse(time, CultureInfo.InvariantCulture), ParseValue(value))
            : throw new FormatException($"\"{key}\" is not time:value")));

    /// <summary>1 when there are no keys.</summary>
    /// <param name="ease">Shapes the way from one key to the next; straight without it.</param>
    public float Number(float time, Func<float, float>? ease = null) => At(time, ease).X;

    /// <summary>White when there are no keys.</summary>
    public Color Color(float time, Func<float, float>? ease = null)
    {
        Vector4 value = At(time, ease);
        return new Color(value.X, value.Y, value.Z, value.W);
    }

    private static Vector4 ParseValue(string text) =>
        Engine.Color.TryParse(text, out Color color)
            ? new Vector4(color.R, color.G, color.B, color.A)
            : new Vector4(float.Parse(text, CultureInfo.InvariantCulture));

    private Vector4 At(float time, Func<float, float>? ease)
    {
        ReadOnlySpan<(float Time, Vector4 Value)> keys = Keys;
        if (keys.IsEmpty)
            return Vector4.One;
        int next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;
        if (next == 0 || next == keys.Length)
            return keys[next == 0 ? 0 : ^1].Value;
        float t = Maths.InverseLerp(keys[next - 1].Time, keys[next].Time, time);
        return Vector4.Lerp(keys[next - 1].Value, keys[next].Value, ease?.Invoke(t) ?? t);
    }
}
