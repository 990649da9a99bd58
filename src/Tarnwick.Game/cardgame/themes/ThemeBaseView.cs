namespace Tarnwick.Game.CardGame.Themes;

/// <summary>The list of one kind of theme.</summary>
public abstract class ThemeBaseView : Component
{
    public static bool AssetbundleIsReady(string asset_bundle) => LoaderHelper.FindBundle(asset_bundle) is not null;

    /// <param name="start">Gets each item with its row, and the list of all items, which is still growing.</param>
    protected IEnumerator Build<TItem, TRow>(string template, List<TRow> rows, Action<TItem, TRow, List<TItem>> start)
        where TItem : BaseThemeUI
    {
        Node content = Node.At("viewport/content");
        ThemeScene.UnloadThemeBundles();
        content.DestroyChild();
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
