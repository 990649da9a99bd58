/*
 * Creates one banner at the first request and reuses it for later ones, loading again 30 seconds
 * after a failure.
 */
using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Monetisation.Services;

namespace Tarnwick.Game.Monetisation.Adverts;

public sealed class AdmobBannerAd : AdmobBase
{
    private const float RetrySeconds = 30;

    private IBannerAdvert? bannerView;

    public override void RequestAd()
    {
        if (bannerView is null)
        {
            bannerView = OnlineServicesHelper.Adverts?.CreateBanner(PlatformStringHelper.GetString("bannerView"));
            bannerView?.LoadFailed += OnLoadFailed;
        }
        bannerView?.Load();
    }

    /// <summary>
    /// True once the banner object exists, whether or not a load has succeeded.
    /// </summary>
    public override bool IsReady() => bannerView is not null;

    public override void DestoryAd()
    {
        bannerView?.LoadFailed -= OnLoadFailed;
        bannerView?.Destroy();
        bannerView = null;
    }

    /// <summary>
    /// The field is read when the delay ends, so a retry left over from a destroyed banner finds
    /// null and does nothing.
    /// </summary>
    private void OnLoadFailed() => LoomHelper.QueueOnMainThread(() => bannerView?.Load(), RetrySeconds);
}
