using Tarnwick.Game.Flow;
using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Harness.Flow;

/// <summary>What a player does with the built-in adverts and store.</summary>
public static class Shopping
{
    public static int Coins => BoosterHelper.GetBoosterNumber(BoosterHelper.Coins);

    public static int Shells => BoosterHelper.GetBoosterNumber(BoosterHelper.Shell);

    public static bool SeesAdvert(this Player player) => player.Find("sandbox_advert") is not null;

    /// <summary>The first video loads half a minute after the start, and one that failed to load a minute later.</summary>
    public static void WaitForVideo(this Player player) => player.WaitUntil(MySolitaireHelper.IsVideoAdReady, 70);

    /// <summary>Taps a button that offers a video, and watches until the game has had the result.</summary>
    public static void WatchVideo(this Player player, string button, bool toTheEnd = true)
    {
        player.WaitForVideo();
        player.Tap(button);
        player.WaitUntil(player.SeesAdvert);
        if (!toTheEnd)
            player.Tap("sandbox_advert/close_button");
        player.WaitUntil(() => player.Find("waiting_video_scene") is null);
    }

    /// <summary>Taps an offer of the open store, and confirms.</summary>
    public static void Buy(this Player player, string offer)
    {
        player.Tap($"{offer}/button_buy");
        player.Tap("sandbox_purchase/confirm_button");
    }
}
