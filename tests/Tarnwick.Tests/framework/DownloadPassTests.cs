/*
 * Tests the pass that brings newer asset bundles from a content server, from reading the manifest
 * to loading the saved copy. A ContentServer on loopback offers a manifest and files, and its
 * Serve steps the game's clock while requests are answered. The tests then look at three traces:
 * the questions the server was asked, the files in the download folder and the log. Where a later
 * start matters, one HeadlessMachine is played several times, so that what was saved in one play
 * is found by the next.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Storage;
using Tarnwick.Harness;
using Tarnwick.Harness.Network;

namespace Tarnwick.Tests.Framework;

public class DownloadPassTests
{
    /// <summary>How long a cut-off answer stays open, so that a frame sees how far it came before it fails.</summary>
    public static readonly TimeSpan SeenCut = TimeSpan.FromMilliseconds(300);

    private const string Config = "config.assetbundle";

    [Fact]
    public void Only_what_changed_is_fetched_and_a_loaded_bundle_goes_on_as_its_new_copy()
    {
        using var machine = new HeadlessMachine();
        machine.Play(player =>
        {
            using ContentServer server = ServerWithNews(player);
            // Loaded before the pass, so the new text found below shows that a bundle in use is
            // replaced by its fresh copy.
            player.Run(AssetbundleHelper.LoadingBundle(Config));
            // This bundle is not there yet; the routine is left waiting until the pass has brought
            // it.
            Routine waiting = LoaderHelper.Get().StartRoutine(AssetbundleHelper.LoadingBundleWithAzure("extra.assetbundle"));

            server.Serve(AssetbundleHelper.NetworkActivity());
            // A second run straight after the first must ask for nothing, as the list of questions
            // below holds each name once.
            server.Serve(AssetbundleHelper.NetworkActivity());
            player.WaitUntil(() => waiting.IsDone);

            // The local bundle is left out although the manifest gives it another hash, and the
            // common one because its hash is that of the shipped copy.
            Assert.Equal(["asset_bundles.assetbundle", Config, "extra.assetbundle"], Asked(server));
            Assert.Equal(("new", "extra"), (TextOf("news.txt"), TextOf("extra.txt")));
            // The manifest's hash is kept in a text file beside the bundle, where later starts can
            // compare it.
            Assert.Equal("changed", File.ReadAllText(ContentServer.DownloadedFile(Config) + ".txt"));
            Assert.Equal($"/{EngineInfo.Version}/Tarnwick-GooglePlay/{Config}", server.Questions[1].Path);
            Assert.Equal(
                ["___did", "___pid", "___pf", "___cv", "___sv", "___aid", "___pp", "___tag"],
                server.Questions[0].Headers.Select(header => header.Name).Where(name => name.StartsWith('_')));
        });
        // The second start asks for the manifest alone, since the saved hashes match it, and loads
        // the downloaded copy.
        machine.Play(player =>
        {
            using ContentServer server = ServerWithNews(player);
            server.Serve(AssetbundleHelper.DownloadAssetbundles());
            player.Run(AssetbundleHelper.LoadingBundle(Config));

            Assert.Equal(["asset_bundles.assetbundle"], Asked(server));
            Assert.Equal("new", TextOf("news.txt"));
        });
    }

    [Fact]
    public void Every_mishap_is_reported_to_the_server_and_tried_again_while_the_old_copy_stays() => GameRun.Play(player =>
    {
        using var server = new ContentServer(player);
        byte[] old = ContentServer.Pack(Config, "news.txt", "old");
        AtomicFile.Write(ContentServer.DownloadedFile(Config), old);
        server.Offer(Config, "news.txt", "new");
        // Six wrong answers and one file cut short make seven failed attempts; the eighth
        // succeeds.
        Reply[] answers = [new("down", 503), new("{}"), new("<html>"), new("""{"Url":"file:///etc/hosts"}"""), new(""), new("""{"Url":""}""")];
        foreach (Reply answer in answers)
            server.WrongAnswers.Enqueue(answer);
        server.WrongFiles.Enqueue(new Reply(new byte[100]) { CutAfter = 50, Lingers = SeenCut });

        var slot = new AssetbundleConfig();
        LoaderHelper.Get().StartRoutine(AssetbundleHelper.DownloadFromAzure(ContentFiles.PathOf(Config), slot));
        // Stops at the seventh wait, with every mishap behind and the good attempt still to come,
        // to see that the old copy is untouched.
        server.Serve(() => RetryWaits(player).Count == 7);
        Assert.Equal(old, File.ReadAllBytes(ContentServer.DownloadedFile(Config)));
        server.Serve(() => slot.saved);

        Assert.Equal(server.Files[Config], File.ReadAllBytes(ContentServer.DownloadedFile(Config)));
        // Each question reports on the attempt before it, so the first has nothing to tell. The
        // 503 shows up in the second as a connect error, and the answer without an address in the
        // third as shield user.
        Assert.Equal(
            [("", "0"), ("connect error", "0"), ("shield user", "0"), ("shield user", "0"), ("shield user", "0"), ("connect error", "0"),
                ("shield user", "0")],
            server.Reports[..7]);
        // The cut file had sent 50 of its 100 bytes.
        Assert.Equal("0.5", server.Reports[7].Progress);
        Assert.Equal(8, server.Reports.Count);
        // Adds the eighth wait to the log, for an attempt number so large that the sum must not
        // overflow.
        AssetbundleHelper.GetWaitForSeconds(int.MaxValue);
        // The waits follow 12 + 3ⁿ from n = 0: 13, 15, 21, 39, 93, 255. The next would be 741 and
        // is held at 300.
        Assert.Equal([13, 15, 21, 39, 93, 255, 300, 300], RetryWaits(player));
    });

    /// <summary>
    /// A bundle that arrives whole and is turned down is asked for once: the server would send the same again. Its version then
    /// waits, in later starts too, until the manifest names another, and the bundles after it are not held up.
    /// </summary>
    [Theory]
    [InlineData("not a bundle")]
    [InlineData("another bundle")]
    [InlineData("a bundle without the assets of the shipped one")]
    public void A_version_that_was_turned_down_waits_until_the_manifest_names_another(string kind)
    {
        using var machine = new HeadlessMachine();
        machine.Play(player =>
        {
            using ContentServer server = ServerWithRefusal(player, kind);
            Routine pass = LoaderHelper.Get().StartRoutine(AssetbundleHelper.DownloadAssetbundles());
            server.Serve(() => pass.IsDone);
            int seconds = 0;
            // Steps ten more minutes, twice the longest wait between attempts, so that a repeated
            // question would show in the list.
            server.Serve(() => ++seconds == 600);

            Assert.Equal(["asset_bundles.assetbundle", Config, "extra.assetbundle"], Asked(server));
            Assert.False(File.Exists(ContentServer.DownloadedFile(Config)));
            Assert.Contains(player.Logged, entry => entry.Message == "The download pass has ended.");
        });
        machine.Play(player =>
        {
            using ContentServer server = ServerWithRefusal(player, kind);
            server.Serve(AssetbundleHelper.DownloadAssetbundles());

            // The refused version is remembered from the first start, and the extra bundle is
            // already saved under its hash.
            Assert.Equal(["asset_bundles.assetbundle"], Asked(server));
        });
        machine.Play(player =>
        {
            using ContentServer server = ServerWithRefusal(player, kind);
            // Only the hash of the refused bundle changes, so it alone is asked for again. The
            // offer is now built on the shipped copy and therefore has all its assets.
            server.OfferManifest($"{Config},mended\nextra.assetbundle,1");
            server.Offer(Config, "news.txt", "new");
            server.Serve(AssetbundleHelper.DownloadAssetbundles());
            player.Run(AssetbundleHelper.LoadingBundle(Config));

            Assert.Equal(["asset_bundles.assetbundle", Config], Asked(server));
            Assert.Equal(("new", "mended"), (TextOf("news.txt"), File.ReadAllText(ContentServer.DownloadedFile(Config) + ".txt")));
        });
    }

    [Fact]
    public void A_bundle_that_cannot_be_saved_gets_no_hash() => GameRun.Play(player =>
    {
        using ContentServer server = ServerWithNews(player);
        // A folder standing where the file should go makes the saving fail.
        Directory.CreateDirectory(ContentServer.DownloadedFile(Config));

        server.Serve(AssetbundleHelper.DownloadAssetbundles());

        // A hash without its bundle would mark the version as present. The extra bundle shows that
        // the pass goes on after the failure.
        Assert.False(File.Exists(ContentServer.DownloadedFile(Config) + ".txt"));
        Assert.True(File.Exists(ContentServer.DownloadedFile("extra.assetbundle") + ".txt"));
    });

    [Fact]
    public void A_manifest_keeps_only_well_formed_lines_with_plain_file_names()
    {
        // Only two lines survive. The first b wins over b,10 and over B,12, since case is ignored,
        // and its trailing blanks are trimmed. The line a,2,3 has a comma too many, so a gets its
        // hash from a,11. The others have no comma, an empty name, a path or drive sign, or a name
        // ending in a blank or a dot.
        const string manifest = "b,1  \r\nno comma\na,2,3\r../up,4\n/root,5\nc\\d,6\nC:e,7\n..,8\n,9\nb,10\na,11\nB,12\nb ,13\nb.,14";

        var hashes = AssetbundleHelper.LoadHashFromAssetbundle(new Bundle(ContentServer.Pack("m", "asset_bundles.txt", manifest), "test"));

        Assert.Equal(["b=1", "a=11"], hashes.Select(entry => $"{entry.Key}={entry.Value}"));
    }

    /// <summary>
    /// Windows drops blanks and dots at the end of a name and reserves device names in any case,
    /// even with an extension. Names that merely begin like a device, such as console or com10, are
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData("local.assetbundle ", false)]
    [InlineData("local.assetbundle.", false)]
    [InlineData("local.assetbundle . ", false)]
    [InlineData("CON", false)]
    [InlineData("nul.assetbundle", false)]
    [InlineData("Com1.assetbundle", false)]
    [InlineData("lpt9", false)]
    [InlineData("com\u00B9.txt", false)]
    [InlineData("aux .assetbundle", false)]
    [InlineData("conout$", false)]
    [InlineData("a<b.assetbundle", false)]
    [InlineData("a\u0001b.assetbundle", false)]
    [InlineData("con.d", false)]
    [InlineData("console.assetbundle", true)]
    [InlineData("com10.assetbundle", true)]
    [InlineData("nuls.assetbundle", true)]
    [InlineData(".hidden", true)]
    [InlineData("fish_1.assetbundle", true)]
    public void Only_a_name_that_every_system_reads_as_that_file_is_plain(string name, bool plain) =>
        Assert.Equal(plain, FileHelper.IsPlainFileName(name));

    [Fact]
    public void With_the_shipped_settings_the_pass_ends_at_once_and_leaves_no_trace() => GameRun.Play(player =>
    {
        player.LoadBundles("config");

        // The routine is done as soon as it is started, so it never waits for a frame or an
        // answer.
        Assert.True(LoaderHelper.Get().StartRoutine(AssetbundleHelper.NetworkActivity()).IsDone);
        Assert.Empty(Directory.GetFileSystemEntries(player.Machine.DataFolder));
    });

    [Fact]
    public void A_damaged_downloaded_copy_gives_way_to_the_shipped_one() => GameRun.Play(player =>
    {
        // Plain text is no bundle, so opening this copy fails and the shipped one has to supply
        // the asset checked below.
        AtomicFile.WriteText(ContentServer.DownloadedFile(Config), "damaged");

        player.Run(AssetbundleHelper.LoadingBundle(Config));

        Assert.True(LoaderHelper.IsAssetInMemory("languages.json"));
    });

    /// <summary>
    /// The number is the last word but one of the log line. A change in that wording breaks the
    /// parsing here, and with it the tests that count the waits.
    /// </summary>
    internal static List<int> RetryWaits(Player player) =>
        [.. player.Logged.Where(entry => entry.Message.Contains("again in")).Select(entry => int.Parse(entry.Message.Split(' ')[^2]))];

    /// <summary>Of its four bundles one is never downloaded, one is as shipped, one has changed and one is new.</summary>
    private static ContentServer ServerWithNews(Player player)
    {
        Bundle shipped = Bundles.Open(ContentFiles.Shipped(ContentFiles.PathOf("asset_bundles.assetbundle")));
        // The hash is read from the shipped manifest, so that this bundle counts as unchanged
        // whatever its current version is.
        string commonHash = AssetbundleHelper.LoadHashFromAssetbundle(shipped)["common.assetbundle"];
        var server = new ContentServer(player);
        server.OfferManifest($"local.assetbundle,changed\ncommon.assetbundle,{commonHash}\n{Config},changed\nextra.assetbundle,1");
        server.Offer(Config, "news.txt", "new");
        server.Offer("extra.assetbundle", "extra.txt", "extra");
        return server;
    }

    /// <summary>
    /// The kinds fail at different depths: bytes that cannot be opened, a bundle whose index names
    /// another one, and one with the right name that lacks the shipped assets. The hash stays
    /// "refused" at each start, which is what lets the refusal be remembered.
    /// </summary>
    private static ContentServer ServerWithRefusal(Player player, string kind)
    {
        var server = new ContentServer(player);
        server.OfferManifest($"{Config},refused\nextra.assetbundle,1");
        server.Files[Config] = kind switch
        {
            "not a bundle" => "no bundle"u8.ToArray(),
            "another bundle" => ContentServer.Pack("local.assetbundle", "news.txt", "another bundle"),
            _ => ContentServer.Pack(Config, "news.txt", "without the rest"),
        };
        server.Offer("extra.assetbundle", "extra.txt", "extra");
        return server;
    }

    /// <summary>
    /// Keeps the order and the repeats of the questions, so a comparison with it also catches a
    /// bundle asked for twice.
    /// </summary>
    private static IEnumerable<string> Asked(ContentServer server) => server.Questions.Select(question => Path.GetFileName(question.Path));

    private static string? TextOf(string asset) => LoaderHelper.GetAsset<TextAsset>(asset)?.Text;
}
