/*
 * Builds node trees from markup held in strings and checks either the result or the refusal.
 * TemplateOf takes the main text, which goes by the name "it", and the further files it refers to;
 * Instantiate then makes the nodes. Linked and Row give the loader different kinds of field to
 * fill: a node, a list of nodes and an array of plain objects.
 */
namespace Tarnwick.Tests.Engine;

public class TemplateTests : EngineTest
{
    [Fact]
    public void A_template_merges_what_it_extends_with_its_styles_and_its_own_changes()
    {
        Node root = TemplateOf(
            """
            <node>
              <node name="ok{n}" repeat="2" extends="button" pos="{i}00,0"><node name="text"><Label text="No. {n}"/></node></node>
              <node name="ok2/text"><Label size="20"/></node>
            </node>
            """,
            ("button.xml", """
                <node><node name="text">
                  <Label style="title"/><Linked owner="/" parts=". .."><rows><row number="3"/></rows></Linked>
                </node></node>
                """),
            ("styles.xml", """
                <styles>
                  <style name="base" size="60"><TextOutline width="7"/></style><style name="title" extends="base" align="left"/>
                </styles>
                """))
            .Instantiate();

        Assert.Equal("it(Clone)", root.Name);
        // The later ok2/text entry reaches the second copy alone and changes just its size; the 60
        // of the first comes from the base style by way of title.
        Assert.Equal([("No. 1", 60f), ("No. 2", 20f)], root.GetAllInChildren<Label>().Select(label => (label.Text, label.Size)));
        // {i} counts from 0 where {n} counts from 1, so the second copy reads "100" as its x.
        Assert.Equal((100, 7, TextAlign.Left),
            (root.At("ok2").LocalPosition.X, root.At<TextOutline>("ok2/text").Width, root.At<Label>("ok2/text").Align));
        Linked linked = root.At<Linked>("ok2/text");
        // The paths stand in button.xml, so "/" is the root of that template, here ok2, and not
        // the root of the whole tree. ".." from the text node is ok2 again.
        Assert.Equal([root.At("ok2"), linked.Node, root.At("ok2")], [linked.owner!, .. linked.parts]);
        Assert.Equal(3, Assert.Single(linked.rows).number);
    }

    [Fact]
    public void A_copy_takes_the_live_values_and_refers_to_its_own_parts()
    {
        Node original = TemplateOf("""<node><Linked owner="text" parts="text"/><node name="text"><Label/></node></node>""").Instantiate();
        original.At<Label>("text").Text = "changed";

        Node copy = original.Clone();

        Assert.Equal("changed", copy.At<Label>("text").Text);
        // Both references have to lead into the copy and not back to the original's text node.
        Assert.Equal([copy.At("text"), copy.At("text")], [copy.At<Linked>().owner!, .. copy.At<Linked>().parts]);
    }

    /// <summary>
    /// Each hint is a word the message must contain; the pattern in the test also demands the file
    /// name and a line number in front.
    /// </summary>
    [Theory]
    [InlineData("<node>\n<Unlisted/></node>", "Unlisted")]
    [InlineData("<node>\n<Label colour='#ffffff'/></node>", "no such member")]
    [InlineData("<node>\n<Label size='big'/></node>", "size")]
    [InlineData("<node>\n<Image sprite='missing'/></node>", "missing")]
    [InlineData("<node>\n<Linked owner='nowhere'/></node>", "nowhere")]
    [InlineData("<node>\n<node extends='it'/></node>", "itself")]
    [InlineData("<node>\n<node></wrong>", "wrong")]
    public void A_broken_template_names_its_file_and_line(string markup, string hint)
    {
        string message = Assert.Throws<ContentException>(() => TemplateOf(markup).Instantiate()).Message;
        Assert.Contains(hint, message);
        Assert.Matches(@"^it\.xml:[12]: ", message);
    }

    [Fact]
    public void Bytes_that_are_no_bundle_or_would_unpack_to_too_much_are_refused()
    {
        Assert.Throws<ContentException>(() => Bundles.LoadBytes([1, 2, 3]));
        // 33 MiB of one repeated character pack to very little, so it is the unpacked size that
        // has to be noticed.
        Assert.Throws<ContentException>(() => Bundles.LoadBytes(Zip(("huge.txt", new string('0', 33 << 20)))));
        Assert.Empty(Bundles.Loaded);
    }

    /// <summary>
    /// Lacks the Listed attribute that Linked carries, so markup that names it is refused.
    /// </summary>
    public sealed class Unlisted : Component;

    [Listed]
    public sealed class Linked : Component
    {
        public Node? owner;
        public List<Node> parts = [];
        public Row[] rows = [];
    }

    public sealed class Row
    {
        public int number;
    }
}
