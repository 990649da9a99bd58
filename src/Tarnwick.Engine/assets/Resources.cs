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

    private sealed class Shipped
    {
        public Shipped()
        {
            string path = Path.Combine(World.Current.Host.ShippedFolder, BundleName);
            Bundle = File.Exists(path) ? Bundles.Open(path) : null;
        }

        public Bundle? Bundle { get; }
    }
}
