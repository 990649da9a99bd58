using Orvane.Extensions;
using Tarnwick.Game.Framework.Content;

namespace Tarnwick.Game.CardGame.Themes;

/// <summary>The list of one kind of theme.</summary>
public abstract class ThemeBaseView : Component
{
    /// <summary>Tiles grow no further than this, so that one alone does not fill the dialog.</summary>
    public const float LargestScale = 1.6f;

    /// <summary>The template's columns, which a list too long to be seen whole keeps.</summary>
    private int? columns;

    public static bool AssetbundleIsReady(string asset_bundle) => LoaderHelper.FindBundle(asset_bundle) is not null;

    /// <summary>
    /// The columns and the scale that make <paramref name="count"/> tiles as large as the room allows, all of them in view.
    /// When even their own size does not let them all in, they keep it in <paramref name="columns"/> columns and the list scrolls.
    /// </summary>
    public static (int Columns, float Scale) Fit(int count, Vector2 room, GridLayout grid, int columns)
    {
        (int Columns, float Scale) best = (columns, 1);
        Vector2 step = grid.Cell + grid.Spacing, padding = grid.Padding.Total;
        for (int across = 1; across <= Math.Max(1, count); across++)
        {
            int down = (count + across - 1) / across;
            Vector2 needed = step * new Vector2(across, down) - grid.Spacing + padding;
            float scale = MathF.Min(LargestScale, MathF.Min(room.X / needed.X, room.Y / needed.Y));
            if (scale >= 1 && scale > best.Scale)
                best = (across, scale);
        }
        return best;
    }

    /// <param name="start">Gets each item with its row, and the list of all items, which is still growing.</param>
    protected IEnumerator Build<TItem, TRow>(string template, List<TRow> rows, Action<TItem, TRow, List<TItem>> start)
        where TItem : BaseThemeUI
    {
        Node content = Node.At("viewport/content");
        ThemeScene.UnloadThemeBundles();
        content.DestroyChild();
        GridLayout grid = content.At<GridLayout>();
        columns ??= grid.Columns;
        (grid.Columns, float scale) = Fit(rows.Count, Node.At("viewport").Size, grid, columns.Value);
        content.LocalScale = new Vector3(scale, scale, 1);
        List<TItem> items = [];
        foreach (TRow row in rows)
        {
            Node item = LoaderHelper.Instantiate(template, content);
            items.Add(item.At<TItem>());
            start(items[^1], row, items);
            item.GrowIn(0.25f);
            yield return Wait.Seconds(1f / 60);
        }
    }
}
