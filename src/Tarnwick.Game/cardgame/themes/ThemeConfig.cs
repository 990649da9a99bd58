/*
 * Turns table rows into theme entries, deriving asset path and bundle name from the second column;
 * rows with fewer than two cells are skipped. Set number 7 gives a folder "007" and the bundle
 * "poker_fronts_007" plus the extension, while a back's file "a.png" gives "poker_backgrounds_a"
 * plus the extension.
 */
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.CardGame.Themes;

/// <summary>One card back, or one set of faces.</summary>
public sealed class ThemeConfig
{
    /// <summary>
    /// The player's record refers to a theme by this text, so changing it in a table loses the
    /// match with saved choices.
    /// </summary>
    public string identifier = "";

    /// <summary>A back's picture, or the folder of a set's 52 face templates.</summary>
    public string asset_path = "";
    /// <summary>
    /// Filled for face sets only; a back leaves it empty.
    /// </summary>
    public string textures_path = "";
    public string asset_bundle = "";
    public int number_coins;

    /// <summary>Rows of "identifier,picture file".</summary>
    public static List<ThemeConfig> ReadBacks(Table table) =>
    [
        .. table.Rows.Where(row => row.Count >= 2).Select(row => new ThemeConfig
        {
            identifier = row[0],
            asset_path = $"assets/builds/themes/poker_backgrounds/{row.Text(1)}",
            asset_bundle = $"poker_backgrounds_{Path.GetFileNameWithoutExtension(row.Text(1))}{AssetbundleHelper.Extension}",
        }),
    ];

    /// <summary>Rows of "identifier,set number".</summary>
    public static List<ThemeConfig> ReadFaceSets(Table table) =>
    [
        .. table.Rows.Where(row => row.Count >= 2).Select(row => new ThemeConfig
        {
            identifier = row.Text(0),
            asset_path = $"Assets/Builds/themes/poker_fronts/{row.Int(1):D3}/faces",
            textures_path = $"Assets/Builds/themes/poker_fronts/{row.Int(1):D3}/textures",
            asset_bundle = $"poker_fronts_{row.Int(1):D3}{AssetbundleHelper.Extension}",
        }),
    ];
}
