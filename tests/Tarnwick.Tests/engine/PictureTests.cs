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
    public void A_closed_screens_pictures_are_let_go_after_the_next_frame_and_those_of_a_screen_hidden_under_it_kept()
    {
        Node root = Screen(
            """
            <node name="kept" pos="-300,0" size="100,100"><Image sprite="a.png"/></node>
            <node name="hidden" pos="0,0" size="100,100"><Image sprite="b.png"/></node>
            <node name="closed" pos="300,0" size="100,100" active="false"><Image sprite="c.png"/></node>
            """,
            "null", [("a.png", Png(100, Red)), ("b.png", Png(100, Green)), ("c.png", Png(100, Blue))]);
        Texture TextureOf(string name) => root.Find(name)!.Get<Image>()!.Sprite!.Texture;
        (Texture kept, Texture hidden, Texture closed) = (TextureOf("kept"), TextureOf("hidden"), TextureOf("closed"));
        Player.Host.Capture();

        // A screen comes over the hidden one, and goes again.
        long shownAfter = Bundles.FramesDrawn;
        (root.Find("hidden")!.Active, root.Find("closed")!.Active) = (false, true);
        Player.Host.Capture();
        root.Find("closed")!.Destroy();
        Bundles.ReleaseUnusedAfterNextFrame(shownAfter);
        Player.Step();
        Player.Host.Capture();
        Assert.NotNull(closed.Image);
        Player.Host.Capture();

        Assert.Equal((true, true, false), (kept.Image is not null, hidden.Image is not null, closed.Image is not null));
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
        // At the most: two handed over, one in each maker's hand waiting for room, and one that this thread has just taken and is
        // taking in, which made room for another.
        Assert.InRange(mostWaiting, 1, 5);
    }

    /// <summary>
    /// A picture read the cheap way (texel for pixel where it is drawn one to one, only its full size where no smaller level would be
    /// read) shows the very pixels that the mipmapped read gives. Each row draws a translucent picture, an opaque one, a tinted one
    /// and a nine-sliced one, all placed alike, over a plain colour.
    /// </summary>
    [Theory]
    [InlineData("one to one", 0, 0, 1, 1, 0)]
    [InlineData("half a pixel off", 0.5f, 0.25f, 1, 1, 0)]
    [InlineData("mirrored", 0, 0, -1, 1, 0)]
    [InlineData("a little smaller", 0, 0, 0.85f, 0.9f, 0)]
    [InlineData("smaller", 0.3f, 0, 0.4f, 0.45f, 0)]
    [InlineData("squeezed", 0, 0, 1, 0.55f, 0)]
    [InlineData("larger", 0.2f, 0, 1.7f, 1.7f, 0)]
    [InlineData("turned", 0, 0, 1, 1, 30)]
    [InlineData("turned and smaller", 0, 0, 0.45f, 0.45f, 75)]
    public void A_picture_read_the_cheap_way_shows_the_pixels_of_the_mipmapped_read(
        string how, float x, float y, float scaleX, float scaleY, float degrees)
    {
        string At(float left, string picture, string more = "") =>
            $"""<node pos="{left + x},{y}" size="100,64" scale="{scaleX},{scaleY},1" rotation="{degrees}"><Image sprite="{picture}" {more}/></node>""";
        Screen(
            """<node anchor="stretch"><Image color="#3366aa"/></node>"""
            + At(-330, "noise.png") + At(-110, "opaque.png") + At(110, "noise.png", "color=\"#ff9040b0\"") + At(330, "framed.png"),
            "null",
            [("noise.png", Noise(100, 64, opaque: false)), ("opaque.png", Noise(100, 64, opaque: true)), ("framed.png", Noise(40, 40, opaque: false))],
            [("framed.png", "[12,12,12,12]")]);

        AssertSamePixels(how, painter => painter.ReadsThriftily = false);
    }

    /// <summary>
    /// A mesh of two triangles over a picture 64 texels square, the second stretched along its uvs by <paramref name="stretch"/>,
    /// is read at its full size only while no triangle passes more than 1.25 texels in a step of a device pixel. (A picture drawn
    /// on the CPU takes no smaller level for a mesh, so only this shows what a graphics card would read.)
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, true)]
    [InlineData(0.85f, 40, 1, true)]
    [InlineData(1.25f, 0, 0.66f, true)]
    [InlineData(0.7f, 0, 1, false)]
    [InlineData(0.5f, 30, 1, false)]
    [InlineData(1, 90, 1.4f, false)]
    [InlineData(3, 0, 3.6f, true)]
    public void A_mesh_is_read_at_full_size_only_where_no_triangle_is_drawn_too_small(float scale, float degrees, float stretch, bool fullSize)
    {
        SKPoint[] uvs = [new(0, 0), new(1, 0), new(0, 1), new(1, 0), new(stretch, 1), new(0, 1)];
        SKMatrix toDevice = SKMatrix.CreateRotationDegrees(degrees).PostConcat(SKMatrix.CreateScale(scale, scale));
        SKPoint[] positions = [new(0, 0), new(64, 0), new(0, 64), new(64, 0), new(64, 64), new(0, 64)];
        ushort[] triangles = [0, 1, 2, 3, 4, 5];

        SKSamplingOptions sampling = TexelSampling.ForMesh(toDevice, positions, uvs, triangles, new SKSize(64, 64));

        Assert.Equal(fullSize, sampling == TexelSampling.FullSize);
    }

    /// <summary>Places of a picture where every texel it shows is read from its full-size level: how, x, y, scale x, scale y, degrees.</summary>
    public static TheoryData<string, float, float, float, float, float> AtFullSize => new()
    {
        { "one to one", 0, 0, 1, 1, 0 },
        { "half a pixel off", 0.5f, 0.25f, 1, 1, 0 },
        { "mirrored", 0, 0, -1, 1, 0 },
        { "turned", 0.3f, 0, 1, 1, 30 },
        { "larger", 0.2f, 0, 1.7f, 1.7f, 0 },
    };

    /// <summary>
    /// A picture kept to what its ink can reach shows the very pixels of the whole picture drawn. The picture is clear but for an
    /// island of random colours and alphas near one corner; each row draws it plain, nine-sliced, filled clockwise and on a bent
    /// bone, all placed alike, over a plain colour, from one to one down to an eighth, where the smaller levels are read.
    /// </summary>
    [Theory]
    [MemberData(nameof(AtFullSize))]
    [InlineData("squeezed", 0, 0, 1, 0.3f, 0)]
    [InlineData("at half", 0.3f, 0, 0.45f, 0.45f, 0)]
    [InlineData("at a quarter, turned", 0, 0.4f, 0.22f, 0.24f, 75)]
    [InlineData("at an eighth", 0, 0, 0.11f, 0.11f, 0)]
    public void A_picture_kept_to_its_ink_shows_the_pixels_of_the_whole_picture(
        string how, float x, float y, float scaleX, float scaleY, float degrees)
    {
        string At(float left, float top, string inner) =>
            $"""<node pos="{left + x},{top + y}" scale="{scaleX},{scaleY},1" rotation="{degrees}">{inner}</node>""";
        Screen(
            """<node anchor="stretch"><Image color="#3366aa"/></node>"""
            + At(-250, 300, """<node size="160,120"><Image sprite="island.png"/></node>""")
            + At(250, 300, """<node size="300,200"><Image sprite="framed.png"/></node>""")
            + At(-250, -300, """<node size="160,120"><Image sprite="island.png" fill="clockwise" fillAmount="0.8"/></node>""")
            + At(250, -400, """<node><Skeleton data="bent.skeleton.xml" clip="bend"/></node>"""),
            "null",
            [("island.png", Island()), ("framed.png", Island()), ("bent.skeleton.xml", Encoding.UTF8.GetBytes(BentBone))],
            [("framed.png", "[40,30,40,30]")]);
        Player.Wait(0.5f);

        AssertSamePixels(how, painter => painter.KeepsToInk = false);
    }

    /// <summary>
    /// Captures the screen, then again with a saving of the painter's switched off, and finds no pixel that differs, in any channel,
    /// by more than <paramref name="mostApart"/>.
    /// </summary>
    private void AssertSamePixels(string how, Action<Painter> switchOff, int mostApart = 0)
    {
        Capture saving = Player.Host.Capture(1);
        switchOff(Player.World.Service<SceneRenderer>().Painter);
        Capture plain = Player.Host.Capture(1);

        int unlike = 0;
        for (int i = 0; i < saving.Rgba.Length; i += 4)
        {
            for (int channel = i; channel < i + 4; channel++)
            {
                if (Math.Abs(saving.Rgba[channel] - plain.Rgba[channel]) > mostApart)
                {
                    unlike++;
                    break;
                }
            }
        }
        Assert.True(unlike == 0, $"{how}: {unlike} pixels differ");
    }

    /// <summary>
    /// Drawn one to one, the island picture and its bent bone are each drawn over little more than the island, where the whole
    /// picture is 160 by 120 pixels; a picture with no ink at all is not drawn. (The bone's bend squeezes its inner side, so that a
    /// graphics card could read a smaller level there, and its reach is the wider for that.)
    /// </summary>
    [Fact]
    public void A_picture_is_drawn_over_little_more_than_its_ink()
    {
        Screen(
            """<node pos="-250,300" size="160,120"><Image sprite="island.png"/></node>"""
            + """<node pos="250,-400"><Skeleton data="bent.skeleton.xml" clip="bend"/></node>"""
            + """<node pos="-250,-300" size="160,120"><Image sprite="clear.png"/></node>""",
            "null",
            [("island.png", Island()), ("clear.png", Png(100, SKColors.Transparent)), ("bent.skeleton.xml", Encoding.UTF8.GetBytes(BentBone))]);
        Player.Wait(0.5f);

        Painter painter = Player.World.Service<SceneRenderer>().Painter;
        (int Picture, int Bone, int Clear) Drawn()
        {
            using var counts = SKSurface.Create(new SKImageInfo(1080, 1920, SKColorType.Alpha8));
            using (var overdraw = new SKOverdrawCanvas(counts.Canvas))
                Player.World.Draw(overdraw);
            using SKPixmap pixels = counts.PeekPixels();
            byte[] count = pixels.GetPixelSpan().ToArray();
            int Around(int x, int y, int width, int height)
            {
                int drawn = 0;
                for (int row = y; row < y + height; row++)
                {
                    for (int column = x; column < x + width; column++)
                        drawn += count[row * pixels.RowBytes + column] > count[0] ? 1 : 0;
                }
                return drawn;
            }
            // Each square holds its picture, turned or bent, and nothing else.
            return (Around(290 - 150, 660 - 150, 300, 300), Around(790 - 200, 1360 - 250, 400, 400), Around(290 - 150, 1260 - 150, 300, 300));
        }

        (int picture, int bone, int clear) = Drawn();
        painter.KeepsToInk = false;
        (int wholePicture, int wholeBone, int wholeClear) = Drawn();

        Assert.InRange(wholePicture, 19_000, 19_400);
        Assert.InRange(wholeBone, 15_000, 25_000);
        Assert.InRange(wholeClear, 19_000, 19_400);
        Assert.True(
            picture < wholePicture / 10 && bone < wholeBone / 4 && clear == 0,
            $"drawn over {picture} of {wholePicture}, {bone} of {wholeBone} and {clear} of {wholeClear} pixels");
    }

    /// <summary>
    /// A fish's bending bones, drawn together from one sheet, show the pixels of each drawn from its own texture, wherever both read
    /// their pictures at full size: the sheet keeps each picture's edge, and the eye between them keeps its place in the order. (A
    /// picture's place on the sheet moves its uvs, and their rounding moves a few pixels by a level or two.) Its three bending bones
    /// come to two draws, for the eye parts them.
    /// </summary>
    [Theory]
    [MemberData(nameof(AtFullSize))]
    public void A_skeletons_bending_bones_drawn_from_one_sheet_show_the_pixels_of_each_drawn_alone(
        string how, float x, float y, float scaleX, float scaleY, float degrees)
    {
        Screen(
            """<node anchor="stretch"><Image color="#3366aa"/></node>"""
            + $"""<node pos="{x},{y}" scale="{scaleX},{scaleY},1" rotation="{degrees}"><Skeleton data="fish.skeleton.xml" clip="swim"/></node>""",
            "null",
            [
                ("body.png", Noise(100, 64, opaque: true)), ("fin.png", Island()), ("tail.png", Noise(60, 80, opaque: false)),
                ("eye.png", Noise(24, 24, opaque: true)), ("fish.skeleton.xml", Encoding.UTF8.GetBytes(Fish)),
            ]);
        Player.Wait(0.5f);
        Painter painter = Player.World.Service<SceneRenderer>().Painter;

        AssertSamePixels(how, painter => painter.DrawsSheets = false, mostApart: 2);

        painter.KeepsToInk = false;
        Assert.Equal(Operations() - 1, Operations(sheets: true));

        int Operations(bool sheets = false)
        {
            painter.DrawsSheets = sheets;
            using var recorder = new SKPictureRecorder();
            Player.World.Draw(recorder.BeginRecording(new SKRect(0, 0, 1080, 1920)));
            using SKPicture picture = recorder.EndRecording();
            return picture.GetApproximateOperationCount(includeNested: true);
        }
    }

    /// <summary>
    /// A fish that grows from nothing to its full size over a second, as a card that pops in does, has its sheet made no more often
    /// than its bones' own pictures are: each making decodes all its pictures again, on the thread that draws.
    /// </summary>
    [Fact]
    public void A_growing_skeleton_makes_its_sheet_again_no_more_often_than_each_bones_picture()
    {
        Node root = Screen(
            """<node name="fish" scale="0,0,1"><Skeleton data="fish.skeleton.xml" clip="swim"/></node>""",
            "null",
            [
                ("body.png", Noise(100, 64, opaque: true)), ("fin.png", Island()), ("tail.png", Noise(60, 80, opaque: false)),
                ("eye.png", Noise(24, 24, opaque: true)), ("fish.skeleton.xml", Encoding.UTF8.GetBytes(Fish)),
            ]);
        Node fish = root.At("fish");
        Skeleton skeleton = fish.Get<Skeleton>()!;
        Painter painter = Player.World.Service<SceneRenderer>().Painter;

        Assert.Equal(
            Makings(sheets: false, () => skeleton.Data.Bones[0].Picture!.Texture.Image),
            Makings(sheets: true, () => skeleton.Data.Sheet!.Texture.Image));

        int Makings(bool sheets, Func<SKImage?> image)
        {
            painter.DrawsSheets = sheets;
            Bundles.ReleaseUnused();
            var made = new HashSet<SKImage>();
            for (int frame = 1; frame <= 60; frame++)
            {
                fish.LocalScale = new Vector3(new Vector2(frame / 60f), 1);
                Player.Step();
                Player.Host.Capture();
                if (image() is { } now)
                    made.Add(now);
            }
            return made.Count;
        }
    }

    /// <summary>
    /// A sheet holds each picture as its own texture would be made for the same draw, texel for texel, at whatever density a window
    /// or a scale asks for: it costs no more to make and shows the same picture.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0.667f)]
    [InlineData(0.3f)]
    [InlineData(1.7f)]
    public void A_sheet_holds_each_picture_as_its_own_texture_would_be_made(float density)
    {
        Node root = Screen(
            """<node name="fish"><Skeleton data="fish.skeleton.xml" clip="swim"/></node>""",
            "null",
            [
                ("body.png", Noise(100, 64, opaque: true)), ("fin.png", Island()), ("tail.png", Noise(60, 80, opaque: false)),
                ("eye.png", Noise(24, 24, opaque: true)), ("fish.skeleton.xml", Encoding.UTF8.GetBytes(Fish)),
            ]);
        SkeletonData data = root.At("fish").Get<Skeleton>()!.Data;

        Pixels sheet = data.Sheet!.Texture.Make(density);
        using SKBitmap onSheet = SKBitmap.FromImage(sheet.Image);
        Sprite[] bending = [.. data.Bones.Where(bone => bone.Bend != BendSide.None).Select(bone => bone.Picture!)];
        Assert.Equal(bending.Length, sheet.Places!.Length);
        foreach ((Sprite picture, SKRectI place) in bending.Zip(sheet.Places))
        {
            using SKImage own = picture.Texture.Make(density).Image;
            using SKBitmap ownTexels = SKBitmap.FromImage(own);
            Assert.Equal((own.Width, own.Height), (place.Width, place.Height));
            for (int y = 0; y < own.Height; y++)
            {
                for (int x = 0; x < own.Width; x++)
                    Assert.True(ownTexels.GetPixel(x, y) == onSheet.GetPixel(place.Left + x, place.Top + y), $"{picture.Name} at {x},{y}");
            }
        }
        sheet.Image.Dispose();
    }

    /// <summary>
    /// Two bending pictures 2,400 texels square make a sheet wider than any texture may be: each is then drawn from its own texture,
    /// as the sheet would have drawn it, and the sheet keeps no pixels.
    /// </summary>
    [Fact]
    public void A_skeleton_too_large_for_one_sheet_draws_each_bone_from_its_own_texture()
    {
        const string Banners = """
            <skeleton>
              <bone name="left" picture="red.png" bend="up" pos="-1250,0"/>
              <bone name="right" picture="blue.png" bend="down" pos="1250,0"/>
              <clip name="wave" length="1"><keys bone="left right" bend="0:0 0.5:20"/></clip>
            </skeleton>
            """;
        Node root = Screen(
            """<node anchor="stretch"><Image color="#3366aa"/></node><node name="banners" scale="0.2,0.2,1"><Skeleton data="banners.skeleton.xml" clip="wave"/></node>""",
            "null", [("red.png", Png(2400, Red)), ("blue.png", Png(2400, Blue)), ("banners.skeleton.xml", Encoding.UTF8.GetBytes(Banners))]);
        Player.Wait(0.5f);

        AssertSamePixels("too large", painter => painter.DrawsSheets = false);

        Assert.Null(root.At("banners").Get<Skeleton>()!.Data.Sheet!.Texture.Image);
        Assert.Equal(new Color(1, 0, 0), Player.Host.Capture(1).At(Centre + new Vector2(-250, 0)));
    }

    /// <summary>
    /// A pile of cards, backs under faces, some dimmed and one faded, drawn from one sheet of their pictures, shows the pixels of
    /// each picture drawn from its own texture, wherever the pile is read: at full size, off by half a pixel, turned, larger, and
    /// small enough that the smaller levels are read.
    /// </summary>
    [Theory]
    [MemberData(nameof(AtFullSize))]
    [InlineData("smaller", 0.3f, 0, 0.7f, 0.7f, 0)]
    [InlineData("at half", 0, 0.4f, 0.45f, 0.5f, 0)]
    [InlineData("at a quarter, turned", 0.2f, 0, 0.24f, 0.24f, 20)]
    [InlineData("a tenth", 0.3f, 0, 0.1f, 0.1f, 0)]
    [InlineData("turning over, edge on", 0.3f, 0, 0.05f, 1f, 0)]
    public void A_decks_pictures_drawn_from_one_sheet_show_the_pixels_of_each_drawn_from_its_own(
        string how, float x, float y, float scaleX, float scaleY, float degrees)
    {
        string Card(int i, string picture, string more = "") =>
            $"""<node pos="0,{200 - 60 * i}" size="104,148"><Image sprite="{picture}" {more}/></node>""";
        Node root = Screen(
            """<node anchor="stretch"><Image color="#3366aa"/></node>"""
            + $"""<node pos="{x},{y}" scale="{scaleX},{scaleY},1" rotation="{degrees}">"""
            + Card(0, "back.png") + Card(1, "back.png") + Card(2, "two.png", "color=\"#808080\"")
            + Card(3, "one.png", "color=\"#808080\"") + Card(4, "three.png") + Card(5, "one.png", "color=\"#ffffffa0\"") + "</node>",
            "null",
            [
                ("back.png", Noise(104, 148, opaque: true)), ("one.png", Noise(104, 148, opaque: false)),
                ("two.png", Noise(104, 148, opaque: false)), ("three.png", Noise(104, 148, opaque: true)),
            ]);
        Sprite.DrawFromOneSheet(root.GetAllInChildren<Image>().Select(image => image.Sprite).OfType<Sprite>());

        AssertSamePixels(how, painter => painter.DrawsSheets = false, mostApart: 2);
    }

    /// <summary>
    /// A card that is drawn larger for a while, as one that pops, has its own picture on the sheet made again for that, and the
    /// others stay as they were made for the window: the pile, drawn small enough after it that the smaller levels are read, shows
    /// the pixels of each picture drawn from its own texture after the same frames.
    /// </summary>
    [Fact]
    public void A_card_that_grows_makes_only_its_own_picture_on_the_sheet_anew()
    {
        string Card(int i, string picture) => $"""<node name="card{i}" pos="0,{200 - 60 * i}" size="104,148"><Image sprite="{picture}"/></node>""";
        Node root = Screen(
            $"""<node name="pile">{Card(0, "back.png")}{Card(1, "one.png")}{Card(2, "two.png")}</node>""",
            "null",
            [("back.png", Noise(104, 148, opaque: true)), ("one.png", Noise(104, 148, opaque: false)), ("two.png", Island())]);
        Sprite.DrawFromOneSheet(root.GetAllInChildren<Image>().Select(image => image.Sprite!));
        (Node pile, Node popping) = (root.At("pile"), root.At("pile/card2"));
        Painter painter = Player.World.Service<SceneRenderer>().Painter;

        Capture onSheet = Played(sheets: true);
        Capture own = Played(sheets: false);

        int unlike = Enumerable.Range(0, own.Rgba.Length).Count(i => Math.Abs(own.Rgba[i] - onSheet.Rgba[i]) > 1);
        Assert.True(unlike == 0, $"{unlike} channels differ");

        Capture Played(bool sheets)
        {
            painter.DrawsSheets = sheets;
            Bundles.ReleaseUnused();
            (pile.LocalScale, popping.LocalScale) = (Vector3.One, Vector3.One);
            Player.Host.Capture();
            popping.LocalScale = new Vector3(1.6f, 1.6f, 1);
            Player.Host.Capture();
            (pile.LocalScale, popping.LocalScale) = (new Vector3(0.6f, 0.6f, 1), Vector3.One);
            return Player.Host.Capture();
        }
    }

    /// <summary>
    /// A deck's sheet let go of while its cards were off the screen, in a window made smaller since they were drawn, is made again
    /// as each picture's own texture would be: for the window as it is, from the green copy at half the size.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_decks_sheet_made_again_after_the_window_shrank_holds_each_picture_as_its_own_texture(bool sheets)
    {
        Node root = Screen(
            """<node name="card" size="100,100"><Image sprite="pic.png"/></node>""", "[50,25]",
            [("pic.png", Png(100, Red)), ("smaller/1/pic.png", Png(50, Green)), ("smaller/2/pic.png", Png(25, Blue))]);
        Sprite.DrawFromOneSheet([root.At("card").Get<Image>()!.Sprite!]);
        Player.World.Service<SceneRenderer>().Painter.DrawsSheets = sheets;
        Player.Host.Capture(1);
        Player.Host.Capture(0.5f);

        root.At("card").Active = false;
        Player.Host.Capture(0.5f);
        Bundles.ReleaseUnused();
        root.At("card").Active = true;

        Assert.Equal(new Color(0, 1, 0), Player.Host.Capture(0.5f).At(Centre));
    }

    /// <summary>
    /// A card that pops to 1.6 times its size makes the deck's sheet again; a picture on it that has not been drawn since the sheet
    /// was last made (a card shown only after the pop, or one over the popping card in the first frame after a let-go) is then drawn
    /// in a window at half the size as its own texture would be made for that window: from the green copy at half the size.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_picture_first_drawn_after_a_pop_made_its_sheet_again_is_made_as_its_own_texture(bool sheets, bool letGoFirst)
    {
        Node root = TwoCardsOnOneSheet("popping", "shown", sheets);
        (Node popping, Node shown) = (root.At("popping"), root.At("shown"));
        if (letGoFirst)
        {
            Player.Host.Capture(0.5f);
            (popping.Active, shown.Active) = (false, false);
            Player.Host.Capture(0.5f);
            Bundles.ReleaseUnused();
            popping.Active = true;
        }
        else
        {
            shown.Active = false;
            Player.Host.Capture(0.5f);
        }

        popping.LocalScale = new Vector3(1.6f, 1.6f, 1);
        if (!letGoFirst)
            Player.Host.Capture(0.5f);
        shown.Active = true;

        Assert.Equal(new Color(0, 1, 0), Player.Host.Capture(0.5f).At(Centre + new Vector2(200, 0)));
    }

    /// <summary>
    /// A card whose face has been off the screen long enough for its own texture to be let go of, while other cards on its sheet
    /// were drawn, is drawn again as its own texture would be made afresh: after the window was made smaller, from the green copy
    /// at half the size, not the red one that the sheet made for the larger window; in a window of the same size, from the red copy
    /// that the sheet holds, which is not made again for it.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    public void A_picture_on_a_sheet_that_stays_on_the_screen_is_let_go_of_as_its_own_texture(bool sheets, float window)
    {
        Node root = TwoCardsOnOneSheet("kept", "away", sheets);
        SpriteSheet sheet = root.At("away").Get<Image>()!.Sprite!.Sheet!;
        Player.Host.Capture(1);

        root.At("away").Active = false;
        Player.Host.Capture(window);
        SKImage? before = sheet.Texture.Image;
        Bundles.ReleaseUnused();
        root.At("away").Active = true;

        Assert.Equal(window < 1 ? new Color(0, 1, 0) : new Color(1, 0, 0), Player.Host.Capture(window).At(Centre + new Vector2(200, 0)));
        Assert.True(!sheets || window < 1 || sheet.Texture.Image == before, "the sheet was made again for the same pixels");
    }

    /// <summary>
    /// A card that popped to 1.6 times its size in a window at half the size holds the red full-size copy in its own texture until
    /// that is let go of. Put on a new sheet (as another back does), or left to its own texture when its sheet goes, it goes on
    /// showing that copy, where a new holder would have made the green one for its size.
    /// </summary>
    [Theory]
    [InlineData("own texture throughout", false, false)]
    [InlineData("a new sheet", true, true)]
    [InlineData("off its sheet", true, false)]
    public void A_picture_put_on_a_new_sheet_or_off_one_keeps_what_its_own_texture_was_made_for(string how, bool sheets, bool onTheNewSheet)
    {
        Node root = Screen(
            """<node name="popping" pos="-200,0" size="100,100"><Image sprite="a.png"/></node><node name="other" pos="200,0" size="100,100"><Image sprite="b.png"/></node><node name="back" pos="0,-300" size="100,100"><Image sprite="back.png"/></node>""",
            "[50,25]", [.. Copies("a.png"), .. Copies("b.png"), .. Copies("back.png")]);
        (Sprite popping, Sprite other, Sprite back) =
            (root.At("popping").Get<Image>()!.Sprite!, root.At("other").Get<Image>()!.Sprite!, root.At("back").Get<Image>()!.Sprite!);
        Sprite.DrawFromOneSheet([popping, other]);
        Player.World.Service<SceneRenderer>().Painter.DrawsSheets = sheets;
        Player.Host.Capture(0.5f);
        root.At("popping").LocalScale = new Vector3(1.6f, 1.6f, 1);
        Player.Host.Capture(0.5f);
        root.At("popping").LocalScale = Vector3.One;

        Sprite.DrawFromOneSheet(onTheNewSheet ? [popping, other, back] : [other, back]);

        Assert.True(new Color(1, 0, 0) == Player.Host.Capture(0.5f).At(Centre - new Vector2(200, 0)), how);
    }

    /// <summary>
    /// A sheet made while one of its pictures had not been drawn since it was let go of (a card not yet shown, or one off the screen
    /// long enough for its own texture to go) makes that picture for the window as it then was. Drawn first after the window was
    /// made smaller, the picture is shown as its own texture would be made for that draw: from the green copy at half the size, not
    /// the red one that the sheet made for the larger window.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_picture_first_drawn_after_the_window_shrank_is_made_as_its_own_texture(bool sheets, bool letGoFirst)
    {
        Node later = TwoCardsOnOneSheet("kept", "later", sheets).At("later");
        if (letGoFirst)
        {
            Player.Host.Capture(0.5f);
            later.Active = false;
            Player.Host.Capture(0.5f);
            Bundles.ReleaseUnused();
        }
        later.Active = false;
        Player.Host.Capture(1);

        later.Active = true;

        Assert.Equal(new Color(0, 1, 0), Player.Host.Capture(0.5f).At(Centre + new Vector2(200, 0)));
    }

    /// <summary>
    /// A card drawn from its own texture for a moment, as one edge-on while it turns over, and from its sheet after that, has its own
    /// texture let go of as a texture that is not drawn is, while the sheet keeps the picture: it would otherwise hold a second copy
    /// of the card for as long as the card stays on the screen.
    /// </summary>
    [Fact]
    public void A_pictures_own_texture_is_let_go_of_while_the_picture_is_drawn_from_its_sheet()
    {
        Node root = Screen(
            """<node name="card" size="100,100"><Image sprite="a.png"/></node><node pos="200,0" size="100,100"><Image sprite="b.png"/></node>""",
            "[50,25]", [.. Copies("a.png"), .. Copies("b.png")]);
        Node card = root.At("card");
        Sprite turning = card.Get<Image>()!.Sprite!;
        Sprite.DrawFromOneSheet(root.GetAllInChildren<Image>().Select(image => image.Sprite!));
        Player.Host.Capture(1);
        card.LocalScale = new Vector3(0.02f, 1, 1);
        Player.Host.Capture(1);
        Assert.NotNull(turning.Texture.Image);

        card.LocalScale = Vector3.One;
        Player.Host.Capture(1);
        Bundles.ReleaseUnused();

        Assert.Equal((false, true), (turning.Texture.Image is not null, turning.Sheet!.Texture.Image is not null));
        Assert.Equal(new Color(1, 0, 0), Player.Host.Capture(1).At(Centre));
    }

    /// <summary>
    /// An outlined, shadowed label, a small one with a thick outline, and a faded one with a word in a tag's colour, drawn from the
    /// places of their stencils on one texture, show the pixels of each stencil drawn from its own texture, wherever they are read:
    /// at full size, a texel a pixel, off by half a pixel, larger, and small enough that the smaller levels are read. (A place lies
    /// elsewhere on its texture, and the rounding of where a read falls there moves a few pixels by one.)
    /// </summary>
    [Theory]
    [InlineData("full size", 0, 0, 1)]
    [InlineData("a texel a pixel", 0, 0, 1.25f)]
    [InlineData("half a pixel off", 0.5f, 0.25f, 1)]
    [InlineData("shrunk", 0.3f, 0, 0.3f)]
    [InlineData("a sixth", 0, 0.4f, 0.2f)]
    [InlineData("larger", 0.2f, 0, 1.7f)]
    public void A_labels_stencils_drawn_from_one_texture_show_the_pixels_of_each_drawn_from_its_own(string how, float x, float y, float scale)
    {
        string At(float top, float outline, string label) =>
            $"""<node pos="{x},{top + y}" size="900,200" scale="{scale},{scale},1">"""
            + $"""{label}<TextOutline width="{outline}" color="#204080"/></node>""";
        Screen(
            """<node anchor="stretch"><Image color="#3366aa"/></node>"""
            + At(300, 5, """<Label text="Wave 12 ÄÖgy" size="70" color="#ffe070"/><TextShadow offset="3,-6" color="#00000099"/>""")
            + At(0, 8, """<Label text="ÄÖÜ Wave" size="40"/>""")
            + At(-300, 5, """<Label text="Gold &lt;color=#ff4020&gt;500&lt;/color&gt; coins" size="48" color="#ffffffa0"/>"""),
            "null", []);

        AssertSamePixels(how, painter => painter.DrawsSheets = false, mostApart: 1);
    }

    /// <summary>
    /// A label's shadow, outline and letters are read from one texture, one after another, which a graphics card draws as one; a word
    /// in a tag's colour is read from a texture of its own.
    /// </summary>
    [Theory]
    [InlineData("plain", 1)]
    [InlineData("Gold &lt;color=#ff4020&gt;500&lt;/color&gt;", 2)]
    public void A_labels_shadow_outline_and_letters_are_read_from_one_texture(string text, int textures)
    {
        Screen(
            $"""<node size="900,200"><Label text="{text}" size="60"/><TextOutline/><TextShadow/></node>""", "null", []);

        Player.Host.Capture(1);

        TextureCache cache = Player.World.Service<TextureCache>();
        Assert.Equal(textures, cache.Resident.Count(texture => texture.LastDrawn == cache.Drawing));
    }

    /// <summary>A fin behind a body, an eye on it, and a tail over the eye; all but the eye bend.</summary>
    private const string Fish = """
        <skeleton>
          <bone name="body" picture="body.png" bend="left">
            <bone name="fin" picture="fin.png" pivot="0.5,0" bend="up" behind="true" pos="10,10"/>
            <bone name="eye" picture="eye.png" pos="-30,8"/>
            <bone name="tail" picture="tail.png" pivot="0.8,0.5" bend="left" pos="-20,0"/>
          </bone>
          <clip name="swim" length="1">
            <keys bone="body tail" bend="0:0 0.5:25"/><keys bone="fin" bend="0:0 0.5:-20" rotation="0:0 0.5:15"/>
          </clip>
        </skeleton>
        """;

    /// <summary>A bone that bends its picture to one side.</summary>
    private const string BentBone = """
        <skeleton>
          <bone name="stem" picture="island.png" pivot="0.5,0" bend="up"/>
          <clip name="bend" length="1"><keys bone="stem" bend="0:0 0.5:30" rotation="0:0 0.5:20"/></clip>
        </skeleton>
        """;

    /// <summary>A picture 160 by 120 texels, clear but for an island of random colours and alphas, 30 by 24, near its top right.</summary>
    private static byte[] Island()
    {
        var random = new Random(7);
        using var bitmap = new SKBitmap(new SKImageInfo(160, 120, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(SKColors.Transparent);
        for (int row = 21; row < 45; row++)
        {
            for (int column = 111; column < 141; column++)
                bitmap.SetPixel(column, row, new SKColor((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(1, 256)));
        }
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    /// <summary>A picture 100 texels wide is one opaque colour but for one clear texel, which shows what lies below it.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(40, 10)]
    [InlineData(99, 63)]
    public void A_picture_with_one_clear_texel_is_not_taken_for_opaque(int column, int row)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(100, 64, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(Blue);
        bitmap.SetPixel(column, row, SKColors.Transparent);
        Screen(
            """<node anchor="stretch"><Image color="#ff0000"/></node><node size="100,64"><Image sprite="pic.png"/></node>""",
            "null", [("pic.png", bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray())]);

        Capture picture = Player.Host.Capture(1);

        Vector2 TexelAt(int x, int y) => Centre + new Vector2(-50 + x + 0.5f, 32 - y - 0.5f);
        Assert.Equal((new Color(1, 0, 0), new Color(0, 0, 1)), (picture.At(TexelAt(column, row)), picture.At(TexelAt((column + 50) % 100, row))));
    }

    /// <summary>Random colours and alphas inside a clear border an eighth of the picture wide; an opaque one has neither.</summary>
    private static byte[] Noise(int width, int height, bool opaque)
    {
        var random = new Random(width * height + (opaque ? 1 : 0));
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (int row = 0; row < height; row++)
        {
            for (int column = 0; column < width; column++)
            {
                bool border = Math.Min(column, width - 1 - column) < width / 8 || Math.Min(row, height - 1 - row) < height / 8;
                var colour = new SKColor((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));
                bitmap.SetPixel(column, row, opaque ? colour.WithAlpha(255) : border ? SKColors.Transparent : colour);
            }
        }
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    /// <summary>Opens a screen from a bundle of its template and pictures.</summary>
    /// <param name="smaller">The widths of every picture's smaller copies, in the bundle's index.</param>
    /// <param name="slices">The borders of the pictures that are nine-sliced.</param>
    private static Node Screen(string markup, string smaller, (string Path, byte[] Bytes)[] files, (string Path, string Slice)[]? slices = null)
    {
        string SliceOf(string path) => slices?.FirstOrDefault(slice => slice.Path == path).Slice is { } slice ? $",\"slice\":{slice}" : "";
        string pictures = string.Join(',', files
            .Where(file => file.Path.EndsWith(".png", StringComparison.Ordinal) && !file.Path.StartsWith("smaller/", StringComparison.Ordinal))
            .Select(file => (file.Path, Size: SKBitmap.DecodeBounds(file.Bytes)))
            .Select(file => $$"""
                "{{file.Path}}":{"width":{{file.Size.Width}},"height":{{file.Size.Height}},"smaller":{{smaller}}{{SliceOf(file.Path)}}}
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

    /// <summary>
    /// Two cards 100 units square, 200 to the left and to the right of the centre, whose pictures (as <see cref="Copies"/>) lie on one
    /// sheet, and are drawn from it or, for the reference, from their own textures.
    /// </summary>
    private Node TwoCardsOnOneSheet(string left, string right, bool sheets)
    {
        Node root = Screen(
            $"""<node name="{left}" pos="-200,0" size="100,100"><Image sprite="a.png"/></node><node name="{right}" pos="200,0" size="100,100"><Image sprite="b.png"/></node>""",
            "[50,25]", [.. Copies("a.png"), .. Copies("b.png")]);
        Sprite.DrawFromOneSheet(root.GetAllInChildren<Image>().Select(image => image.Sprite!));
        Player.World.Service<SceneRenderer>().Painter.DrawsSheets = sheets;
        return root;
    }

    /// <summary>A picture 100 texels square in red, with its copies at half and a quarter the size in green and blue.</summary>
    private static (string Path, byte[] Bytes)[] Copies(string path) =>
        [(path, Png(100, Red)), ($"smaller/1/{path}", Png(50, Green)), ($"smaller/2/{path}", Png(25, Blue))];

    private static byte[] Png(int side, SKColor color)
    {
        using var bitmap = new SKBitmap(side, side);
        bitmap.Erase(color);
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }
}
