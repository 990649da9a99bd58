/*
 * Sets the frame rate, screen and touch options at start, then runs the start-up routine; flushes
 * the game data on pause and on quit.
 */
namespace Tarnwick.Game.Framework.Application;

[Listed]
public sealed class SolitaireApp : Program
{
    protected override void OnAppStart()
    {
        UIEffectHelper.Get(UIEffectHelper.TopOrder);
        // A 60 Hz screen gets 120, a 59 Hz one 30.
        Screen.TargetFrameRate = Device.Facts.RefreshRate < 60 ? 30 : 120;
        Screen.KeepAwake = true;
        Pointers.MultiTouch = false;
        StartRoutine(MySolitaireHelper.ApplicationStartWithInitSDK());
    }

    protected override void OnAppResume() => GameData.Get().FlushData();

    protected override void OnAppExit() => GameData.Get().FlushData();
}
