namespace Tarnwick.Game.Framework.Records;

/// <summary>One aquarium and the fish in it.</summary>
public sealed class AquariumData
{
    public bool available;

    /// <summary>Its unlock animation has been played.</summary>
    public bool unlock_tutorial;

    public string string_aquarium = "";

    /// <summary>The most fish that it has ever held.</summary>
    public int history_limit;

    /// <summary>A row for each kind that was ever put in; rows are never removed.</summary>
    public List<FishData> string_fishes = [];

    /// <summary>One entry for each fish that lives here, in row order.</summary>
    public List<string> GetFishes() =>
        [.. string_fishes.SelectMany(row => Enumerable.Repeat(row.string_fish, Math.Max(row.fish_number, 0)))];

    public int FishCount() => string_fishes.Sum(row => Math.Max(row.fish_number, 0));

    /// <summary>How many of this kind were ever added.</summary>
    public int NumberFishes(string string_fish) => Find(string_fish)?.buy_number ?? 0;

    public void AppendFish(string string_fish)
    {
        if (Find(string_fish) is not { } fish)
            string_fishes.Add(fish = new FishData { string_fish = string_fish });
        fish.buy_number = Counts.Add(fish.buy_number, 1);
        fish.fish_number = Counts.Add(fish.fish_number, 1);
        history_limit = (int)Math.Clamp(Math.Max(history_limit, string_fishes.Sum(row => (long)row.fish_number)), 0, int.MaxValue);
    }

    public void ReleseFish(string string_fish)
    {
        if (Find(string_fish) is not { } fish)
            return;

        if (fish.fish_number > 0)
            fish.fish_number--;
        else
            Log.Info($"{string_fish} 数目不足。");
    }

    private FishData? Find(string string_fish) => string_fishes.Find(row => row.string_fish == string_fish);
}
