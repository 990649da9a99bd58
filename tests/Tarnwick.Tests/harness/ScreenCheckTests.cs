using Tarnwick.Harness;
using Tarnwick.Harness.Scenarios;
using Tarnwick.Tests.Engine;

namespace Tarnwick.Tests.Harness;

/// <summary>Each kind of fault that the check looks for, beside a near miss that it must let pass.</summary>
public class ScreenCheckTests
{
    [Theory]
    // The toast of the theme screen, 980 wide over a dialog 940 wide.
    [InlineData("""<node size="940,1420"><Image sprite="dialog_frame"/></node><node size="980,170"><Image sprite="panel_blue"/></node>""",
        "\"it(Clone)/main_canvas/root/node\" leaves its dialog")]
    [InlineData("""<node size="940,1420"><Image sprite="dialog_frame"/></node><node size="900,170"><Image sprite="panel_blue"/></node>""",
        null)]
    // The plates that the game itself floats, by their templates, so that a new look for one leaves it checked.
    [InlineData("""<node size="940,1420"><Image sprite="dialog_frame"/></node><node extends="toast_message_ui"/>""", "leaves its dialog")]
    [InlineData("""<node size="940,1420"><Image sprite="dialog_frame"/></node><node extends="toast_message_ui" size="900,170"/>""", null)]
    [InlineData("""<node extends="tap_prompt" pos="300,0"><node name="label"><Label text="Tap to continue"/></node></node>""",
        "reaches off the screen")]
    [InlineData("""<node extends="table_message" active="true" pos="0,20"/>""", "reaches off the screen")]
    [InlineData("""<node pos="500,0" size="300,170"><Image sprite="speech_bubble"/></node>""", "reaches off the screen")]
    [InlineData("""<node pos="0,-700" size="300,170"><Image sprite="speech_bubble"/></node>""", null)]
    // The hand of the daily challenges' tutorial, drawn below the screen's bottom.
    [InlineData("""<node name="tutorial_arrow_ui(Clone)" pos="430,-1000" size="190,190"><Image sprite="icon_hand"/></node>""",
        "the tutorial hand")]
    [InlineData("""<node name="tutorial_arrow_ui(Clone)" pos="330,-750" size="190,190"><Image sprite="icon_hand"/></node>""", null)]
    [InlineData("""<node size="300,60"><Label text="6 T 23 Std" size="26"/></node>""", "is set at 26 units, under the floor of 30")]
    [InlineData("""<node size="300,60" scale="0.8"><Label text="6 T 23 Std" size="36"/></node>""", "is set at 28.8 units")]
    [InlineData("""<node size="300,60"><Label text="6 T 23 Std" size="30"/></node>""", null)]
    // A label shrinks no further than the floor: a text that still does not fit spills, and is reported as such.
    [InlineData("""<node size="180,60"><Label text="Einstellungen" size="40"/></node>""", "does not fit")]
    [InlineData(
        """<node size="400,80"><Label text="Best time"/></node><node pos="100,0" size="200,120"><Image sprite="button_green"/><Button/></node>""",
        "covers \"Best time\"")]
    [InlineData(
        """<node pos="0,300" size="400,80"><Label text="Best time"/></node><node size="200,120"><Image sprite="button_green"/><Button/></node>""",
        null)]
    [InlineData("""<node size="400,120"><Image sprite="button_green"/><Button/><node name="label" size="300,80"><Label text="Play"/></node></node>""",
        null)]
    public void The_check_finds_what_looks_broken_and_lets_the_rest_pass(string parts, string? finding) => GameRun.Play(player =>
    {
        player.LoadBundles("local", "config", "common");
        EngineTest.TemplateOf($"""<node extends="screen"><node name="main_canvas/root">{parts}</node></node>""").Instantiate();
        player.Step();

        string[] found = ScreenCheck.Run(player.World);
        if (finding is null)
            Assert.Empty(found);
        else
            Assert.Contains(found, flaw => flaw.Contains(finding, StringComparison.Ordinal));
    });
}
