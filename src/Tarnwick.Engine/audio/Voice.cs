namespace Tarnwick.Engine.Audio;

/// <summary>One playing of a clip. The game's thread sets its controls; the sound device's thread reads them and mixes.</summary>
internal sealed class Voice(short[] samples, int position, float volume, bool loop)
{
    // The gain follows the volume over about 5 ms, so that neither a stop nor a step of a fade clicks.
    private const float GainStep = 1f / 220;
    private const float FullScale = 32768;

    private float _gain = position == 0 ? volume : 0;

    public float Volume { get; set; } = volume;

    public bool Loop { get; set; } = loop;

    public bool IsStopped { get; set; }

    /// <returns>Whether there is more to come.</returns>
    public bool AddTo(Span<float> mix)
    {
        float wanted = IsStopped ? 0 : Volume;
        foreach (ref float sum in mix)
        {
            if (position >= samples.Length)
            {
                if (!Loop || samples.Length == 0)
                    return false;
                position = 0;
            }
            _gain += Math.Clamp(wanted - _gain, -GainStep, GainStep);
            sum += samples[position++] / FullScale * _gain;
        }
        return !IsStopped || _gain > 0;
    }
}
