/*
 * Controls the home screen's video button. AppendRewardVideoStack hides it and queues a step; that
 * step starts a routine on the home screen, which waits for a video, shows the button and binds
 * the tap that plays the video and pays the coins.
 */
using Tarnwick.Game.Flow;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Monetisation.Videos;

/// <summary>The home screen's button that pays coins for a video.</summary>
public static class MyVideoHelper
{
    private const int Coins = 25;
    private const int FirstPlayerLevel = 2;

    public static void AppendRewardVideoStack()
    {
        if (HomeScene.Current is not { } home)
            return;
        Node button = home.TopPanel.At("right_layouts/btn_reward_video");
        button.Active = false;
        MyStackHelper.AppendStack(() =>
        {
            if (home.IsAlive())
                home.StartRoutine(UpdateRewardVideoRunning(home, button));
            return false;
        });
    }

    /// <summary>Shows the button as soon as a video is ready; it then stays until one has been watched.</summary>
    public static IEnumerator UpdateRewardVideoRunning(HomeScene home_scene, Node btn_reward_video)
    {
        btn_reward_video.Active = false;
        // Below level 2 the wait ends at once and the button stays hidden; from level 2 on, a
        // video is looked for every five seconds.
        while (IsOffered() && !MySolitaireHelper.IsVideoAdReady())
            yield return Wait.Seconds(5);
        btn_reward_video.Active = IsOffered();
        btn_reward_video.Bind(".", () => MySolitaireHelper.ShowVideoFor(() =>
        {
            PassLevelHelper.AppendBoosterConfigs([BoosterConfig.Coins(Coins)], 1);
            // The coins are paid even if the home screen has gone by then; only the button needs
            // it.
            if (home_scene.IsAlive())
                btn_reward_video.Active = false;
        }));

        static bool IsOffered() => GameData.Get().player_level >= FirstPlayerLevel;
    }
}
