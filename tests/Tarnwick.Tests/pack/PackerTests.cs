/*
 * Runs the whole packer on small content folders and checks the bundles it writes, which are
 * opened as zip archives. xUnit creates a new instance for each test, so each one has a temporary
 * root of its own with content, out and cache folders below it. The constructor lays down the
 * bundle rules and a palette, a test adds its sources with Write and calls Pack, and Picture, Text
 * and Entry read the results back.
 */
using System.IO.Compression;
using System.Text.Json.Nodes;
using SkiaSharp;
using Tarnwick.Pack;

namespace Tarnwick.Tests.Pack;

public sealed class PackerTests : IDisposable
{
    /// <summary>
    /// Both editions come from the same sources; in the light one the pictures have half the width
    /// and height.
    /// </summary>
    private const string Full = "Tarnwick-GooglePlay", Light = "Tarnwick-Low-Memory-GooglePlay";
    /// <summary>
    /// Refers to a shape that it does not define: "square" comes from the palette, or from an
    /// import that a test adds.
    /// </summary>
    private const string Square = """<svg width="40" height="20"><use href="#square"/></svg>""";

    private readonly string _root = Directory.CreateTempSubdirectory("tarnwick-pack").FullName;

    public PackerTests()
    {
        // Each rule maps a folder to a bundle, and a name in braces carries over: what lies under
        // fish/cod goes into fish_cod.
        Write("bundles.txt", "local -> local\nfish/{id} -> fish_{id}");
        Write("_palette.svg", Defining("red"));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_sheet_gives_its_pictures_in_both_sizes_with_their_shapes()
    {
        // The id "Panel" is written with a capital but is found below as panel.png. The half
        // resolution of "soft" turns its 40 units into 20 pixels.
        Write("local/kit.sheet.svg", """
            <svg>
              <svg id="Panel" width="40" height="20" data-slice="1 2 3 4"><use href="#square"/></svg>
              <svg id="soft" width="40" height="20" data-resolution="0.5"/>
            </svg>
            """);
        Pack();

        Assert.Equal((40, 20, SKColors.Red), Picture($"{Full}/local", "local/panel.png"));
        Assert.Equal((20, 10, SKColors.Red), Picture($"{Light}/local", "local/panel.png"));
        Assert.Equal(20, Picture($"{Full}/local", "local/soft.png").Width);
        // The light edition's index keeps the full 40 by 20, though its picture has only 20 by 10
        // pixels; the single smaller copy is half of that, 10 wide.
        JsonNode pictures = JsonNode.Parse(Entry($"{Light}/local", "index.json"))!["pictures"]!;
        Assert.Equal(
            """{"width":40,"height":20,"slice":[1,2,3,4],"smaller":[10]}""", pictures["assets/builds/local/panel.png"]!.ToJsonString());
    }

    [Fact]
    public void A_picture_comes_in_halves_down_to_the_smallest_window_and_no_smaller_than_eight_pixels()
    {
        Write("local/kit.sheet.svg", """
            <svg>
              <svg id="wide" width="400" height="40"><use href="#square"/></svg>
              <svg id="sharp" width="100" height="100" data-resolution="2"><use href="#square"/></svg>
              <svg id="small" width="16" height="9"><use href="#square"/></svg>
            </svg>
            """);
        Pack();

        JsonNode pictures = JsonNode.Parse(Entry($"{Full}/local", "index.json"))!["pictures"]!;
        // Widths are halved down to a quarter of the declared width: 400 gives 200 and 100.
        // "sharp" is drawn at 200 pixels for its declared 100, so it has three copies, and "small"
        // stops at 8 instead of reaching 4.
        foreach ((string name, int[] widths) in new[] { ("wide", new[] { 200, 100 }), ("sharp", [100, 50, 25]), ("small", [8]) })
        {
            Assert.Equal(widths, pictures[$"assets/builds/local/{name}.png"]!["smaller"]!.AsArray().Select(width => (int)width!));
            // The copies are numbered from 1 in their paths, the largest first.
            foreach ((int width, int copy) in widths.Select((width, at) => (width, at + 1)))
            {
                using SKBitmap bitmap = SKBitmap.Decode(Entry($"{Full}/local", $"smaller/{copy}/assets/builds/local/{name}.png"));
                Assert.Equal((width, SKColors.Red), (bitmap.Width, bitmap.GetPixel(1, 1)));
            }
        }
        // Here the picture itself is already 200 wide, so 100 is the only copy left to make.
        JsonNode light = JsonNode.Parse(Entry($"{Light}/local", "index.json"))!["pictures"]!["assets/builds/local/wide.png"]!;
        Assert.Equal([100], light["smaller"]!.AsArray().Select(width => (int)width!));
    }

    [Fact]
    public void Shapes_in_a_blurred_group_keep_their_opacity()
    {
        Write("local/far.svg", """
            <svg width="40" height="20">
              <defs><filter id="far"><feGaussianBlur stdDeviation="2"/></filter></defs>
              <g filter="url(#far)"><use href="#square" x="-20" y="-10" opacity=".4"/></g>
            </svg>
            """);
        Pack();

        // An opacity of .4 is 102 of 255, give or take 4 for rounding. The shape's offset puts the
        // sampled pixel near its middle, far enough from the edges for the blur not to thin it.
        Assert.InRange(Picture($"{Full}/local", "local/far.png").Colour.Alpha, 98, 106);
    }

    [Fact]
    public void A_family_fills_its_cells_into_imports_and_each_member_is_shipped_and_listed()
    {
        // Gives the local bundle something to hold, so that it appears in the lists checked below.
        Write("local/note.txt", "");
        // The quoted cell holds commas of its own and must stay one value, which paints the eel
        // lime.
        Write("fish/_family.csv", "id,colour\ncod,blue\neel,\"rgb(0,255,0)\"");
        Write("fish/_body.svg", Defining("{{colour}}"));
        // The import stands before the use, and its square takes the place of the red one from the
        // palette.
        Write("fish/{id}/{id}.svg", Square.Replace("<use", """<import href="../_body.svg"/><use"""));
        Pack();

        Assert.Equal(SKColors.Blue, Picture($"{Full}/fish_cod", "fish/cod/cod.png").Colour);
        Assert.Equal(SKColors.Lime, Picture($"{Full}/fish_eel", "fish/eel/eel.png").Colour);
        Assert.Matches(@"^fish_cod\.assetbundle,\w+\nfish_eel\.assetbundle,\w+\nlocal", Text($"{Full}/asset_bundles", "asset_bundles.txt"));
        // This list names the local bundle alone, once for each edition, while the fish appear in
        // the list of both.
        Assert.Equal($"{Full}/local.assetbundle\n{Light}/local.assetbundle\n", Text("resources", "resources/builds_local.txt"));
        Assert.Contains($"{Light}/fish_eel.assetbundle\n", Text("resources", "resources/builds_files_both.txt"));
    }

    [Fact]
    public void Texts_from_anywhere_join_one_table_for_each_language()
    {
        Write("local/a.texts.xml", """<texts><text key="yes" en="Yes" zh="是" de="Ja" es="Sí"/></texts>""");
        // In this raw string \n is a backslash and a letter; the packer must turn it into a real
        // line break, as the last assertion expects.
        Write("fish/b.texts.xml", """<texts><text key="two" en="a" zh="一\n二" de="b" es="c"/></texts>""");
        Pack();

        JsonNode table = JsonNode.Parse(Text($"{Full}/local", "local/normal_regions/chinesesimplified.json"))!;
        Assert.Equal(("是", "一\n二"), ((string?)table["yes"], (string?)table["two"]));
    }

    [Fact]
    public void Packing_again_does_only_what_changed_and_gives_the_same_bytes()
    {
        Write("local/a.svg", Square);
        Write("fish/cod.txt", "");
        Pack();
        byte[] first = File.ReadAllBytes(BundlePath($"{Full}/local"));
        // Pack returns false when it finds nothing to do.
        Assert.False(Pack());

        // With the bundle and the cache both gone, it has to be built from the sources again, so
        // equal bytes show that the output depends on nothing but them.
        File.Delete(BundlePath($"{Full}/local"));
        Directory.Delete(Path.Combine(_root, "cache"), recursive: true);
        Pack();
        Assert.Equal(first, File.ReadAllBytes(BundlePath($"{Full}/local")));

        // The picture's own file stays untouched: the change must reach it through the palette it
        // uses. Removing the only fish source must also remove its bundle.
        Write("_palette.svg", Defining("blue"));
        File.Delete(Path.Combine(_root, "content/fish/cod.txt"));
        Pack();
        Assert.Equal(SKColors.Blue, Picture($"{Full}/local", "local/a.png").Colour);
        Assert.False(File.Exists(BundlePath($"{Full}/fish_cod")));
    }

    [Theory]
    [InlineData("local/a.svg", "<svg width='9' height='9'>\n<use href='#lost'/></svg>", 2, "lost")]
    [InlineData("local/a.svg", "<svg width='9' height='9'>\n\n<import href='_lost.svg'/></svg>", 3, "_lost.svg")]
    [InlineData("local/a.svg", "<svg width='9' height='9' data-slice='5 0 5 0'/>", 1, "data-slice")]
    [InlineData("local/a.xml", "<node>\n<a></node>", 2, "tag")]
    [InlineData("local/{kind}.txt", "", 1, "kind")]
    [InlineData("stray/a.txt", "", 1, "no rule")]
    [InlineData("local/a.texts.xml", "<texts>\n<text key='k' en='' zh='' de=''/></texts>", 2, "\"es\"")]
    [InlineData("local/a.texts.xml", "<texts><text key='k' en='' zh='' de='' es=''/>\n<text key='k'/></texts>", 2, "already defined")]
    [InlineData("local/a.sounds.xml", "<sounds><sound name='a'>\n<kazoo notes='1'/></sound></sounds>", 2, "kazoo")]
    public void A_mistake_names_its_file_and_line(string path, string text, int line, string hint)
    {
        Write(path, text);

        string message = Assert.Throws<PackException>(() => Pack()).Message;

        Assert.Contains($"{Path.GetFileName(path)}({line}): error", message);
        Assert.Contains(hint, message);
    }

    private static string Defining(string fill) => $"""<svg><defs><rect id="square" width="40" height="20" fill="{fill}"/></defs></svg>""";

    /// <summary>
    /// Creates the folders on the way and replaces a file that exists, which is how a test changes
    /// the palette.
    /// </summary>
    private void Write(string path, string text)
    {
        FileInfo file = new(Path.Combine(_root, "content", path));
        file.Directory!.Create();
        File.WriteAllText(file.FullName, text);
    }

    /// <summary>
    /// Builds a new Packer for each call, so only the folders on disk carry over from one run to
    /// the next. The result tells whether there was anything to do.
    /// </summary>
    private bool Pack() =>
        new Packer(Path.Combine(_root, "content"), Path.Combine(_root, "out"), Path.Combine(_root, "cache")).Run(TextWriter.Null);

    private string BundlePath(string bundle) => Path.Combine(_root, "out", bundle + ".assetbundle");

    private byte[] Entry(string bundle, string name)
    {
        using ZipArchive zip = ZipFile.OpenRead(BundlePath(bundle));
        ZipArchiveEntry entry = zip.GetEntry(name)!;
        using BinaryReader reader = new(entry.Open());
        // ReadBytes goes on until it has the full length, where a single read from a compressed
        // stream may return less.
        return reader.ReadBytes((int)entry.Length);
    }

    private string Text(string bundle, string asset) => System.Text.Encoding.UTF8.GetString(Entry(bundle, "assets/builds/" + asset));

    private (int Width, int Height, SKColor Colour) Picture(string bundle, string asset)
    {
        using SKBitmap bitmap = SKBitmap.Decode(Entry(bundle, "assets/builds/" + asset));
        // The colour is sampled one pixel in from the corner, so the picture must measure at least
        // two by two.
        return (bitmap.Width, bitmap.Height, bitmap.GetPixel(1, 1));
    }
}
