using System.Buffers.Binary;
using Tarnwick.Pack.Pictures;
using Tarnwick.Pack.Sources;

namespace Tarnwick.Pack;

/// <summary>
/// A program's icon in the file that a system wants for it: .ico for Windows, .icns for macOS. Both are containers of PNG pictures,
/// drawn from one picture at each size.
/// </summary>
internal static class SystemIcon
{
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];

    // The kinds of entry that hold a PNG, by the size that each is for.
    private static readonly (string Kind, int Size)[] IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <param name="source">A picture of the content, drawn as the pack draws it.</param>
    public static void Write(string source, string output)
    {
        ContentFolder folder = ContentFolder.Around(source);
        Picture[] pictures = [.. folder.Sources(source).SelectMany(new PictureReader(folder).Read)];
        if (pictures is not [{ } picture] || picture.Pixels(1) is var (width, height) && width != height)
            throw new PackException(source, 1, "an icon is one square picture");
        using PictureRenderer renderer = new(picture);
        byte[] Draw(int size) => renderer.Render(size / (float)picture.Pixels(1).Width);

        byte[] file = Path.GetExtension(output).ToLowerInvariant() switch
        {
            ".ico" => Ico([.. IcoSizes.Select(size => (size, Draw(size)))]),
            ".icns" => Icns([.. IcnsEntries.Select(entry => (entry.Kind, Draw(entry.Size)))]),
            _ => throw new PackException(output, 0, "an icon is written as .ico or .icns"),
        };
        Files.Replace(output, file);
    }

    /// <param name="pictures">Square PNGs, each with its side in pixels, of at most 256.</param>
    internal static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        const int HeaderBytes = 6, EntryBytes = 16;
        var file = new byte[HeaderBytes + (EntryBytes * pictures.Count) + pictures.Sum(picture => picture.Png.Length)];
        Span<byte> header = file;
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)pictures.Count);
        int offset = HeaderBytes + (EntryBytes * pictures.Count);
        for (int index = 0; index < pictures.Count; index++)
        {
            (int size, byte[] png) = pictures[index];
            Span<byte> entry = header.Slice(HeaderBytes + (EntryBytes * index), EntryBytes);
            // A side of 256 does not fit in the byte for it, and is written as 0.
            entry[0] = entry[1] = (byte)(size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(file, offset);
            offset += png.Length;
        }
        return file;
    }

    /// <param name="entries">Each PNG with the four-letter kind that says its size.</param>
    internal static byte[] Icns(IReadOnlyList<(string Kind, byte[] Png)> entries)
    {
        const int HeadBytes = 8;
        var file = new byte[HeadBytes + entries.Sum(entry => HeadBytes + entry.Png.Length)];
        Head(file, "icns", file.Length);
        int offset = HeadBytes;
        foreach ((string kind, byte[] png) in entries)
        {
            Head(file.AsSpan(offset), kind, HeadBytes + png.Length);
            png.CopyTo(file, offset + HeadBytes);
            offset += HeadBytes + png.Length;
        }
        return file;

        static void Head(Span<byte> at, string kind, int length)
        {
            System.Text.Encoding.ASCII.GetBytes(kind, at);
            BinaryPrimitives.WriteInt32BigEndian(at[4..], length);
        }
    }
}
