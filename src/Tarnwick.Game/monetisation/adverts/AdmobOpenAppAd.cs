/*
 * Keeps one app-open advert, requested as soon as the object is constructed. OnLoaded attaches the
 * handlers and stores the advert for ShowAd. A failed load, a failed show and a close all end in
 * StartOver, which forgets the advert, clears isShowingAd and requests another after 30 seconds.
 */
using Tarnwick.Game.Monetisation.Services;

namespace Tarnwick.Game.Monetisation.Adverts;

public sealed class AdmobOpenAppAd : AdmobBase
{
    private const float NextRequestSeconds = 30;

    private IFullScreenAdvert? app_open_ad;
    /// <summary>
    /// Written by the advert's events and read by ShowAd, possibly on different threads, hence
    /// volatile.
    /// </summary>
    private volatile bool isShowingAd;

    public AdmobOpenAppAd() => RequestAd();

    public override void RequestAd() => QueueLoad(AdvertFormat.AppOpen, "AppOpenAd", OnLoaded);

    /// <summary>
    /// Tests only that an advert is held; ShowAd also refuses while isShowingAd is set.
    /// </summary>
    public override bool IsReady() => app_open_ad is not null;

    public override void DestoryAd()
    {
        app_open_ad?.Destroy();
        app_open_ad = null;
    }

    /// <param name="call_back">Not used.</param>
    public override bool ShowAd(Action<bool>? call_back)
    {
        if (app_open_ad is not { } advert || isShowingAd)
            return false;
        advert.Show();
        return true;
    }

    private void OnLoaded(IFullScreenAdvert? advert, string? error)
    {
        if (advert is null)
        {
            StartOver($"Failed to load the ad. (reason: {error})");
            return;
        }
        advert.Closed += () => StartOver("Closed app open ad");
        advert.FailedToShow += reason => StartOver($"Failed to present the ad (reason: {reason})");
        advert.Opened += () =>
        {
            Log.Info("Displayed app open ad");
            isShowingAd = true;
        };
        advert.ImpressionRecorded += () => Log.Info("Recorded ad impression");
        advert.Paid += (currency, value) => Log.Info($"Received paid event. (currency: {currency}, value: {value}");
        // Stored last, so ShowAd cannot reach an advert whose close or failure would go unheard.
        app_open_ad = advert;
    }

    private void StartOver(string note)
    {
        Log.Info(note);
        (app_open_ad, isShowingAd) = (null, false);
        RequestAdIn(NextRequestSeconds);
    }
}
