using System.Collections;
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using Pellory.ProtoData;
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Flow.Play;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Monetisation.Storage;
using Tarnwick.Harness;
using Tarnwick.Harness.Network;
using Tarnwick.Tests.Engine.Storage;
using Xunit.Abstractions;

namespace Tarnwick.Tests.Framework;

/// <summary>What a content or storage server can send that must never stall, break or lock the game.</summary>
public class HostileContentTests(ITestOutputHelper output)
{
    private const string Config = "config.assetbundle", Common = "common.assetbundle";

    // Far below what any of the heavy pieces here makes when it is read on the main thread, and far above what a frame makes.
    private const long MostBytesInFrame = 8 << 20;

    private static readonly Lazy<byte[]> MillionEntries = new(() => Many(1_000_000));

    public static TheoryData<string> Hostile => ["junk asset", "unreadable json", "table without its columns", "text that is no text",
        "unlisted component", "picture that does not decode", "zip bomb", "too many entries", "another bundle's name",
        "a shipped name in other letters", "template without an object the game looks for"];

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_download_that_is_no_sound_replacement_is_turned_down_and_the_copy_here_stays(string kind) => GameRun.Play(player =>
    {
        // As in the game, where the templates of these bundles find what they extend: so each is refused for its own fault only.
        player.LoadBundles("local");
        using var server = new ContentServer(player);
        byte[] shippedConfig = File.ReadAllBytes(ContentServer.ShippedFile(Config));
        byte[] shippedCommon = File.ReadAllBytes(ContentServer.ShippedFile(Common));
        string picture = Bundles.Open(ContentServer.ShippedFile(Common)).AssetPaths.First(path => path.EndsWith(".png"));
        (string name, byte[] bytes) = kind switch
        {
            "junk asset" => (Config, ContentServer.Pack(Config, "junk.txt", "junk")),
            "unreadable json" => (Config, ContentServer.Amend(shippedConfig, "languages.json", "[{\"Title\":")),
            "table without its columns" => (Config, ContentServer.Amend(shippedConfig, "aquarium_configs.csv", "id\n1\n")),
            "text that is no text" => (Config, ContentServer.Amend(shippedConfig, "aquarium_configs.csv", "\u00FF\u00FEid,name", Encoding.Latin1)),
            "unlisted component" => (Common, ContentServer.Amend(shippedCommon, "dialog_extra.xml", "<node><NoSuchComponent/></node>")),
            "picture that does not decode" => (Common, ContentServer.Amend(shippedCommon, Path.GetFileName(picture), "\x89PNG junk")),
            "zip bomb" => (Config, Bomb()),
            "too many entries" => (Config, Many(30_000)),
            "template without an object the game looks for" => (Common, ContentServer.Amend(shippedCommon, "solitaire_board.xml",
                Bundles.Open(ContentServer.ShippedFile(Common)).Load<TextAsset>("solitaire_board.xml")!.Text
                    .Replace("""<node name="btn_settings" extends="button_icon" anchor="left" pos="80,-2"/>""", ""), fullPath: true)),
            "a shipped name in other letters" => ("Config.assetbundle", ContentServer.Pack(Config, "junk.txt", "junk")),
            _ => (Config, File.ReadAllBytes(ContentServer.ShippedFile("local.assetbundle"))),
        };
        server.Files[name] = bytes;

        ContentDownload download = ContentDownload.OfBundle(ContentFiles.PathOf(name));
        server.Serve(download.Attempt());

        Assert.Null(download.OpenBundle());
        Assert.Equal("decompress error", download.Tag);
        Assert.False(File.Exists(ContentServer.DownloadedFile(name)));
        Assert.Contains(player.Logged, entry => entry.Message.StartsWith($"The server's {ContentFiles.PathOf(name)} is turned down"));
    });

    [Fact]
    public void Every_shipped_bundle_is_a_sound_replacement_for_itself() => GameRun.Play(player =>
    {
        player.LoadBundles("local", "config", "common");
        List<string> refused = [];
        string[] files = Directory.GetFiles(player.Host.ShippedFolder, "*.assetbundle", SearchOption.AllDirectories);
        foreach (string file in files)
        {
            string path = Path.GetRelativePath(player.Host.ShippedFolder, file).Replace('\\', '/');
            var check = new BundleCheck(File.ReadAllBytes(file), path, file);
            Routine checking = LoaderHelper.Get().StartRoutine(check.Run());
            player.WaitForThreads(() => checking.IsDone);
            if (check.Passed is null)
                refused.Add(check.Problem!);
        }
        Assert.Empty(refused);
        Assert.InRange(files.Length, 100, 1000);
    });

    [Fact]
    public void A_bundle_of_a_million_entries_is_refused_before_they_are_read()
    {
        byte[] many = MillionEntries.Value;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var refused = Assert.Throws<ContentException>(() => new Bundle(many, "many"));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        output.WriteLine($"Refused with {allocated >> 10} KB allocated: {refused.Message}");

        // Read, the entries would take hundreds of megabytes.
        Assert.InRange(allocated, 0, 1 << 20);
    }

    [Theory]
    [InlineData("storage answer")]
    [InlineData("bundle of a million entries")]
    public void A_huge_answer_is_refused_without_heavy_work_on_the_main_thread(string kind) => GameRun.Play(player =>
    {
        bool? stored = null;
        bool? refused = null;
        using var storage = new LoopbackServer(_ => new Reply(LongText()) { Repeats = 100, Undeclared = true });
        using var content = new ContentServer(player);
        ContentDownload download = ContentDownload.OfBundle(ContentFiles.PathOf(Config));
        if (kind == "storage answer")
        {
            ApiHelper.Get().HttpPost<BaseResponse>(storage.Url + "/", null, [8, 1], (success, _) => stored = success);
        }
        else
        {
            // As the download pass does: the attempt, and in the same frame a look at what it brought.
            content.Files[Config] = MillionEntries.Value;
            LoaderHelper.Get().StartRoutine(Ended(download.Attempt(), () => refused = download.OpenBundle() is null));
        }

        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        MainThreadWork work = Step(player, () => stored is not null || refused is not null);
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;
        output.WriteLine($"{kind}: {work}, {allocated >> 20} MB allocated in all meanwhile");

        Assert.InRange(work.MostInFrame, 0, MostBytesInFrame);
        Assert.True(stored is false || refused is true);
    });

    /// <summary>
    /// What is read on the main thread is small: a downloaded template is read off it, one that would make millions of objects is
    /// refused, and so are long skeletons and shaders.
    /// </summary>
    [Theory]
    [InlineData("template with repeats inside repeats", false)]
    [InlineData("template with a long comment", true)]
    [InlineData("skeleton with a long comment", false)]
    [InlineData("shader of many functions", false)]
    public void A_downloaded_bundle_is_looked_at_without_heavy_work_on_the_main_thread(string kind, bool sound) => GameRun.Play(player =>
    {
        player.LoadBundles("local", "config", "common");
        string Comment(int megabytes) => $"<!--{new string(' ', megabytes << 20)}-->";
        (string asset, string text) = kind switch
        {
            "template with repeats inside repeats" => ("dialog_extra.xml", """<node><node repeat="500"><node repeat="500"/></node></node>"""),
            "template with a long comment" => ("dialog_extra.xml", $"<node>{Comment(12)}</node>"),
            "skeleton with a long comment" =>
                ("cruiser.skeleton.xml", Comment(30) + Bundles.Open(ContentServer.ShippedFile(Common)).Load<TextAsset>("cruiser.skeleton.xml")!.Text),
            _ => ("tutorial_circle.sksl", string.Concat(Enumerable.Range(0, 60_000).Select(i => $"float f{i}(float x) {{ return x * {i}.0; }}\n"))
                + "half4 main(float2 p) { return half4(1); }"),
        };
        var check = new BundleCheck(
            ContentServer.Amend(File.ReadAllBytes(ContentServer.ShippedFile(Common)), asset, text, fullPath: true),
            ContentFiles.PathOf(Common), ContentServer.ShippedFile(Common));
        Routine checking = LoaderHelper.Get().StartRoutine(check.Run());

        MainThreadWork work = Step(player, () => checking.IsDone);
        output.WriteLine($"{kind}: {work}; {check.Problem ?? "passed"}");

        Assert.InRange(work.MostInFrame, 0, MostBytesInFrame);
        Assert.Equal(sound, check.Passed is not null);
    });

    [Fact]
    public void A_manifest_of_a_million_lines_is_read_off_the_main_thread() => GameRun.Play(player =>
    {
        using var server = new ContentServer(player);
        server.OfferManifest(string.Concat(Enumerable.Range(0, 1_000_000).Select(i => $"extra{i}.assetbundle,{i}\n")));
        server.Offer("extra0.assetbundle", "extra.txt", "extra");
        LoaderHelper.Get().StartRoutine(AssetbundleHelper.DownloadAssetbundles());

        MainThreadWork work = Step(player, () => server.Questions.Exists(question => question.Path.EndsWith("extra1.assetbundle")));
        output.WriteLine($"{work}");

        Assert.InRange(work.MostInFrame, 0, MostBytesInFrame);
    });

    /// <summary>
    /// A downloaded bundle that would fail while the game loads is set aside in that same start, which goes on with the shipped
    /// bundles and says so in one line: one that lacks assets of its shipped copy, as one from an earlier version of the game may,
    /// before anything looks for them, and one that fails all the same once it does. It was to blame: its version is not fetched
    /// again.
    /// </summary>
    [Theory]
    [InlineData("local.assetbundle", "lacking")]
    [InlineData(Config, "lacking")]
    [InlineData(Common, "lacking")]
    [InlineData(Common, "failing")]
    public void A_downloaded_bundle_that_fails_while_the_game_loads_is_set_aside_in_that_same_start(string name, string kind)
    {
        using var machine = new HeadlessMachine();
        machine.Play(player =>
        {
            string downloaded = ContentServer.DownloadedFile(name);
            AtomicFile.Write(downloaded, kind == "lacking"
                ? ContentServer.Pack(name, "junk.txt", "junk")
                : ContentServer.Amend(File.ReadAllBytes(ContentServer.ShippedFile(name)), "aquarium_background.xml",
                    """<node anchor="stretch"><node name="other_canvas" extends="screen_canvas"/><node name="junk"/></node>""", fullPath: true));
            AtomicFile.WriteText(downloaded + ".txt", "junk");
            player.Launch();
            player.WaitFor<PlayScene>();

            Assert.Null(LoaderHelper.GetAsset<TextAsset>("junk.txt"));
            Assert.Empty(player.FindAll("junk"));
            LogEntry said = Assert.Single(player.Logged, entry => entry.Kind != LogKind.Info);
            Assert.Matches(kind == "lacking"
                ? $"^The downloaded .*{name} is set aside for the shipped one: it lacks "
                : "^The downloaded content failed while the game loaded .*: it is set aside", said.Message);
            Assert.DoesNotContain('\n', said.Message + said.StackTrace);
            Assert.True(File.Exists(Path.Combine(ContentGuard.SetAsideFolder, name)));
            Assert.False(File.Exists(downloaded));
        });
        machine.Play(player =>
        {
            using var server = new ContentServer(player);
            server.OfferManifest($"{name},junk\nextra.assetbundle,1");
            server.Offer("extra.assetbundle", "extra.txt", "extra");
            player.Launch();
            player.WaitFor<PlayScene>();
            server.Serve(AssetbundleHelper.DownloadAssetbundles());

            Assert.DoesNotContain(server.Questions, question => question.Path.EndsWith(name));
            Assert.Contains(server.Questions, question => question.Path.EndsWith("extra.assetbundle"));
            Assert.False(File.Exists(ContentServer.DownloadedFile(name)));
        });
    }

    public static TheoryData<string> MarkObstacles() => [.. Obstacles.Kinds];

    /// <summary>
    /// Whatever stands where a start marks that it is under way, the start still watches its downloaded content: a bundle that
    /// fails while the game loads is set aside in that same start, and the game plays on the shipped one.
    /// </summary>
    [Theory]
    [MemberData(nameof(MarkObstacles))]
    public void A_downloaded_bundle_that_fails_while_the_game_loads_is_set_aside_whatever_stands_at_the_starts_mark(string kind)
    {
        using var machine = new HeadlessMachine();
        machine.Play(player =>
        {
            string downloaded = ContentServer.DownloadedFile(Common);
            AtomicFile.Write(downloaded, ContentServer.Amend(File.ReadAllBytes(ContentServer.ShippedFile(Common)), "aquarium_background.xml",
                """<node anchor="stretch"><node name="other_canvas" extends="screen_canvas"/><node name="junk"/></node>""", fullPath: true));
            AtomicFile.WriteText(downloaded + ".txt", "junk");
            Obstacles.Put(kind, Path.Combine(Path.GetDirectoryName(downloaded)!, "start.pending"));

            player.Launch();
            player.WaitFor<PlayScene>();

            Assert.Empty(player.FindAll("junk"));
            Assert.True(File.Exists(Path.Combine(ContentGuard.SetAsideFolder, Common)));
            Assert.False(File.Exists(downloaded));
        });
    }

    /// <summary>
    /// One start that ends before play, by a quit, a kill or a power cut, proves nothing against the content. Two in a row set it
    /// aside, and it is to blame once the shipped content reaches play; when that does not either, or when an earlier version of
    /// the game set it aside after one such start, its version is fetched again.
    /// </summary>
    [Theory]
    [InlineData("one start that did not reach play", 1, false, "new", false)]
    [InlineData("two in a row", 2, false, null, false)]
    [InlineData("two in a row, then one on the shipped content", 3, false, null, true)]
    [InlineData("a setting aside by an earlier version of the game", 0, true, null, true)]
    public void Downloaded_content_is_set_aside_only_when_it_is_to_blame(
        string story, int unfinished, bool setAsideBefore, string? news, bool fetchedAgain)
    {
        output.WriteLine(story);
        using var machine = new HeadlessMachine();
        byte[] sound = [];
        machine.Play(player =>
        {
            sound = ContentServer.Amend(File.ReadAllBytes(ContentServer.ShippedFile(Config)), "news.txt", "new");
            string folder = setAsideBefore ? ContentGuard.SetAsideFolder : Path.GetDirectoryName(ContentServer.DownloadedFile(Config))!;
            AtomicFile.Write(Path.Combine(folder, Config), sound);
            AtomicFile.WriteText(Path.Combine(folder, Config + ".txt"), "v2");
            if (setAsideBefore)
                AtomicFile.WriteText(Path.Combine(folder, "start.pending"), "");
        });
        for (int start = 0; start < unfinished; start++)
        {
            machine.Play(player =>
            {
                player.Launch();
                player.Step(5);
            });
        }
        machine.Play(player =>
        {
            using var server = new ContentServer(player);
            server.OfferManifest($"{Config},v2");
            server.Files[Config] = sound;
            player.Launch();
            player.WaitFor<PlayScene>();
            Assert.Equal(news, LoaderHelper.GetAsset<TextAsset>("news.txt")?.Text);

            server.Serve(AssetbundleHelper.DownloadAssetbundles());
            Assert.Equal(fetchedAgain, server.Questions.Exists(question => question.Path.EndsWith(Config)));
            Assert.Equal(news is not null || fetchedAgain, File.Exists(ContentServer.DownloadedFile(Config)));
        });
    }

    /// <summary>The start that has to set downloaded content aside still starts on the shipped bundles when something is in the way.</summary>
    [Fact]
    public void A_start_that_finds_a_file_where_the_set_aside_folder_goes_still_starts_on_the_shipped_bundles()
    {
        using var machine = new HeadlessMachine();
        machine.Play(player =>
        {
            string downloaded = ContentServer.DownloadedFile(Config);
            AtomicFile.Write(downloaded, ContentServer.Pack(Config, "junk.txt", "junk"));
            AtomicFile.WriteText(downloaded + ".txt", "junk");
            // As two starts in a row that never reached play leave it.
            AtomicFile.WriteText(Path.Combine(Path.GetDirectoryName(downloaded)!, "start.pending"), "2");
            AtomicFile.WriteText(ContentGuard.SetAsideFolder, "in the way");

            player.Launch();
            player.WaitFor<PlayScene>();
            Assert.Null(LoaderHelper.GetAsset<TextAsset>("junk.txt"));
            Assert.True(File.Exists(Path.Combine(ContentGuard.SetAsideFolder, Config)));
        });
    }

    private static IEnumerator Ended(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    /// <summary>
    /// Steps the world until the work is done, and tells what its frames allocated on the main thread. What is heavy (a huge
    /// body, a bundle's entries, a long template, skeleton or manifest) makes arrays and strings of its own size, so a frame that
    /// does it allocates megabytes; done off the main thread, none of it is counted here. This counts work, where the length of a
    /// frame would count the machine's load too: the longest frame is told, never asserted.
    /// </summary>
    private static MainThreadWork Step(Player player, Func<bool> until)
    {
        (long allocated, long most, TimeSpan longest, int frames) = (0, 0, TimeSpan.Zero, 0);
        var patience = Stopwatch.StartNew();
        var frame = new Stopwatch();
        while (!until())
        {
            Assert.InRange(patience.Elapsed.TotalSeconds, 0, 120);
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame.Restart();
            player.Host.World.Step(1f / 60);
            longest = TimeSpan.FromTicks(Math.Max(longest.Ticks, frame.Elapsed.Ticks));
            long inFrame = GC.GetAllocatedBytesForCurrentThread() - before;
            (allocated, most, frames) = (allocated + inFrame, Math.Max(most, inFrame), frames + 1);
            Thread.Sleep(1);
        }
        return new MainThreadWork(most, allocated, frames, longest);
    }

    /// <param name="MostInFrame">The most that one frame allocated on the main thread.</param>
    private sealed record MainThreadWork(long MostInFrame, long Allocated, int Frames, TimeSpan Longest)
    {
        public override string ToString() => $"{Frames} frames allocated {Allocated >> 10} KB on the main thread, at most "
            + $"{MostInFrame >> 10} KB in one; longest frame {Longest.TotalMilliseconds:F1} ms";
    }

    /// <summary>A storage answer in pieces of a megabyte, each a whole message with a long text.</summary>
    private static byte[] LongText()
    {
        const int length = (1 << 20) - 6;
        return [0x08, 0x01, 0x1A, (byte)(length & 0x7F | 0x80), (byte)((length >> 7) & 0x7F | 0x80), (byte)(length >> 14),
            .. Enumerable.Repeat((byte)'a', length)];
    }

    /// <summary>A bundle whose one entry unpacks to a gigabyte.</summary>
    private static byte[] Bomb()
    {
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            using (var writer = new StreamWriter(zip.CreateEntry("index.json").Open()))
                writer.Write($$"""{"name":"{{Config}}"}""");
            using Stream entry = zip.CreateEntry("assets/config/languages.json", CompressionLevel.SmallestSize).Open();
            byte[] zeros = new byte[1 << 20];
            for (int i = 0; i < 1024; i++)
                entry.Write(zeros);
        }
        return bytes.ToArray();
    }

    private static byte[] Many(int entries)
    {
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            using (var writer = new StreamWriter(zip.CreateEntry("index.json").Open()))
                writer.Write($$"""{"name":"{{Config}}"}""");
            for (int i = 0; i < entries; i++)
                zip.CreateEntry($"{i}", CompressionLevel.NoCompression);
        }
        return bytes.ToArray();
    }
}
