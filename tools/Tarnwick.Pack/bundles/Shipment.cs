/*
 * Builds the shipped files in memory, keyed by path. Assemble groups the assets by the bundle that
 * the rules name, then writes every group once per set, full and light. Each set's manifest holds
 * the hashes of the bundles just written, so it has to follow them. The resources bundle comes
 * last and once, outside both set folders, because it also carries the lists of bundle paths.
 */
using System.Text;

namespace Tarnwick.Pack.Bundles;

/// <summary>Lays out the shipped folder: both sets of bundles, each with its manifest, and the built-in resources that list them.</summary>
internal static class Shipment
{
    private const string Resources = "resources" + BundleFile.Extension;
    private const string Manifest = "asset_bundles" + BundleFile.Extension;

    /// <summary>The one bundle that a content server can never replace.</summary>
    private const string Local = "local" + BundleFile.Extension;

    private static readonly (string Folder, bool Light)[] Sets = [("Tarnwick-GooglePlay", false), ("Tarnwick-Low-Memory-GooglePlay", true)];

    /// <returns>The files by their paths in the shipped folder.</returns>
    public static Dictionary<string, byte[]> Assemble(Asset[] assets, BundleRules rules)
    {
        ILookup<string, Asset> bundles = assets.ToLookup(rules.BundleOf);
        // Resources is held back here since its content is not complete until the lists exist. The
        // ordinal order fixes the order of lines in the manifests and lists.
        string[] names = [.. bundles.Select(bundle => bundle.Key).Where(name => name != Resources).Order(StringComparer.Ordinal)];

        Dictionary<string, byte[]> files = [];
        foreach ((string folder, bool light) in Sets)
        {
            byte[][] written = PackException.Gather(names, name => BundleFile.Write(name, bundles[name], light));
            foreach ((string name, byte[] bytes) in names.Zip(written))
                files[$"{folder}/{name}"] = bytes;
            Asset hashes = List("asset_bundles.txt", names.Zip(written, (name, bytes) => $"{name},{Files.Hash(bytes)}"));
            files[$"{folder}/{Manifest}"] = BundleFile.Write(Manifest, [hashes], light);
        }

        // Each name appears once for each set, so the local list also has one path per set.
        ILookup<bool, string> byLocal = Sets.SelectMany(_ => names, (set, name) => (Path: $"{set.Folder}/{name}", IsLocal: name == Local))
            .ToLookup(bundle => bundle.IsLocal, bundle => bundle.Path);
        Asset[] lists = [List("resources/builds_local.txt", byLocal[true]), List("resources/builds_files_both.txt", byLocal[false])];
        // A lookup gives an empty sequence for an unknown key, so this works even when no rule
        // sends an asset to resources.
        files[Resources] = BundleFile.Write(Resources, [.. bundles[Resources], .. lists], light: false);
        return files;
    }

    /// <summary>
    /// Every line ends in a line feed, the last one too; no lines give an empty asset.
    /// </summary>
    private static Asset List(string path, IEnumerable<string> lines) =>
        new(path, BundleRules.FileName, Encoding.UTF8.GetBytes(string.Concat(lines.Select(line => line + "\n"))));
}
