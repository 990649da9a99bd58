namespace Tarnwick.Engine.UI;

/// <summary>
/// A vertical scroll view of any number of rows, of which only those in sight exist. Rows may differ in height; one that has
/// not been seen yet counts as <see cref="RowHeight"/>. Its content hangs from the top of the viewport and has no layout.
/// </summary>
[Listed]
public sealed class RecyclingList : ScrollView
{
    private readonly List<float> _heights = [];
    private readonly Dictionary<int, Node> _shown = [];
    private readonly Stack<Node> _spare = new();
    private Action<Node, int>? _fill;
    private (float Top, Vector2 Size)? _arrangedFor;

    public Template RowTemplate { get; set; } = null!;

    public float RowHeight { get; set; } = 100;

    public float Spacing { get; set; }

    /// <summary>Setting it, also to the same number, fills the rows in sight again and keeps the scroll position.</summary>
    [LiveState]
    public int Count
    {
        get => _heights.Count;
        set
        {
            if (value < Count)
                _heights.RemoveRange(value, Count - value);
            _heights.AddRange(Enumerable.Repeat(RowHeight, value - Count));
            foreach (int index in _shown.Keys)
                Recycle(index);
            _arrangedFor = null;
        }
    }

    /// <param name="fill">Sets a new or used row up for an index, and may give it another height.</param>
    public void Show(int count, Action<Node, int> fill) => (_fill, Count) = (fill, count);

    protected override void OnScrolled()
    {
        (float Top, Vector2 Size) window = (Content.AnchoredPosition.Y, Viewport.Size);
        if (window == _arrangedFor)
            return;
        _arrangedFor = window;

        float top = 0;
        for (int index = 0; index < Count; index++)
        {
            if (top + _heights[index] > window.Top && top < window.Top + window.Size.Y)
                RowAt(index).AnchoredPosition = new Vector2(0, -top);
            else
                Recycle(index);
            top += _heights[index] + Spacing;
        }
        Content.Size = Content.Size with { Y = Math.Max(0, top - Spacing) };
    }

    private Node RowAt(int index)
    {
        if (_shown.TryGetValue(index, out Node? row))
            return row;
        _shown[index] = row = _spare.TryPop(out Node? used) ? used : MakeRow();
        row.Active = true;
        _fill?.Invoke(row, index);
        LayoutGroup.RebuildNow(row);
        _heights[index] = row.Size.Y;
        return row;
    }

    private Node MakeRow()
    {
        Node row = RowTemplate.Instantiate(Content);
        float height = row.Size.Y;
        (row.AnchorMin, row.AnchorMax, row.Pivot) = (Vector2.UnitY, Vector2.One, new Vector2(0.5f, 1));
        row.SizeDelta = new Vector2(0, height);
        return row;
    }

    private void Recycle(int index)
    {
        if (!_shown.Remove(index, out Node? row))
            return;
        row.Active = false;
        _spare.Push(row);
    }
}
