/*
 * Checks the RIFF header, then walks the chunks once for the format and again for the samples, so
 * the two may come in either order. A file it rejects raises InvalidDataException, which
 * AudioClip.Read turns into a ContentException with the asset's path. The samples are copied out,
 * so the result does not hold on to the file's bytes.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Tarnwick.Engine.Audio;

/// <summary>Reads the one kind of WAV file that the game has: 16-bit mono PCM at the mixer's rate.</summary>
internal static class Wave
{
    private const int FileHeaderBytes = 12;
    private const int ChunkHeaderBytes = 8;
    private const int FormatBytes = 16;
    private const int Pcm = 1;

    /// <exception cref="InvalidDataException">The file is of another kind, or cut short.</exception>
    public static short[] ReadSamples(ReadOnlySpan<byte> file)
    {
        if (file.Length < FileHeaderBytes || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        if (!IsPlayable(Chunk(file, "fmt "u8)))
            throw new InvalidDataException($"not 16-bit mono PCM at {Mixer.SampleRate} Hz");
        // The cast drops an odd last byte: 5 bytes give 2 samples.
        return MemoryMarshal.Cast<byte, short>(Chunk(file, "data"u8)).ToArray();
    }

    private static bool IsPlayable(ReadOnlySpan<byte> format)
    {
        // A longer format chunk passes, its extra bytes unread.
        if (format.Length < FormatBytes)
            return false;

        int encoding = BinaryPrimitives.ReadInt16LittleEndian(format);
        int channels = BinaryPrimitives.ReadInt16LittleEndian(format[2..]);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        int bits = BinaryPrimitives.ReadInt16LittleEndian(format[14..]);
        return (encoding, channels, rate, bits) is (Pcm, 1, Mixer.SampleRate, 16);
    }

    private static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id)
    {
        for (int at = FileHeaderBytes; at + ChunkHeaderBytes <= file.Length;)
        {
            int start = at + ChunkHeaderBytes;
            int length = BinaryPrimitives.ReadInt32LittleEndian(file[(at + id.Length)..]);
            // Subtracting avoids the overflow that start + length could have with a huge length.
            if (length < 0 || length > file.Length - start)
                break;
            if (file[at..].StartsWith(id))
                return file.Slice(start, length);
            // Chunks are padded to even size: a length of 5 skips 6 bytes.
            at = start + length + length % 2;
        }
        throw new InvalidDataException("the WAV file is cut short");
    }
}
