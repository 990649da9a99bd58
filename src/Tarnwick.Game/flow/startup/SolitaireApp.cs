/*
 * Sets the frame rate, screen and pointer options when the application starts, then hands over to
 * the start-up routine. Later it flushes the game data on resume and exit, and may show an advert
 * after a long absence.
 */
using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Monetisation.Adverts;

namespace Tarnwick.Game.Flow.Startup;

[Listed]
public sealed class SolitaireApp : Program
{
    private const float LongAbsenceSeconds = 300;

    protected override void OnAppStart()
    {
        UIEffectHelper.Get(UIEffectHelper.TopOrder);
        // A 59 Hz screen gets 30 frames, a 60 Hz one 120.
        Screen.TargetFrameRate = Device.Facts.RefreshRate < 60 ? 30 : 120;
        Screen.KeepAwake = true;
        Pointers.MultiTouch = false;
        Tester.TesterKey.Install();
        StartRoutine(MySolitaireHelper.ApplicationStartWithInitSDK());
    }

    protected override void OnAppResume() => GameData.Get().FlushData();

    protected override void OnAppActive(float leave_second)
    {
        // An absence of exactly 300 seconds is not yet long enough.
        if (leave_second > LongAbsenceSeconds && StatisticsHelper.IsRealityPlayer())
            GoogleAdHelper.Get().ShowAppOpenAd();
    }

    protected override void OnAppExit() => GameData.Get().FlushData();
}
