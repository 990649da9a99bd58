using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Framework.Devices;

namespace Tarnwick.Game.Aquarium.Tank;

/// <summary>Decides which of an aquarium's fish swim next, and how deep.</summary>
public static class SwimmingQueue
{
    private const float FrontShare = 0.4f, BackShare = 0.1f;

    /// <summary>The most fish that the queue keeps swimming.</summary>
    public static int Cap => SystemInfoHelper.system_available ? 10 : 5;

    /// <summary>The fish that would fill the free places, in random order. With fewer than three bands, any band is a middle one.</summary>
    /// <param name="owned">One entry for each fish of the aquarium.</param>
    public static List<DepthFishConfig> Next(List<string> owned, List<DepthFishConfig> swimming, List<AquariumDepthConfig> bands, int cap)
    {
        List<string> resting = Chance.Shuffled(owned);
        swimming.ForEach(fish => resting.Remove(fish.string_fish));
        List<DepthFishConfig> next = [];
        int places = Math.Min(owned.Count, cap);
        List<AquariumDepthConfig> middle = bands.Count >= 3 ? bands[1..^1] : bands;

        Take(Share(FrontShare) - swimming.Count(fish => fish.min_depth), () => new() { depth_config = bands[0], min_depth = true });
        Take(Share(BackShare) - swimming.Count(fish => fish.max_depth), () => new() { depth_config = bands[^1], max_depth = true });
        Take(places - swimming.Count - next.Count, () => new() { depth_config = Chance.Pick(middle) });
        return Chance.Shuffled(next);

        int Share(float share) => (int)MathF.Ceiling(share * places);

        void Take(int count, Func<DepthFishConfig> place)
        {
            for (; count > 0 && next.Count < resting.Count && bands.Count > 0; count--)
            {
                DepthFishConfig fish = place();
                fish.string_fish = resting[next.Count];
                next.Add(fish);
            }
        }
    }
}
