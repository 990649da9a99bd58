/*
 * Puts each kind of obstacle where a stored file belongs, then starts a player on the same
 * machine. The start runs inside Obstacles.Within, which limits the wait and returns the bytes
 * allocated on that thread. A second start on the same folder then shows that what the first one
 * saved can be read.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Harness;

namespace Tarnwick.Tests.Engine.Storage;

/// <summary>
/// What a start does when a stored file's name holds something other than a regular file: it neither waits nor fills the memory,
/// sets the thing aside whole, and saves in its place; the start after it finds all well.
/// </summary>
public sealed class HostileStoredFileTests : IDisposable
{
    private readonly HeadlessMachine _machine = new();

    public void Dispose() => _machine.Dispose();

    public static TheoryData<string, string> Places()
    {
        var places = new TheoryData<string, string>();
        // Four names by nine kinds make 36 cases.
        foreach (string name in (string[])["settings.json", "settings.json.previous", "notifications.json", "device_id.txt"])
        {
            foreach (string kind in Obstacles.Kinds)
                places.Add(name, kind);
        }
        return places;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void A_start_sets_aside_what_is_no_regular_file_without_waiting_on_it_or_reading_it_whole(string name, string kind)
    {
        string path = Path.Combine(_machine.DataFolder, name);
        Obstacles.Put(kind, path);

        string id = "";
        long taken = Obstacles.Within(() =>
        {
            // The player is disposed at the end of this block, so the later start has the machine
            // to itself.
            using var player = Start();
            id = Device.Id;
            Notifications.Register(new NotificationChannel("daily", "Daily", ""));
            Settings.SetInt("volume", 3);
            Assert.True(Settings.Save());
            player.ThrowIfErrorsWereLogged();
        });

        Assert.InRange(taken, 0, Obstacles.MostBytesForAnyRead);
        // The pattern passes over the ".target" companions that some obstacles leave beside them,
        // so exactly one entry may match.
        string aside = Assert.Single(Directory.GetFileSystemEntries(_machine.DataFolder, "*.damaged*"));
        Assert.Equal(name == "settings.json.previous" ? "settings.json.damaged-previous" : name + ".damaged", Path.GetFileName(aside));
        // The first path is needed as well, because a link still names a target derived from the
        // place where it was made.
        Assert.True(Obstacles.IsThere(kind, aside, path), $"{aside} is not the {kind} that was set aside.");

        using var next = Start();
        Assert.Equal((id, 3, 1), (Device.Id, Settings.GetInt("volume"), Notifications.Channels.Count));
        Assert.Empty(next.Logged);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_bundle_that_is_no_regular_file_is_turned_down_without_waiting_on_it_or_reading_it_whole(string kind)
    {
        string path = Path.Combine(_machine.DataFolder, "downloaded.assetbundle");
        Obstacles.Put(kind, path);

        // Within rethrows a failure of its work, so a missing ContentException fails the test from
        // here.
        long taken = Obstacles.Within(() =>
        {
            using var player = Start();
            Assert.Throws<ContentException>(() => Bundles.Open(path));
        });

        Assert.InRange(taken, 0, Obstacles.MostBytesForAnyRead);
    }

    public static TheoryData<string> Kinds() => [.. Obstacles.Kinds];

    private Player Start() => new(_machine, new ComponentCatalog(typeof(EngineTest).Assembly));
}
