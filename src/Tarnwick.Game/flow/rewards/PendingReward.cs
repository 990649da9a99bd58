using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Flow.Rewards;

/// <summary>The reward that has been won but not yet taken. It is in the record, so the next start offers it again.</summary>
public static class PendingReward
{
    /// <summary>Adds to what is pending already.</summary>
    public static void Add(IEnumerable<BoosterConfig> counters, params IEnumerable<string> fishes)
    {
        GameData data = GameData.Get();
        foreach (BoosterConfig counter in counters.Where(counter => counter.number > 0))
            data.booster_configs_start.Add(new BoosterConfig { booster = counter.booster, number = counter.number });
        data.string_fishes_start.AddRange(fishes.Where(fish => fish.Length > 0));
    }

    public static bool Exists => GameData.Get() is { booster_configs_start.Count: > 0 } or { string_fishes_start.Count: > 0 };

    /// <summary>
    /// Strikes what one pop-up presented from what is pending, an entry for each counter above 0 and each fish, and leaves the
    /// rest to the pop-ups that own it. The arguments may be the pending lists themselves.
    /// </summary>
    /// <returns>What was pending of it.</returns>
    public static (List<BoosterConfig> Counters, List<string> Fishes) Take(IEnumerable<BoosterConfig> counters, IEnumerable<string> fishes)
    {
        GameData data = GameData.Get();
        List<BoosterConfig> pending = data.booster_configs_start, takenCounters = [];
        foreach (BoosterConfig counter in counters.Where(counter => counter.number > 0).ToList())
        {
            BoosterConfig? entry = pending.Find(kept => ReferenceEquals(kept, counter))
                ?? pending.FindLast(kept => kept.booster == counter.booster && kept.number == counter.number);
            if (entry is not null && pending.Remove(entry))
                takenCounters.Add(entry);
        }
        List<string> takenFishes = [.. fishes.Where(fish => fish.Length > 0).ToList().Where(data.string_fishes_start.Remove)];
        return (takenCounters, takenFishes);
    }
}
