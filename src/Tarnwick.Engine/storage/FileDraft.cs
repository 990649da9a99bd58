namespace Tarnwick.Engine.Storage;

/// <summary>The coming content of a file, written beside it. Disposing a draft that was not committed leaves no trace.</summary>
internal sealed class FileDraft : IDisposable
{
    private readonly string _path;
    private readonly string _draftPath;

    public FileDraft(string path)
    {
        _path = Path.GetFullPath(path);
        _draftPath = _path + ".tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);

        // Unbuffered, so that closing a draft on a full disk has nothing left to fail on.
        Stream = new FileStream(_draftPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
    }

    public FileStream Stream { get; }

    public void Commit(string? previousPath = null)
    {
        Stream.Flush(flushToDisk: true);
        Stream.Dispose();
        if (previousPath != null && File.Exists(_path))
            File.Replace(_draftPath, _path, previousPath);
        else
            File.Move(_draftPath, _path, overwrite: true);
    }

    public void Dispose()
    {
        Stream.Dispose();
        File.Delete(_draftPath);
    }
}
