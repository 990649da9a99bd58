namespace Tarnwick.Desktop;

/// <summary>A writable data folder that no other copy of the game is using. The system lets go when the process ends.</summary>
internal sealed class DataFolderLock : IDisposable
{
    private const string FileName = ".lock";

    private readonly FileStream _file;

    /// <exception cref="StartFailure">The folder cannot be written, or is in use.</exception>
    public DataFolderLock(string folder)
    {
        Folder = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(Folder);

            // A lock file left by an earlier run opens even in a folder that takes no new files, as every save needs it to.
            File.Create(Path.Combine(Folder, Path.GetRandomFileName()), bufferSize: 1, FileOptions.DeleteOnClose).Dispose();
            _file = Take();
        }
        catch (Exception failure) when (AtomicFile.IsFileFailure(failure))
        {
            throw new StartFailure($"the data folder {Folder} cannot be written: {failure.Message}");
        }
    }

    public string Folder { get; }

    public void Dispose() => _file.Dispose();

    private FileStream Take()
    {
        try
        {
            return new FileStream(Path.Combine(Folder, FileName), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException)
        {
            throw new StartFailure($"another copy of the game is already using the data folder {Folder}");
        }
    }
}
