using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tarnwick.Desktop;

/// <summary>
/// A data folder that no other copy of the game is using. The system lets go when the process ends. A folder that holds a record
/// but takes no changes is still played from: each save then says that it failed. Only a lock that is held already is taken for
/// another copy. Anything else at the lock file's name, a lock file that may not be opened among it, is set aside; any other
/// refusal is said as it is.
/// </summary>
internal sealed partial class DataFolderLock : IDisposable
{
    private const string FileName = ".lock";

    private readonly FileStream? _file;
    private readonly SafeFileHandle? _heldFolder;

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
        // The folder first: while it is held, no other copy holds the lock file either, which may then be set aside.
        _heldFolder = HoldFolder();
        try
        {
            _file = Take();
        }
        catch
        {
            _heldFolder?.Dispose();
            throw;
        }
    }

    public string Folder { get; }

    /// <summary>Why the folder takes no changes, when it does not.</summary>
    public string? Unwritable { get; }

    public void Dispose()
    {
        _file?.Dispose();
        _heldFolder?.Dispose();
    }

    private StartFailure InUse() => new($"another copy of the game is already using the data folder {Folder}");

    /// <summary>
    /// On Unix the folder itself is locked too, which needs no file in it: a copy that found no lock file to take in a folder that took
    /// no changes holds this one all the same, and so keeps out a copy that starts once the folder takes changes again. Where the
    /// folder cannot be opened or its file system keeps no locks, the lock file alone stands.
    /// </summary>
    private SafeFileHandle? HoldFolder()
    {
        if (OperatingSystem.IsWindows())
            return null;
        int closedInChildren = OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;
        int descriptor = Open(Folder, closedInChildren);
        if (descriptor < 0)
            return null;
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        const int Exclusive = 2, WithoutWaiting = 4;
        if (FLock(descriptor, Exclusive | WithoutWaiting) == 0)
            return handle;
        int error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        return error == (OperatingSystem.IsMacOS() ? WouldWaitOnMacOS : WouldWaitOnLinux) ? throw InUse() : null;
    }

    private FileStream? Take()
    {
        string path = Path.Combine(Folder, FileName);
        try
        {
            // Opening a pipe waits for its other end, and would hold the start.
            if (StoredFile.HoldsOther(path))
                FileAside.Move(path);

            try
            {
                return Open(path);
            }
            catch (UnauthorizedAccessException) when (Unwritable is null && (_heldFolder is not null || OperatingSystem.IsWindows()))
            {
                // One that this player may not open, left with no rights or by another user, is in the way as anything else there
                // is. No copy holds it: this one holds the folder, and on Windows a file that a copy holds cannot be moved.
                FileAside.Move(path);
                return Open(path);
            }
        }
        catch (IOException failure) when (IsHeldElsewhere(failure))
        {
            throw InUse();
        }
        catch (Exception failure) when (Disk.Refused(failure))
        {
            // A copy that cannot save needs no lock: it changes nothing that another copy could be writing.
            return Unwritable != null ? null : throw new StartFailure($"the data folder {Folder} cannot be written: {failure.Message}");
        }
    }

    /// <summary>
    /// Only read, since the lock is all it is for: a lock file left by an earlier run opens on a file system that takes no changes,
    /// or when the file itself takes none, and keeps a second copy out there as well.
    /// </summary>
    private static FileStream Open(string path) => new(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);

    /// <summary>
    /// Whether the open was refused because the file is held already, and for no other reason. The runtime gives such a
    /// failure the system's own number for it: a sharing or lock violation on Windows, and on Unix the refusal of a lock that would
    /// have to wait. Where the file system keeps no locks, the file opens unlocked.
    /// </summary>
    private static bool IsHeldElsewhere(IOException failure)
    {
        const int SharingViolation = 32, LockViolation = 33;
        if (OperatingSystem.IsWindows())
            return (failure.HResult & 0xFFFF) is SharingViolation or LockViolation;
        return failure.HResult == (OperatingSystem.IsMacOS() ? WouldWaitOnMacOS : WouldWaitOnLinux);
    }

    private const int WouldWaitOnLinux = 11, WouldWaitOnMacOS = 35;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int FLock(int descriptor, int operation);
}
