/*
 * Builds a whole WAV file in memory: a 44-byte header, whose sizes follow from the sample count,
 * then each sample as a 16-bit integer.
 */
namespace Tarnwick.Pack.Sounds;

/// <summary>Writes 16-bit mono WAV.</summary>
internal static class WaveFile
{
    public const int SampleRate = 44100;
    public const int HeaderBytes = 44;

    private const int ChunkHeaderBytes = 8;
    private const int FormatBytes = 16;
    private const short PcmFormat = 1, Channels = 1, BytesPerSample = 2, BitsPerSample = 16;

    /// <param name="samples">From -1 to 1.</param>
    public static byte[] Write(double[] samples)
    {
        // A stream over an array cannot grow, so the fields written below must add up to
        // HeaderBytes.
        byte[] file = new byte[HeaderBytes + samples.Length * BytesPerSample];
        using BinaryWriter writer = new(new MemoryStream(file));
        writer.Write("RIFF"u8);
        // RIFF's size leaves out its own tag and size field: 100 samples make a file of 244 bytes
        // and give 236 here.
        writer.Write(file.Length - ChunkHeaderBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatBytes);
        writer.Write(PcmFormat);
        writer.Write(Channels);
        writer.Write(SampleRate);
        writer.Write(SampleRate * BytesPerSample);
        writer.Write(BytesPerSample);
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(file.Length - HeaderBytes);
        foreach (double sample in samples)
            writer.Write((short)Math.Round(sample * short.MaxValue));
        return file;
    }
}
