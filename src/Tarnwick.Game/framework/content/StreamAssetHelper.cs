using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Singletons;
using Tarnwick.Game.Framework.Storage;

namespace Tarnwick.Game.Framework.Content;

/// <summary>The lists of the bundles that are shipped with the game, as paths below the shipped folder.</summary>
public sealed class StreamAssetHelper : SingletonClass<StreamAssetHelper>
{
    private readonly string[] builds_files_both = ReadList("builds_files_both");
    private readonly string[] builds_local = ReadList("builds_local");

    /// <summary>Shipped, and never downloaded.</summary>
    public bool IsAtLocal(string fileName) => builds_local.Any(entry => FileHelper.IsSameFile(entry, fileName));

    /// <summary>Shipped, and the server may update it.</summary>
    public bool IsAtBoth(string fileName) =>
        FileHelper.IsSameFile(fileName, PlatformHelper.GetBundleRootPath() + AssetbundleHelper.Extension)
        || builds_files_both.Any(entry => FileHelper.IsSameFile(entry, fileName));

    public bool IsAtStreamAsset(string fileName) => IsAtBoth(fileName) || IsAtLocal(fileName);

    private static string[] ReadList(string resource) =>
        Resources.Load<TextAsset>(resource)?.Text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) ?? [];
}
