using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Aquarium.Tables;

/// <summary>An ornament of one aquarium, which the player reaches with a level.</summary>
public sealed class DecorationConfig : MultiLanguage
{
    /// <summary>Also the name of its template.</summary>
    public string identifier = "";
    public string string_aquarium = "";
    /// <summary>A level as the player sees it.</summary>
    public int unlock_level;
    /// <summary>Its size outside the aquarium.</summary>
    public float view_scale;

    public string Bundle => $"decoration_{identifier}{AssetbundleHelper.Extension}";

    public static List<DecorationConfig> ReadAll(Table table) => [.. table.Body.Select(row =>
    {
        var config = new DecorationConfig
        {
            identifier = row[0],
            string_aquarium = row[1],
            unlock_level = row.Int(2),
            view_scale = row.Float(3),
        };
        config.ReadNames(table[0], row);
        return config;
    })];
}
