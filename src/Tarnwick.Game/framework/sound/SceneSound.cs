using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Framework.Sound;

/// <summary>Gives the screen on its object the sounds of opening and closing.</summary>
[Listed]
public sealed class SceneSound : Component
{
    protected override void OnCreate() => Node.Get<BaseScene>()?.AddListener(change =>
    {
        if (change.State is BaseScene._Opening or BaseScene._Closing)
            MyAudioHelper.PlaySound(change.State == BaseScene._Opening ? "ui_open" : "ui_close");
    });
}
