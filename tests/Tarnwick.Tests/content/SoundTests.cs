/*
 * Reads the samples of each sound listed in sounds.csv out of the shipped bundle, once for the
 * class, and measures them. The tests look for repeated sounds, bad levels, abrupt edges or jumps,
 * and a pitch that fails to rise along the collected suit.
 */
using System.IO.Compression;
using System.Runtime.InteropServices;
using Tarnwick.Pack.Sounds;
using Tarnwick.Tools;

namespace Tarnwick.Tests.Content;

public class SoundTests
{
    private static readonly Dictionary<string, short[]> SamplesByKey = ReadShippedSounds();

    [Fact]
    public void Every_key_has_a_sound_of_its_own_that_neither_clicks_nor_clips()
    {
        // Joined into text because arrays compare by reference, and two equal sounds would pass as
        // distinct.
        Assert.Distinct(SamplesByKey.Values.Select(samples => string.Join(',', samples)));
        Assert.All(SamplesByKey.Keys, key =>
        {
            short[] samples = SamplesByKey[key];
            // Widened to int first, since Math.Abs throws on the short -32768.
            int peak = samples.Max(sample => Math.Abs((int)sample));
            Assert.InRange(peak, short.MaxValue / 10, short.MaxValue * 0.8);
            // A peak of 10000 allows the first and last three samples up to 100 either way, and
            // neighbouring samples a step of up to 6000.
            Assert.All([.. samples[..3], .. samples[^3..]], (short edge) => Assert.InRange(edge, -peak / 100, peak / 100));
            Assert.InRange(samples.Zip(samples.Skip(1), (a, b) => Math.Abs(a - b)).Max(), 1, peak * 0.6);
        });
    }

    [Fact]
    public void The_sounds_of_a_collected_suit_rise_card_by_card()
    {
        int[] pitches = [.. Enumerable.Range(1, 14).Select(card => ZeroCrossings(SamplesByKey[$"collect_a_card_{card}"][..2400]))];

        // Equal only when the counts rise strictly: 5, 5, 7 would shrink to 5, 7 and fail.
        Assert.Equal(pitches.Distinct().Order(), pitches);
    }

    /// <summary>
    /// Counts changes of sign, with zero taken as positive: 3, -2, 0, 4 gives two. Slices of equal
    /// length make the counts comparable as pitch.
    /// </summary>
    private static int ZeroCrossings(short[] samples) => samples.Zip(samples.Skip(1)).Count(pair => pair.First < 0 != pair.Second < 0);

    private static Dictionary<string, short[]> ReadShippedSounds()
    {
        using ZipArchive local = ZipFile.OpenRead(Path.Combine(AppContext.BaseDirectory, "content/Tarnwick-GooglePlay/local.assetbundle"));
        return File.ReadLines(Path.Combine(Repository.Content, "config/sounds.csv")).Select(line => line.Split(',')).ToDictionary(
            cells => cells[1],
            cells =>
            {
                // Single throws when the bundle lacks the file or holds two of that name, so a bad
                // row fails every test here.
                ZipArchiveEntry entry = local.Entries.Single(entry => entry.Name == cells[2]);
                using BinaryReader reader = new(entry.Open());
                return MemoryMarshal.Cast<byte, short>(reader.ReadBytes((int)entry.Length).AsSpan(WaveFile.HeaderBytes)).ToArray();
            });
    }
}
