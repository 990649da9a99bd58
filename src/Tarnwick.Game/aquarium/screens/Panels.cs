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

        var notch = new Vector2(0, ScreenSizeHelper.ScreenOffsetTop());
        Node layouts = panel.Root.At("default_layouts"), header = layouts.At("title_background");
        layouts.AnchoredPosition -= notch;
        layouts.SizeDelta -= notch;
        panel.Root.At(CloseButton).AnchoredPosition -= notch;
        header.SizeDelta += notch;
        header.AnchoredPosition += notch;
    }

    public static void PressClose(BaseScene panel) => panel.Root.At<Button>(CloseButton).Clicked.Raise();
}
