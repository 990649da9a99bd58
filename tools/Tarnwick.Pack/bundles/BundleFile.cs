using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarnwick.Pack.Bundles;

/// <summary>Writes a bundle: a zip of assets under their lower-case paths, with an index of its name and its pictures' shapes.</summary>
internal static class BundleFile
{
    public const string Extension = ".assetbundle";
    private const string AssetRoot = "assets/builds/";

    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private static readonly JsonSerializerOptions IndexFormat =
        new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    public static byte[] Write(string name, IEnumerable<Asset> assets, bool light)
    {
        Asset[] sorted = [.. assets.OrderBy(EntryName, StringComparer.Ordinal)];
        var index = new { name, pictures = sorted.Where(asset => asset.Shape is not null).ToDictionary(EntryName, asset => asset.Shape) };

        using MemoryStream file = new();
        using (ZipArchive zip = new(file, ZipArchiveMode.Create))
        {
            Add(zip, "index.json", JsonSerializer.SerializeToUtf8Bytes(index, IndexFormat));
            foreach (Asset asset in sorted)
                Add(zip, EntryName(asset), light ? asset.LightBytes : asset.Bytes);
        }
        return file.ToArray();
    }

    private static string EntryName(Asset asset) => AssetRoot + asset.Path.ToLowerInvariant();

    private static void Add(ZipArchive zip, string name, byte[] bytes)
    {
        bool shrinks = Path.GetExtension(name) is not (".png" or ".wav");
        ZipArchiveEntry entry = zip.CreateEntry(name, shrinks ? CompressionLevel.Optimal : CompressionLevel.NoCompression);
        entry.LastWriteTime = FixedTime;
        using Stream stream = entry.Open();
        stream.Write(bytes);
    }
}
