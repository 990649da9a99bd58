/*
 * Collects log lines in a list shared by the class and shows those that pass the level and the
 * text filter. StartLogViewer binds the controls and subscribes to Log.Written. A new line,
 * another level, another filter and a clearing all go through its local Change, which applies the
 * change and then has UpdateLog rebuild shownLogs and the row count. Rows are filled from
 * shownLogs by index, so the list and the count must change together.
 */
using Orvane.Extensions;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Tester;

// The log viewer.
public sealed partial class DebugHelper
{
    private const int WarningsAndErrors = 1;
    private const int ErrorsOnly = 2;
    private const string IgnoredLine = "Font size and style overrides are only supported for dynamic fonts.";

    /// <summary>Lines that start with the same "&lt;group=name&gt;" replace each other, as a progress report would.</summary>
    private const string GroupPrefix = "<group=";

    private const float RowPadding = 28;

    /// <summary>All that was logged since the panel was built, also while it was hidden.</summary>
    private static readonly List<DebugInfo> logs = [];

    private int logLevel = WarningsAndErrors;
    private string log_filter = "";
    private List<DebugInfo> shownLogs = [];

    public void UpdateLog(RecyclingList view)
    {
        // The filter respects case and is matched against the message without its group prefix.
        shownLogs = logs.FindAll(entry => PassesLevel(entry.type) && entry.condition.Contains(log_filter, StringComparison.Ordinal));
        view.Count = shownLogs.Count;
    }

    private static void Capture(LogEntry line)
    {
        // The group is the whole prefix up to and including its closing bracket, and the rest is
        // the message. A line without a prefix gets a new GUID, which matches no earlier entry, so
        // it is added as an entry of its own.
        string group = line.Message.StartsWith(GroupPrefix, StringComparison.Ordinal)
            ? line.Message[..(line.Message.IndexOf('>') + 1)]
            : Chance.NewGuid().ToString();
        string message = line.Message.StartsWith(group, StringComparison.Ordinal) ? line.Message[group.Length..] : line.Message;

        DebugInfo? entry = logs.Find(earlier => earlier.group == group);
        if (entry is null)
            logs.Add(entry = new DebugInfo(group, line.Kind, Time.LocalNow));
        (entry.condition, entry.stackTrace) = (message, line.StackTrace);
    }

    /// <summary>
    /// The numbers are the contents of the type dropdown: 1 passes warnings, errors and exceptions,
    /// 2 drops the warnings, and 0 falls to the last arm, which passes everything.
    /// </summary>
    private bool PassesLevel(LogKind type) => logLevel switch
    {
        WarningsAndErrors => type is LogKind.Error or LogKind.Exception or LogKind.Warning,
        ErrorsOnly => type is LogKind.Error or LogKind.Exception,
        _ => true,
    };

    private void StartLogViewer()
    {
        // Without both of these nothing is bound and Log.Written is not listened to, so no line is
        // collected either.
        if (!Node.FindType("LogView", out RecyclingList? view) || !Node.FindType("LogDetailView/Viewport/Content/Text", out Label? detail))
            return;
        AppendButton("LogDetailView/Viewport/Content/Buttons/BackButton", () => SetShown("LogDetailView", false));
        AppendButton("LogDetailView/Viewport/Content/Buttons/CopyButton", () => Clipboard.Text = detail.Text);
        // The shownLogs field is read when a row is filled, not captured here, because UpdateLog
        // replaces the list.
        view.Show(0, (row, index) => FillRow(row, shownLogs[index], detail));
        Log.Written += line =>
        {
            if (line.Message != IgnoredLine && line.StackTrace != IgnoredLine)
                Change(() => Capture(line));
        };

        AppendDropdown("LogView/layouts/LogTypeButton", [new("1", "黄色警告"), new("2", "红色警告"), new("0", "全部")],
            level => Change(() => logLevel = TableRow.ParseInt(level.content)));
        AppendDropdown("LogView/layouts/DefaultLogTypeButton",
            [new("[FirebaseAnalytics]", "Firebase信息"), new("[更多游戏]", "更多游戏信息")],
            tag => Change(() => log_filter = tag.content));
        AppendInputField("LogView/layouts/LogFilterButton", text => Change(() => log_filter = text));
        AppendButton("LogView/layouts/ClearButton", () => Change(logs.Clear));
        AppendButton("LogView/layouts/HelpButton", () => SetShown("LogTxtView", true));
        AppendButton("LogView/layouts/BackButton", () => SetShown("LogView", false));
        AppendButton("LogTxtView/BackButton", () => SetShown("LogTxtView", false));

        void Change(Action change)
        {
            change();
            UpdateLog(view);
        }
    }

    private void FillRow(Node row, DebugInfo entry, Label detail)
    {
        // The text goes in before the height is read, since a row is as tall as its text needs
        // plus the padding.
        Label label = row.SetText(".", $"<{entry.now:t}>:{entry.Coloured}");
        row.Size = row.Size with { Y = label.PreferredHeight + RowPadding };
        // Rows are reused for other entries, so each filling binds the tap anew to the entry now
        // shown.
        row.Bind(".", () =>
        {
            SetShown("LogDetailView", true);
            detail.Text = $"{entry.now:t}:{entry.Coloured}\n{entry.stackTrace}";
            // The height follows the new text, and the scroll position is set only once the
            // content has that height.
            detail.Node.Size = detail.Node.Size with { Y = detail.PreferredHeight };
            Node.FindType<ScrollView>("LogDetailView", scroll => scroll.NormalizedPosition = Vector2.UnitY);
        });
    }

    /// <summary>One entry of the log. A later line of its group changes only its texts.</summary>
    /// <param name="now">By the device's clock, which the panel does not move.</param>
    public sealed record DebugInfo(string group, LogKind type, DateTime now)
    {
        public string condition = "";
        public string stackTrace = "";

        public string Coloured => $"<color={Colour}>{condition}</color>";

        private string Colour => type switch
        {
            LogKind.Error or LogKind.Exception => "red",
            LogKind.Warning => "yellow",
            _ => "white",
        };
    }
}
