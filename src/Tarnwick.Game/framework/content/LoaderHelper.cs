using Tarnwick.Game.Framework.Singletons;
using Tarnwick.Game.Framework.Storage;

namespace Tarnwick.Game.Framework.Content;

/// <summary>Finds assets by file name or path, in the loaded bundles and the built-in resources. Templates need no extension.</summary>
public sealed class LoaderHelper : SingletonBehaviour<LoaderHelper>
{
    /// <summary>From the first loaded bundle that holds the name, else from the built-in resources.</summary>
    public static T? GetAsset<T>(string? fileName) where T : class, IAsset<T>
    {
        if (string.IsNullOrEmpty(fileName))
            return null;

        var name = WithExtension<T>(fileName);
        return Bundles.Loaded.FirstOrDefault(bundle => bundle.Contains(name))?.Load<T>(name) ?? FromResources<T>(name);
    }

    /// <summary>From the loaded bundle of that name only.</summary>
    public static T? GetAsset<T>(string string_asset_bundle, string? fileName) where T : class, IAsset<T>
    {
        if (string.IsNullOrEmpty(fileName) || FindBundle(string_asset_bundle) is not { } bundle)
            return null;

        var isBareTemplate = typeof(T) == typeof(Template) && Path.GetExtension(fileName) != Template.Extension;
        return FromBundle<T>(bundle, isBareTemplate ? fileName + Template.Extension : fileName);
    }

    /// <summary>Like <see cref="GetAsset{T}(string)"/>, but any asset path that is the same file will do.</summary>
    public static T? GetAssetByBroad<T>(string fileName) where T : class, IAsset<T>
    {
        var name = WithExtension<T>(fileName);
        return Bundles.Loaded.Select(bundle => FromBundle<T>(bundle, name)).FirstOrDefault(asset => asset is not null)
            ?? FromResources<T>(name);
    }

    /// <summary>An asset that the game cannot do without.</summary>
    /// <exception cref="ContentException">Nothing that is loaded holds it.</exception>
    public static T Require<T>(string fileName) where T : class, IAsset<T> =>
        GetAsset<T>(fileName) ?? throw new ContentException(fileName, "no loaded bundle holds it");

    /// <summary>An asset that a loaded bundle has to hold.</summary>
    /// <exception cref="ContentException">The bundle is not loaded, or lacks it.</exception>
    public static T Require<T>(string string_asset_bundle, string fileName) where T : class, IAsset<T> =>
        GetAsset<T>(string_asset_bundle, fileName) ?? throw new ContentException(fileName, $"{string_asset_bundle} does not hold it");

    /// <summary>A new instance of a template that the game cannot do without.</summary>
    /// <exception cref="ContentException">Nothing that is loaded holds it.</exception>
    public static Node Instantiate(string template, Node? parent = null) => Require<Template>(template).Instantiate(parent);

    public static bool IsAssetInMemory(string fileName) =>
        Bundles.Loaded.Any(bundle => bundle.Contains(fileName)) || Resources.Contains(FileHelper.GetFileNameWithoutExtension(fileName));

    /// <summary>Unloads a bundle; any other kind of name is ignored.</summary>
    /// <param name="unloadAllLoadedObjects">Makes no difference: an asset lives for as long as something refers to it.</param>
    public static void UnloadAsset(string fileName, bool unloadAllLoadedObjects)
    {
        if (!fileName.EndsWith(AssetbundleHelper.Extension, StringComparison.OrdinalIgnoreCase))
            return;

        if (FindBundle(fileName) is { } bundle)
            Bundles.Unload(bundle);
        Bundles.ReleaseUnused();
    }

    /// <summary>The loaded bundle of that name or path.</summary>
    public static Bundle? FindBundle(string fileName) =>
        Bundles.Loaded.FirstOrDefault(bundle => FileHelper.IsSameFile(bundle.Name, fileName));

    private static string WithExtension<T>(string name) =>
        typeof(T) == typeof(Template) && !Path.HasExtension(name) ? name + Template.Extension : name;

    private static T? FromBundle<T>(Bundle bundle, string name) where T : class, IAsset<T> =>
        bundle.Load<T>(name)
        ?? (bundle.AssetPaths.FirstOrDefault(path => FileHelper.IsSameFile(path, name)) is { } match ? bundle.Load<T>(match) : null);

    private static T? FromResources<T>(string name) where T : class, IAsset<T> =>
        Resources.Load<T>(FileHelper.GetFileNameWithoutExtension(name));
}
