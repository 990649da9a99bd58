/*
 * Plays one clip after another on the fish's skeleton, choosing between swimming and the kind's
 * second move whenever a clip has ended.
 */
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Aquarium.Fish;

/// <summary>Keeps a fish in a screen swimming on the spot.</summary>
public sealed class ViewFish : Component
{
    private const int FrolicWeight = 20, SwimWeight = 50;

    /// <summary>
    /// Read anew at each choice, so it can be set after the loop has started.
    /// </summary>
    public string string_fish = "";

    private Skeleton skeleton_graphic = null!;

    public void init_string_fish(string string_fish) => this.string_fish = string_fish;

    protected override void OnEnable()
    {
        skeleton_graphic = FishClips.SkeletonOf(Node);
        // Ends any loop left from an earlier enabling, so that two never drive one skeleton.
        StopAllRoutines();
        StartRoutine(AutoRunning());
    }

    private IEnumerator AutoRunning()
    {
        while (true)
            yield return PlayAnimation(MathHelper.Random(FrolicWeight, SwimWeight) == 0 ? FishClips.FrolicOf(string_fish) : FishClips.Swim);
    }

    private IEnumerator PlayAnimation(string play_animation) => skeleton_graphic.PlayOnce(play_animation);
}
