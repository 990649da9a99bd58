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
