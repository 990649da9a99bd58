/*
 * Shows the theme dialog, with one view per tab that is built when its button is clicked.
 * StartTheme wires the buttons and then raises the first tab's click, so a list appears at once.
 * Each build, and the closing of the dialog, unloads theme bundles that are not in use.
 */
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Widgets;

namespace Tarnwick.Game.CardGame.Themes;

/// <summary>Card faces, backs and win animations, a tab each. Its items read the record whenever they are drawn.</summary>
[Listed]
public sealed class ThemeScene : BaseScene
{
    /// <summary>
    /// The chosen back and face set stay loaded, since cards on the table may be drawing from them;
    /// animation bundles are all let go.
    /// </summary>
    public static void UnloadThemeBundles()
    {
        ThemeHelper.DestoryPlayAnimationBundles();
        ThemeHelper.DestoryPokerFrontsBundles();
        ThemeHelper.DestoryPorkerBackgroundBundles();
    }

    public void StartTheme(
        List<ThemeConfig> poker_backgrounds, List<ThemeConfig> poker_fronts, List<AnimationConfig> poker_animations, Action? callback)
    {
        PanelComplexButton tabs = Root.At<PanelComplexButton>("button_layouts");
        tabs.StartPanelComplexButton(0, null);
        this.BindCloseButton(callback);
        UpdatePokerFront(poker_fronts);
        UpdatePokerBackground(poker_backgrounds);
        UpdateAnimation(poker_animations);
        // Must come after the wiring above, or the click would find no handler to build the list.
        tabs.complexs[0].button.Clicked.Raise();
    }

    public void UpdatePokerFront(List<ThemeConfig> poker_fronts) =>
        Wire<PokerFrontView>("theme_poker_front", view => view.UpdatePokerFront(poker_fronts));

    public void UpdatePokerBackground(List<ThemeConfig> poker_backgrounds) =>
        Wire<PokerBackgroundView>("theme_poker_background", view => view.UpdatePokerBackground(poker_backgrounds));

    public void UpdateAnimation(List<AnimationConfig> poker_animations) =>
        Wire<PlayAnimationView>("theme_animation", view => view.UpdateAnimation(poker_animations));

    /// <summary>
    /// ThemeHelper turns this off while a back or face set is reloading.
    /// </summary>
    public void UpdateCloseButton(bool interactable) => Root.At<Button>("title_background/close_button").Interactable = interactable;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        UnloadThemeBundles();
    }

    private void Wire<TView>(string tab, Func<TView, IEnumerator> build) where TView : ThemeBaseView
    {
        TView view = Root.At<TView>(tab + "_view");
        Root.At<Button>($"button_layouts/{tab}_btn").Clicked.Add(() =>
        {
            // A second click during a build would otherwise leave two routines adding tiles to the
            // same list.
            view.StopAllRoutines();
            view.StartRoutine(build(view));
        });
    }
}
