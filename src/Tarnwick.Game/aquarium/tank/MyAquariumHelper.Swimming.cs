/*
 * Keeps the current aquarium filled with swimming fish. LoadingFishByQueueRunning sends resting
 * fish in one by one through Spawn, and EndSwim takes a fish out again and starts another pass.
 * Passes can overlap, so view_depth_fishes is the shared account of which places are taken, and
 * every fish that leaves must be removed from it.
 */
using Orvane.UI.UIs;
using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Flow.Rewards;

namespace Tarnwick.Game.Aquarium.Tank;

// Keeping fish in the water: each one crosses once, and its leaving calls the next.
public static partial class MyAquariumHelper
{
    private static readonly Wait BetweenFish = Wait.Seconds(1.4f);

    public static List<DepthFishConfig> view_depth_fishes { get; } = [];

    /// <summary>The bands of the current aquarium, from the front to the back.</summary>
    public static List<AquariumDepthConfig> aquarium_depth_configs { get; private set; } = [];

    private static IEnumerator LoadingFishByQueueRunning()
    {
        // Owned fish that have no row in the fish table are left out, as Spawn could not show
        // them.
        List<string> owned = GetFishes(play_string_aquarium).FindAll(string_fish => FindFish(string_fish) is not null);
        foreach (DepthFishConfig fish in SwimmingQueue.Next(owned, view_depth_fishes, aquarium_depth_configs, SwimmingQueue.Cap))
        {
            // Since this pass chose, another may have sent the same fish or filled the place, or the player may have sold it.
            if (view_depth_fishes.Count >= SwimmingQueue.Cap || !IsResting(fish.string_fish))
                continue;
            // The place is taken before the fish loads, so that an overlapping pass counts it. The
            // loading is not waited for, and only the pause spaces the fish.
            view_depth_fishes.Add(fish);
            behaviour_script.StartRoutine(LoadInstantiateViewFish(fish));
            yield return BetweenFish;
        }
    }

    /// <summary>
    /// Compares numbers, as a player may own several of a kind: with 3 owned and 2 swimming one
    /// still rests, but after one is sold none does.
    /// </summary>
    private static bool IsResting(string string_fish) =>
        view_depth_fishes.Count(fish => fish.string_fish == string_fish)
            < GetFishes(play_string_aquarium).Count(owned => owned == string_fish);

    /// <summary>
    /// The fish needs a depth_config here, unlike a new fish, which joins without one.
    /// </summary>
    private static IEnumerator LoadInstantiateViewFish(DepthFishConfig fish) =>
        Spawn(fish, (swimmer, row) => swimmer.StartMove(row, fish.depth_config!, () => EndSwim(fish)));

    private static IEnumerator BuyInstantiateViewFish(DepthFishConfig fish) =>
        Spawn(fish, (swimmer, row) => swimmer.StartJoin(row, () => EndSwim(fish)));

    private static IEnumerator Spawn(DepthFishConfig fish, Action<MoveFish, FishConfig> swim)
    {
        if (FindFish(fish.string_fish) is not { } row || play_aquarium_background is null)
        {
            // Gives back the place taken for this fish, which would otherwise count towards the
            // cap with nothing swimming.
            view_depth_fishes.Remove(fish);
            yield break;
        }
        yield return FishView.Load(play_aquarium_background, fish.string_fish, node =>
        {
            swim(node.Add<MoveFish>(), row);
            node.Add<ScaleFish>().StartScaleFish(row.normal_scale);
            node.Add<ClickFish>().StartClickFish(fish, fish.string_fish);
            node.Add<UIEmpty>();
            node.Add<Selectable>();
            MyDirtyHelper.UpdateLayer(node, Layer);
        });
    }

    private static void EndSwim(DepthFishConfig fish)
    {
        view_depth_fishes.Remove(fish);
        behaviour_script.StartRoutine(LoadingFishByQueueRunning());
    }
}
