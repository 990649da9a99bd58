using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Framework.Devices;

public static partial class SystemInfoHelper
{
    /// <summary>Keeps only the top <paramref name="number"/> screens of the default manager drawn.</summary>
    public static void UpdateBackground(int number)
    {
        foreach (BaseScene scene in Enumerable.Reverse(MySceneManager.GetDefault().GetScenes()))
        {
            bool drawn = number-- > 0;
            scene.UICanvas.Canvas.Enabled = drawn;
            scene.BackgroundCanvasUI?.Canvas.Enabled = drawn;
        }
    }

    public static void RevertBackground() => UpdateBackground(int.MaxValue);

    /// <summary>Told of every pop-up and close. Which screens are drawn is up to their openers, so it changes nothing.</summary>
    public static void UpdateBackground()
    {
    }
}
