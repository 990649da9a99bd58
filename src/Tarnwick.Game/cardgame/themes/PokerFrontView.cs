/*
 * Fills the face set list through the shared build, giving each tile its sibling list before its
 * own row.
 */
namespace Tarnwick.Game.CardGame.Themes;

[Listed]
public sealed class PokerFrontView : ThemeBaseView
{
    public IEnumerator UpdatePokerFront(List<ThemeConfig> theme_configs) =>
        Build<PokerFrontUI, ThemeConfig>("theme_poker_front_item", theme_configs, (item, row, all) =>
        {
            item.StartPokerFrontUIs(all);
            item.StartPokerFrontUI(row);
        });
}
