using System.Text;

namespace Tarnwick.Engine.Storage;

/// <summary>
/// The one way a file of the data folder is written: through a <see cref="FileDraft"/>, whole on the disk before it replaces the
/// file in one step. After a crash or a failed write, a file has its old content or its new, never a part. A failure is thrown.
/// </summary>
public static class AtomicFile
{
    /// <summary>Creates the folder when it is missing. What the file held before is kept at <paramref name="previousPath"/>.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content, string? previousPath = null)
    {
        using var draft = new FileDraft(path);
        draft.Stream.Write(content);
        draft.Commit(previousPath);
    }

    /// <summary>Writes UTF-8 with no byte order mark.</summary>
    public static void WriteText(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));
}
