namespace Tarnwick.Engine.Audio;

/// <summary>A sound, held whole in memory as mono samples at <see cref="Mixer.SampleRate"/>.</summary>
public sealed class AudioClip(string name, short[] samples) : IAsset<AudioClip>
{
    public static string Extension => ".wav";

    /// <summary>The file name without its extension.</summary>
    public string Name => name;

    /// <summary>In seconds.</summary>
    public float Length => (float)samples.Length / Mixer.SampleRate;

    internal short[] Samples => samples;

    public static AudioClip Read(AssetSource source)
    {
        try
        {
            return new AudioClip(source.Name, Wave.ReadSamples(source.ReadBytes()));
        }
        catch (InvalidDataException broken)
        {
            throw new ContentException(source.Path, broken.Message, broken);
        }
    }
}
