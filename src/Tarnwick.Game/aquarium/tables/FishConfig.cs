using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Aquarium.Tables;

/// <summary>One kind of fish.</summary>
public sealed class FishConfig
{
    /// <summary>The one kind that stays upright, and that has no second idle move and no close-up.</summary>
    public const string Jellyfish = "37";

    /// <summary>Also the name of its template.</summary>
    public string string_fish = "";
    /// <summary>Its size in a screen.</summary>
    public float view_scale;
    /// <summary>Its size at the front of the aquarium.</summary>
    public float normal_scale;
    /// <summary>The time of a crossing is divided by it.</summary>
    public float speed_duration;
    public float animation_scale;
    /// <summary>A level as the player sees it.</summary>
    public int unlock_level;
    public int start_unlock_coins;
    /// <summary>What each fish of this kind that the player ever got adds to the price.</summary>
    public int incremental_unlock_coins;
    public int sell_coins;

    public static string BundleOf(string string_fish) => $"fish_{string_fish}{AssetbundleHelper.Extension}";

    public static List<FishConfig> ReadAll(Table table) => [.. table.Body.Select(row => new FishConfig
    {
        string_fish = row[0],
        unlock_level = row.Int(1),
        sell_coins = row.Int(2),
        start_unlock_coins = row.Int(3),
        incremental_unlock_coins = row.Int(4),
        view_scale = row.Float(5),
        normal_scale = row.Float(6),
        speed_duration = row.Float(7),
        animation_scale = row.Float(8),
    })];

    /// <summary>The price goes up with each one bought, as far as the largest count.</summary>
    public int PriceAfter(int fish_count) =>
        (int)Math.Clamp(start_unlock_coins + (long)incremental_unlock_coins * Math.Max(fish_count, 0), 0, int.MaxValue);
}
