using Orvane.Extensions;
using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Locks;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Tester;

/// <summary>
/// The tester panel: a log viewer and seven folding groups of actions, above every screen. Once built it stays for the life of the
/// process. A control that its template lacks is left unbound, without a message.
/// </summary>
[Listed]
public sealed partial class DebugHelper : DelayBehaviour
{
    private const int SortingOrder = UIEffectHelper.TopOrder / 2;
    private const string SettingsContent = "SettingView/Viewport/Content";

    /// <summary>With fewer groups than this, they start unfolded.</summary>
    private const int ManyGroups = 3;

    /// <summary>In the order in which the back key closes them.</summary>
    private static readonly string[] Views = ["LogTxtView", "LogDetailView", "LogView", "SettingView"];

    private static DebugHelper? debug_helper;

    private bool isInitialized;

    /// <summary>The settings sheet, its list and its way back as the template placed them, before they were fitted to whole rows.</summary>
    private readonly Dictionary<Node, (Vector2 Size, Vector2 Position)> fullShapes = [];

    /// <summary>Builds the panel, unless it exists.</summary>
    public static void Initialized()
    {
        if (debug_helper is not null)
            return;
        debug_helper = LoaderHelper.Instantiate("debug_helper").At<DebugHelper>();
        debug_helper.StartInitialized();
    }

    public static bool DebugVisable() => debug_helper?.Node.Active ?? false;

    public static void Restore() => debug_helper?.Node.Active = true;

    public static void UpdateVisable() => debug_helper?.Node.Active = !DebugVisable();

    public void StartInitialized()
    {
        if (isInitialized)
            return;
        isInitialized = true;
        Node.At<BackgroundCanvas>().UpdateLayer(SortingOrder);
        EscapeInputHelper.Get().Append(CloseTopView, int.MinValue, -1);

        BindToggle("LogButton", "LogView");
        StartLogViewer();
        BindToggle("SettingButton", "SettingView");
        Node.FindType<Button>("SettingButton", button => button.Clicked.Add(EndOnWholeRows));
        AppendButton("SettingView", () => SetShown("SettingView", false));
        AppendButton("SettingView/BackButton", () => SetShown("SettingView", false));

        UpdateGroup001();
        UpdateGroup002();
        UpdateGroup003();
        UpdateGroup004();
        UpdateGroup005();
        UpdateGroup006();
        UpdateGroup007();
        BindFolding();
    }

    /// <summary>The button at <paramref name="content"/>/Button hands over the text of the field beside it.</summary>
    public void AppendInputField(string content, Action<string> action)
    {
        if (Node.FindType($"{content}/Button", out Button? button) && Node.FindType($"{content}/Input", out InputField? field))
            button.Clicked.Add(() => action(field.Text));
    }

    /// <summary>The button at <paramref name="content"/>/Button hands over the entry that the list beside it shows.</summary>
    public void AppendDropdown(string content, List<DebugDropdown> keyValuePairs, Action<DebugDropdown> action)
    {
        if (!Node.FindType($"{content}/Button", out Button? button) || !Node.FindType($"{content}/Dropdown", out Dropdown? list))
            return;
        list.SetOptions(keyValuePairs.Select(entry => entry.title));
        button.Clicked.Set(() => action(keyValuePairs[list.Selected]));
    }

    private static string GroupPath(int group) => $"{SettingsContent}/group_{group:000}";

    private static string ControlPath(int group, string name) => $"{GroupPath(group)}/group_layouts/{name}";

    /// <summary>Closes the view that the action was chosen in, to show what it did.</summary>
    private static void Back() => EscapeInputHelper.Get().EscapeKeyDown();

    private void AppendButton(string path, Action action) => Node.FindType<Button>(path, button => button.Clicked.Set(action));

    /// <summary>A text that is not an integer does nothing.</summary>
    private void AppendNumberField(string path, Action<int> action) => AppendInputField(path, text =>
    {
        if (int.TryParse(text, out int number))
            action(number);
    });

    private void SetShown(string view, bool shown) => Node.Find(view)?.Active = shown;

    private void BindToggle(string button, string view)
    {
        SetShown(view, false);
        AppendButton(button, () => SetShown(view, Node.Find(view) is { Active: false }));
    }

    private void BindFolding()
    {
        if (Node.Find(SettingsContent) is not { } content)
            return;
        foreach (Node group in content.Children)
        {
            if (!group.FindType("group_button", out Button? button) || group.Find("group_layouts") is not { } body)
                continue;
            Unfold(content.Children.Count < ManyGroups);
            button.Clicked.Add(() =>
            {
                Unfold(!body.Active);
                EndOnWholeRows();
            });

            void Unfold(bool open)
            {
                body.Active = open;
                button.Node.Find("arrow")?.LocalEuler = new Vector3(0, 0, open ? -90 : 0);
            }
        }
    }

    /// <summary>
    /// The sheet ends under the last row that it shows whole, so that no header or control is cut through its text and no paper is
    /// left bare; the rows under it are a scroll away.
    /// </summary>
    private void EndOnWholeRows()
    {
        if (Node.Find(SettingsContent) is not { } content)
            return;
        LayoutGroup.RebuildNow(content);
        Node viewport = content.Parent!, view = viewport.Parent!;
        Node[] parts = [viewport, view.At("Sheet"), view.At("BackButton")];
        foreach (Node part in parts)
        {
            if (!fullShapes.TryGetValue(part, out (Vector2 Size, Vector2 Position) full))
                fullShapes[part] = full = (part.SizeDelta, part.AnchoredPosition);
            (part.SizeDelta, part.AnchoredPosition) = full;
        }
        Rect[] rows = [.. content.GetAllInChildren<Label>().Select(label => RowOf(label.Node).ScreenBounds)];
        float foot = MathF.Max(viewport.ScreenBounds.Bottom, content.ScreenBounds.Bottom);
        for (float cut = foot; ; foot = cut)
        {
            cut = rows.Where(row => row.Bottom < foot && row.Top > foot).Select(row => row.Top).DefaultIfEmpty(foot).Max();
            if (cut == foot)
                break;
        }
        float raise = (foot - viewport.ScreenBounds.Bottom) * viewport.Size.Y / viewport.ScreenBounds.Height;
        foreach (Node part in parts[..2])
            (part.SizeDelta, part.AnchoredPosition) = (part.SizeDelta - new Vector2(0, raise), part.AnchoredPosition + new Vector2(0, raise / 2));
        // The way back keeps its place under the sheet.
        parts[2].AnchoredPosition += new Vector2(0, raise);

        static Node RowOf(Node node) => node.Parent is { } parent && parent.Get<LayoutGroup>() is null ? RowOf(parent) : node;
    }

    /// <summary>A hidden panel leaves the back key to the game, whatever was open in it.</summary>
    private bool CloseTopView()
    {
        Node? open = Views.Select(Node.Find).FirstOrDefault(view => view is { ActiveInHierarchy: true });
        open?.Active = false;
        return open is not null;
    }

    /// <param name="content">The value that the action gets.</param>
    /// <param name="title">What the list shows.</param>
    public sealed record DebugDropdown(string content, string title);
}
