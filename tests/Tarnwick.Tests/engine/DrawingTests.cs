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
        root.At<Raycaster>().Enabled = false;
        Assert.Empty(Pointers.Router.HitsAt(Centre - new Vector2(50, 0)));
    }

    [Fact]
    public void A_one_sided_graphic_is_hidden_while_it_faces_away()
    {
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
        Assert.Equal((Blue, Red), (flipped.At(Centre + new Vector2(0, 400)), flipped.At(Centre - new Vector2(0, 400))));

        using var texture = new RenderTexture(108, 192);
        RawImage view = root.GetInChildren<RawImage>(includeInactive: true)!;
        (root.At<Camera>("camera").Target, view.Texture, view.Node.Active) = (texture, texture, true);
        Capture shown = Player.Host.Capture();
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
        float width = Laid(fits, float.PositiveInfinity).Width + 1;
        TextLayout layout = Laid(text, width);
        TextLayout.Line first = layout.Lines[0];
        Assert.Equal((firstLine, splits), (text[first.Start..first.End], layout.SplitsWord));

        static TextLayout Laid(string text, float width) => new(Letter.Parse(text, FontWeight.Bold, withTags: false), 40, width, 1);
    }

    [Listed]
    public sealed class Step : ImageStep
    {
        public Material? Material { get; set; }

        protected internal override Material? StepMaterial => Material;
    }
}
