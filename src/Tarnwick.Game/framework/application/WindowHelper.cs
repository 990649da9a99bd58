/*
 * Watches the screen size through a looping routine begun in OnStart, and opens or closes the
 * SupportScene popup only when the verdict on the shape changes.
 */
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tutorials;

namespace Tarnwick.Game.Framework.Application;

/// <summary>Covers the game with a notice while the screen is too long and narrow for it.</summary>
public sealed class WindowHelper : Component
{
    private const float UnsupportedRatio = 2.5f;

    /// <summary>
    /// Starts true, so a first check that finds a supported shape closes nothing.
    /// </summary>
    private bool screen_support = true;
    private Vector2 screen_size;

    public static void StartWindowHelper()
    {
        if (Node.FindInScene<WindowHelper>() is null)
            new Node(nameof(WindowHelper)).Add<WindowHelper>();
    }

    protected override void OnStart() => StartRoutine(TutorialHelper.StartLoopFrame(CheckShape));

    private void CheckShape()
    {
        if (screen_size == World.ScreenSize)
            return;
        screen_size = World.ScreenSize;
        // Longer side over shorter, so turning the screen changes nothing: 2400 by 1080 gives 2.22
        // and passes, 2500 by 1000 gives exactly 2.5 and fails.
        bool supported = MathF.Max(screen_size.X, screen_size.Y) / MathF.Min(screen_size.X, screen_size.Y) < UnsupportedRatio;
        if (supported == screen_support)
            return;
        screen_support = supported;
        if (supported)
            MySceneManager.GetFront().Close(typeof(SupportScene));
        else
            MySceneManager.GetFront().Popup<SupportScene>("support_scene");
    }
}
