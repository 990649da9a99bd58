using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;

namespace Tarnwick.Engine.Assets;

/// <summary>
/// A zip of assets. It answers to an asset's full path, to its file name and to any tail of its path, in any letter case.
/// </summary>
public sealed class Bundle
{
    private const string IndexEntry = "index.json";

    /// <summary>Where pictures' smaller copies lie, which are no assets of their own.</summary>
    private const string SmallerRoot = "smaller/";
    private const int MostEntries = 20_000;
    private const long MostEntryBytes = 32 << 20;
    private const long MostBytes = 256 << 20;
    private const long MostDirectoryBytes = MostEntries * 512L;

    private readonly Dictionary<string, ZipArchiveEntry> _entries;
    private readonly ILookup<string, string> _pathsByFileName;
    private readonly Dictionary<string, PictureFacts> _pictures;
    private readonly Dictionary<(string Path, Type Kind), object> _assets = [];

    /// <param name="origin">Where the bytes came from, for error messages.</param>
    /// <exception cref="ContentException">The bytes are no bundle, or would unpack to too much.</exception>
    public Bundle(byte[] bytes, string origin)
    {
        Name = origin;
        try
        {
            // The zip's own directory is read before its entries are, so that a bundle of a million entries is turned down at once.
            if (!HasFewEntries(bytes))
                throw new InvalidDataException("it has too many entries");
            var zip = new ZipArchive(new MemoryStream(bytes, writable: false));
            if (zip.Entries.Count > MostEntries || zip.Entries.Any(entry => entry.Length is < 0 or > MostEntryBytes)
                || zip.Entries.Sum(entry => entry.Length) > MostBytes)
                throw new InvalidDataException("it would unpack to too much");
            _entries = zip.Entries.ToDictionary(entry => entry.FullName, StringComparer.OrdinalIgnoreCase);

            Index? index = _entries.ContainsKey(IndexEntry)
                ? JsonSerializer.Deserialize<Index>(ReadEntry(IndexEntry), JsonSerializerOptions.Web)
                : null;
            Name = index?.Name ?? throw new InvalidDataException("it has no index");
            _pictures = index.Pictures ?? [];
        }
        catch (Exception broken) when (broken is InvalidDataException or JsonException or ArgumentException or IOException)
        {
            throw new ContentException(origin, $"not a bundle ({broken.Message})", broken);
        }
        AssetPaths =
            [.. _entries.Keys.Where(path => path != IndexEntry && !path.StartsWith(SmallerRoot, StringComparison.OrdinalIgnoreCase))];
        _pathsByFileName = AssetPaths.ToLookup(FileNameOf, StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>Its file name, such as "local.assetbundle".</summary>
    public string Name { get; }

    public IReadOnlyList<string> AssetPaths { get; }

    public bool Contains(string name) => FindPath(name) is not null;

    /// <returns>Null when the bundle has no such asset.</returns>
    public T? Load<T>(string name) where T : class, IAsset<T>
    {
        if (FindPath(name) is not { } path)
            return null;
        if (!_assets.TryGetValue((path, typeof(T)), out object? asset))
            _assets[(path, typeof(T))] = asset = T.Read(new AssetSource(this, path));
        return (T)asset;
    }

    /// <param name="near">Of several matches, the one whose path starts most like this one wins.</param>
    internal string? FindPath(string name, string near = "") =>
        _pathsByFileName[FileNameOf(name)]
            .Where(path => path.EndsWith(name, StringComparison.OrdinalIgnoreCase))
            .Where(path => path.Length == name.Length || path[^(name.Length + 1)] == '/')
            .MaxBy(path => path.AsSpan().CommonPrefixLength(near));

    /// <summary>Lets go of its bytes and assets when its world ends, whoever still refers to it.</summary>
    internal void Close()
    {
        _entries.Clear();
        _assets.Clear();
    }

    internal PictureFacts? FactsOf(string path) => _pictures.GetValueOrDefault(path);

    /// <param name="number">1 for the copy at half the size, 2 for a quarter, and so on.</param>
    internal byte[] ReadSmaller(string path, int number) => ReadEntry($"{SmallerRoot}{number}/{path}");

    internal byte[] ReadEntry(string path)
    {
        // Only as much as the entry declared is read, and that was checked when the bundle was opened.
        if (!_entries.TryGetValue(path, out ZipArchiveEntry? entry))
            throw new ContentException($"{Name}: {path}", "the bundle's index names it, but the bundle does not hold it");
        byte[] bytes = new byte[entry.Length];
        try
        {
            // Pictures are decoded on several threads, and all entries share one stream.
            lock (_entries)
            {
                using Stream stream = entry.Open();
                stream.ReadExactly(bytes);
            }
            return bytes;
        }
        catch (Exception broken) when (broken is InvalidDataException or EndOfStreamException)
        {
            throw new ContentException($"{Name}: {path}", broken.Message, broken);
        }
    }

    /// <summary>What the end of the zip says of the number of its entries and the size of their directory.</summary>
    private static bool HasFewEntries(ReadOnlySpan<byte> zip)
    {
        const int EndLength = 22;
        const uint EndSignature = 0x06054b50, Zip64LocatorSignature = 0x07064b50, Zip64EndSignature = 0x06064b50;
        for (int end = zip.Length - EndLength; end >= Math.Max(0, zip.Length - EndLength - ushort.MaxValue); end--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(zip[end..]) != EndSignature)
                continue;
            ulong entries = BinaryPrimitives.ReadUInt16LittleEndian(zip[(end + 10)..]);
            ulong directoryBytes = BinaryPrimitives.ReadUInt32LittleEndian(zip[(end + 12)..]);
            int locator = end - 20;
            if (locator >= 0 && BinaryPrimitives.ReadUInt32LittleEndian(zip[locator..]) == Zip64LocatorSignature)
            {
                ulong at = BinaryPrimitives.ReadUInt64LittleEndian(zip[(locator + 8)..]);
                if (at > (ulong)(zip.Length - 56) || BinaryPrimitives.ReadUInt32LittleEndian(zip[(int)at..]) != Zip64EndSignature)
                    return false;
                entries = BinaryPrimitives.ReadUInt64LittleEndian(zip[((int)at + 32)..]);
                directoryBytes = BinaryPrimitives.ReadUInt64LittleEndian(zip[((int)at + 40)..]);
            }
            return entries <= MostEntries && directoryBytes <= MostDirectoryBytes;
        }
        // Not a zip at all: the reader says so.
        return true;
    }

    private static string FileNameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <param name="Smaller">The widths in pixels of the picture's smaller copies, each half the one before.</param>
    internal sealed record PictureFacts(float Width, float Height, float[]? Slice, int[]? Smaller);

    private sealed record Index(string? Name, Dictionary<string, PictureFacts>? Pictures);
}
