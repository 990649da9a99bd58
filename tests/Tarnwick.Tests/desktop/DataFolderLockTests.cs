using System.Runtime.Versioning;
using Tarnwick.Desktop;
using Tarnwick.Tests.Engine.Storage;

namespace Tarnwick.Tests.Desktop;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnwick-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Kinds() => [.. Obstacles.Kinds.Where(kind => !kind.Contains("bound"))];

    /// <summary>Opening a pipe to write would wait for a reader; the start takes the folder all the same, and a second copy is kept out.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Something_other_than_a_file_at_the_lock_is_set_aside_and_the_folder_is_taken(string kind)
    {
        string path = Path.Combine(_folder, ".lock");
        Obstacles.Put(kind, path);

        Obstacles.Within(() =>
        {
            using var first = new DataFolderLock(_folder);
            Assert.Throws<StartFailure>(() => new DataFolderLock(_folder).Dispose());
        });

        Assert.True(Obstacles.IsThere(kind, path + ".damaged", path));
        Assert.Null(new FileInfo(path).LinkTarget);
    }

    /// <summary>
    /// A folder that was played, and so holds the lock file of that start, on a disk that then became read-only: it is played from,
    /// saving nothing, and its lock still keeps a second copy out.
    /// </summary>
    [ReadOnlyMountFact]
    public void A_played_folder_on_a_disk_become_read_only_is_played_from_and_still_kept_from_a_second_copy()
    {
        using var mount = ReadOnlyMount.Make();
        new DataFolderLock(mount.Folder).Dispose();
        mount.MakeReadOnly();

        using var first = new DataFolderLock(mount.Folder);
        Assert.StartsWith($"The data folder {mount.Folder} cannot be written: ", first.Unwritable);
        Assert.Equal(
            $"another copy of the game is already using the data folder {mount.Folder}",
            Assert.Throws<StartFailure>(() => new DataFolderLock(mount.Folder).Dispose()).Message);
    }

    /// <summary>
    /// A copy that found no lock file to take, in a folder that took no changes, keeps a second copy out once the folder takes
    /// changes again: both would save there.
    /// </summary>
    [ReadOnlyMountFact]
    public void A_copy_that_took_no_lock_file_on_a_read_only_folder_keeps_out_a_copy_started_once_it_is_writable()
    {
        using var mount = ReadOnlyMount.Make();
        Directory.CreateDirectory(Path.Combine(mount.Folder, ".lock"));
        mount.MakeReadOnly();

        using var first = new DataFolderLock(mount.Folder);
        Assert.NotNull(first.Unwritable);
        mount.MakeWritable();
        Assert.Equal(
            $"another copy of the game is already using the data folder {mount.Folder}",
            Assert.Throws<StartFailure>(() => new DataFolderLock(mount.Folder).Dispose()).Message);
    }

    /// <summary>A lock file that takes no changes, in a folder that does: the folder is taken, and saves go on there.</summary>
    [Fact]
    public void A_lock_file_that_takes_no_changes_is_no_other_copy()
    {
        if (OperatingSystem.IsWindows())
            return;
        string path = Path.Combine(_folder, ".lock");
        File.WriteAllText(path, "");
        using (new Unchangeable(path))
        {
            using var first = new DataFolderLock(_folder);
            Assert.Null(first.Unwritable);
            Assert.Throws<StartFailure>(() => new DataFolderLock(_folder).Dispose());
        }
    }

    /// <summary>
    /// A lock file that the player may not open, in a folder of theirs: left with no rights, or by another user who ran the game
    /// there (an administrator, say), or a pipe with no rights. It is in the way as any other obstacle is, and set aside: the game
    /// starts and saves.
    /// </summary>
    [OtherUserTheory]
    [InlineData("a file", UnixFileMode.None, true)]
    [InlineData("a file", UnixFileMode.UserRead | UnixFileMode.UserWrite, false)]
    [InlineData("a named pipe", UnixFileMode.None, true)]
    [UnsupportedOSPlatform("windows")]
    public void A_lock_file_that_the_player_may_not_open_is_set_aside_and_the_game_saves(string obstacle, UnixFileMode mode, bool theirs)
    {
        using var player = OtherUser.Make();
        string path = Path.Combine(player.Folder, ".lock");
        if (obstacle == "a file")
            File.WriteAllText(path, "");
        else
            Obstacles.Put(obstacle, path);
        if (theirs)
            OtherUser.Own(path);
        File.SetUnixFileMode(path, mode);

        using (OtherUser.Game game = player.Start())
        {
            game.AwaitFile(Path.Combine(player.Folder, SettingsStore.FileName));
            Assert.Equal((0, ""), game.Quit());
        }
        Assert.True(Path.Exists(path + ".damaged"));
        Assert.Equal(mode, File.GetUnixFileMode(path + ".damaged"));
    }

    /// <summary>
    /// A lock file that a copy holds, and that then loses its rights: a second copy is refused as another copy, and leaves the
    /// lock where it is.
    /// </summary>
    [OtherUserFact]
    [UnsupportedOSPlatform("windows")]
    public void A_held_lock_file_with_no_rights_still_keeps_a_second_copy_out()
    {
        using var player = OtherUser.Make();
        string path = Path.Combine(player.Folder, ".lock");
        using OtherUser.Game first = player.Start();
        first.AwaitFile(Path.Combine(player.Folder, SettingsStore.FileName));
        File.SetUnixFileMode(path, UnixFileMode.None);

        using (OtherUser.Game second = player.Start())
        {
            Assert.Equal(
                (1, $"Tarnwick: another copy of the game is already using the data folder {player.Folder}"),
                second.End());
        }
        Assert.False(Path.Exists(path + ".damaged"), "the lock file that the first copy holds was set aside");
        Assert.Equal((0, ""), first.Quit());
    }

    /// <summary>A file that may not be written: immutable, which holds for an administrator too, or else with no right to write.</summary>
    private sealed class Unchangeable : IDisposable
    {
        private readonly string _path;

        public Unchangeable(string path)
        {
            _path = path;
            if (Environment.IsPrivilegedProcess)
                StuckFolder.Attributes(path, "+i");
            else if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(path, UnixFileMode.UserRead);
        }

        public void Dispose()
        {
            if (Environment.IsPrivilegedProcess)
                StuckFolder.Attributes(_path, "-i");
        }
    }
}
