/*
 * Checks the helpers for files, bundles, time, links, device facts, screen insets, weighted choice
 * and sound. Where a helper reads a table, the test packs its own with ContentServer.Pack and
 * loads it before calling the helper. Tests that depend on the device, or on what outlasts a run,
 * build their own HeadlessMachine; the others use GameRun.Play.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Framework.Storage;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Harness;

namespace Tarnwick.Tests.Framework;

public class ServiceTests
{
    /// <summary>
    /// Case is ignored, either path may be the longer one, and the match must begin at a whole
    /// folder name: "ab/x.json" ends in the text "b/x.json" but lies in another folder.
    /// </summary>
    [Theory]
    [InlineData("a/b/x.json", "X.JSON", true)]
    [InlineData("b/x.json", "A/B/x.json", true)]
    [InlineData("a/c/x.json", "b/x.json", false)]
    [InlineData("ab/x.json", "b/x.json", false)]
    public void Paths_are_the_same_file_when_one_ends_in_the_other(string one, string other, bool same) =>
        Assert.Equal(same, FileHelper.IsSameFile(one, other));

    [Fact]
    public void The_first_loaded_bundle_wins_unless_a_bundle_is_named() => GameRun.Play(_ =>
    {
        Bundles.LoadBytes(ContentServer.Pack("one.assetbundle", "note.txt", "one"));
        Bundles.LoadBytes(ContentServer.Pack("two.assetbundle", "note.txt", "two"));

        Assert.Equal("one", LoaderHelper.GetAsset<TextAsset>("Note.txt")?.Text);
        Assert.Equal("two", LoaderHelper.GetAsset<TextAsset>("two.assetbundle", "note.txt")?.Text);
        // Neither packed bundle holds this asset. A search without a bundle name still finds it,
        // while a named search stays inside that bundle and gives null.
        Assert.NotNull(LoaderHelper.GetAsset<TextAsset>("builds_local.txt"));
        Assert.Null(LoaderHelper.GetAsset<TextAsset>("two.assetbundle", "builds_local.txt"));
    });

    [Fact]
    public void The_clock_starts_no_earlier_than_the_development_date_and_ignores_the_devices_afterwards() => GameRun.Play(player =>
    {
        // The date is read month first, so this is 2 January. It has to be loaded before Now is
        // first read.
        Bundles.LoadBytes(ContentServer.Pack("test", "development_date.txt", "1/2/2030"));
        Assert.Equal(new DateTime(2030, 1, 2), MySystemHelper.Now);

        player.Machine.Now = new DateTime(2040, 1, 1);
        player.Host.PassTime(TimeSpan.FromMinutes(5));
        MySystemHelper.AdjustServerTime(TimeSpan.FromDays(1));

        // 2 January plus five minutes passed plus one day adjusted gives 3 January 00:05; the jump
        // of the device's date to 2040 leaves no trace.
        Assert.Equal(new DateTime(2030, 1, 3, 0, 5, 0), MySystemHelper.Now);
    });

    [Fact]
    public void Links_open_only_when_the_table_has_them_and_a_subject_cannot_add_to_the_mail() => GameRun.Play(player =>
    {
        Bundles.LoadBytes(ContentServer.Pack("test", "GooglePlay.csv", "1,support_email,help@reef.test\n2,store_url,"));
        PlatformHelper.SendEmail("before the table is read", "");
        player.Run(PlatformHelper.StartInitialized());

        PlatformHelper.RateApp();
        PlatformHelper.SendEmail("a&cc=b", "c d");

        // Assert.Single also shows that the mail sent before StartInitialized and the RateApp call
        // opened nothing. Escaping & and = keeps the subject from adding a field such as cc.
        // OriginalString is compared because Uri.ToString may unescape characters.
        Assert.Equal("mailto:help@reef.test?subject=a%26cc%3Db&body=c%20d", Assert.Single(player.Host.OpenedLinks).OriginalString);
    });

    /// <summary>
    /// The limit lies just above 3072 MB: that amount still counts as low memory, and one more
    /// megabyte switches both the flag and the bundle folder.
    /// </summary>
    [Theory]
    [InlineData(3072, false, "Tarnwick-Low-Memory-GooglePlay")]
    [InlineData(3073, true, "Tarnwick-GooglePlay")]
    public void Memory_decides_the_class_and_the_set_of_bundles(int memoryMb, bool capable, string root)
    {
        using var machine = new HeadlessMachine { Device = new DeviceFacts { MemoryMb = memoryMb } };
        machine.Play(player =>
        {
            SystemInfoHelper.StartInitialized();
            player.Run(AssetbundleHelper.LoadingBundle("config.assetbundle"));

            Assert.Equal((capable, root), (SystemInfoHelper.system_available, PlatformHelper.GetBundleRootPath()));
            Assert.True(AssetbundleHelper.IsAssetBundleInMemory("config.assetbundle"));
        });
    }

    /// <summary>
    /// "Any" falls to the second row: 2340 - 2200 = 140, and a screen shorter than 2200 gets 0, not
    /// a negative inset. "Very Wide 2" contains "Wide", so it stops at the first row and does not
    /// get the 140 that the second gives at that height.
    /// </summary>
    [Theory]
    [InlineData("Any", 2340, 140)]
    [InlineData("Any", 2000, 0)]
    [InlineData("Any", 1920, 0)]
    [InlineData("Very Wide 2", 2340, 0)]
    public void A_tall_screen_takes_its_inset_from_the_first_row_that_fits_its_model(string model, int height, float inset)
    {
        const string table = """
            {"all_info":[{"deviceModel":"Wide","device_info":[{"width":1440,"height":2000}]},
                         {"deviceModel":"","device_info":[{"width":1080,"height":2200}]}]}
            """;
        using var machine = new HeadlessMachine { Device = new DeviceFacts { Model = model }, ScreenHeight = height };
        machine.Play(_ =>
        {
            Bundles.LoadBytes(ContentServer.Pack("test", "PhoneSafeArea.json", table));
            Assert.Equal(inset, ScreenSizeHelper.ScreenOffsetTop());
        });
    }

    [Fact]
    public void A_weighted_choice_follows_its_weights() => GameRun.Play(_ =>
    {
        int[] counts = new int[3];
        for (int i = 0; i < 4000; i++)
            counts[MathHelper.Random(0, 1, 3)]++;

        Assert.Equal(0, counts[0]);
        // Weight 1 of 4 in all should come up about 1000 times in 4000 draws. The standard
        // deviation is about 27, so the margin of 100 leaves room for chance.
        Assert.InRange(counts[1], 900, 1100);
        Assert.Equal(0, MathHelper.Random(0, 0));
    });

    [Fact]
    public void A_sound_plays_once_a_frame_and_muting_outlasts_the_run()
    {
        using var machine = new HeadlessMachine();
        machine.Play(player =>
        {
            player.LoadBundles("local", "config");
            player.Run(MyAudioHelper.StartInitialized());
            foreach (string key in (string[])["victory", "victory", "no such key"])
                MyAudioHelper.PlaySound(key);
            // Two requests for the same sound in one frame start one source, and an unknown key
            // starts none.
            Assert.Equal([1.1f], Volumes());

            // A new frame lets the same sound start again beside the first. Muting then sets both
            // volumes to 0 and leaves the sources playing, which is why two zeros are expected.
            player.Step();
            MyAudioHelper.PlaySound("victory");
            AudioHelper.GetSound().SetMuteVolume(true);
            Assert.Equal([0, 0], Volumes());

            MyAudioHelper.StopSound("victory");
            AudioSource loop = MyAudioHelper.PlayLoop("progress_up", 5)!;
            // Five rounds were asked for, so the loop still plays after 4.5 clip lengths and has
            // ended after 5.5.
            player.Wait(loop.Clip!.Length * 4.5f);
            Assert.Single(Volumes());
            player.Wait(loop.Clip.Length);
            Assert.Empty(Volumes());
        });
        // A second run on the same machine finds the mute set by the first, so it must have been
        // stored with the machine.
        machine.Play(_ => Assert.True(AudioHelper.GetSound().IsMuteVolume()));

        static List<float> Volumes() => [.. World.Current.Scene.All<AudioSource>().Where(s => s.IsPlaying).Select(s => s.Volume)];
    }
}
