namespace Tarnwick.Desktop;

/// <summary>
/// A data folder that no other copy of the game is using. The system lets go when the process ends. A folder that holds a record
/// but takes no changes is still played from: each save then says that it failed. Only a lock that is held already is taken for
/// another copy; any other refusal is said as it is.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    private const string FileName = ".lock";

    private readonly FileStream? _file;

    /// <exception cref="StartFailure">The folder cannot be made, or is in use.</exception>
    public DataFolderLock(string folder)
    {
        Folder = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception failure) when (Disk.Refused(failure))
        {
            throw new StartFailure($"the data folder {Folder} cannot be written: {failure.Message}");
        }

        try
        {
            // A lock file left by an earlier run opens even in a folder that takes no new files, as every save needs it to.
            File.Create(Path.Combine(Folder, Path.GetRandomFileName()), bufferSize: 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception failure) when (Disk.Refused(failure))
        {
            Unwritable = $"The data folder {Folder} cannot be written: {failure.Message} The game is played from it, and nothing is saved.";
        }
        _file = Take();
    }

    public string Folder { get; }

    /// <summary>Why the folder takes no changes, when it does not.</summary>
    public string? Unwritable { get; }

    public void Dispose() => _file?.Dispose();

    private FileStream? Take()
    {
        string path = Path.Combine(Folder, FileName);
        try
        {
            // Opening a pipe waits for its other end, and would hold the start.
            if (StoredFile.HoldsOther(path))
                FileAside.Move(path);

            // Only read, since the lock is all it is for: a lock file left by an earlier run opens on a file system that takes no
            // changes, or when the file itself takes none, and keeps a second copy out there as well.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException failure) when (IsHeldElsewhere(failure))
        {
            throw new StartFailure($"another copy of the game is already using the data folder {Folder}");
        }
        catch (Exception failure) when (Disk.Refused(failure))
        {
            // A copy that cannot save needs no lock: it changes nothing that another copy could be writing.
            return Unwritable != null ? null : throw new StartFailure($"the data folder {Folder} cannot be written: {failure.Message}");
        }
    }

    /// <summary>
    /// Whether the open was refused because the file is held already, and for no other reason. The runtime gives such a
    /// failure the system's own number for it: a sharing or lock violation on Windows, and on Unix the refusal of a lock that would
    /// have to wait. Where the file system keeps no locks, the file opens unlocked.
    /// </summary>
    private static bool IsHeldElsewhere(IOException failure)
    {
        const int SharingViolation = 32, LockViolation = 33, WouldWaitOnLinux = 11, WouldWaitOnMacOS = 35;
        if (OperatingSystem.IsWindows())
            return (failure.HResult & 0xFFFF) is SharingViolation or LockViolation;
        return failure.HResult == (OperatingSystem.IsMacOS() ? WouldWaitOnMacOS : WouldWaitOnLinux);
    }
}
