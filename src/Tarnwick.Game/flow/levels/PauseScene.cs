/*
 * Runs the pause dialog of a deal, from which the player can replay it, deal anew or go home.
 * Replaying happens at once, while the other two first ask about the rewards that would be given
 * up and go on only after a yes. All three ask for an interstitial advert, after the new deal or
 * the home screen has been started.
 */
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Flow.Levels;

[Listed]
public sealed class PauseScene : BaseScene
{
    public void StartPlay(SolitaireBoard solitaire_board, Action? replay_call)
    {
        SolitaireStart deal = solitaire_board.solitaire_start;
        Node buttons = Root.At("title_background/button_layouts");
        this.BindCloseButton();
        buttons.Bind("button_replay", () =>
        {
            this.Close();
            replay_call?.Invoke();
            ShowAdvertSoon();
        });
        BindGivingUp("button_new_deal", deal.button_new_deal_available, DealAgain);
        BindGivingUp("button_home", deal.button_home_available, GoHome);
        // The layout is rebuilt once both buttons are shown or hidden, because the dialog then
        // grows by the height that the remaining buttons take.
        LayoutGroup.RebuildNow(buttons);
        Root.Size += new Vector2(0, buttons.Size.Y);

        // The warning is smaller than this dialog: this one steps aside while it is asked, so that none of it shows round the warning.
        void BindGivingUp(string name, bool available, Action leave) =>
            buttons.Bind(name, () =>
            {
                Root.Active = false;
                MyDirtyHelper.ShowGiveupByRewards(solitaire_board, yes =>
                {
                    if (yes)
                        leave();
                    else
                        Root.Active = true;
                });
            }).Node.Active = available;
    }

    private static void DealAgain()
    {
        MySolitaireHelper.PlayNormalSoltaireLevel();
        ShowAdvertSoon();
    }

    private static void ShowAdvertSoon() => LoomHelper.QueueOnMainThread(() => MySolitaireHelper.ShowInterstitialAd(null), 1);

    private static void GoHome() => MyAquariumHelper.NavigationHomeScene(home =>
    {
        ApplicationVersionHelper.OpenApplicationVersion(play_mute: false);
        // No win is queued on this way home, only the steps of the events and the aquarium.
        HomeSteps.Run(home);
        MySolitaireHelper.ShowInterstitialAd(null);
    });
}
