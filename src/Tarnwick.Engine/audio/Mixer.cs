namespace Tarnwick.Engine.Audio;

/// <summary>Sums what a world's sources play. A host with a sound device calls <see cref="Mix"/>; without one, nobody has to.</summary>
public sealed class Mixer
{
    public const int SampleRate = 44100;

    // Beyond this the oldest voice gives way, which also keeps the list short when nobody is listening.
    private const int MaxVoices = 48;

    // Sums up to this level pass untouched; louder ones are bent smoothly towards full scale.
    private const float Knee = 0.7f;

    private readonly List<Voice> _voices = [];

    /// <summary>Fills the buffer with the next mono samples, each within -1 and 1. Safe on any thread.</summary>
    public void Mix(Span<float> buffer)
    {
        buffer.Clear();
        lock (_voices)
        {
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                if (!_voices[i].AddTo(buffer))
                    _voices.RemoveAt(i);
            }
        }

        foreach (ref float sample in buffer)
            sample = Limit(sample);
    }

    internal void Add(Voice voice)
    {
        lock (_voices)
        {
            if (_voices.Count == MaxVoices)
                _voices.RemoveAt(0);
            _voices.Add(voice);
        }
    }

    private static float Limit(float sample)
    {
        const float Headroom = 1 - Knee;
        float excess = MathF.Abs(sample) - Knee;
        return excess <= 0 ? sample : MathF.CopySign(Knee + Headroom * MathF.Tanh(excess / Headroom), sample);
    }
}
