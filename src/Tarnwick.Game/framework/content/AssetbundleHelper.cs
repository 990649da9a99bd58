namespace Tarnwick.Game.Framework.Content;

/// <summary>Loads and unloads content bundles by file name, and keeps them up to date from the content server.</summary>
public static partial class AssetbundleHelper
{
    public const string Extension = ".assetbundle";

    private static readonly Wait ArrivalCheck = Wait.Seconds(5);

    /// <summary>Whether the bundle is on the device, shipped or downloaded.</summary>
    public static bool IsAtLocal(string fileName) => ContentFiles.Copies(ContentFiles.PathOf(fileName)).Any();

    public static bool IsAssetBundleInMemory(string string_asset_bundle) =>
        Bundles.Loaded.Any(bundle => bundle.Name == string_asset_bundle);

    /// <summary>Takes a frame. Ends at once when the bundle is loaded already or is not on the device.</summary>
    public static IEnumerator LoadingBundle(string string_asset_bundle)
    {
        if (LoaderHelper.FindBundle(string_asset_bundle) is not null || !IsAtLocal(string_asset_bundle))
            yield break;

        yield return null;
        if (ContentFiles.LoadBundle(ContentFiles.PathOf(string_asset_bundle)) is not null)
            Log.Info($"Loaded {string_asset_bundle}.");
    }

    /// <summary>Waits, with no time-out, until the download pass has brought the bundle, and loads it.</summary>
    public static IEnumerator LoadingBundleWithAzure(string string_asset_bundle)
    {
        while (!IsAtLocal(string_asset_bundle))
            yield return ArrivalCheck;
        yield return LoadingBundle(string_asset_bundle);
    }

    /// <summary>Waits a frame and then for the bundle, and makes one of its templates, unless the parent has gone meanwhile.</summary>
    public static IEnumerator InstantiateWhenLoaded(string string_asset_bundle, string template, Node parent, Action<Node> made)
    {
        yield return null;
        yield return LoadingBundleWithAzure(string_asset_bundle);
        if (parent.IsAlive())
            made(LoaderHelper.Require<Template>(string_asset_bundle, template).Instantiate(parent));
    }

    /// <param name="unloadAllLoadedObjects">Makes no difference: an asset lives for as long as something refers to it.</param>
    public static void UnloadAssetBundles(IEnumerable<string> file_names, bool unloadAllLoadedObjects)
    {
        foreach (var bundle in Bundles.Loaded.IntersectBy(file_names, bundle => bundle.Name).ToList())
        {
            Bundles.Unload(bundle);
            Log.Info($"Unloaded {bundle.Name}.");
        }
        Bundles.ReleaseUnused();
    }
}
