namespace Tarnwick.Engine.Assets;

/// <summary>The built-in resources: a shipped bundle that is always there, whose assets are named without their extension.</summary>
public static class Resources
{
    public const string BundleName = "resources.assetbundle";

    public static Bundle? Bundle => World.Current.Service<Shipped>().Bundle;

    public static bool Contains(string name) => PathOf(name) is not null;

    public static T? Load<T>(string name) where T : class, IAsset<T> =>
        Bundle?.Load<T>(name + T.Extension) ?? (PathOf(name) is { } path ? Bundle?.Load<T>(path) : null);

    private static string? PathOf(string name) =>
        Bundle?.AssetPaths.FirstOrDefault(
            path => Path.ChangeExtension($"/{path}", null).EndsWith($"/{name}", StringComparison.OrdinalIgnoreCase));

    /// <summary>Reads the built-in bundle of a shipped folder. It needs no world, so a start may read it on another thread.</summary>
    /// <exception cref="ContentException">The file is there but is no bundle.</exception>
    public static Bundle? Open(string shippedFolder)
    {
        string path = Path.Combine(shippedFolder, BundleName);
        return File.Exists(path) ? Bundles.Open(path) : null;
    }

    /// <summary>Gives the world the built-in bundle that <see cref="Open"/> read from its host's shipped folder.</summary>
    public static void Use(Bundle? bundle) => World.Current.Service<Shipped>().Bundle = bundle;

    /// <summary>Read when first asked for, unless it was given.</summary>
    private sealed class Shipped
    {
        private Bundle? _bundle;
        private bool _read;

        public Bundle? Bundle
        {
            get
            {
                if (!_read)
                    Bundle = Open(World.Current.Host.ShippedFolder);
                return _bundle;
            }
            set => (_bundle, _read) = (value, true);
        }
    }
}
