/*
 * Watches a new player's home for two minutes of play, on a short and on a tall screen, and
 * samples it once each second. It first collects the skeletons that carry far-life bones, then
 * counts at every sample how many of them have such a bone on screen. The counts and heights
 * gathered over the whole run are judged at the end.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Aquarium;

/// <summary>The open water of a new player's home, who owns no fish yet, is never bare: life far off crosses it at every height.</summary>
public class FarLifeTests
{
    private const float Watched = 120, Step = 1;

    [Theory]
    [InlineData(1920)]
    [InlineData(2520)]
    public void Far_life_fills_the_open_water_at_every_moment(int height)
    {
        using var machine = new HeadlessMachine { ScreenHeight = height };
        machine.Play(player =>
        {
            player.StartAtHome(prepare: data => data.buy_fish_tutorial = false);
            List<Skeleton> bands = [.. player.World.Scene.Roots.SelectMany(root => root.GetAllInChildren<Skeleton>())
                .Where(skeleton => skeleton.Node.ActiveInHierarchy && skeleton.Data.Bones.Any(IsFarLife))];
            Assert.NotEmpty(bands);
            // The parent's bounds serve as the screen, and the next check proves that they have
            // its proportions.
            Rect screen = bands[0].Node.Parent!.ScreenBounds;
            Assert.Equal(height, screen.Height * Screen.DesignWidth / screen.Width, 1);
            float pixelsPerUnit = screen.Width / Screen.DesignWidth;

            int fewest = int.MaxValue, seen = 0;
            List<float> heights = [];
            for (float time = 0; time < Watched; time += Step)
            {
                // Each band adds one point at most, its first far-life bone on screen, so a band
                // with many bones in sight still counts once.
                List<Vector2> shown = [.. bands.SelectMany(band => band.Data.Bones.Where(IsFarLife)
                        .Select(bone => Vector2.Transform(band.BonePosition(bone.Name), band.Node.ToScreen)).Where(screen.Contains).Take(1))];
                (fewest, seen) = (Math.Min(fewest, shown.Count), seen + shown.Count);
                heights.AddRange(shown.Select(point => point.Y));
                player.Wait(Step);
            }

            Assert.True(fewest >= 2, $"at one moment only {fewest} far schools were in sight");
            // With 120 samples, an average of 3.5 takes at least 420 sightings.
            Assert.True(seen * Step / Watched >= 3.5f, $"only {seen * Step / Watched:0.0} far schools were in sight on average");
            // Divided back into design units to compare with the height: 0.4 × 1920 asks for a
            // spread of 768.
            float spread = (heights.Max() - heights.Min()) / pixelsPerUnit;
            Assert.True(spread >= 0.4f * height, $"far life kept to a band {spread:0} high of a screen {height} high");
        });
    }

    /// <summary>
    /// A bone without a picture compares null with true and is left out, as are the glints.
    /// </summary>
    private static bool IsFarLife(Bone bone) =>
        bone.Picture?.Name.StartsWith("far_", StringComparison.Ordinal) == true && !bone.Picture.Name.Contains("glint", StringComparison.Ordinal);
}
