/*
 * Tests the small interface controls one at a time, most of them on a node written as a template
 * in the test and put on the stage. The player then taps, holds or lets time pass, and the test
 * reads the callbacks heard and the state of the node. The test on end dates differs: it sets up
 * its own machine with a language and a clock, and asks only for the text.
 */
using Orvane.UI.UIs;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Framework;

public class ControlTests
{
    [Fact]
    public void A_toggle_reports_taps_but_not_the_state_it_is_given() => GameRun.Play(player =>
    {
        Node toggle = Stage.Show(player, """<node extends="switch"/>""");
        List<bool> heard = [];
        // Given false, this switch shows its "on" child, and the first tap then reports true. The
        // two entries heard are the two taps, so setting the state reports nothing.
        toggle.At<UIToggle>().SetState(false, heard.Add);
        Assert.True(toggle.At("on").Active);
        player.Tap(toggle);
        player.Tap(toggle);
        Assert.Equal([true, false], heard);
    });

    [Fact]
    public void Stars_light_up_to_the_tapped_one() => GameRun.Play(player =>
    {
        // The repeat makes five nodes, star1 to star5, and each is tapped by that name.
        Node row = Stage.Show(player, """
            <node>
              <UIRateStar/><HorizontalLayout/>
              <node name="star{n}" repeat="5" size="100,100"><UIEmpty/><UIComplex/><UIPointerHandler/><UIRateStarItem/></node>
            </node>
            """);
        int rating = 0;
        row.At<UIRateStar>().OnStart(stars => rating = stars);
        // Going from 3 down to 1 shows that stars also go out again.
        foreach (int star in new[] { 3, 1 })
        {
            player.Tap($"star{star}");
            Assert.Equal(star, rating);
            // An unlit star is the one in its default look: after a tap on star 3 the row reads
            // false, false, false, true, true.
            Assert.Equal(Enumerable.Range(1, 5).Select(n => n > star), row.GetAllInChildren<UIComplex>().Select(item => item.IsDefault));
        }
    });

    /// <summary>A button that cannot be used yet is grey, text and all: its label takes the ink of a grey button, and its own back after.</summary>
    [Theory]
    [InlineData("button_green")]
    [InlineData("button_blue")]
    [InlineData("button_coral")]
    [InlineData("button_gold")]
    public void A_greyed_button_wears_the_ink_of_a_grey_one(string template) => GameRun.Play(player =>
    {
        Node button = Stage.Show(player, $"""<node><node name="shown" extends="{template}"/><node name="grey" extends="button_grey"/></node>""");
        // Reads the colours afresh at each call, in the order of the tree, so the same function
        // serves before and after the change.
        List<Color> Ink(string name) => [.. button.At(name).GetAllInChildren<TextEffect>().Select(effect => effect.Color)];
        List<Color> own = Ink("shown"), grey = Ink("grey");
        // If the two inks were alike, the comparisons below would hold without any change of
        // colour.
        Assert.NotEqual(grey, own);

        button.At<Button>("shown").SetUsable(false);
        Assert.Equal(grey, Ink("shown"));
        button.At<Button>("shown").SetUsable(true);
        Assert.Equal(own, Ink("shown"));
    });

    /// <summary>
    /// The width runs from 20 to 220 with the share of 10: 2.9 gives 20 + 200 × 0.29 = 78, 5 gives
    /// 120, and 15 is held at 220. Zero is a case of its own, with no width at all instead of 20.
    /// The value title drops the fraction, so 2.9 reads as 2.
    /// </summary>
    [Theory]
    [InlineData("Value", 0, 0, "0/10")]
    [InlineData("Value", 2.9f, 78, "2/10")]
    [InlineData("Percent", 5, 120, "50.00%")]
    [InlineData("Decimal", 15, 220, "1.00")]
    public void A_bar_grows_between_its_two_sizes(string titleType, float value, float width, string title) => GameRun.Play(player =>
    {
        UIProgress progress = Stage.Show(player, $"""
            <node>
              <UIProgress Bar="bar" Title="title" MinSizeDelta="20,0" MaxSizeDelta="220,0" ProgressTitleType="{titleType}"/>
              <node name="bar" size="50,30"/><node name="title"><Label/></node>
            </node>
            """).At<UIProgress>();
        progress.MaxValue = 10;
        progress.DoValue(value, 0.1f);
        player.Wait(0.1f);
        // The height stays at the bar's own 30, although both size settings give 0 for it. The
        // width is rounded because it is the result of float arithmetic.
        Assert.Equal((width, 30, title), (MathF.Round(progress.Bar!.Size.X), progress.Bar.Size.Y, progress.Title!.Text));
    });

    [Fact]
    public void A_count_down_replaces_the_one_before_and_ends_once() => GameRun.Play(player =>
    {
        Node node = Stage.Show(player, "<node><Label/><UIRemainLabel/></node>");
        List<string> heard = [];
        // This countdown is already due, but it is replaced before any time passes, so its
        // callback must stay silent.
        node.At<UIRemainLabel>().SetString(MySystemHelper.Now, () => heard.Add("replaced"));
        node.At<UIRemainLabel>().SetString(MySystemHelper.Now.AddSeconds(1.5), () => heard.Add("over"), () => heard.Add("tick"));
        player.Wait(5);
        // The end is reported before the last tick, and the rest of the five seconds shows that
        // neither comes again.
        Assert.Equal(["tick", "over", "tick"], heard);
        Assert.Equal("00:00", node.At<Label>().Text);
    });

    /// <summary>
    /// A far end never reads as near or past: a day of this year by its date, one of another year by its year, however close the
    /// turn of the year; a near end, across the turn as well, by what is left.
    /// </summary>
    [Theory]
    [InlineData("English", "2026-03-10 10:00", "2026-12-31", "Ends Dec 31")]
    [InlineData("English", "2026-12-30 10:00", "2027-01-02", "2d 13h")]
    [InlineData("English", "2026-12-30 10:00", "2027-12-31", "Ends in 2027")]
    [InlineData("English", "2026-12-30 10:00", "2030-12-31", "Ends in 2030")]
    [InlineData("English", "2027-01-01 10:00", "2030-12-31", "Ends in 2030")]
    [InlineData("Chinese", "2026-12-30 10:00", "2027-12-31", "2027年结束")]
    [InlineData("Chinese", "2027-01-01 10:00", "2030-12-31", "2030年结束")]
    [InlineData("German", "2026-12-30 10:00", "2027-12-31", "Endet 2027")]
    [InlineData("German", "2027-01-01 10:00", "2030-12-31", "Endet 2030")]
    [InlineData("Spanish", "2026-12-30 10:00", "2027-12-31", "Fin: 2027")]
    [InlineData("Spanish", "2027-01-01 10:00", "2030-12-31", "Fin: 2030")]
    public void An_end_names_its_year_when_it_is_not_this_one(string language, string now, string end, string expected)
    {
        // Language and clock belong to the machine and have to be set before play begins.
        using var machine = new Tarnwick.Engine.Headless.HeadlessMachine
        {
            Device = new DeviceFacts { Language = language },
            Now = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture),
        };
        machine.Play(player =>
        {
            player.StartAtHome();
            // From 10:00 on December 30 to the start of January 2 is 2 days 14 hours. Reaching the
            // home screen takes a little of that, so the whole hours left read 13.
            Assert.Equal(expected, UIRemainLabel.Counted(DateTime.Parse(end, System.Globalization.CultureInfo.InvariantCulture)));
        });
    }

    /// <summary>
    /// With an interval of 0.2, holding for 0.1 completes none and gives only the click on release;
    /// 0.7 completes three and gives 3 + 1 = 4.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.7f, 4)]
    public void A_repeat_button_clicks_for_each_interval_and_on_release(float held, int expected) => GameRun.Play(player =>
    {
        Node button = Stage.Show(player, """<node size="200,200"><UIEmpty/><UIRepeatButton interval="0.2"/></node>""");
        int clicks = 0;
        button.At<UIRepeatButton>().onClick.Add(() => clicks++);
        player.HoldAt(button.ScreenBounds.Center, held);
        // Time after the release shows that the clicks stop with it.
        player.Wait(1);
        Assert.Equal(expected, clicks);
    });
}
