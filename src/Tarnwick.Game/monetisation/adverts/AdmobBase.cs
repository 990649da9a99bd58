using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Game.Monetisation.Services;

namespace Tarnwick.Game.Monetisation.Adverts;

/// <summary>Keeps one advert loaded, retrying for ever, and turns the service's events into one answer on the main thread.</summary>
public abstract class AdmobBase
{
    public abstract void RequestAd();

    public abstract bool IsReady();

    public abstract void DestoryAd();

    /// <returns>Whether a show was started; only then is <paramref name="call_back"/> called.</returns>
    public virtual bool ShowAd(Action<bool>? call_back) => false;

    /// <summary>No screen makes room for an advert.</summary>
    public virtual float GetHeightInPixels() => 0;

    protected void RequestAdIn(float seconds) => LoomHelper.QueueOnMainThread(RequestAd, seconds);

    /// <summary>Queues the load of a full-screen advert, in place of the one that is held.</summary>
    protected void QueueLoad(
        AdvertFormat format, string unitKey, Action<IFullScreenAdvert?, string?> loaded, string? note = null, float delay = 0) =>
        LoomHelper.QueueOnMainThread(() =>
        {
            DestoryAd();
            note.IfNoNull(Log.Info);
            OnlineServicesHelper.Adverts?.Load(format, PlatformStringHelper.GetString(unitKey), loaded);
        }, delay);
}
