/*
 * Puts single widgets on a stage built from inline markup, drives them with waits, taps or booster
 * changes, and reads the resulting nodes. Game time moves through the player, so an assertion with
 * no wait before it checks an immediate effect, and one after a wait checks an effect spread over
 * time.
 */
using Orvane.UI.UIs;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Widgets;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Framework;

public class WidgetTests
{
    [Fact]
    public void A_counter_label_counts_up_but_drops_at_once() => GameRun.Play(player =>
    {
        // The path "." makes the widget write to the label on its own node.
        Node node = Stage.Show(player, """<node><Label/><DynamicBoosterNumberUI number_label="."/></node>""");
        int start = Shopping.Coins;
        int Risen() => int.Parse(node.At<Label>().Text) - start;
        BoosterHelper.RecordBoosterCoins(50, 1, true);
        player.Wait(0.25f);
        // After a quarter of a second the label must be partway to 50. The next gain arrives
        // during that count, and both must add up to 60.
        Assert.InRange(Risen(), 5, 25);
        BoosterHelper.RecordBoosterCoins(10, 1, true);
        player.Wait(1);
        Assert.Equal(60, Risen());

        BoosterHelper.UseBooster(BoosterHelper.Coins, 40);
        Assert.Equal(20, Risen());
        node.Active = false;
        BoosterHelper.RecordBoosterCoins(30, 1, true);
        // An inactive node does not count up: the 30 coins show without a wait, 20 + 30 = 50.
        Assert.Equal(50, Risen());
    });

    [Fact]
    public void A_tab_bar_starts_silently_on_its_first_tab_when_the_index_is_outside() => GameRun.Play(player =>
    {
        Node bar = Stage.Show(player, """
            <node><PanelComplexButton/><HorizontalLayout/><node name="tab{i}" extends="tab" repeat="3"/></node>
            """);
        PanelComplexButton tabs = bar.At<PanelComplexButton>();
        tabs.complexs = [.. bar.Children.Select(tab =>
            new ComplexButtonData { complex = tab.At<UIComplex>(), button = tab.At<Button>(), banding_panel = new Node() })];
        List<int> heard = [];
        // Index 5 lies outside the three tabs, so the first is selected without calling back;
        // heard later holds just the tapped 2.
        tabs.StartPanelComplexButton(5, heard.Add);
        Assert.Equal([true, false, false], tabs.complexs.Select(tab => tab.banding_panel!.Active));
        player.Tap("tab2");
        // The selected tab is the one whose IsDefault is false.
        Assert.Equal([true, true, false], tabs.complexs.Select(tab => tab.complex.IsDefault));
        Assert.Equal([2], heard);
    });

    [Theory]
    [InlineData("false", "0122")]
    [InlineData("true", "0101")]
    public void Frames_play_from_when_their_object_is_first_shown(string loop, string expected) => GameRun.Play(player =>
    {
        // The node starts inactive so that the sprites are in the list before playing begins. Each
        // digit of expected is a frame index, sampled 0.55 s apart against a duration of 0.5;
        // without loop the last frame stays.
        Node node = Stage.Show(player, $"""<node active="false"><Image/><AnimationFrameUI duration="0.5" loop="{loop}"/></node>""");
        List<Sprite> frames = node.At<AnimationFrameUI>().frame_sprites;
        frames.AddRange(new[] { "up", "down", "left" }.Select(way => LoaderHelper.GetAsset<Sprite>($"glyph_{way}.png")!));
        node.Active = true;
        foreach (char frame in expected)
        {
            Assert.Same(frames[frame - '0'], node.At<Image>().Sprite);
            player.Wait(0.55f);
        }
    });

    [Fact]
    public void Children_are_ordered_from_the_deepest_to_the_nearest() => GameRun.Play(player =>
    {
        Node node = Stage.Show(player, """
            <node><OrderByZUI/><node pos="0,0,0"/><node pos="0,0,5"/><node pos="0,0,-5"/><node pos="0,0,9"/></node>
            """);
        player.Wait(0.3f);
        // Larger Z comes first, and later siblings are drawn over earlier ones, so the nearest
        // child ends on top.
        Assert.Equal([9, 5, 0, -5], node.Children.Select(child => child.LocalPosition.Z));
    });
}
