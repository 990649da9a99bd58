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

        // A leftover draft file is simply written over; a folder in its place would refuse every save, so it is moved aside whole.
        if (Directory.Exists(_draftPath))
            SetFolderAside(_draftPath);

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

    private static void SetFolderAside(string path)
    {
        var aside = $"{path}.damaged";
        for (var number = 2; Path.Exists(aside); number++)
            aside = $"{path}.damaged-{number}";
        Directory.Move(path, aside);

        var message = $"A folder stood where {Path.GetFileName(path)} is written and is set aside as {Path.GetFileName(aside)}.";
        if (World.IsRunningHere)
            Log.Warning(message);
        else
            Console.Error.WriteLine($"Warning: {message}");
    }

    public void Dispose()
    {
        Stream.Dispose();
        File.Delete(_draftPath);
    }
}
