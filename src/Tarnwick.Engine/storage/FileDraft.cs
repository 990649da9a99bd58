namespace Tarnwick.Engine.Storage;

/// <summary>
/// The coming content of a file, written as a new file of the game's own beside it and moved over it on <see cref="Commit"/>.
/// Whatever stood at the draft's name is taken away first, so a draft is never written through a link. Disposing a draft that was
/// not committed leaves no trace.
/// </summary>
internal sealed class FileDraft : IDisposable
{
    private readonly string _path;
    private readonly string _draftPath;

    public FileDraft(string path)
    {
        _path = Path.GetFullPath(path);
        _draftPath = _path + ".tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        ClearDraftName();

        // Only a new file: should anything come back to the name meanwhile, this fails instead of writing into it. Unbuffered, so
        // that closing a draft on a full disk has nothing left to fail on.
        Stream = new FileStream(_draftPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
    }

    public FileStream Stream { get; }

    /// <param name="previousPath">Where what the file held before is kept; without it, that is gone.</param>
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

    /// <summary>A leftover draft, a link or a pipe is removed, the link itself and not what it leads to; a folder may hold anything, and is set aside whole.</summary>
    private void ClearDraftName()
    {
        if (Directory.Exists(_draftPath) && new FileInfo(_draftPath).LinkTarget is null)
        {
            string aside = Path.GetFileName(FileAside.Move(_draftPath, "-draft", owner: _path))!;
            Disk.Warn($"A folder stood where {Path.GetFileName(_draftPath)} is written and is set aside as {aside}.");
        }
        else if (Path.Exists(_draftPath))
        {
            File.Delete(_draftPath);
        }
    }
}
