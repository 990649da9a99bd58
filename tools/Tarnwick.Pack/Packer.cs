using System.Text;
using Tarnwick.Pack.Bundles;
using Tarnwick.Pack.Sources;

namespace Tarnwick.Pack;

/// <summary>Turns a content folder into the shipped folder of bundles. The same sources always give the same bytes.</summary>
/// <param name="cache">Where rendered pictures are kept between runs; any number of packers may share it.</param>
public sealed class Packer(string content, string output, string cache)
{
    private string StampFile => Path.Combine(output, "packed.stamp");

    /// <returns>False when the output was up to date.</returns>
    /// <exception cref="PackException">A source is wrong; the output is then left as it was.</exception>
    public bool Run(TextWriter progress)
    {
        ContentFolder folder = new(content);
        string sources = typeof(Packer).Module.ModuleVersionId + Describe(FilesIn(folder.Root, "*"));
        if (File.Exists(StampFile) && File.ReadAllText(StampFile) == Stamp(sources))
            return false;

        BundleRules rules = new(folder.Read(BundleRules.FileName));
        Asset[] assets = new AssetBuilder(folder, new RenderCache(cache), progress).Build(folder.Sources(folder.Root));
        Dictionary<string, byte[]> files = Shipment.Assemble(assets, rules)
            .ToDictionary(file => Path.GetFullPath(file.Key, Path.GetFullPath(output)), file => file.Value);

        foreach ((string path, byte[] bytes) in files)
            Files.Replace(path, bytes);
        HashSet<string?> ownFolders = [.. files.Keys.Select(Path.GetDirectoryName)];
        foreach (string stale in PackedBundles().Except(files.Keys).Where(path => ownFolders.Contains(Path.GetDirectoryName(path))))
            File.Delete(stale);
        Files.Replace(StampFile, Encoding.UTF8.GetBytes(Stamp(sources)));
        progress.WriteLine($"Packed {assets.Length} assets into {files.Count} bundles.");
        return true;
    }

    private static string[] FilesIn(string folder, string pattern) => Directory.GetFiles(folder, pattern, SearchOption.AllDirectories);

    private static string Describe(string[] files) => string.Join('\n', files
        .Order(StringComparer.Ordinal)
        .Select(path => new FileInfo(path))
        .Select(file => $"{file.FullName} {file.Length} {file.LastWriteTimeUtc.Ticks}"));

    private string[] PackedBundles() => FilesIn(Path.GetFullPath(output), "*" + BundleFile.Extension);

    private string Stamp(string sources) => Files.Hash(Encoding.UTF8.GetBytes($"{sources}\n{Describe(PackedBundles())}"));
}
