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
    public static Bundle? LoadBundle(string path)
    {
        if (LoaderHelper.FindBundle(path) is { } loaded)
            return loaded;

        var bundle = Copies(path).Select(OpenBundle).FirstOrDefault(opened => opened is not null);
        return bundle is null ? null : Bundles.Add(bundle);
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
