using Tarnwick.Game.Framework.Content;

namespace Orvane.Tasks;

/// <summary>A task that takes a file from the device, from the content server or from both, as its style says.</summary>
public abstract class FileTask<T> : NormalTask<T> where T : class
{
    private ContentDownload? download;

    public DownloadStyle style { get; protected set; }

    public float Progress => download?.Progress ?? 0;

    /// <summary>The last error.</summary>
    public string Tag => download?.Tag ?? "";

    /// <summary>Tries for as long as it takes.</summary>
    public IEnumerator DownloadFromAzure(Action<T> callback)
    {
        download ??= NewDownload();
        while (true)
        {
            yield return download.Attempt();
            if (Accept(download) is { } result)
            {
                callback(result);
                yield break;
            }
            yield return GetWaitForSeconds();
        }
    }

    protected abstract IEnumerator ReadDeviceCopy(Action<T?> callback);

    protected abstract ContentDownload NewDownload();

    /// <summary>The result of an attempt; null when it has to be made again.</summary>
    protected abstract T? Accept(ContentDownload attempt);

    protected override IEnumerator Load()
    {
        if (style != DownloadStyle.Download)
        {
            T? copy = null;
            yield return ReadDeviceCopy(read => copy = read);
            bool found = copy is not (null or "");
            if (style == DownloadStyle.Read || (found && style == DownloadStyle.ReadOrDownload))
            {
                Report(copy, found);
                yield break;
            }

            if (found)
                Announce(copy);
            else
                Log.Info($"{TaskId} is not on the device.");
        }
        yield return DownloadFromAzure(Invoke);
    }
}
