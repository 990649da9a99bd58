namespace Tarnwick.Pack.Sounds;

/// <summary>The instruments. Each gives one stroke that starts and ends in silence, so that no mix of them can click.</summary>
internal static class Voices
{
    /// <summary>Filtered noise: cards, water, wind. Every other voice is a sum of sine waves.</summary>
    public const string Breath = "breath";

    private const double Decay = 4;
    private const double HighestOvertone = 9000;
    private const double BreathDamping = 1.1;

    /// <summary>For each overtone: its frequency as a multiple of the note's, its strength, and how much sooner it dies away.</summary>
    private static readonly Dictionary<string, (double Ratio, double Gain, double Fade)[]> Overtones = new()
    {
        ["drop"] = [(1, 1, 0)],
        ["wood"] = [(1, 1, 0), (4, 0.22, 12), (9.2, 0.05, 30)],
        ["harp"] = [(1, 1, 0), (2, 0.4, 3), (3, 0.18, 7), (4, 0.07, 12)],
        ["bell"] = [(1, 1, 0), (1.004, 0.3, 0), (2, 0.25, 2), (3, 0.08, 4), (5.4, 0.06, 14)],
        ["horn"] = [(1, 1, 0), (0.997, 0.4, 0), (2, 0.55, 0.5), (3, 0.3, 1), (4, 0.14, 2), (5, 0.06, 3)],
    };

    public static bool Exists(string voice) => voice == Breath || Overtones.ContainsKey(voice);

    /// <param name="glide">What the pitch is multiplied by from the stroke's start to its end.</param>
    /// <param name="attack">The seconds it takes to swell.</param>
    public static double[] Strike(string voice, double hertz, double glide, double seconds, double attack, Random chance)
    {
        double[] samples = new double[(int)(seconds * WaveFile.SampleRate)];
        (double Ratio, double Gain, double Fade)[] overtones = voice == Breath ? [] : Overtones[voice];
        double phase = 0, low = 0, band = 0, soft = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double progress = (double)i / samples.Length;
            double pitch = Math.Min(hertz * Math.Pow(glide, progress), HighestOvertone / 2);
            double turn = Math.Tau * pitch / WaveFile.SampleRate;
            phase += turn;

            double value = 0;
            foreach ((double ratio, double gain, double fade) in overtones)
            {
                if (hertz * ratio <= HighestOvertone)
                    value += gain * Math.Exp(-fade * progress) * Math.Sin(phase * ratio);
            }
            if (voice == Breath)
            {
                // A state-variable band-pass and a low-pass against hiss; narrower bands carry less noise, which the root makes up for.
                low += turn * band;
                band += turn * (chance.NextDouble() * 2 - 1 - low - BreathDamping * band);
                soft += turn * (band - soft);
                value = soft / Math.Sqrt(turn);
            }
            samples[i] = value * Envelope(progress, attack / seconds);
        }
        return samples;
    }

    private static double Envelope(double progress, double attack)
    {
        if (progress < attack)
            return (1 - Math.Cos(Math.PI * progress / attack)) / 2;
        double release = (progress - attack) / (1 - attack);
        return Math.Exp(-Decay * release) * (1 - Math.Pow(release, 4));
    }
}
