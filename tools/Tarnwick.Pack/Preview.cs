using Tarnwick.Pack.Sources;

namespace Tarnwick.Pack;

/// <summary>Writes what a part of the content turns into as loose files, for whoever is drawing it.</summary>
internal static class Preview
{
    /// <summary>Assets that share a file name get their folders put in front of it.</summary>
    public static void Write(string source, string output, TextWriter progress)
    {
        ContentFolder folder = ContentFolder.Around(source);
        Source[] sources = [.. folder.Sources(source).Where(AssetBuilder.IsRendered)];
        Asset[] assets = new AssetBuilder(folder, cache: null, progress).Build(sources);
        foreach (IGrouping<string, Asset> namesakes in assets.GroupBy(asset => Path.GetFileName(asset.Path)))
        {
            foreach (Asset asset in namesakes)
                Files.Replace(Path.Combine(output, namesakes.Count() == 1 ? namesakes.Key : asset.Path.Replace('/', '-')), asset.Bytes);
        }
        progress.WriteLine($"Wrote {assets.Length} files to {output}.");
    }
}
