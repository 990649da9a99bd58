namespace Tarnwick.Engine.UI;

/// <summary>Children in the middle of equal cells, row by row from the top left.</summary>
[Listed]
public sealed class GridLayout : LayoutGroup
{
    public Vector2 Cell { get; set => Change(ref field, value); } = new(100);

    public Vector2 Spacing { get; set => Change(ref field, value); }

    public int Columns { get; set => Change(ref field, Math.Max(1, value)); } = 1;

    /// <summary>A last row with empty cells sits in the middle rather than at the left.</summary>
    public bool CenterLastRow { get; set => Change(ref field, value); }

    protected override (Rect[] Cells, Vector2 Needed) Arrange(Vector2[] sizes)
    {
        Vector2 step = Cell + Spacing;
        Vector2 needed = Vector2.Max(Vector2.Zero, step * new Vector2(Columns, (sizes.Length + Columns - 1) / Columns) - Spacing);
        return ([.. sizes.Select((_, i) => new Rect(CornerOf(i), Cell))], needed);

        Vector2 CornerOf(int i) => new(i % Columns * step.X + ShiftOf(i), needed.Y - Cell.Y - i / Columns * step.Y);

        float ShiftOf(int i) =>
            CenterLastRow && i / Columns == (sizes.Length - 1) / Columns ? (Columns - 1 - (sizes.Length - 1) % Columns) * step.X / 2 : 0;
    }
}
