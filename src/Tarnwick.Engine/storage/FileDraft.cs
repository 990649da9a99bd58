namespace Tarnwick.Engine.Storage;

/// <summary>The coming content of a file, written beside it. Disposing a draft that was not committed leaves no trace.</summary>
internal sealed class FileDraft : IDisposable
{
    private readonly string path;
    private readonly string draftPath;

    public FileDraft(string path)
    {
        this.path = Path.GetFullPath(path);
        draftPath = this.path + ".tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);

        // Unbuffered, so that closing a draft on a full disk has nothing left to fail on.
        Stream = new FileStream(draftPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
    }

    public FileStream Stream { get; }

    public void Commit(string? previousPath = null)
    {
        Stream.Flush(flushToDisk: true);
        Stream.Dispose();
        if (previousPath != null && File.Exists(path))
            File.Replace(draftPath, path, previousPath);
        else
            File.Move(draftPath, path, overwrite: true);
    }

    public void Dispose()
    {
        Stream.Dispose();
        File.Delete(draftPath);
    }
}
