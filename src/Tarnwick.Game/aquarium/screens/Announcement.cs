using Orvane.Extensions;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;

namespace Tarnwick.Game.Aquarium.Screens;

/// <summary>The pop-up with fireworks that tells of something newly opened.</summary>
public static class Announcement
{
    /// <summary>Opens it. Once its "tap to continue" has appeared, a tap anywhere closes it.</summary>
    public static BaseScene Open(string template, Action? closed = null)
    {
        BaseScene popup = Dialogs.Open<BaseScene>(template);
        MyAudioHelper.PlaySound("unlock_changjing");
        popup.StartRoutine(MyDirtyHelper.ParticleSystemRunning(popup, 0.3f));
        Node label = popup.Root.At("button_label");
        label.GrowIn(0.25f).After(1.8f).OnComplete(() => popup.Root.Bind(".", () =>
        {
            popup.Close();
            closed?.Invoke();
        }));
        return popup;
    }
}
