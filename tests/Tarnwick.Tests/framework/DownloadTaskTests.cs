/*
 * Runs bundle, text and grouped request tasks inside a simulated game and, where a download is
 * needed, against a local ContentServer. A test queues wrong replies in front of the sound file,
 * creates the task, and steps game and server together with Serve until the task reaches a given
 * state. It then compares what listeners heard with what the server recorded in Questions and
 * Reports. Both lists are in order of arrival, so an index into them picks out one particular
 * attempt.
 */
using System.Collections;
using System.Globalization;
using Orvane.Tasks;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Harness;
using Tarnwick.Harness.Network;

namespace Tarnwick.Tests.Framework;

public class DownloadTaskTests
{
    /// <summary>
    /// Four attempts fail, two on the answer and two on the file, and the fifth brings the sound
    /// bundle. The copy on disk is played at once and may only be replaced by that fifth one.
    /// </summary>
    [Fact]
    public void A_bundle_task_reports_the_copy_here_and_keeps_it_until_a_sound_one_has_come() => GameRun.Play(player =>
    {
        const string name = "extra.assetbundle";
        using var server = new ContentServer(player);
        byte[] old = ContentServer.Pack(name, "news.txt", "old");
        AtomicFile.Write(ContentServer.DownloadedFile(name), old);
        server.Offer(name, "news.txt", "new");
        server.WrongAnswers.Enqueue(new Reply("""{"Url":""}"""));
        server.WrongAnswers.Enqueue(new Reply("<html>"));
        server.WrongFiles.Enqueue(new Reply(new byte[100]) { CutAfter = 50, Lingers = DownloadPassTests.SeenCut });
        server.WrongFiles.Enqueue(new Reply("no bundle"));

        var task = AssetBundleTask.Create(ContentFiles.PathOf(name), DownloadStyle.ReadAndDownload);
        List<string?> heard = [];
        // Loads the text inside the callback, so each entry shows which bundle was handed over at
        // that moment. The one listener is called twice, for the old copy and for the new.
        task.AddListener((_, bundle) => heard.Add(bundle?.Load<TextAsset>("news.txt")?.Text));
        // Stops after the fourth failure, while the task is still retrying, because only then can
        // the file on disk show that no failed attempt touched it.
        server.Serve(() => task.DelayNumber == 4);
        Assert.Equal(old, File.ReadAllBytes(ContentServer.DownloadedFile(name)));
        server.Serve(() => task.State == TaskState.Completed);

        Assert.Equal(["old", "new"], heard);
        Assert.Equal("new", LoaderHelper.GetAsset<TextAsset>("news.txt")?.Text);
        // The cut-off file brought 50 of its 100 bytes, and progress is scaled by 0.99: 0.5 * 0.99
        // = 0.495.
        Assert.Equal(["0", "0", "0", "0.495", "1"], server.Reports.Select(report => report.Progress));
        // One wait for each failure, growing as 12 + 3^n: 12 + 3, 12 + 9, 12 + 27, 12 + 81.
        // Success then sets DelayNumber back to 0.
        Assert.Equal([15, 21, 39, 93], DownloadPassTests.RetryWaits(player));
        Assert.Equal(0, task.DelayNumber);
    });

    /// <summary>
    /// An error page counts as far as it came, as a cut-off file does. What counts is what a frame saw, so the page comes a byte at a
    /// time: one that came and failed within a frame would rightly count for nothing.
    /// </summary>
    [Theory]
    [InlineData(404, null, 0.99f)]
    [InlineData(503, 50, 0.495f)]
    public void A_fetch_that_fails_reports_how_far_it_got_whatever_its_status(int status, int? cutAfter, float progress) =>
        GameRun.Play(player =>
        {
            const string name = "extra.assetbundle";
            using var server = new ContentServer(player);
            server.Offer(name, "news.txt", "new");
            server.WrongFiles.Enqueue(new Reply(new byte[100], status)
            {
                CutAfter = cutAfter, Drip = TimeSpan.FromMilliseconds(2), Lingers = DownloadPassTests.SeenCut,
            });

            var task = AssetBundleTask.Create(ContentFiles.PathOf(name), DownloadStyle.ReadAndDownload);
            server.Serve(() => task.State == TaskState.Completed);
            // The exact figure depends on which bytes the last frame saw, so only its place in the
            // order is compared here.
            Assert.Equal(["0", "after"], server.Reports.ConvertAll(report => report.Progress == "0" ? "0" : "after"));
            // For the cut page the accepted range is 0.2475 to 0.495.
            Assert.InRange(float.Parse(server.Reports[1].Progress!, CultureInfo.InvariantCulture), progress / 2, progress);
        });

    [Fact]
    public void A_bundle_task_is_shared_until_its_bundle_is_unloaded() => GameRun.Play(player =>
    {
        string path = ContentFiles.PathOf("config.assetbundle");
        var first = AssetBundleTask.Create(path, DownloadStyle.ReadOrDownload);
        player.WaitUntil(() => first.State == TaskState.Completed);
        Assert.Same(first, AssetBundleTask.Create(path, DownloadStyle.ReadOrDownload));

        LoaderHelper.UnloadAsset("config.assetbundle", unloadAllLoadedObjects: true);
        Assert.NotSame(first, AssetBundleTask.Create(path, DownloadStyle.ReadOrDownload));
        // The new task has to load the bundle again, which shows that it is no finished task
        // handed out a second time.
        player.WaitUntil(() => AssetbundleHelper.IsAssetBundleInMemory("config.assetbundle"));
    });

    [Fact]
    public void A_text_that_is_not_here_is_asked_for_in_the_form_for_texts() => GameRun.Play(player =>
    {
        using var server = new ContentServer(player);
        server.Files["today.txt"] = "Grüße"u8.ToArray();
        // This answer is not accepted, so the question looked at below is the second one, at index
        // 1.
        server.WrongAnswers.Enqueue(new Reply("""{"url":"file:///etc/hosts"}"""));

        var task = ContentTask.Create("news/today.txt", DownloadStyle.ReadOrDownload);
        server.Serve(() => task.State == TaskState.Completed);
        string? heard = null;
        // The task is already completed and no frame runs before the assertion, so a late listener
        // must be called at once.
        task.AddListener((_, text) => heard = text);

        Assert.Equal("Grüße", heard);
        Assert.Equal(("/news/today.txt", ""), (server.Questions[1].Path, server.Questions[1].Header("___pid")));
        Assert.Equal("shield user", server.Reports[1].Tag);
    });

    [Fact]
    public void The_tasks_of_a_group_take_turns() => GameRun.Play(player =>
    {
        List<string> story = [];
        // Three creations and one Reload give only three loads: the repeated id "a" adds none of
        // its own.
        RequestTask[] tasks = [.. ((string[])["a", "b", "a"]).Select(id => RequestTask.Create(id, done => Load(id, done), "group"))];
        player.WaitUntil(() => tasks[1].State == TaskState.Completed);
        tasks[0].Reload();
        player.Wait(2);

        Assert.Equal("+a -a +b -b +a -a", string.Join(' ', story));

        // Notes the start and the end of a load that lasts a second. Two loads running side by
        // side would show as "+a +b" with no "-a" between them.
        IEnumerator Load(string id, Action<object?> done)
        {
            story.Add($"+{id}");
            yield return Wait.Seconds(1);
            story.Add($"-{id}");
            done(id);
        }
    });
}
