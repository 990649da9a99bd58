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

    public static void Clear() => (GameData.Get().booster_configs_start, GameData.Get().string_fishes_start) = ([], []);
}
