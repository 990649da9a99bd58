/*
 * Offers a way on when a deal is stuck: a video if one is ready, otherwise a purchase for 25
 * coins, next to giving up and closing. Each outcome goes through Answer, which closes the scene
 * and reports to the caller; video and coins report the same value.
 */
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Monetisation.Store;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Flow.Levels;

/// <summary>The offer to continue a deal that has no move left.</summary>
[Listed]
public sealed class ResurrectionScene : BaseScene
{
    private const int Price = 25;

    public void StartResurrection(SolitaireBoard solitaire_board, Action<ResurrectionResult> call_back)
    {
        // Read once, so one of the two continue buttons is active and the other is not for as long
        // as the scene is open.
        bool hasVideo = MySolitaireHelper.IsVideoAdReady();
        Root.Bind("button_video", () => MySolitaireHelper.ShowVideoFor(() => Answer(ResurrectionResult.WatchVideo))).Node.Active = hasVideo;
        Root.Bind("button_booster_coins", () =>
        {
            // On false no answer is given and the offer stays open.
            if (StoreHelper.SpendOrShop(Price))
                Answer(ResurrectionResult.WatchVideo);
        }).Node.Active = !hasVideo;

        Dictionary<string, string> atStake = MyDirtyHelper.RewardsAtStake(solitaire_board);
        Root.Bind("button_give_up", () =>
        {
            // The dictionary doubles as the warning flag: with two rewards at stake the first tap
            // warns and empties it, and the second finds a count of 0 and gives up.
            if (atStake.Count == 0)
            {
                Answer(ResurrectionResult.GiveUp);
                return;
            }

            // The first tap only warns.
            MyDirtyHelper.CreateBoostersMessage(
                Root.At("give_up_poiter"), Localize("give_up_message"), atStake, new Vector3(50, 100, 0), "message_boosters_label");
            atStake.Clear();
        });
        Root.Bind("title_background/close_button", () => Answer(ResurrectionResult.Cancel));

        void Answer(ResurrectionResult answer)
        {
            this.Close();
            call_back(answer);
        }
    }
}
