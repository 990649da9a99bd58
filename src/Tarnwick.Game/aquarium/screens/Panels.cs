using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Aquarium.Screens;

/// <summary>What the fish shop and the chooser share: a header that keeps clear of the screen's notch, and a close button.</summary>
internal static class Panels
{
    private const string CloseButton = "close_button";

    public static void Start(BaseScene panel, Action? closed)
    {
        panel.Root.Bind(CloseButton, () =>
        {
            panel.Close(null);
            closed?.Invoke();
        });

        Node layouts = panel.Root.At("default_layouts");
        layouts.MovePageBelowNotch();
        layouts.SizeDelta -= new Vector2(0, ScreenSizeHelper.ScreenOffsetTop());
        panel.Root.MoveBelowNotch(CloseButton);
    }

    public static void PressClose(BaseScene panel) => panel.Root.At<Button>(CloseButton).Clicked.Raise();
}
