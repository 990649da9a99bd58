/*
 * Tests how sources keep time, how the mixer adds them up and how wave files are read. The playing
 * tests share one clip, a quarter of a second at constant half scale, so a single sample tells how
 * much is sounding. Sources advance either by World.Step, with nobody pulling samples, or by the
 * Mix helper, which draws samples from the world's mixer.
 */
namespace Tarnwick.Tests.Engine.Audio;

public sealed class AudioTests : EngineTest
{
    // A header for 16-bit mono at 44100 Hz, a chunk of odd length to be skipped, and the samples 1 and -2.
    private const string GoodWave = "52494646" + "00000000" + "57415645" + "666D7420" + "10000000" + "0100010044AC00008858010002001000"
        + "4C495354" + "01000000" + "AA00" + "64617461" + "04000000" + "0100FEFF";

    /// <summary>
    /// 16384 of 32768 is 0.5, which a float holds exactly, so sums can be compared without
    /// tolerance.
    /// </summary>
    private static readonly AudioClip HalfScale = new("tone", [.. Enumerable.Repeat((short)16384, Mixer.SampleRate / 4)]);

    [Fact]
    public void With_nobody_listening_a_source_ends_on_time_whatever_the_time_scale()
    {
        Time.Scale = 0;
        AudioSource once = Play(), looping = Play(loop: true), paused = Play();

        Player.World.Step(0.2f);
        paused.Pause();
        Assert.Equal((true, true, false), (once.IsPlaying, looping.IsPlaying, paused.IsPlaying));

        // At 0.3 s the first source has ended at 0.25, the looping one is 0.05 into its second lap
        // and the paused one has 0.05 left. Taking Loop away lets that lap finish, at 0.5; setting
        // it on the ended source must not revive it.
        Player.World.Step(0.1f);
        paused.Resume();
        looping.Loop = false;
        once.Loop = true;
        Assert.Equal((false, true, true), (once.IsPlaying, looping.IsPlaying, paused.IsPlaying));

        Player.World.Step(0.1f);
        Assert.Equal((true, false), (looping.IsPlaying, paused.IsPlaying));

        Player.World.Step(0.11f);
        Assert.False(looping.IsPlaying);
    }

    [Fact]
    public void Sources_add_up_exactly_when_quiet_and_never_clip_when_loud()
    {
        Play(volume: 0.5f);
        Play(volume: 0.25f);
        Assert.Equal(0.375f, Mix(100)[^1]);

        // This adds 1.1 * 0.5 = 0.55, so the plain sum is 0.925, and 1.475 with the next one. The
        // output has to go on rising but may not pass 1.
        Play(volume: 1.1f);
        float loud = Mix(100)[^1];
        Play(volume: 1.1f);
        Assert.InRange(loud, 0.8f, 0.925f);
        Assert.InRange(Mix(100)[^1], loud + 0.01f, 1);

        Assert.Equal(0, Mix(Mixer.SampleRate)[^1]);
    }

    [Fact]
    public void A_loop_sounds_until_its_object_goes_and_then_fades_without_a_click()
    {
        AudioSource source = Play(loop: true);
        // One second is four laps, so a minimum of 0.5 rules out gaps where they join.
        Assert.Equal(0.5f, Mix(Mixer.SampleRate).Min());

        source.Node.Destroy();
        // A step of no length still completes a frame, which carries out the destruction.
        Player.World.Step(0);

        // The level heard last is put in front so that the first drop counts too. Drops of at most
        // 0.01 spread the fall from 0.5 over 50 samples or more.
        float[] tail = [0.5f, .. Mix(500)];
        Assert.Equal(0, tail[^1]);
        Assert.InRange(tail.Zip(tail[1..], (before, after) => before - after).Max(), 0, 0.01f);
    }

    [Fact]
    public void A_wave_file_gives_its_samples() => Assert.Equal([1, -2], Wave.ReadSamples(Convert.FromHexString(GoodWave)));

    /// <summary>
    /// Each pair swaps digits for equally many others, so nothing behind them shifts. A pattern
    /// that is not found would leave the file good and fail the test.
    /// </summary>
    [Theory]
    [InlineData("57415645", "41564920")]
    [InlineData("0100010044AC", "0100020044AC")]
    [InlineData("0400000001", "0600000001")]
    [InlineData("01000000AA", "F8FFFFFFAA")]
    public void A_wave_file_of_another_kind_or_with_false_lengths_is_refused(string good, string bad) =>
        Assert.Throws<InvalidDataException>(() => Wave.ReadSamples(Convert.FromHexString(GoodWave.Replace(good, bad))));

    private static AudioSource Play(float volume = 1, bool loop = false)
    {
        AudioSource source = new Node("source").Add<AudioSource>();
        (source.Clip, source.Volume, source.Loop) = (HalfScale, volume, loop);
        source.Play();
        return source;
    }

    private float[] Mix(int count)
    {
        float[] samples = new float[count];
        Player.World.Service<Mixer>().Mix(samples);
        return samples;
    }
}
