using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Monetisation.Videos;

/// <summary>Covers the game while a video plays. Two taps are the way out when the video never reports a result.</summary>
[Listed]
public sealed class WaitingVideoScene : BaseScene
{
    private int tapsLeft = 2;

    protected override void OnStart() => DelayDo(Wait.Seconds(2), () => UICanvas.Node.Bind("background_button", () =>
    {
        Log.Info($"即将关闭页面:{tapsLeft}");
        if (--tapsLeft <= 0)
            this.Close(null);
    }));
}
