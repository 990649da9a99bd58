namespace Tarnwick.Game.Framework.Content;

/// <summary>Where a download leaves its result.</summary>
public sealed class AssetbundleConfig
{
    public Bundle? asset_bundle;

    /// <summary>Whether the bundle also reached the disk.</summary>
    public bool saved;

    /// <summary>Whether the server's copy arrived whole and was turned down.</summary>
    public bool refused;
}
