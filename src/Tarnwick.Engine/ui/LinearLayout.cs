/*
 * Sums sizes and gaps along one axis, takes the largest size across it, then walks the cells
 * through that block.
 */
namespace Tarnwick.Engine.UI;

/// <summary>Children one after another along an axis.</summary>
public abstract class LinearLayout(bool vertical) : LayoutGroup
{
    public float Spacing { get; set => Change(ref field, value); }

    protected override (Rect[] Cells, Vector2 Needed) Arrange(Vector2[] sizes)
    {
        (int along, int across) = vertical ? (1, 0) : (0, 1);
        Vector2 needed = Vector2.Zero;
        needed[along] = sizes.Sum(size => size[along]) + Spacing * Math.Max(0, sizes.Length - 1);
        // Without children, DefaultIfEmpty gives 0 where Max would throw.
        needed[across] = sizes.Select(size => size[across]).DefaultIfEmpty().Max();

        var cells = new Rect[sizes.Length];
        float walked = 0;
        for (int i = 0; i < sizes.Length; i++)
        {
            Vector2 min = (needed - sizes[i]) * Align;
            // Y grows upwards, so the first child goes on top: heights 30 and 50 with spacing 10
            // start at 60 and 0.
            min[along] = vertical ? needed.Y - walked - sizes[i].Y : walked;
            cells[i] = new Rect(min, sizes[i]);
            walked += sizes[i][along] + Spacing;
        }
        return (cells, needed);
    }
}
