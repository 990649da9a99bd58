/*
 * Checks layout groups built from markup: where they place their children, and how a change deep
 * inside reaches the layouts around it.
 */
namespace Tarnwick.Tests.Engine;

public class LayoutTests : EngineTest
{
    [Theory]
    [InlineData("""<HorizontalLayout spacing="10"/>""", "-130,0 -20,0 110,0")]
    [InlineData("""<HorizontalLayout spacing="10" reverse="true" align="0,1" padding="20,5,0,0"/>""", "30,170 -80,170 -210,170")]
    [InlineData("""<VerticalLayout spacing="10" align="0.5,1"/>""", "0,175 0,115 0,55")]
    [InlineData("""<GridLayout cell="150,60" spacing="10,20" columns="2"/>""", "-80,40 80,40 -80,-40")]
    [InlineData("""<GridLayout cell="150,60" spacing="10,20" columns="2" centerLastRow="true"/>""", "-80,40 80,40 0,-40")]
    public void Children_get_their_places_and_hidden_or_ignored_ones_take_no_room(string layout, string places)
    {
        Node group = TemplateOf($"""
            <node size="600,400">
              {layout}
              <node name="a" size="100,50"/>
              <node name="hidden" size="100,50" active="false"/>
              <node name="b" size="10,10"><LayoutElement preferredSize="100,50"/></node>
              <node name="ignored" size="100,50"><LayoutElement ignore="true"/></node>
              <node name="c" size="140,50"/>
            </node>
            """).Instantiate(MakeCanvas());
        LayoutGroup.RebuildNow(group);
        // In the first case the widths and gaps come to 100 + 10 + 100 + 10 + 140 = 360, so the
        // row starts at -180 and a, b and c have their centres at -130, -20 and 110. b counts with
        // its preferred width of 100, not its size of 10.
        Assert.Equal(places, string.Join(' ', "abc".Select(name => group.At($"{name}").LocalPosition).Select(at => $"{at.X},{at.Y}")));
    }

    [Fact]
    public void A_change_deep_inside_resizes_every_fitting_layout_above_it_in_the_same_frame()
    {
        Node outer = TemplateOf("""
            <node>
              <VerticalLayout fitHeight="true" padding="0,5,0,5"/>
              <node name="inner"><VerticalLayout fitHeight="true"/><node name="row{i}" repeat="3" size="100,50"/></node>
            </node>
            """).Instantiate(MakeCanvas());
        (Action Change, float Height)[] steps =
        [
            (() => { }, 160),
            (() => outer.At("inner/row0").Size = new Vector2(100, 80), 190),
            (() => outer.At("inner/row1").Add<LayoutElement>().Ignore = true, 140),
            (() => outer.At("inner/row2").Destroy(), 90),
            (() => outer.At("inner/row0").Active = false, 10),
        ];
        // The changes add up, each starting from the last: 10 of padding + 3 rows of 50 = 160,
        // then 190 with row0 at 80, 140 without row1, 90 without row2, and the padding alone once
        // row0 is hidden.
        foreach ((Action change, float height) in steps)
        {
            change();
            Player.Step();
            Assert.Equal(height, outer.Size.Y);
        }
    }
}
