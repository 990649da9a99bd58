using Tarnwick.Game.Framework.Content;

namespace Orvane.Tasks;

/// <summary>Loads a bundle. A download replaces the device's copy only once it has proved a sound replacement for it.</summary>
public sealed class AssetBundleTask : FileTask<Bundle>
{
    private const float UncheckedProgress = 0.99f;

    private DateTimeOffset _startTime;

    /// <summary>The task of this path and style; a completed one whose bundle has since been unloaded makes way for a new one.</summary>
    public static AssetBundleTask Create(string path, DownloadStyle style)
    {
        if (FindTask<AssetBundleTask>(path, other => other.style == style) is { } existing)
        {
            if (existing.State != TaskState.Completed || LoaderHelper.FindBundle(path) is not null)
                return existing;
            existing.Node.Destroy();
        }

        AssetBundleTask task = MakeTask<AssetBundleTask>(path, $"Asset Bundle: {path}", $"AssetBundle:{style}");
        task.style = style;
        return task;
    }

    public IEnumerator ReadAssetInLocal(Action<Bundle?> callback)
    {
        callback(ContentFiles.LoadBundle(TaskId));
        yield return Wait.EndOfFrame;
    }

    protected override IEnumerator Load()
    {
        _startTime = Time.UtcNow;
        yield return base.Load();
        Log.Info($"{TaskId} took {(Time.UtcNow - _startTime).TotalMilliseconds:F0} ms.");
    }

    protected override IEnumerator ReadDeviceCopy(Action<Bundle?> callback) => ReadAssetInLocal(callback);

    protected override ContentDownload NewDownload() => ContentDownload.OfBundle(TaskId, UncheckedProgress);

    protected override Bundle? Accept(ContentDownload attempt)
    {
        if (attempt.OpenBundle() is not { } bundle || !attempt.Save())
            return null;

        Bundles.Add(bundle);
        AssetBundleCacheHelper.CacheBundle(bundle.Name);
        return bundle;
    }
}
