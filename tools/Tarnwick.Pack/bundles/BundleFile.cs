/*
 * Packs the assets of one bundle into the bytes of a zip. Write sorts them by entry name,
 * describes those with a shape in index.json, then adds each asset followed by its smaller copies.
 * One flag chooses between full and light bytes, and EntryName gives the index and the zip the
 * same key. The sorting and the fixed entry time keep input order and the clock out of the bytes,
 * which Shipment hashes.
 */
using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarnwick.Pack.Bundles;

/// <summary>Writes a bundle: a zip of assets under their lower-case paths, with an index of its name and its pictures' shapes.</summary>
internal static class BundleFile
{
    public const string Extension = ".assetbundle";
    private const string AssetRoot = "assets/builds/";

    /// <summary>Where a picture's smaller copies lie: under this, the copy's number (1 for half the size), then the picture's entry.</summary>
    private const string SmallerRoot = "smaller/";

    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// A picture without a slice or smaller copies gets no such property, as nulls are left out.
    /// The naming policy leaves dictionary keys alone, so they stay equal to the entry names.
    /// </summary>
    private static readonly JsonSerializerOptions IndexFormat =
        new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    public static byte[] Write(string name, IEnumerable<Asset> assets, bool light)
    {
        Asset[] sorted = [.. assets.OrderBy(EntryName, StringComparer.Ordinal)];
        var index = new
        {
            name,
            pictures = sorted.Where(asset => asset.Shape is not null).ToDictionary(EntryName, asset => new
            {
                asset.Shape!.Width,
                asset.Shape.Height,
                asset.Shape.Slice,
                smaller = SmallerOf(asset, light) is { Length: > 0 } copies ? copies.Select(copy => copy.Width) : null,
            }),
        };

        using MemoryStream file = new();
        // Disposing the archive writes the zip's directory, so this block must end before the
        // stream is turned into an array.
        using (ZipArchive zip = new(file, ZipArchiveMode.Create))
        {
            Add(zip, "index.json", JsonSerializer.SerializeToUtf8Bytes(index, IndexFormat));
            foreach (Asset asset in sorted)
            {
                Add(zip, EntryName(asset), light ? asset.LightBytes : asset.Bytes);
                foreach ((SmallerCopy copy, int number) in SmallerOf(asset, light).Select((copy, at) => (copy, at + 1)))
                    Add(zip, $"{SmallerRoot}{number}/{EntryName(asset)}", copy.Png);
            }
        }
        return file.ToArray();
    }

    private static SmallerCopy[] SmallerOf(Asset asset, bool light) => light ? asset.LightSmaller : asset.Smaller;

    private static string EntryName(Asset asset) => AssetRoot + asset.Path.ToLowerInvariant();

    private static void Add(ZipArchive zip, string name, byte[] bytes)
    {
        bool shrinks = Path.GetExtension(name) is not (".png" or ".wav");
        ZipArchiveEntry entry = zip.CreateEntry(name, shrinks ? CompressionLevel.Optimal : CompressionLevel.NoCompression);
        // In Create mode the time can no longer be set once the entry has been opened for writing.
        entry.LastWriteTime = FixedTime;
        using Stream stream = entry.Open();
        stream.Write(bytes);
    }
}
