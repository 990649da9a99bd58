using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Utilities;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Flow.Rewards;

/// <summary>
/// The gold button of an offer that pays coins or shells after a video. It says the whole amount the player gets, never a bare
/// multiplier; on a reward pop-up it stands over the green button that takes the plain reward.
/// </summary>
public static class VideoReward
{
    public static void Show(Node button, int total, string booster = BoosterHelper.Coins)
    {
        button.SetText("label", Localize("video_reward_total", total.ToLongString()));
        button.At<Image>("icon").Sprite = LoaderHelper.Require<Sprite>(booster == BoosterHelper.Shell ? "icon_booster_shell.png" : "icon_coin.png");
    }
}
