using System.IO.Compression;
using System.Text;
using SkiaSharp;
using Tarnwick.Engine.Headless;

namespace Tarnwick.Tests.Engine;

public sealed class PictureTests : EngineTest
{
    private static readonly Vector2 Centre = new(540, 960);
    private static readonly SKColor Red = SKColors.Red, Green = SKColors.Lime, Blue = SKColors.Blue;

    /// <summary>
    /// A picture 100 units wide, packed at full size in red, with copies at half and a quarter in green and blue, so that the colour
    /// on the screen tells which one was decoded.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0xff0000)]
    [InlineData(0.5f, true, 0x00ff00)]
    [InlineData(0.25f, true, 0x0000ff)]
    [InlineData(0.125f, true, 0x0000ff)]
    [InlineData(0.25f, false, 0xff0000)]
    public void A_picture_is_decoded_from_its_smallest_copy_that_stays_sharp(float density, bool withCopies, int rgb)
    {
        (string, byte[])[] copies = withCopies ? [("smaller/1/pic.png", Png(50, Green)), ("smaller/2/pic.png", Png(25, Blue))] : [];
        Screen(
            """<node size="100,100"><Image sprite="pic.png"/></node>""", withCopies ? "[50,25]" : "null", [("pic.png", Png(100, Red)), .. copies]);

        Capture picture = Player.Host.Capture(density);

        Assert.Equal(new Color((rgb >> 16 & 0xff) / 255f, (rgb >> 8 & 0xff) / 255f, (rgb & 0xff) / 255f), picture.At(Centre));
    }

    [Fact]
    public void The_first_frame_of_a_screen_draws_each_of_its_new_pictures_once()
    {
        float[] places = [-400, -240, -80, 80, 240, 400];
        string nodes = string.Concat(places.Select((x, i) => $"""<node pos="{x},0" size="100,100"><Image sprite="p{i}.png"/></node>"""));
        Screen($"<node>{nodes}</node>", "null", [.. places.Select((_, i) => ($"p{i}.png", Png(100, Green)))]);

        using var counts = SKSurface.Create(new SKImageInfo(1080, 1920, SKColorType.Alpha8));
        using (var overdraw = new SKOverdrawCanvas(counts.Canvas))
            Player.World.Draw(overdraw);
        using SKPixmap pixels = counts.PeekPixels();
        int CountAt(Vector2 point) => pixels.GetPixelSpan()[(1920 - 1 - (int)point.Y) * pixels.RowBytes + (int)point.X];

        int background = CountAt(Centre + new Vector2(0, 300));
        Assert.All(places, x => Assert.Equal(background + 1, CountAt(Centre + new Vector2(x, 0))));
        Assert.All(places, x => Assert.Equal(new Color(0, 1, 0), Player.Host.Capture().At(Centre + new Vector2(x, 0))));
    }

    [Fact]
    public void A_closed_screens_pictures_are_let_go_after_the_next_frame_and_the_others_kept()
    {
        Node root = Screen(
            """
            <node name="kept" pos="-200,0" size="100,100"><Image sprite="a.png"/></node>
            <node name="closed" pos="200,0" size="100,100"><Image sprite="b.png"/></node>
            """,
            "null", [("a.png", Png(100, Red)), ("b.png", Png(100, Blue))]);
        (Texture kept, Texture closed) = (root.At<Image>("kept").Sprite!.Texture, root.At<Image>("closed").Sprite!.Texture);
        Player.Host.Capture();

        root.Find("closed")!.Destroy();
        Bundles.ReleaseUnusedAfterNextFrame();
        Player.Step();
        Player.Host.Capture();
        Assert.NotNull(closed.Image);
        Player.Host.Capture();

        Assert.Equal((true, false), (kept.Image is not null, closed.Image is not null));
    }

    [Fact]
    public void A_frame_of_many_new_pictures_takes_each_in_while_the_next_are_made_and_never_holds_all_at_once()
    {
        const int Pictures = 16;
        var textures = new Texture[Pictures];
        var made = new List<Texture>();
        int mostWaiting = 0;
        for (int i = 0; i < Pictures; i++)
        {
            int index = i;
            textures[i] = new Texture(_ =>
            {
                lock (made)
                {
                    made.Add(textures[index]);
                    mostWaiting = Math.Max(mostWaiting, made.Count(texture => texture.Image is null));
                }
                return new Pixels(SKImage.Create(new SKImageInfo(4, 4)));
            });
        }

        using var cache = new TextureCache { Surveying = true };
        Assert.All(textures, texture => Assert.False(cache.Use(texture, 1)));
        cache.Surveying = false;
        cache.MakeWanted();

        Assert.All(textures, texture => Assert.NotNull(texture.Image));
        Assert.InRange(mostWaiting, 1, 4);
    }

    /// <summary>Opens a screen from a bundle of its template and pictures, each of them a square.</summary>
    /// <param name="smaller">The widths of every picture's smaller copies, in the bundle's index.</param>
    private static Node Screen(string markup, string smaller, (string Path, byte[] Bytes)[] files)
    {
        string pictures = string.Join(',', files.Where(file => !file.Path.StartsWith("smaller/", StringComparison.Ordinal))
            .Select(file => $$"""
                "{{file.Path}}":{"width":100,"height":100,"smaller":{{smaller}}}
                """.Trim()));
        (string, byte[])[] entries =
        [
            ("index.json", Encoding.UTF8.GetBytes("""{"name":"test.assetbundle","pictures":{""" + pictures + "}}")),
            ("it.xml", Encoding.UTF8.GetBytes($"""<node><Canvas/>{markup}</node>""")),
            .. files,
        ];
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach ((string path, byte[] content) in entries)
            {
                using Stream entry = zip.CreateEntry(path).Open();
                entry.Write(content);
            }
        }
        return Bundles.LoadBytes(bytes.ToArray()).Load<Template>("it.xml")!.Instantiate();
    }

    private static byte[] Png(int side, SKColor color)
    {
        using var bitmap = new SKBitmap(side, side);
        bitmap.Erase(color);
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }
}
