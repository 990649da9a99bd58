namespace Tarnwick.Game.CardGame.Themes;

/// <summary>The list of one kind of theme.</summary>
public abstract class ThemeBaseView : Component
{
    public static bool AssetbundleIsReady(string asset_bundle) => LoaderHelper.FindBundle(asset_bundle) is not null;

    protected IEnumerator Build<TItem, TRow>(string template, List<TRow> rows, Action<TItem, TRow> start) where TItem : BaseThemeUI
    {
        Node content = Node.At("viewport/content");
        ThemeScene.UnloadThemeBundles();
        content.DestroyChild();
        foreach (TRow row in rows)
        {
            Node item = LoaderHelper.Instantiate(template, content);
            start(item.At<TItem>(), row);
            item.LocalScale = Vector3.Zero;
            item.TweenScale(1, 0.25f);
            yield return Wait.Seconds(1f / 60);
        }
    }
}

[Listed]
public sealed class PokerFrontView : ThemeBaseView
{
    public IEnumerator UpdatePokerFront(List<ThemeConfig> theme_configs) =>
        Build("theme_poker_front_item", theme_configs, (PokerFrontUI item, ThemeConfig row) => item.StartPokerFrontUI(row));
}

[Listed]
public sealed class PokerBackgroundView : ThemeBaseView
{
    public IEnumerator UpdatePokerBackground(List<ThemeConfig> theme_configs) =>
        Build("theme_poker_background_item", theme_configs, (PokerBackgroundUI item, ThemeConfig row) => item.StartPokerBackgroundUI(row));
}

[Listed]
public sealed class PlayAnimationView : ThemeBaseView
{
    public IEnumerator UpdateAnimation(List<AnimationConfig> theme_configs) =>
        Build("theme_poker_animation_item", theme_configs, (PlayAnimationUI item, AnimationConfig row) => item.StartPlayAnimationUI(row));
}
