/*
 * Checks extension methods and particle helpers on small node trees in a simulated game. A test
 * builds its nodes, mostly from XML, makes the call, lets game time pass with Wait where the
 * effect needs it, and reads the nodes' properties. The waits within a test add up, so changing
 * one shifts every later check.
 */
using Orvane.Extensions;
using Tarnwick.Harness;
using Tarnwick.Tests.Engine;

namespace Tarnwick.Tests.Framework;

public class ExtensionTests
{
    [Fact]
    public void The_two_path_lookups_differ_on_a_child_without_the_component() => GameRun.Play(player =>
    {
        Node node = Stage.Show(player, """<node><node name="b"><node name="c"/></node><node name="d"/></node>""");
        // This overload answers whether the path exists and leaves the callback uncalled when the
        // component is missing; the out overload answers whether the component was found.
        Assert.True(node.FindType<Label>("b/c", _ => Assert.Fail("There is no label.")));
        Assert.False(node.FindType("b/c", out Label? _));
        // Children come before their parent, and the root is not in the list.
        Assert.Equal(["c", "b", "d"], node.GetAllChilds().Select(child => child.Name));
    });

    [Fact]
    public void Greying_reaches_hidden_parts_and_can_be_undone() => GameRun.Play(player =>
    {
        Node node = Stage.Show(player, """
            <node><Image/><node name="text" active="false"><Label color="#ff0000"/><TextOutline/><UILabel/></node></node>
            """);
        (bool, Color, bool) Look() =>
            (node.At<Image>().Material is not null, node.At<Label>("text").Color, node.At<TextOutline>("text").Enabled);
        node.SetGrayTransform("gray_material.mat");
        Assert.Equal((true, Color.Gray, false), Look());
        // Null takes the greying back. The label must return to its own red, so its colour has to
        // be remembered while it is grey.
        node.SetGrayTransform(null);
        Assert.Equal((false, new Color(1, 0, 0), true), Look());
    });

    [Fact]
    public void A_fade_takes_outlines_first_then_texts_then_pictures() => GameRun.Play(player =>
    {
        Node node = Stage.Show(player, """<node><Image/><node name="text"><Label/><TextOutline/></node></node>""");
        node.DOGraphicFade(0, 1, 1);
        // The waits add up to 0, 0.25, 0.5 and 1 second: the outline is full after a quarter, the
        // text after half and the picture at the end.
        foreach ((float wait, int done) in new[] { (0f, 0), (0.25f, 1), (0.25f, 2), (0.5f, 3) })
        {
            player.Wait(wait);
            float[] alphas = [node.At<TextOutline>("text").Alpha, node.At<Label>("text").Alpha, node.At<Image>().Alpha];
            Assert.Equal(done, alphas.TakeWhile(alpha => alpha == 1).Count());
        }
    });

    [Fact]
    public void A_level_flight_sags_and_keeps_its_depth() => GameRun.Play(player =>
    {
        var node = new Node();
        node.DOLocalBeizer(new Vector3(100, 0, 9), 1);
        player.Wait(0.5f);
        // Halfway along, a straight path would be at height 0, and the flight is 5 below it. Depth
        // stays at the node's own 0, not the target's 9.
        Assert.Equal(0, Vector3.Distance(new Vector3(50, -5, 0), node.LocalPosition), 0.01f);
    });

    [Theory]
    [InlineData(0, 250)]
    [InlineData(9, 0)]
    [InlineData(19, -250)]
    public void Scrolling_to_an_item_brings_it_as_near_the_middle_as_the_ends_allow(int item, float y) => GameRun.Play(player =>
    {
        Node view = Stage.Show(player, """
            <node extends="scroll_view" size="600,600">
              <node name="viewport/content"><VerticalLayout fitHeight="true"/><node name="item{i}" repeat="20" size="100,100"/></node>
            </node>
            """);
        Node target = view.At($"viewport/content/item{item}");
        target.CenterToSelected(0.2f);
        player.Wait(1);
        // The view reaches 300 either way from its middle. Item 0 cannot scroll further down than
        // the top edge, so its centre stays at 300 - 50 = 250; item 9 has room on both sides and
        // reaches 0.
        Assert.Equal(y, view.WorldToLocal(target.Position).Y, 0.5f);
    });

    [Fact]
    public void A_second_lift_starts_the_time_again_and_leaves_the_press_squash_alone() => GameRun.Play(player =>
    {
        var card = new Node();
        card.DOBreathe();
        ParticleSystemHelper.UpdateLayer(card, 0.25f, 5);
        player.Wait(0.1f);
        ParticleSystemHelper.UpdateLayer(card, 0.25f, 6);
        player.Wait(0.2f);
        // At 0.3 seconds the first lift would have ended (0.25), but the second, begun at 0.1,
        // lasts until 0.35.
        Assert.Equal(6, card.At<Canvas>().SortingOrder);
        player.Wait(0.05f);
        Assert.Null(card.Get<Canvas>());
        Assert.Equal(Vector3.One, card.LocalScale);
    });

    [Theory]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void An_effect_removes_itself_unless_it_loops(string loop, bool stays) => GameRun.Play(player =>
    {
        EngineTest.TemplateOf($"""<node><node><ParticleSystem duration="1" loop="{loop}"/></node></node>""");
        Node effect = ParticleSystemHelper.Instantiate("it", new Node(), 77)!;
        player.Wait(1.4f);
        // At 1.4 seconds even the effect that does not loop is still there, past its duration of
        // 1; it must be gone by 4.4.
        Assert.Equal((true, 77), (effect.IsAlive(), effect.GetInChildren<Renderer>()!.SortingOrder));
        player.Wait(3);
        Assert.Equal(stays, effect.IsAlive());
    });
}
