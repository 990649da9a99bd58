/*
 * Keeps one interstitial advert ready and lets the game go on while it shows. The constructor
 * queues the first request, OnLoaded stores the advert or queues a retry, and a close or a failed
 * show queues the next request. ShowAd leaves the caller's answer in interstitial_close, which is
 * raised and cleared by the one-second timer or the close, whichever comes first.
 */
using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Monetisation.Services;

namespace Tarnwick.Game.Monetisation.Adverts;

public sealed class AdmobInterstitialAd : AdmobBase
{
    /// <summary>
    /// RequestAd adds LoadDelaySeconds to the other waits: the first load starts after about 15 + 1
    /// = 16 seconds.
    /// </summary>
    private const float FirstRequestSeconds = 15, RetrySeconds = 30, NextRequestSeconds = 5, LoadDelaySeconds = 1;

    /// <summary>The caller goes on after this long, so that its next screen is ready under the advert.</summary>
    private const float CallBackSeconds = 1;

    private readonly Signal interstitial_close = new();
    private IFullScreenAdvert? interstitial;

    public AdmobInterstitialAd() => RequestAdIn(FirstRequestSeconds);

    public override void RequestAd() =>
        QueueLoad(AdvertFormat.Interstitial, "interstitial", OnLoaded, "插页式广告：客户端申请.", LoadDelaySeconds);

    public override bool IsReady() => interstitial is { CanShow: true };

    public override void DestoryAd()
    {
        // The handlers come off before the destroy, so a discarded advert can no longer reach
        // OnClosed and queue another request.
        interstitial?.Closed -= OnClosed;
        interstitial?.FailedToShow -= OnFailedToShow;
        interstitial?.Destroy();
        interstitial = null;
    }

    /// <param name="call_back">Hears true, once.</param>
    public override bool ShowAd(Action<bool>? call_back)
    {
        if (interstitial is not { CanShow: true } advert)
            return false;
        interstitial_close.Set(() => call_back?.Invoke(true));
        advert.Show();
        LoomHelper.QueueOnMainThread(interstitial_close.RaiseAndClear, CallBackSeconds);
        return true;
    }

    private void OnLoaded(IFullScreenAdvert? advert, string? error)
    {
        // If another load has filled the field meanwhile, that advert is released before it is
        // replaced.
        DestoryAd();
        advert?.Closed += OnClosed;
        advert?.FailedToShow += OnFailedToShow;
        interstitial = advert;
        Log.Info(advert is null ? "插页式广告：加载错误." : "插页式广告：加载完成.");
        if (advert is null)
            RequestAdIn(RetrySeconds);
    }

    /// <summary>
    /// A failed show counts as a close, so the caller still goes on and a new advert is requested.
    /// </summary>
    private void OnFailedToShow(string reason) => OnClosed();

    private void OnClosed()
    {
        RequestAdIn(NextRequestSeconds);
        LoomHelper.QueueOnMainThread(() =>
        {
            // Usually the timer has already answered the caller; this covers a close within the
            // first second.
            interstitial_close.RaiseAndClear();
            // The screen that came in under the advert is seen only now.
            MySceneManager.GetDefault().GetTopScene()?.Settle();
            Log.Info("插页式广告：关闭.");
        });
    }
}
