using Tarnwick.Game.Flow;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Monetisation.Videos;

/// <summary>Offers coins for a video to a player who leaves the store, but not within a minute of the last one watched.</summary>
public static class MyEarnFreeRewardHelper
{
    public const int earn_free_number = 30;

    private static DateTime date_time = DateTime.MinValue;

    public static void OpenEarnFreeReward()
    {
        if (MySystemHelper.Now.AddMinutes(-1) > date_time && MySolitaireHelper.IsVideoAdReady())
            Dialogs.Open<EarnFreeRewardScene>("earn_free_reward_scene").StartEarnFreeReward(() => date_time = MySystemHelper.Now);
    }
}
