/*
 * Fills the list of card backs, giving each tile the full set of tiles before its row, whose
 * arrival starts the drawing.
 */
namespace Tarnwick.Game.CardGame.Themes;

[Listed]
public sealed class PokerBackgroundView : ThemeBaseView
{
    public IEnumerator UpdatePokerBackground(List<ThemeConfig> theme_configs) =>
        Build<PokerBackgroundUI, ThemeConfig>("theme_poker_background_item", theme_configs, (item, row, all) =>
        {
            item.StartPokerBackgroundUIs(all);
            item.StartPokerBackgroundUI(row);
        });
}
