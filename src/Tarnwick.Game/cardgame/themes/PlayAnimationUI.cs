/*
 * Draws one win animation's tile and handles its tap, which buys the animation or switches it on
 * or off. StartPlayAnimationUI stores the row and redraws; each redraw reads ownership and the
 * on/off state afresh from GameData, loads the thumbnail, and only then binds the tap. Buy and
 * Switch both change those saved lists and end in a redraw.
 */
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Game.Monetisation.Store;

namespace Tarnwick.Game.CardGame.Themes;

/// <summary>A win animation: bought for coins, and then switched on or off. The last one that is on stays on.</summary>
[Listed]
public sealed class PlayAnimationUI : BaseThemeUI
{
    private AnimationConfig theme_config = null!;

    private string Identifier => theme_config.identifier;

    public void StartPlayAnimationUI(AnimationConfig theme_config)
    {
        this.theme_config = theme_config;
        Redraw();
    }

    public IEnumerator UpdatePlayAnimationUI()
    {
        bool owned = GameData.Get().poker_animations_unlock.Contains(Identifier);
        ShowSelected(owned && GameData.Get().poker_animations.Contains(Identifier));
        Node.At("default/booster_coins").Active = !owned;
        Node.SetText("default/booster_coins/label", theme_config.number_coins.ToLongString());
        yield return UpdatePlayAnimationThumbnailUI();
        // Redraw cleared the old tap, so a tile whose thumbnail is still loading answers none.
        Node.Bind(".", owned ? Switch : Buy);
    }

    public IEnumerator UpdatePlayAnimationThumbnailUI() => LoadPicture(theme_config.thumbnail, theme_config.asset_bundle);

    protected override IEnumerator Draw() => UpdatePlayAnimationUI();

    private void Switch()
    {
        List<string> on = GameData.Get().poker_animations;
        // With only this animation on, the tap does nothing, so switching off cannot empty the
        // list.
        if (on is [var last] && last == Identifier)
            return;
        if (!on.Remove(Identifier))
            on.Add(Identifier);
        Acknowledge();
        Redraw();
    }

    private void Buy()
    {
        if (!StoreHelper.SpendOrShop(theme_config.number_coins))
            return;
        GameData.Get().poker_animations_unlock.Add(Identifier);
        GameData.Get().bedisplayed_animations.Add(Identifier);
        // The new purchase is not in the list of those switched on, so this adds it and redraws
        // the tile as owned.
        Switch();
    }
}
