/*
 * Shows one face set as a tile, previewed by a real card face instead of a picture, and makes it
 * the player's choice when tapped. DrawChoice runs the preview and binds the tap.
 */
using Orvane.Extensions;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.CardGame.Themes;

[Listed]
public sealed class PokerFrontUI : BaseThemeUI
{
    private const int KingOfHearts = 26;

    private ThemeConfig theme_config = null!;

    public void StartPokerFrontUI(ThemeConfig theme_config)
    {
        this.theme_config = theme_config;
        Redraw();
    }

    public void StartPokerFrontUIs(List<PokerFrontUI> theme_uis) => this.theme_uis = theme_uis;

    public IEnumerator UpdatePokerFrontUI()
    {
        (GameData data, string id) = (GameData.Get(), theme_config.identifier);
        // Each draw instantiates a new face, so the one from the last draw must go or they would
        // pile up.
        Node.At("poker_front").DestroyChild();
        return DrawChoice(data.poker_fronts.Contains(id), data.select_poker_front == id, ShowPreview(), () =>
        {
            data.select_poker_front = id;
            ThemeHelper.UpdateThemePokerFront();
        });
    }

    protected override IEnumerator Draw() => UpdatePokerFrontUI();

    private IEnumerator ShowPreview()
    {
        yield return AssetbundleHelper.LoadingBundle(theme_config.asset_bundle);
        // Leaving here keeps the loading mark on, and DrawChoice then binds no tap, so an owned
        // set without this face cannot be newly chosen.
        if (ThemeHelper.PokerFront(theme_config.asset_path, KingOfHearts) is not { } face)
            yield break;
        face.Instantiate(Node.At("poker_front")).LocalPosition = new Vector3(0, 10, 0);
        Node.At("loading").Active = false;
    }
}
