using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Aquarium.Tables;

/// <summary>One aquarium. They open in table order.</summary>
public sealed class AquariumConfig : MultiLanguage
{
    public string string_aquarium = "";
    /// <summary>The fish that must live here for the next aquarium to open.</summary>
    public int unlock_number;
    /// <summary>The fish it holds before the shop refuses to sell more.</summary>
    public int total_number;
    /// <summary>The lowest version of the game that can show it; empty for any.</summary>
    public string start_version = "";

    public static string BundleOf(string string_aquarium) => string_aquarium + AssetbundleHelper.Extension;

    public static string ThumbnailBundleOf(string string_aquarium) => BundleOf(string_aquarium + "_thumbnail");

    public static List<AquariumConfig> ReadAll(Table table) => [.. table.Body.Select(row =>
    {
        var config = new AquariumConfig
        {
            string_aquarium = row[0],
            unlock_number = row.Int(1),
            total_number = row.Int(2),
            start_version = row[3],
        };
        config.ReadNames(table[0], row);
        return config;
    })];
}
