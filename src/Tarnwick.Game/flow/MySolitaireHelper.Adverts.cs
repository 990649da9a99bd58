using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Monetisation.Adverts;
using Tarnwick.Game.Monetisation.Services;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Flow;

public static partial class MySolitaireHelper
{
    private const int WinsBeforeInterstitials = 2;

    public static bool IsVideoAdReady() => GoogleAdHelper.Get().IsVideoAdReady();

    /// <summary>Plays a video; when there is none, tells the player so.</summary>
    /// <param name="callback">Hears whether the reward was earned, after the video or the message has closed.</param>
    /// <returns>Whether a video started.</returns>
    public static bool ShowRewardVideo(Action<bool>? callback)
    {
        if (GoogleAdHelper.Get().ShowRewardVideo(Finish))
        {
            WaitingOverlay.Video.Open();
            return true;
        }
        MessageScene message = MySceneManager.GetDefault().Popup<MessageScene>("message_scene", SceneEffects.DownFadeInEffect);
        message.StartMessage(Localize("faild_reward_video_title"), Localize("faild_reward_video_message"), Localize("button_ok"), _ =>
        {
            message.Close(SceneEffects.DownFadeOutEffect);
            callback?.Invoke(false);
        });
        return false;

        void Finish(bool rewarded)
        {
            Log.Guard(() => callback?.Invoke(rewarded));
            WaitingOverlay.Video.Close();
        }
    }

    /// <summary>Plays a video, and runs <paramref name="reward"/> only when it was watched to the end.</summary>
    public static void ShowVideoFor(Action reward) => ShowRewardVideo(rewarded =>
    {
        if (rewarded)
            reward();
    });

    /// <param name="callback">Runs exactly once: at once when no advert is due, and otherwise perhaps while it is still showing.</param>
    public static void ShowInterstitialAd(Action? callback)
    {
        if (StatisticsHelper.PlayWinNumber() < WinsBeforeInterstitials || !ShowRealInterstitialAd(callback))
            callback?.Invoke();
    }

    public static bool ShowRealInterstitialAd(Action? callback) => GoogleAdHelper.Get().ShowInterstitialAd(callback);
}
