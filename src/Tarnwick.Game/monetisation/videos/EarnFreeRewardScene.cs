using Tarnwick.Game.Flow;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Monetisation.Videos;

[Listed]
public sealed class EarnFreeRewardScene : BaseScene
{
    /// <param name="action">Runs after a video that was watched to the end.</param>
    public void StartEarnFreeReward(Action? action)
    {
        Root.SetText("little_icon/label", $"+{MyEarnFreeRewardHelper.earn_free_number}");
        VideoReward.Show(Root.At("claim_button"), MyEarnFreeRewardHelper.earn_free_number);
        this.BindCloseButton();
        Root.Bind("claim_button", () => MySolitaireHelper.ShowRewardVideo(rewarded =>
        {
            this.Close();
            if (!rewarded)
                return;
            PassLevelHelper.AppendCoinsByStacks(MyEarnFreeRewardHelper.earn_free_number, 1);

            // The flight waits for the home screen, and a counter on the screen below this one should not.
            if (MySceneManager.GetDefault().GetTopScene() is not HomeScene)
                BoosterHelper.BoosterInvoke(BoosterHelper.Coins);
            action?.Invoke();
        }));
    }
}
