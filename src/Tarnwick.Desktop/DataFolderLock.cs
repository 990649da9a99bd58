namespace Tarnwick.Desktop;

/// <summary>
/// A data folder that no other copy of the game is using. The system lets go when the process ends. A folder that holds a record
/// but takes no changes is still played from: each save then says that it failed.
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
        catch (Exception failure) when (AtomicFile.IsFileFailure(failure))
        {
            throw new StartFailure($"the data folder {Folder} cannot be written: {failure.Message}");
        }

        try
        {
            // A lock file left by an earlier run opens even in a folder that takes no new files, as every save needs it to.
            File.Create(Path.Combine(Folder, Path.GetRandomFileName()), bufferSize: 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception failure) when (AtomicFile.IsFileFailure(failure))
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
            // Opening a pipe to write waits for a reader, and would hold the start.
            if (StoredFile.HoldsOther(path))
                FileAside.Move(path);
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException) when (Unwritable == null || File.Exists(path))
        {
            throw new StartFailure($"another copy of the game is already using the data folder {Folder}");
        }
        catch (Exception failure) when (AtomicFile.IsFileFailure(failure))
        {
            // A copy that cannot save needs no lock: it changes nothing that another copy could be writing.
            return Unwritable != null ? null : throw new StartFailure($"the data folder {Folder} cannot be written: {failure.Message}");
        }
    }
}
