/*
 * Tests the engine's drawing from the outside: a test builds nodes from markup or code, has the
 * headless host capture a frame, and compares points of it with what is expected there. Touches
 * are asked at the same screen points, so that drawing and hit testing are held to one order. The
 * text tests go below the nodes, to TextLayout for line breaks and to TextPicture for the texels
 * of its stencils.
 */
using System.IO.Compression;
using SkiaSharp;
using Tarnwick.Engine.Headless;
using Tarnwick.Engine.Text;

namespace Tarnwick.Tests.Engine;

public class DrawingTests : EngineTest
{
    private static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void What_is_drawn_on_top_is_what_takes_the_touch()
    {
        // The base, 600 wide, lies under all three points. The lifted node comes before it in the
        // markup, so it is the sorting order of 6 against 5 that puts it on top; the masked image
        // would reach from -100 to 300, so it is the mask that keeps it from the point at 200.
        Node root = TemplateOf("""
            <node><Canvas sortingOrder="5"/><Raycaster/>
              <node name="lifted" pos="-50,0"><Canvas overrideSorting="true" sortingOrder="6"/><Raycaster/><Image color="#00ff00"/></node>
              <node name="base" size="600,600"><Image color="#ff0000"/></node>
              <node pos="100,0"><Mask/><node name="masked" size="400,100"><Image color="#0000ff"/></node></node>
            </node>
            """).Instantiate();
        Capture picture = Player.Host.Capture();

        foreach ((float x, Color color, string name) in new[] { (-50f, Green, "lifted"), (100, Blue, "masked"), (200, Red, "base") })
            Assert.Equal((color, name),
                (picture.At(Centre + new Vector2(x, 0)), Pointers.Router.HitsAt(Centre + new Vector2(x, 0))[0].Name));
        // The lifted node keeps its own enabled Raycaster, yet it may not take the touch once the
        // root's is off.
        root.At<Raycaster>().Enabled = false;
        Assert.Empty(Pointers.Router.HitsAt(Centre - new Vector2(50, 0)));
    }

    [Fact]
    public void Canvases_lie_by_sorting_order_below_zero_as_above_it()
    {
        // The markup's order (2, -3, -1) is neither the expected order nor its reverse, so a
        // router that went by place among siblings would fail.
        TemplateOf("""
            <node>
              <node name="above"><Canvas sortingOrder="2"/><Raycaster/><Image color="#00ff00"/></node>
              <node name="under"><Canvas sortingOrder="-3"/><Raycaster/><Image color="#ff0000"/></node>
              <node name="between"><Canvas sortingOrder="-1"/><Raycaster/><Image color="#0000ff"/></node>
            </node>
            """).Instantiate();

        Assert.Equal(["above", "between", "under"], Pointers.Router.HitsAt(Centre).Select(node => node.Name));
        Assert.Equal(Green, Player.Host.Capture().At(Centre));
    }

    [Fact]
    public void A_one_sided_graphic_is_hidden_while_it_faces_away()
    {
        // Both sides are one-sided and the red one is turned by 180 degrees, so they face opposite
        // ways. Blue comes later and lies over red: at 120 degrees red shows only if blue is
        // really hidden.
        Node card = TemplateOf(
            """
            <node><Canvas/><node name="card">
              <node rotation="0,180,0"><Image color="#ff0000" material="side"/></node><node><Image color="#0000ff" material="side"/></node>
            </node></node>
            """,
            ("side.mat", "<material oneSided='true'/>")).Instantiate().At("card");

        foreach ((float angle, Color side) in new[] { (60f, Blue), (120, Red), (360, Blue) })
        {
            card.LocalEuler = new Vector3(0, angle, 0);
            Assert.Equal(side, Player.Host.Capture().At(Centre));
        }
    }

    [Fact]
    public void A_cameras_picture_goes_through_its_step_and_into_its_target()
    {
        Node root = TemplateOf(
            """
            <node>
              <node name="camera"><Camera background="#0000ff"/><Step material="flip"/></node>
              <node><Canvas camera="/camera"/><node pos="0,400"><Image color="#ff0000"/></node></node>
              <node><Canvas/><node name="view" size="540,960" active="false"><RawImage/></node></node>
            </node>
            """,
            ("flip.mat", "<material shader='flip'><set name='_Height' value='1920'/></material>"),
            ("flip.sksl", "uniform shader picture; uniform float _Height;"
                + " half4 main(float2 p) { return picture.eval(float2(p.x, _Height - p.y)); }"))
            .Instantiate();
        Capture flipped = Player.Host.Capture();
        // The shader reads row 1920 - y for row y, so the image 400 above the centre must appear
        // 400 below it, with the camera's blue background where it was.
        Assert.Equal((Blue, Red), (flipped.At(Centre + new Vector2(0, 400)), flipped.At(Centre - new Vector2(0, 400))));

        using var texture = new RenderTexture(108, 192);
        // The view starts switched off, and a search that passes over inactive nodes would not
        // find it.
        RawImage view = root.GetInChildren<RawImage>(includeInactive: true)!;
        (root.At<Camera>("camera").Target, view.Texture, view.Node.Active) = (texture, texture, true);
        Capture shown = Player.Host.Capture();
        // The camera now fills the texture and not the screen, so the corner is black. The view is
        // half the screen's size, which puts the image 400 / 2 = 200 from the centre.
        Assert.Equal((Color.Black, Red), (shown.At(new Vector2(10, 10)), shown.At(Centre + new Vector2(0, 200))));
    }

    [Theory]
    [InlineData("Play", 300, 80, 1, false)]
    [InlineData("Einstellungen", 300, 200, 1, true)]
    [InlineData("Clear a <color=#ff0000>whole</color> suit", 330, 200, 2, false)]
    [InlineData("没有可以移动的牌了", 330, 200, 2, false)]
    public void A_label_wraps_between_words_and_shrinks_before_it_splits_one(string text, float width, float height, int lines, bool shrunk)
    {
        Label label = new Node("label", MakeCanvas()) { Size = new Vector2(width, height) }.Add<Label>();
        (label.Text, label.Size) = (text, 50);

        Assert.False(label.Overflows);
        // The height of all the lines over that of the caret, which stands one line high, gives
        // the number of lines. A single word too wide at 50, as in the second case, must shrink
        // and stay on one line.
        Assert.Equal((lines, shrunk), ((int)MathF.Round(label.TextRect.Height / label.CaretRect(0).Height), label.ShownSize < 50));
    }

    /// <summary>
    /// A word too long for its line breaks where a reader of a path or a stack trace looks for it, after a dot, a slash or a joining
    /// mark, or before a bracket; only where it has none does it split, and that still counts as not fitting.
    /// </summary>
    [Theory]
    [InlineData("at Tarnwick.Harness.Player.ExpectErrors(Action action)", "at Tarnwick.Harness.Player.ExpectErrors(Action", "at Tarnwick.Harness.Player.ExpectErrors(Action", false)]
    [InlineData("/src/game/levels/BoardScenes.cs:line 27", "/src/game/levels/BoardScenes.c", "/src/game/levels/BoardScenes.", false)]
    [InlineData(@"C:\game\Tarnwick\tests\Scenario.cs", @"C:\game\Tarnwick\tests\Sce", @"C:\game\Tarnwick\tests\", false)]
    [InlineData("Scenario.<>c__DisplayClass3_0.<Play>b__0(Player", "Scenario.<>c__DisplayClass3_0.<Pl", "Scenario.<>c__DisplayClass3_0.", false)]
    [InlineData("Scenario.Play(String", "Scenario.Play(Stri", "Scenario.Play", false)]
    [InlineData("Donaudampfschifffahrt", "Donaudampf", "Donaudampf", true)]
    public void A_long_name_breaks_between_its_parts_before_inside_a_word(string text, string fits, string firstLine, bool splits)
    {
        // The width is measured from text in the same font, so the cases do not depend on its
        // metrics; the extra unit keeps rounding from pushing the last letter off the line.
        float width = Laid(fits, float.PositiveInfinity).Width + 1;
        TextLayout layout = Laid(text, width);
        TextLayout.Line first = layout.Lines[0];
        // With room for "Scenario.Play(Stri" the line ends before the bracket, at "Scenario.Play".
        // "Donaudampfschifffahrt" offers no such place, so it is cut where the room ends and
        // SplitsWord is set.
        Assert.Equal((firstLine, splits), (text[first.Start..first.End], layout.SplitsWord));

        // Tags are off because some of these names hold angle brackets, which must be laid out as
        // letters.
        static TextLayout Laid(string text, float width) => new(Letter.Parse(text, FontWeight.Bold, withTags: false), 40, width, 1);
    }

    /// <summary>
    /// A text's stencils fit in one texture that every graphics card takes, however long or tall the text: an outlined one holds two
    /// stencils, one over the other, each where its place says.
    /// </summary>
    [Theory]
    [InlineData("tall, outlined", 300, 6)]
    [InlineData("tall", 300, 0)]
    [InlineData("wide, outlined", float.PositiveInfinity, 6)]
    public void A_texts_stencils_fit_in_one_texture(string how, float width, float outline)
    {
        // These 1,499 characters make a single line at infinite width and a tall column at 300, so
        // both ways of outgrowing a texture are tried.
        string words = string.Join(' ', Enumerable.Repeat("Wave Gold", 150));
        var layout = new TextLayout(Letter.Parse(words, FontWeight.Black, withTags: false), 60, width, 1);
        var picture = new TextPicture(layout, 0.5f, outline, deviceScale: 2);

        // Made at the same density of 2 that the picture was given as its deviceScale, so that Ink
        // and Silhouette can be compared with the image's size in texels.
        Pixels stencils = picture.Stencils.Make(2);
        var whole = new SKRectI(0, 0, stencils.Image.Width, stencils.Image.Height);
        Assert.True(
            stencils.Image is { Width: <= 4096, Height: <= 4096 } && whole.Contains(picture.Ink) && whole.Contains(picture.Silhouette),
            $"{how}: {whole.Size} for the ink at {picture.Ink} and the outline at {picture.Silhouette}");
        stencils.Image.Dispose();
    }

    /// <summary>
    /// Letters that reach out past the margin, up or down, are cut where a texture of the letters' own would cut them: the ink's place
    /// holds the very texels of the same letters drawn in a tag's colour, on their own texture, and nothing lies between the places.
    /// </summary>
    [Theory]
    [InlineData("a mark above an accent", "\u01d9")]
    [InlineData("a mark reaching down", "\u3031")]
    public void A_texts_letters_that_reach_past_its_margin_stay_in_their_own_place(string how, string letter)
    {
        // Plain letters go to the Stencils texture and letters under a colour tag to TaggedInk, so
        // the white tag gives the same shapes on a texture of their own to compare with.
        TextPicture Picture(bool tagged)
        {
            string text = tagged ? $"<color=#ffffff>A{letter}</color>" : $"A{letter}";
            return new(new TextLayout(Letter.Parse(text, FontWeight.Black, tagged), 60, float.PositiveInfinity, 1), 0.5f, 4, deviceScale: 1);
        }
        TextPicture plain = Picture(tagged: false);
        using SKImage stencils = plain.Stencils.Make(1).Image;
        using SKImage tagged = Picture(tagged: true).TaggedInk.Make(1).Image;
        using SKBitmap texels = SKBitmap.FromImage(stencils), own = SKBitmap.FromImage(tagged);

        int strays = 0;
        // The ink's place is at the top of the texture and the outline's below it. Above
        // Ink.Bottom a texel's alpha must equal the one at the same spot on the letters' own
        // texture; from there to Silhouette.Top it must be 0.
        for (int y = 0; y < plain.Silhouette.Top; y++)
        {
            for (int x = 0; x < texels.Width; x++)
                strays += texels.GetPixel(x, y).Alpha != (y < plain.Ink.Bottom ? own.GetPixel(x, y).Alpha : 0) ? 1 : 0;
        }
        Assert.True(strays == 0, $"{how}: {strays} texels of the ink's place and the rows below it are not the letters' own");
    }

    /// <summary>
    /// A picture with a border a quarter of its side wide and a clear middle, nine-sliced along that border, is drawn where its
    /// mapping says, whether it is sliced, fitted whole, shaded (which draws it whole) or partly filled.
    /// </summary>
    [Theory]
    [InlineData("sliced")]
    [InlineData("fitted")]
    [InlineData("shaded")]
    [InlineData("filled from the left")]
    [InlineData("filled clockwise")]
    public void An_image_is_drawn_where_its_mapping_puts_its_picture(string how)
    {
        Bundle bundle = Bundles.LoadBytes(FramePicture());
        Image image = new Node("image", MakeCanvas()) { Size = new Vector2(400, 200) }.Add<Image>();
        image.Sprite = bundle.Load<Sprite>("frame.png");
        // "sliced" has no case here: it is the image as the sprite's own slice borders leave it.
        switch (how)
        {
            case "fitted":
                image.PreserveAspect = true;
                break;
            case "shaded":
                image.Material = bundle.Load<Material>("plain.mat");
                break;
            case "filled from the left":
                (image.Fill, image.FillAmount) = (ImageFill.FromLeft, 0.5f);
                break;
            case "filled clockwise":
                (image.Fill, image.FillAmount) = (ImageFill.Clockwise, 0.3f);
                break;
        }
        Capture picture = Player.Host.Capture();

        List<Vector2> wrong = [];
        // The 40 by 20 points sit 5 units off the multiples of 10, where the straight edges fall.
        // Fitted whole, for one, the picture is 200 square with a border of 50, so its edges lie
        // 100 and 50 from the centre.
        for (float y = -95; y < 100; y += 10)
        {
            for (float x = -195; x < 200; x += 10)
            {
                var local = new Vector2(x, y);
                // The point runs from 0 to 1 across the picture, and a null one counts as not red.
                // The border is the outer quarter: 0.125 is 0.375 from the middle and so red,
                // while 0.375 is 0.125 from it and so clear.
                bool border = image.PictureAt(local) is { } point && (MathF.Abs(point.X - 0.5f) > 0.25f || MathF.Abs(point.Y - 0.5f) > 0.25f);
                if (border != picture.At(Vector2.Transform(local, image.Node.ToScreen)).R > 0.5f)
                    wrong.Add(local);
            }
        }
        // A clockwise edge runs across the grid, and the points it passes close to may fall either way.
        Assert.True(wrong.Count <= 4, $"{wrong.Count} points differ, as {string.Join(", ", wrong.Take(5))}");
    }

    /// <summary>A bundle of a red frame picture, 40 points square with a border of 10, and a material that shades it as it is.</summary>
    private static byte[] FramePicture()
    {
        using var frame = new SKBitmap(new SKImageInfo(40, 40, SKColorType.Rgba8888, SKAlphaType.Premul));
        frame.Erase(SKColors.Red);
        frame.Erase(SKColors.Transparent, new SKRectI(10, 10, 30, 30));
        using SKData png = frame.Encode(SKEncodedImageFormat.Png, 100);
        using var bytes = new MemoryStream();
        // The archive writes its directory when it is disposed, so the bytes are taken only after
        // this block.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach ((string path, byte[] content) in new[]
            {
                ("frame.png", png.ToArray()),
                ("plain.mat", "<material shader='plain'/>"u8.ToArray()),
                ("plain.sksl", "uniform shader picture; half4 main(float2 p) { return picture.eval(p); }"u8.ToArray()),
                ("index.json", """{"name":"frame.assetbundle","pictures":{"frame.png":{"width":40,"height":40,"slice":[10,10,10,10]}}}"""u8.ToArray()),
            })
            {
                using Stream entry = zip.CreateEntry(path).Open();
                // The stream closes at the end of each turn, as an archive in Create mode allows
                // only one open entry at a time.
                entry.Write(content);
            }
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// The camera test's markup names this class as its Step element; EngineTest builds the
    /// component catalog from this assembly, which is how the name can be found.
    /// </summary>
    [Listed]
    public sealed class Step : ImageStep
    {
        public Material? Material { get; set; }

        protected internal override Material? StepMaterial => Material;
    }
}
