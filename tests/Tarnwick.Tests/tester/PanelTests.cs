/*
 * Tests the tester panel as a thing on the screen: who may open it, how its sheet fits the list,
 * how its pages close, and what its log shows. Scripts reach it as a person would, by keys and
 * taps, and then read nodes, bounds and label texts. Log lines are written by the scripts
 * themselves, as several pages can be opened only from a row of the log. Where the screen's height
 * matters, the test makes its own machine, since the height must be set before the game runs.
 */
using Tarnwick.Engine.Headless;
using System.Text.RegularExpressions;
using Tarnwick.Game.Tester;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Scenarios;
using Tarnwick.Harness.Tester;

namespace Tarnwick.Tests.Tester;

public class PanelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F12_builds_hides_and_shows_the_panel_only_for_testers(bool tester) => GameRun.Play(player =>
    {
        if (tester)
            player.Machine.Options["tester"] = "";
        player.StartAtHome();
        // Three presses build, hide and show the panel again; for anyone else it must stay away
        // each time.
        foreach (bool shown in (bool[])[true, false, true])
        {
            player.PressKey(Key.F12);
            Assert.Equal(tester && shown, DebugHelper.DebugVisable());
        }
        // A count of one shows that the third press brought back the first panel instead of
        // building another.
        Assert.Equal(tester ? 1 : 0, player.FindAll("debug_helper").Count);
    });

    /// <summary>
    /// However long an open group makes the list, the sheet keeps the dialogs' frame and its edges in sight around the part that shows,
    /// which ends on a whole row rather than through a text, or under the last row when all of them fit.
    /// </summary>
    [Theory]
    [InlineData(1920)]
    [InlineData(2520)]
    public void The_sheet_shows_its_edges_around_a_list_too_long_for_it(int height)
    {
        using var machine = new HeadlessMachine { ScreenHeight = height };
        machine.Play(player =>
        {
            player.StartAtHome();
            var panel = new TesterPanel(player);
            foreach (int group in (int[])[2, 5])
            {
                panel.Unfold(group);
                player.Wait(0.4f);
                Node view = panel.Node.At("SettingView");
                Rect shown = view.At("Viewport").ScreenBounds, content = view.At("Viewport/Content").ScreenBounds;
                // On the lower screen the list has to be too long, or the checks below would prove
                // nothing; on the higher one it may fit.
                Assert.True(height > 1920 || content.Height > shown.Height, $"group {group} fits, so nothing is cut");
                Image sheet = Assert.Single(view.GetAllInChildren<Image>(), image => image.Sprite?.Name.StartsWith("dialog_paper", StringComparison.Ordinal) == true);
                Rect paper = sheet.Node.ScreenBounds;
                // A sheet inside the viewport would be clipped along with the rows and lose its
                // edges.
                Assert.False(sheet.Node.IsAtOrBelow(view.At("Viewport")), "the sheet is cut with the list");
                // Screen coordinates grow upwards, so the paper must reach at least 12 units below
                // the list's foot and 12 above its head.
                Assert.True(paper.Bottom <= shown.Bottom - 12 && paper.Top >= shown.Top + 12, $"the sheet {paper} has no edge around the list {shown}");
                Assert.Contains(view.At("Sheet").GetAllInChildren<Image>(), image => image.Sprite?.Name.StartsWith("dialog_frame", StringComparison.Ordinal) == true);
                // A text is cut when the foot lies between its bottom and top: with the foot at
                // 300, a line from 290 to 320 is cut and one from 300 to 330 is not.
                Rect[] cut = [.. view.At("Viewport/Content").GetAllInChildren<Label>().Select(label => label.Node.ScreenBounds)
                    .Where(line => line.Bottom < shown.Bottom && line.Top > shown.Bottom)];
                Assert.True(cut.Length == 0, $"the foot of the list at {shown.Bottom} cuts through the text at {string.Join(", ", cut)}");
                // A longer list ends below the foot and gives a negative difference, which passes;
                // a short one may leave less than one unit bare.
                Assert.True(content.Bottom - shown.Bottom < 1, $"{content.Bottom - shown.Bottom} units of bare paper under the last row");
            }
        });
    }

    [Fact]
    public void The_back_key_closes_one_view_at_a_time_and_then_belongs_to_the_game() => GameRun.Play(player =>
    {
        player.StartAtHome();
        var panel = new TesterPanel(player);
        panel.Press(2, "RateApp");
        player.Wait(1);
        // Gives the log a row, which the second tap below opens.
        Log.Warning("A line");
        player.Tap("LogButton");
        player.Tap("log_item_ui");

        // From the front to the back, so each press of the back key must remove the first name
        // that is left.
        string[] open = ["LogDetailView", "LogView", "SettingView", "rate_scene"];
        for (int closed = 1; closed < open.Length; closed++)
        {
            player.Esc();
            // After one press this expects LogView, SettingView and rate_scene; after three only
            // the game's own rate_scene is left.
            Assert.Equal(open[closed..], open.Where(view => player.Find(view) is not null));
        }

        // With the panel hidden, the next press has to reach the game and close its screen.
        panel.Press(2, "DebugHide");
        player.Esc();
        player.WaitUntil(() => player.Find("rate_scene") is null);
    });

    /// <summary>Each page has a Back button in reach that closes it alone, leaving the page it was opened from.</summary>
    [Theory]
    [InlineData("SettingView", "SettingButton")]
    [InlineData("LogView", "LogButton")]
    [InlineData("LogDetailView", "LogButton", "log_item_ui")]
    [InlineData("LogTxtView", "LogButton", "HelpButton")]
    public void Every_page_of_the_panel_closes_by_its_own_back_button(string view, params string[] openers) => GameRun.Play(player =>
    {
        player.StartAtHome();
        var panel = new TesterPanel(player);
        Log.Warning("A line");
        foreach (string opener in openers)
            player.Tap(opener);

        // The label is only the caption; its parent is the button to tap. Single also fails if the
        // page has two of them.
        Node back = panel.Node.At(view).GetAllInChildren<Label>().Single(label => label.Text == "Back").Node.Parent!;
        // A point is found only if hit testing there reaches the button, so one covered by another
        // view or outside the safe area fails.
        Assert.NotNull(player.ReachablePoint(back));
        player.Tap(back);
        Assert.False(panel.Node.At(view).Active);
        // With two openers the page came from the log, which must stay open. With one, the log is
        // either the page just closed or was never opened.
        Assert.Equal(openers.Length > 1, panel.Node.At("LogView").Active);
    });

    /// <summary>
    /// The log's detail page shows the sample error's whole trace, so its picture is the same from one run to the next only when
    /// the trace does not hold the frames of whatever plays the scenario.
    /// </summary>
    [Fact]
    public void The_sample_errors_trace_is_the_same_whichever_thread_plays_the_scenario()
    {
        static string Trace()
        {
            string trace = "";
            GameRun.Play(player =>
            {
                player.StartAtHome();
                // The string is assigned inside the run's own copy of the game, and GameRun
                // carries it back to this variable.
                trace = TesterScenarios.LogSampleError(player).StackTrace;
            });
            return trace;
        }

        string onTheRunner = Trace(), onAThreadOfItsOwn = "";
        // A thread of its own has other frames beneath the scenario than the test runner has, so
        // any that leak into the trace make the two differ.
        var thread = new Thread(() => onAThreadOfItsOwn = Trace());
        thread.Start();
        thread.Join();
        // Without this, two empty traces would count as equal.
        Assert.Contains(nameof(TesterScenarios.LogSampleError), onTheRunner, StringComparison.Ordinal);
        Assert.Equal(onTheRunner, onAThreadOfItsOwn);
    }

    [Fact]
    public void The_log_is_grouped_filtered_copied_and_cleared() => GameRun.Play(player =>
    {
        player.StartAtHome();
        var panel = new TesterPanel(player);
        Node controls = panel.Node.At("LogView/layouts");
        DebugHelper.UpdateVisable();
        // Lines of one group share a row: the 80% logged last replaces this 50% but keeps the
        // row's yellow.
        Log.Warning("<group=load>50%");
        Log.Info("plain note");
        // This line is expected in none of the lists below, not even among the warnings.
        Log.Warning("Font size and style overrides are only supported for dynamic fonts.");
        player.ExpectErrors(() => Log.Error("broken note"));
        // The tag is unfinished, so the text is shown as it stands; of this line and the next only
        // the later one keeps a row.
        Log.Warning("<group=first");
        Log.Warning("<group=second");
        Log.Info("<group=load>80%");
        DebugHelper.Restore();

        player.Tap("LogButton");
        Assert.Matches(@"^<10:00\sAM>:<color=yellow>80%</color>$", panel.LogRows[0]);
        AssertShown("80%", "broken note", "<group=second");
        // The choice reads "red warnings" and leaves only the error; the one made later reads
        // "all" and brings in the plain note, which was not listed at first.
        panel.Choose(controls.At("LogTypeButton"), "红色警告");
        AssertShown("broken note");

        player.Tap("log_item_ui");
        player.Tap("CopyButton");
        // The copy holds the row's text followed by the stack trace, which the page shows too.
        Assert.Matches(@"^10:00\sAM:<color=red>broken note</color>\n\s+at ", Clipboard.Text);
        player.Tap("BackButton");

        panel.Choose(controls.At("LogTypeButton"), "全部");
        panel.Enter(controls.At("LogFilterButton"), " note");
        AssertShown("plain note", "broken note");
        panel.Choose(controls.At("DefaultLogTypeButton"), "Firebase信息");
        AssertShown();
        player.Tap("ClearButton");
        panel.Enter(controls.At("LogFilterButton"), "");
        AssertShown();

        // Compares only the message between the colour tags, leaving out time and colour; called
        // without arguments it expects an empty log.
        void AssertShown(params string[] messages) =>
            Assert.Equal(messages, panel.LogRows.Select(row => Regex.Match(row, @"<color=\w+>(.*)</color>").Groups[1].Value));
    });
}
