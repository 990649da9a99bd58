using Tarnwick.Game.Tester;

namespace Tarnwick.Harness.Tester;

/// <summary>A player at the tester panel, who works it by taps and keys.</summary>
public sealed class TesterPanel
{
    private readonly Player _player;

    public TesterPanel(Player player)
    {
        _player = player;
        DebugHelper.Initialized();
        Node = player.WaitFor<DebugHelper>().Node;
    }

    public Node Node { get; }

    /// <summary>The texts of the log's rows that are in sight, from the top.</summary>
    public List<string> LogRows =>
        [.. _player.FindAll("LogView/log_item_ui").OrderByDescending(row => row.Position.Y).Select(row => row.At<Label>("Text").Text)];

    /// <summary>Opens the actions with this group, and no other, unfolded.</summary>
    /// <returns>The group's body.</returns>
    public Node Unfold(int number)
    {
        if (!Node.At("SettingView").Active)
            _player.Tap("SettingButton");
        IReadOnlyList<Node> groups = Node.At("SettingView/Viewport/Content").Children;
        foreach (Node other in groups.Where(group => group != groups[number - 1] && group.At("group_layouts").Active))
            _player.Tap(other.At("group_button"));
        Node body = groups[number - 1].At("group_layouts");
        if (!body.Active)
            _player.Tap(groups[number - 1].At("group_button"));
        return body;
    }

    public void Press(int group, string button) => _player.Tap(Unfold(group).At(button));

    /// <summary>Taps the saved board or stored record that has this label.</summary>
    public void Pick(int group, string label) =>
        _player.Tap(Unfold(group).GetAllInChildren<Label>().Single(entry => entry.Text == label).Node.Parent!);

    public void Enter(int group, string control, string text) => Enter(Unfold(group).At(control), text);

    public void Enter(Node control, string text)
    {
        control.At<InputField>("Input").Text = "";
        _player.Tap(control.At("Input"));
        _player.Type(text);
        _player.Tap(control.At("Button"));
    }

    public void Choose(Node control, string title)
    {
        Dropdown list = control.At<Dropdown>("Dropdown");
        _player.Tap(list.Node);
        _player.Tap($"option_{list.Options.ToList().IndexOf(title)}");
        _player.Tap(control.At("Button"));
    }
}
