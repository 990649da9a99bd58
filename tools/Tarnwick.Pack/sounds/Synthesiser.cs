/*
 * Turns a sound's XML into samples. Render lets Play add each line's notes to one growing mix,
 * adds the echo, then scales the whole to the wanted peak. Play takes strokes from Voices, and Add
 * lays them into the mix at their time. Scaling must come last, since overlapping notes and echoes
 * change the loudest sample.
 */
using System.Xml.Linq;
using Tarnwick.Pack.Sources;

namespace Tarnwick.Pack.Sounds;

/// <summary>Plays a sound's score. Pitches are steps of the C major pentatonic scale, so all sounds agree with each other.</summary>
internal static class Synthesiser
{
    public const string Suffix = ".sounds.xml";

    private const double MiddleC = 261.626;
    private const float LongestSeconds = 20;
    private const float ShortestAttack = 0.003f;

    /// <summary>Leaves room for the player's volume, which is a little above 1.</summary>
    private const float LoudestPeak = 0.8f;

    private static readonly int[] Semitones = [0, 2, 4, 7, 9];
    private static readonly (double Seconds, double Gain)[] Reflections = [(0.061, 0.8), (0.113, 0.6), (0.187, 0.4), (0.271, 0.25)];

    public static double[] Render(XElement sound)
    {
        List<double> mix = [];
        // The fixed seed gives the same noise at each run. All lines draw from this one sequence,
        // so their order affects the result.
        Random chance = new(Seed: 1);
        foreach (XElement line in sound.Elements())
            Play(line, mix, chance);

        if (sound.Number("echo", 0) is > 0 and var echo)
        {
            // The copy keeps reflections from echoing each other, and lets the mix grow while it
            // is read.
            double[] dry = [.. mix];
            foreach ((double seconds, double gain) in Reflections)
                Add(mix, dry, seconds, gain * echo);
        }

        float peak = sound.Number("peak", 0.4f);
        double loudest = mix.Select(Math.Abs).DefaultIfEmpty().Max();
        if (peak is <= 0 or > LoudestPeak || loudest == 0)
            throw sound.Mistake($"a sound needs something to hear, and a peak of {LoudestPeak} at most");
        // With a peak of 0.4 and a loudest sample of 1.6, every sample is multiplied by 0.25.
        return [.. mix.Select(sample => sample * peak / loudest)];
    }

    private static void Play(XElement line, List<double> mix, Random chance)
    {
        string voice = line.Name.LocalName;
        if (!Voices.Exists(voice))
            throw line.Mistake($"there is no voice \"{voice}\"");
        float[] notes = line.Numbers("notes");
        float length = line.Number("length", 0.3f), attack = line.Number("attack", ShortestAttack);
        // The envelope divides by the part of the stroke left after the attack, so the length must
        // exceed the attack.
        if (notes.Length == 0 || attack < ShortestAttack || length <= attack)
            throw line.Mistake($"a line needs notes, and an attack of {ShortestAttack} s or more that is shorter than its length");

        double start = line.Number("at", 0), gap = line.Number("every", 0), gain = line.Number("gain", 1);
        // Glide is in semitones: 12 gives a factor of 2, an octave up by the stroke's end.
        double glide = Math.Pow(2, line.Number("glide", 0) / 12);
        foreach (float note in Enumerable.Repeat(notes, (int)line.Number("repeat", 1)).SelectMany(round => round))
        {
            if (start < 0 || start + length > LongestSeconds)
                throw line.Mistake($"a sound lies between 0 and {LongestSeconds} s");
            Add(mix, Voices.Strike(voice, Hertz((int)note), glide, length, attack, chance), start, gain);
            // The gap is used before it is stretched: every 0.2 with slow 1.5 starts notes at 0,
            // 0.2 and 0.5 s.
            start += gap;
            gap *= line.Number("slow", 1);
        }
    }

    private static double Hertz(int step)
    {
        // Rounding down keeps the index valid below zero: step -1 is octave -1, index 4, so 3
        // semitones under middle C, about 220 Hz. Step 7 is octave 1, index 2, about 659 Hz.
        int octave = (int)Math.Floor((double)step / Semitones.Length);
        return MiddleC * Math.Pow(2, octave + Semitones[step - octave * Semitones.Length] / 12.0);
    }

    private static void Add(List<double> mix, double[] samples, double seconds, double gain)
    {
        int start = (int)(seconds * WaveFile.SampleRate);
        // Pads the mix with silence up to the end of the new samples; if they already fit, nothing
        // is added.
        mix.AddRange(new double[Math.Max(0, start + samples.Length - mix.Count)]);
        for (int i = 0; i < samples.Length; i++)
            mix[start + i] += samples[i] * gain;
    }
}
