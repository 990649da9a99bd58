namespace Tarnwick.Engine.UI;

/// <summary>Shows one of several options; a tap opens the menu of all of them, and any tap that no option takes closes it.</summary>
[Listed]
public sealed class Dropdown : Selectable, IClickHandler
{
    private readonly List<Node> _items = [];

    public Label Caption { get; set; } = null!;

    /// <summary>Active while it is open. To be closed by a tap anywhere, it holds a touch target that covers the screen.</summary>
    public Node Menu { get; set; } = null!;

    /// <summary>The scrolling part of the menu, which is made as high as its options, up to <see cref="MaxHeight"/>.</summary>
    public ScrollView List { get; set; } = null!;

    /// <summary>An inactive button with a label, copied for each option. Its child "mark" shows on the selected one.</summary>
    public Node Item { get; set; } = null!;

    public float MaxHeight { get; set; } = 640;

    public IReadOnlyList<string> Options { get; private set; } = [];

    /// <summary>The index of the option shown. Setting it raises nothing.</summary>
    [LiveState]
    public int Selected
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
            Caption.Text = Options.ElementAtOrDefault(field) ?? "";
        }
    }

    /// <summary>The player has chosen another option.</summary>
    public Signal<int> Changed { get; } = new();

    public bool IsOpen => Menu.Active;

    /// <summary>Replaces the options, and selects the first.</summary>
    public void SetOptions(IEnumerable<string> options)
    {
        Close();
        Options = [.. options];
        Selected = 0;
    }

    public void OnClick(PointerEvent pointer)
    {
        if (IsOpen)
            Close();
        else if (CanInteract && Options.Count > 0)
            Open();
    }

    public void Close()
    {
        Menu.Active = false;
        _items.ForEach(item => item.Destroy());
        _items.Clear();
    }

    protected override void OnDisable() => Close();

    private void Open()
    {
        Menu.Active = true;
        foreach ((int index, string option) in Options.Index())
        {
            Node item = Item.Clone(List.Content);
            (item.Name, item.Active) = ($"option_{index}", true);
            item.GetInChildren<Label>()?.Text = option;
            item.Find("mark")?.Active = index == Selected;
            item.At<Button>().Clicked.Add(() => Choose(index));
            _items.Add(item);
        }
        LayoutGroup.RebuildNow(List.Content);
        PlaceList();
        List.NormalizedPosition = new Vector2(0, 1 - Selected / Math.Max(1f, Options.Count - 1));
    }

    /// <summary>Below the control, or above it when the screen has more room there and too little below.</summary>
    private void PlaceList()
    {
        Node list = List.Node;
        float frame = list.Size.Y - List.Viewport.Size.Y;
        list.Size = list.Size with { Y = Math.Min(List.Content.Size.Y + frame, MaxHeight) };
        Rect control = Node.ScreenBounds;
        bool above = control.Bottom < list.ScreenBounds.Height && control.Center.Y < Screen.Height / 2f;
        list.Pivot = list.Pivot with { Y = above ? 0 : 1 };
        list.Position = list.Position with { Y = Node.LocalToWorld(new Vector3(0, above ? Node.Rect.Top : Node.Rect.Bottom, 0)).Y };
    }

    private void Choose(int index)
    {
        Close();
        if (index != Selected)
            Changed.Raise(Selected = index);
    }
}
