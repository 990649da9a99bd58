namespace Tarnwick.Game.Monetisation.Services;

public enum AdvertFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
}

/// <summary>An advertising network. It is called on the main thread, and may call back on any.</summary>
public interface IAdvertService
{
    bool IsMuted { get; set; }

    void Start(Action completed);

    /// <param name="loaded">Hears the advert, or none and the reason.</param>
    void Load(AdvertFormat format, string unitId, Action<IFullScreenAdvert?, string?> loaded);

    /// <summary>A strip across the bottom of the screen.</summary>
    IBannerAdvert CreateBanner(string unitId);
}

/// <summary>An advert that can be shown once.</summary>
public interface IFullScreenAdvert
{
    event Action? Opened;

    event Action? ImpressionRecorded;

    /// <summary>With the currency's code, and the amount in millionths.</summary>
    event Action<string, long>? Paid;

    event Action? Closed;

    /// <summary>With the reason; <see cref="Closed"/> does not follow.</summary>
    event Action<string>? FailedToShow;

    bool CanShow { get; }

    /// <param name="rewarded">Runs before <see cref="Closed"/>, if the player has earned a video's reward.</param>
    void Show(Action? rewarded = null);

    void Destroy();
}

public interface IBannerAdvert
{
    event Action? LoadFailed;

    /// <summary>It shows itself when it has loaded.</summary>
    void Load();

    void Destroy();
}
