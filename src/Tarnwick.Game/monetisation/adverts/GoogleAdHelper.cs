using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Singletons;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Monetisation.Services;

namespace Tarnwick.Game.Monetisation.Adverts;

/// <summary>The game's one way to adverts. Until the service has started, and after their removal is bought, it shows none.</summary>
/// <remarks>Rewarded videos are the player's own choice, and stay.</remarks>
public sealed class GoogleAdHelper : SingletonBehaviour<GoogleAdHelper>
{
    private const float InterstitialGapSeconds = 15;
    private const float AppOpenDelaySeconds = 1.5f;

    private bool interstitial_showing;
    private AdmobInterstitialAd? admobInterstitialAd;
    private AdmobRewardedAd? admobRewardedAd;
    private AdmobBannerAd? admobBannerAd;
    private AdmobOpenAppAd? admobOpenAppAd;

    private static bool AdvertsRemoved => GameData.Get().purchasing_remove_ads;

    private static bool started;

    /// <summary>Starts the service once per process: a second start would show a second app-open advert and orphan wrappers.</summary>
    public void Initialize()
    {
        if (started)
            return;
        started = true;
        // The queue has to exist before another thread uses it.
        LoomHelper.Initialize();
        OnlineServicesHelper.Adverts?.Start(() => LoomHelper.QueueOnMainThread(CreateWrappers));
        OnlineServicesHelper.Adverts?.IsMuted = AudioHelper.GetSound().IsMuteVolume();
    }

    /// <returns>Whether one is shown; only then is <paramref name="callback"/> called.</returns>
    public bool ShowInterstitialAd(Action? callback) => !interstitial_showing && ShowInterstitialAdForce(callback);

    /// <summary>Like <see cref="ShowInterstitialAd"/>, however soon after the last one.</summary>
    public bool ShowInterstitialAdForce(Action? callback)
    {
        if (AdvertsRemoved || admobInterstitialAd?.ShowAd(Continue) != true)
            return false;
        return interstitial_showing = true;

        void Continue(bool _)
        {
            Log.Guard(callback);
            LoomHelper.QueueOnMainThread(() => interstitial_showing = false, InterstitialGapSeconds);
        }
    }

    public bool IsInterstitialReady() => admobInterstitialAd?.IsReady() ?? false;

    public bool IsVideoAdReady() => admobRewardedAd?.IsReady() ?? false;

    /// <returns>Whether a video started; only then does <paramref name="callback"/> hear if it was watched to its reward.</returns>
    public bool ShowRewardVideo(Action<bool>? callback) => admobRewardedAd?.ShowAd(callback) ?? false;

    public void ShowBanner()
    {
        if (!AdvertsRemoved)
            admobBannerAd?.RequestAd();
    }

    public void DestroyBanner() => admobBannerAd?.DestoryAd();

    public void ShowAppOpenAd()
    {
        if (!AdvertsRemoved)
            admobOpenAppAd?.ShowAd(null);
    }

    public float GetHeightInPixels() => admobBannerAd?.GetHeightInPixels() ?? 0;

    private void CreateWrappers()
    {
        if (!AdvertsRemoved)
        {
            admobOpenAppAd = SystemInfoHelper.system_available ? new AdmobOpenAppAd() : null;
            admobBannerAd = new AdmobBannerAd();
            admobInterstitialAd = new AdmobInterstitialAd();
        }
        admobRewardedAd = new AdmobRewardedAd();
        LoomHelper.QueueOnMainThread(() =>
        {
            if (StatisticsHelper.IsRealityPlayer())
                ShowAppOpenAd();
        }, AppOpenDelaySeconds);
    }
}
