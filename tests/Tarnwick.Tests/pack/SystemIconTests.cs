/*
 * Draws a system icon from a small SVG and reads the bytes back by hand, so that the container and
 * the pictures in it are both checked. The constructor lays out a content folder in a temporary
 * directory, Draw runs SystemIcon.Write on it and returns the file, and Head and Decode take that
 * file apart. The test framework makes a new instance for each test, so a test may overwrite the
 * sources without touching another's.
 */
using System.Buffers.Binary;
using System.Text;
using SkiaSharp;
using Tarnwick.Pack;

namespace Tarnwick.Tests.Pack;

public sealed class SystemIconTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tarnwick-icon").FullName;

    public SystemIconTests()
    {
        Write("bundles.txt", "resources -> resources");
        // The colour comes from the shared pieces, as the game's own icon's does.
        Write("_palette.svg", """<svg><defs><rect id="square" width="40" height="40" fill="red"/></defs></svg>""");
        // The square is only referred to here, so a red centre pixel in a finished picture shows
        // that the shared piece was found.
        Write("resources/window_icon.svg", """<svg width="40" height="40"><use href="#square"/></svg>""");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_windows_icon_points_at_the_picture_of_each_size_that_it_lists()
    {
        byte[] file = Draw(".ico");

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4));
        var sizes = new List<int>();
        // The header takes 6 bytes and each entry 16, so with 3 entries the first picture must
        // begin at byte 54.
        int next = 6 + (16 * count);
        for (int index = 0; index < count; index++)
        {
            ReadOnlySpan<byte> entry = file.AsSpan(6 + (16 * index), 16);
            // One byte cannot hold 256, so the format writes 0 for it.
            int side = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            // Comparing the offset with the end of the previous picture rules out gaps, overlaps
            // and a different order.
            Assert.Equal((next, side, side, SKColors.Red), Joined(offset, Decode(file.AsSpan(offset, length))));
            sizes.Add(side);
            next = offset + length;
        }
        Assert.Equal(file.Length, next);
        Assert.Contains(256, sizes);
        Assert.Contains(16, sizes);
    }

    [Fact]
    public void The_macos_icon_is_a_chain_of_entries_each_with_the_picture_its_kind_names()
    {
        var sideOfKind = new Dictionary<string, int> { ["icp4"] = 16, ["icp5"] = 32, ["icp6"] = 64, ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512, ["ic10"] = 1024 };
        byte[] file = Draw(".icns");

        Assert.Equal(("icns", file.Length), Head(file, 0));
        var kinds = new List<string>();
        for (int offset = 8; offset < file.Length;)
        {
            (string kind, int length) = Head(file, offset);
            int side = sideOfKind[kind];
            // An entry's length counts its own 8-byte head, so the picture is 8 bytes shorter,
            // while the step to the next entry uses the full length.
            Assert.Equal((side, side, SKColors.Red), Decode(file.AsSpan(offset + 8, length - 8)));
            kinds.Add(kind);
            offset += length;
        }
        // The order counts too: the dictionary gives its keys as they were added, smallest picture
        // first.
        Assert.Equal(sideOfKind.Keys, kinds);
    }

    [Fact]
    public void A_picture_that_is_not_square_is_refused()
    {
        Write("resources/window_icon.svg", """<svg width="40" height="80"><use href="#square"/></svg>""");

        Assert.Contains("square", Assert.Throws<PackException>(() => Draw(".ico")).Message);
    }

    private static (int, int, int, SKColor) Joined(int offset, (int Side, int Height, SKColor Centre) picture) =>
        (offset, picture.Side, picture.Height, picture.Centre);

    /// <summary>
    /// Lengths are big-endian here, unlike those of the .ico file.
    /// </summary>
    private static (string Kind, int Length) Head(byte[] file, int offset) =>
        (Encoding.ASCII.GetString(file, offset, 4), BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(offset + 4)));

    private static (int Side, int Height, SKColor Centre) Decode(ReadOnlySpan<byte> png)
    {
        using SKBitmap picture = SKBitmap.Decode(png) ?? throw new InvalidDataException("not a picture");
        return (picture.Width, picture.Height, picture.GetPixel(picture.Width / 2, picture.Height / 2));
    }

    /// <summary>
    /// The extension is all that differs between calls, so it alone selects the kind of icon.
    /// </summary>
    private byte[] Draw(string extension)
    {
        string output = Path.Combine(_root, "icon" + extension);
        SystemIcon.Write(Path.Combine(_root, "content/resources/window_icon.svg"), output);
        return File.ReadAllBytes(output);
    }

    private void Write(string path, string text)
    {
        FileInfo file = new(Path.Combine(_root, "content", path));
        file.Directory!.Create();
        File.WriteAllText(file.FullName, text);
    }
}
