/*
 * Loads a text from the device, the server or both. Create reuses or makes the task for a path and
 * style; the base class then calls ReadDeviceCopy and, unless that settles it, repeats attempts
 * until Accept gives a text.
 */
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Storage;

namespace Orvane.Tasks;

/// <summary>Loads a text file. What it downloads is handed on, not saved.</summary>
public sealed class ContentTask : FileTask<string>
{
    public static ContentTask Create(string path, DownloadStyle style)
    {
        ContentTask task = FindTask<ContentTask>(path, other => other.style == style)
            ?? MakeTask<ContentTask>(path, $"Content: {path} = {style}", $"Content:{style}");
        task.style = style;
        return task;
    }

    public IEnumerator ReadFromLocal(Action<string> callback)
    {
        yield return null;
        // Only the first copy is read: if it is empty, the text counts as not found.
        callback(ContentFiles.Copies(TaskId).Select(FileHelper.ReadText).FirstOrDefault(""));
    }

    protected override IEnumerator ReadDeviceCopy(Action<string?> callback) => ReadFromLocal(callback);

    protected override ContentDownload NewDownload() => ContentDownload.OfText(TaskId);

    protected override string? Accept(ContentDownload attempt) => attempt.Fetched?.Text;
}
