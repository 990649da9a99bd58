using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Game.Framework.Widgets;

namespace Tarnwick.Game.Aquarium.Tank;

/// <summary>The aquariums and their fish. This part holds the tables, and what the player owns.</summary>
public static partial class MyAquariumHelper
{
    private const int UnknownFishCoins = 10;

    public static List<AquariumConfig> aquarium_configs { get; private set; } = [];

    /// <summary>Sold for coins, from a player level on.</summary>
    public static List<FishConfig> normal_fish_configs { get; private set; } = [];

    /// <summary>Sold for shells.</summary>
    public static List<FishConfig> unique_fish_configs { get; private set; } = [];

    /// <summary>Never sold: events give them.</summary>
    public static List<FishConfig> undefined_fish_configs { get; private set; } = [];

    public static List<FishDescribeConfig> fish_describe_configs { get; private set; } = [];

    /// <summary>The current aquarium.</summary>
    public static string play_string_aquarium { get; private set; } = "";

    private static BehaviourScript behaviour_script => field ??= BehaviourScript.Create("Start Aquarium");

    public static IEnumerable<FishConfig> AllFishConfigs => normal_fish_configs.Concat(unique_fish_configs).Concat(undefined_fish_configs);

    public static void StartInitialized()
    {
        if (LoaderHelper.GetAsset<TextAsset>("tarnwick.xlsx.json") is { } texts)
            fish_describe_configs = FishDescribeConfig.ReadAll(texts.Text);
        aquarium_configs = AquariumConfig.ReadAll(Table.Load("aquarium_configs.csv"));
        normal_fish_configs = FishConfig.ReadAll(Table.Load("normal_fish_configs.csv"));
        unique_fish_configs = FishConfig.ReadAll(Table.Load("unique_fish_configs.csv"));
        undefined_fish_configs = FishConfig.ReadAll(Table.Load("undefined_fish_configs.csv"));
        AquariumRecord.Join();
    }

    /// <summary>Adds the record when the aquarium has none.</summary>
    public static AquariumData GetAquariumData(string string_aquarium)
    {
        if (FindAquariumData(string_aquarium) is not { } data)
            GameData.Get().aquarium_datas.Add(data = new AquariumData { string_aquarium = string_aquarium });
        return data;
    }

    /// <summary>One entry for each fish that the player owns, in any aquarium.</summary>
    public static List<string> GetFishes() => [.. GameData.Get().aquarium_datas.SelectMany(data => data.GetFishes())];

    public static List<string> GetFishes(string string_aquarium) => FindAquariumData(string_aquarium)?.GetFishes() ?? [];

    /// <summary>How many of this kind were ever bought or given, which is what raises its price.</summary>
    public static int FishCount(string string_fish) =>
        (int)Math.Min(GameData.Get().aquarium_datas.Sum(data => (long)data.NumberFishes(string_fish)), int.MaxValue);

    /// <summary>Lets a new fish dive into the current aquarium. It takes no payment, and does not mind a full aquarium.</summary>
    public static void BuyFish(string string_fish)
    {
        var fish = new DepthFishConfig { string_fish = string_fish, min_depth = true };
        view_depth_fishes.Add(fish);
        behaviour_script.StartRoutine(BuyInstantiateViewFish(fish));
        GetAquariumData(play_string_aquarium).AppendFish(string_fish);
        AppendUnlockAquarium(1.5f);
    }

    public static void BuyFishes(IEnumerable<string> string_fishes)
    {
        foreach (string string_fish in string_fishes)
            BuyFish(string_fish);
    }

    public static bool BuyFishAvailable() => BuyFishAvailable(play_string_aquarium);

    /// <summary>Whether the aquarium has room.</summary>
    public static bool BuyFishAvailable(string string_aquarium) =>
        GetFishes(string_aquarium).Count < FindAquarium(string_aquarium)?.total_number;

    public static int SellFishCoins(DepthFishConfig fish) => FindFish(fish.string_fish)?.sell_coins ?? UnknownFishCoins;

    /// <summary>Takes a fish out of the current aquarium. Paying for it is up to the caller.</summary>
    /// <returns>False when the aquarium held no such fish.</returns>
    public static bool SellFish(DepthFishConfig fish)
    {
        AquariumData data = GetAquariumData(play_string_aquarium);
        int held = data.FishCount();
        data.ReleseFish(fish.string_fish);
        view_depth_fishes.Remove(fish);
        // Ending swims are what calls the resting fish, and with this one gone none would end.
        if (view_depth_fishes.Count == 0)
            behaviour_script.StartRoutine(LoadingFishByQueueRunning());
        return data.FishCount() < held;
    }

    /// <summary>The row of a fish that is given as a reward.</summary>
    public static FishConfig? GetBattlePassFishConfig(string string_fish) =>
        normal_fish_configs.Concat(undefined_fish_configs).Concat(unique_fish_configs)
            .FirstOrDefault(row => row.string_fish == string_fish);

    public static FishDescribeConfig? FindDescription(string string_fish) =>
        fish_describe_configs.Find(row => row.string_fish == string_fish);

    /// <summary>The next fish on the level ladder; none when the player has reached them all.</summary>
    /// <param name="level_upgrade">True when a fish of the player's own level still counts as the next.</param>
    /// <param name="start_level">The level of the fish before it, where its ladder starts.</param>
    public static void LevelUpgrade(
        bool level_upgrade, out int start_level, out FishConfig? fish_config, out FishDescribeConfig? fish_describe_config)
    {
        int lowest = GameData.Get().player_level + (level_upgrade ? 1 : 2);
        int index = normal_fish_configs.FindIndex(row => row.unlock_level >= lowest);
        fish_config = normal_fish_configs.ElementAtOrDefault(index);
        fish_describe_config = fish_config is null ? fish_describe_configs.FirstOrDefault() : FindDescription(fish_config.string_fish);
        start_level = index > 0 ? normal_fish_configs[index - 1].unlock_level : 1;
    }

    public static IEnumerator InstantiateFish(Node parent, string string_fish, float localScale) =>
        FishView.Show(parent, string_fish, localScale);

    private static AquariumData? FindAquariumData(string string_aquarium) =>
        GameData.Get().aquarium_datas.Find(data => data.string_aquarium == string_aquarium);

    private static AquariumConfig? FindAquarium(string string_aquarium) =>
        aquarium_configs.Find(row => row.string_aquarium == string_aquarium);

    private static FishConfig? FindFish(string string_fish) => AllFishConfigs.FirstOrDefault(row => row.string_fish == string_fish);
}
