/*
 * Shows one card back as a tile and makes it the player's choice when tapped. It supplies
 * ownership, the current choice and the picture to DrawChoice, which decides what the tap does.
 */
using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.CardGame.Themes;

[Listed]
public sealed class PokerBackgroundUI : BaseThemeUI
{
    private ThemeConfig theme_config = null!;

    public void StartPokerBackgroundUI(ThemeConfig theme_config)
    {
        this.theme_config = theme_config;
        Redraw();
    }

    /// <summary>
    /// A choice redraws the tiles in this list, so it has to include this one and the one chosen
    /// before.
    /// </summary>
    public void StartPokerBackgroundUIs(List<PokerBackgroundUI> theme_uis) => this.theme_uis = theme_uis;

    public IEnumerator UpdatePokerBackgroundUI()
    {
        (GameData data, string id) = (GameData.Get(), theme_config.identifier);
        // Both flags are read once per draw, so a tile shows a new choice only after its own
        // redraw.
        return DrawChoice(data.poker_backgrounds.Contains(id), data.select_poker_background == id, UpdatePokerBackgroundThumbnailUI(), () =>
        {
            data.select_poker_background = id;
            ThemeHelper.UpdateThemePokerBackground();
        });
    }

    public IEnumerator UpdatePokerBackgroundThumbnailUI() => LoadPicture(theme_config.asset_path, theme_config.asset_bundle);

    protected override IEnumerator Draw() => UpdatePokerBackgroundUI();
}
