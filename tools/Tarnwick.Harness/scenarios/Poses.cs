using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Harness.Scenarios;

/// <summary>Shots that wait for the right moment.</summary>
public static class Poses
{
    public static void Pose(this Player player, string shot, float afterSeconds = 1)
    {
        player.Wait(afterSeconds);
        player.Shot(shot);
    }

    /// <summary>Waits for a screen to open, and for its parts to come in.</summary>
    public static void Pose<T>(this Player player, string shot) where T : BaseScene
    {
        player.WaitForScreen<T>();
        player.Pose(shot, 1.5f);
    }
}
