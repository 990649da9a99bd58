namespace Tarnwick.Game.Framework.Content;

public static class AssetBundleCacheHelper
{
    /// <summary>Drops what is cached of a bundle's earlier versions. Decoded pictures are all that the engine caches.</summary>
    public static void CacheBundle(string? assetbundle)
    {
        if (!string.IsNullOrEmpty(assetbundle))
            Bundles.ReleaseUnused();
    }
}
