namespace Tarnwick.Game.Framework.Devices;

public static class ScreenSizeHelper
{
    /// <summary>Only screens that are taller than 16:9 come with a notch that they may fail to report.</summary>
    private const float TallestPlainScreen = 16f / 9;

    /// <summary>Moves the parts at these paths down by <see cref="ScreenOffsetTop"/>.</summary>
    public static void MoveBelowNotch(this Node root, params ReadOnlySpan<string> paths)
    {
        foreach (string path in paths)
            root.At(path).AnchoredPosition -= new Vector2(0, ScreenOffsetTop());
    }

    /// <summary>Moves a page's parts below the notch, while its "title_background" grows to stay at the top of the screen.</summary>
    public static void MovePageBelowNotch(this Node page)
    {
        var notch = new Vector2(0, ScreenOffsetTop());
        Node header = page.At("title_background");
        page.AnchoredPosition -= notch;
        header.SizeDelta += notch;
        header.AnchoredPosition += notch;
    }

    /// <summary>The pixels that the top of the screen loses to a notch or a status bar.</summary>
    public static float ScreenOffsetTop()
    {
        var reported = Screen.Height - Screen.SafeArea.Max.Y;
        if (reported != 0 || Screen.Size.Y / Screen.Size.X <= TallestPlainScreen)
            return reported;

        Log.Info($"Looking up the safe area of \"{Device.Facts.Model}\".");
        return PhoneSafeArea.GetConfig().TopInset(Device.Facts.Model, Screen.Size);
    }
}
