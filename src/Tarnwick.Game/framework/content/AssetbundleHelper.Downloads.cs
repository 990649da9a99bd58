using System.Text;
using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Storage;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Framework.Content;

public static partial class AssetbundleHelper
{
    private const string ManifestBundle = "asset_bundles" + Extension;

    private static bool downloading;

    /// <summary>The background pass, and then the part of the start-up that a device with little memory has put off until now.</summary>
    /// <param name="putOff">What the start-up put off, which starts once the content is up to date.</param>
    /// <remarks>
    /// Once per process, as the pass is: a start-up run again meanwhile leaves what was put off to the pass under way, which starts
    /// it when it has ended.
    /// </remarks>
    public static IEnumerator NetworkActivity(Action? putOff = null)
    {
        if (downloading)
            yield break;
        yield return DownloadAssetbundles();
        if (SystemInfoHelper.system_available)
            yield break;

        yield return Wait.Seconds(5);
        yield return LoadingBundle("config" + Extension);
        yield return PlatformHelper.StartInitialized();
        Log.Info("The content is up to date; starting what was put off.");
        putOff?.Invoke();
    }

    /// <summary>
    /// Brings, one at a time, every bundle whose hash on the server is not that of the copy here. Runs once per process. A version
    /// that was turned down is not asked for again until the manifest names another.
    /// </summary>
    public static IEnumerator DownloadAssetbundles()
    {
        if (downloading)
            yield break;
        downloading = true;

        string manifestPath = ContentFiles.PathOf(ManifestBundle);
        if (ContentDownload.ServerAddress.Length == 0 || ContentFiles.OpenBundle(ContentFiles.Shipped(manifestPath)) is not { } shipped)
            yield break;

        OrderedDictionary<string, string> shippedHashes = LoadHashFromAssetbundle(shipped);
        var slot = new AssetbundleConfig();
        yield return DownloadFromAzure(manifestPath, slot);

        // The server's manifest can be long: it is read off the main thread.
        Bundle? manifest = slot.asset_bundle;
        Task<OrderedDictionary<string, string>> reading = Task.Run(() => LoadHashFromAssetbundle(manifest));
        while (!reading.IsCompleted)
            yield return null;
        if (!reading.IsCompletedSuccessfully)
        {
            Log.Warning($"The server's manifest is unreadable: {reading.Exception?.InnerException?.Message}");
            yield break;
        }

        foreach ((string name, string hash) in reading.Result)
        {
            if (!IsOutOfDate(name, hash, shippedHashes.GetValueOrDefault(name)))
                continue;

            yield return DownloadFromAzure(ContentFiles.PathOf(name), slot);
            if (slot.saved)
                FileHelper.SaveBytes(HashFile(name), Encoding.UTF8.GetBytes(hash));
            else if (slot.refused)
                FileHelper.SaveBytes(RefusedFile(name), Encoding.UTF8.GetBytes(hash));
            yield return null;
        }
        Log.Info("The download pass has ended.");
    }

    /// <summary>A manifest's hashes by bundle name, in line order. Names become paths, so only plain file names are taken.</summary>
    public static OrderedDictionary<string, string> LoadHashFromAssetbundle(Bundle? assetBundle)
    {
        // Names that differ only in letter case are one file on some systems: the first line wins there too.
        OrderedDictionary<string, string> hashes = new(StringComparer.OrdinalIgnoreCase);
        foreach (TableRow row in Table.Parse(assetBundle?.Load<TextAsset>("asset_bundles.txt")?.Text.ReplaceLineEndings("\n") ?? "").Rows)
        {
            if (row.Count == 2 && FileHelper.IsPlainFileName(row[0]))
                hashes.TryAdd(row[0], row[1].TrimEnd());
        }
        return hashes;
    }

    /// <summary>
    /// Downloads and saves one bundle, trying again after each failure of the network or the server for as long as it takes. If it
    /// is loaded, the new copy takes the old one's place. A bundle that arrives whole and is turned down ends it: the server would
    /// only send the same one again.
    /// </summary>
    /// <param name="string_asset_bundle">Its content path.</param>
    /// <param name="error_type">With <paramref name="progress"/>, what to tell the server of the attempt before.</param>
    public static IEnumerator DownloadFromAzure(
        string string_asset_bundle, AssetbundleConfig asset_bundle_config, string error_type = "", float progress = 0, int retry_number = 0)
    {
        var download = ContentDownload.OfBundle(string_asset_bundle);
        (download.Tag, download.Progress) = (error_type, progress);

        (asset_bundle_config.asset_bundle, asset_bundle_config.saved, asset_bundle_config.refused) = (null, false, false);
        Bundle? bundle;
        while (true)
        {
            yield return download.Attempt();
            if ((bundle = download.OpenBundle()) is not null)
                break;
            if (download.Fetched is not null)
            {
                asset_bundle_config.refused = true;
                yield break;
            }
            yield return GetWaitForSeconds(retry_number++);
        }

        (asset_bundle_config.asset_bundle, asset_bundle_config.saved) = (bundle, download.Save());
        if (asset_bundle_config.saved && LoaderHelper.FindBundle(string_asset_bundle) is not null)
            Bundles.Add(bundle);
        AssetBundleCacheHelper.CacheBundle(bundle.Name);
        Log.Info($"Downloaded {string_asset_bundle}.");
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);
    }

    public static Wait GetWaitForSeconds(int retry_number) => ContentDownload.RetryWait(retry_number);

    private static bool IsOutOfDate(string name, string serverHash, string? shippedHash)
    {
        if (StreamAssetHelper.Get().IsAtLocal(name) || ContentGuard.WasSetAside(name, serverHash)
            || FileHelper.ReadText(RefusedFile(name)) is { Length: > 0 } refused && refused == serverHash)
            return false;
        return !IsAtLocal(name) || serverHash != (FileHelper.ReadText(HashFile(name)) is { Length: > 0 } saved ? saved : shippedHash);
    }

    private static string HashFile(string name) => ContentFiles.Downloaded(ContentFiles.PathOf(name)) + ".txt";

    /// <summary>The hash of the server's version that was turned down.</summary>
    public static string RefusedFile(string name) => ContentFiles.Downloaded(ContentFiles.PathOf(name)) + ".refused.txt";
}
