/*
 * Fills the message scene that the chest bar opens while its box is not full, and offers the next
 * deal.
 */
using Tarnwick.Game.Flow;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Events.TreasureBox;

/// <summary>Says how many stars the box still needs.</summary>
[Listed]
public sealed class TreasureBoxScene : BaseScene
{
    public void StartTreasureBox(TreasureBoxConfig treasure_box_config)
    {
        // With 3 of 5 stars the message says 2.
        int missing = treasure_box_config.level_star - GameData.Get().treasure_box_level_star;
        Root.SetText("message_label", Localize("treasure_box_message", missing));
        this.BindCloseButton();
        Root.Bind("play_button", () => MySolitaireHelper.PlayNormalSoltaireLevel());
    }
}
