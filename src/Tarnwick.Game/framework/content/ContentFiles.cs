using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Storage;

namespace Tarnwick.Game.Framework.Content;

/// <summary>
/// Where a content path, such as "root/config.assetbundle", lies on this device. A downloaded copy beats the shipped one.
/// </summary>
public static class ContentFiles
{
    /// <summary>The content path of a bundle in this device's set.</summary>
    public static string PathOf(string bundleName) => $"{PlatformHelper.GetBundleRootPath()}/{bundleName}";

    public static string Shipped(string path) => Path.Combine(World.Current.Host.ShippedFolder, path);

    public static string Downloaded(string path) => Path.Combine(World.Current.Host.DataFolder, path);

    /// <summary>The files that hold the path, best first.</summary>
    public static IEnumerable<string> Copies(string path)
    {
        if (!ContentGuard.IsShippedOnly && FileHelper.Exists(Downloaded(path)))
            yield return Downloaded(path);
        if (StreamAssetHelper.Get().IsAtStreamAsset(path))
            yield return Shipped(path);
    }

    /// <summary>The bundle that is loaded under that file name, else its best copy that can be loaded, else null.</summary>
    /// <remarks>
    /// A downloaded copy that lacks an asset of the shipped one, as one saved by an earlier version of the game may, is set aside
    /// before anything can look for that asset.
    /// </remarks>
    public static Bundle? LoadBundle(string path)
    {
        if (LoaderHelper.FindBundle(path) is { } loaded)
            return loaded;

        foreach (string file in Copies(path))
        {
            if (OpenBundle(file) is not { } bundle)
                continue;
            if (file == Downloaded(path) && MissingFromShipped(bundle, path) is { } missing)
            {
                ContentGuard.SetAsideCopy(path, $"it lacks {missing}");
                continue;
            }
            return Bundles.Add(bundle);
        }
        return null;
    }

    /// <summary>An asset of the shipped copy, under a name in any letter case, that the bundle does not hold.</summary>
    public static string? MissingFromShipped(Bundle bundle, string path)
    {
        if (!StreamAssetHelper.Get().IsAtStreamAsset(path) || OpenBundle(Shipped(path)) is not { } shipped)
            return null;
        var present = new HashSet<string>(bundle.AssetPaths, StringComparer.OrdinalIgnoreCase);
        return shipped.AssetPaths.FirstOrDefault(asset => !present.Contains(asset));
    }

    /// <summary>Reads a bundle without loading it; null, with a log line, when the file is no bundle.</summary>
    public static Bundle? OpenBundle(string file)
    {
        try
        {
            return Bundles.Open(file);
        }
        catch (ContentException failure)
        {
            Log.Warning(failure.Message);
            return null;
        }
    }
}
