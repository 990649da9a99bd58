using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.Aquarium.Screens;
using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Harness.Flow;

/// <summary>Stocking an aquarium, and the ways to its fish and screens.</summary>
public static class AquariumJourneys
{
    /// <summary>Puts fish into the record of an aquarium that the player already knows.</summary>
    public static AquariumData Stock(this GameData data, string aquarium, params IEnumerable<int> fish)
    {
        var record = new AquariumData { string_aquarium = aquarium, available = true, unlock_tutorial = true };
        data.aquarium_datas.Add(record);
        foreach (int kind in fish)
            record.AppendFish($"{kind}");
        return record;
    }

    public static List<ClickFish> SwimmingFish(this Player player) => [.. player.World.Scene.All<ClickFish>()];

    /// <summary>Waits for a fish in open water, clear of the home screen's buttons.</summary>
    public static ClickFish WaitForFishInReach(this Player player)
    {
        player.WaitUntil(() => player.SwimmingFish().Exists(InReach), 60);
        return player.SwimmingFish().Find(InReach)!;

        static bool InReach(ClickFish fish) => fish.Node.Position is { X: > -2 and < 2, Y: > -4 and < 5.5f };
    }

    public static FishScene OpenFishShop(this Player player) => player.OpenPanel<FishScene>("fish_button");

    public static AquariumsScene OpenChooser(this Player player) => player.OpenPanel<AquariumsScene>("aquarium_button");

    private static T OpenPanel<T>(this Player player, string button) where T : class
    {
        player.Tap($"home_scene/{button}");
        player.Wait(1.5f);
        return player.WaitFor<T>();
    }
}
