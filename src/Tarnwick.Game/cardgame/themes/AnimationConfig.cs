using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.CardGame.Themes;

/// <summary>One win animation: the loop along which the cards fly.</summary>
public sealed class AnimationConfig
{
    public string asset_bundle = "";
    public string identifier = "";
    public string thumbnail = "";
    public bool start_position = true;

    /// <summary>Its price; 0 or less is free.</summary>
    public int number_coins;

    /// <summary>In world units.</summary>
    public Vector3[] running_paths = [];

    /// <summary>Rows of "identifier,thumbnail file,price". One whose path file is missing is left out.</summary>
    /// <param name="pathFileOf">The text of an identifier's path file.</param>
    public static List<AnimationConfig> Read(Table table, Func<string, string?> pathFileOf) =>
    [
        .. from row in table.Rows
           where row.Count >= 3
           let path = pathFileOf(row[0])
           where path is not null
           select new AnimationConfig
           {
               asset_bundle = $"play_animations_{Path.GetFileNameWithoutExtension(row.Text(1))}{AssetbundleHelper.Extension}",
               identifier = row[0],
               thumbnail = $"assets/builds/themes/play_animations/{row.Text(1)}",
               number_coins = row.Int(2),
               running_paths = ReadPath(path),
           },
    ];

    /// <summary>Lines of "x y x y ..." in screen points of the design size. The path comes out centred from side to side.</summary>
    public static Vector3[] ReadPath(string text)
    {
        Vector2[] points =
        [
            .. from line in text.Split('\n')
               from pair in line.Split(' ').Chunk(2)
               where pair.Length == 2
               select new Vector2(TableRow.ParseFloat(pair[0]), TableRow.ParseFloat(pair[1])),
        ];
        if (points.Length == 0)
            return [];
        var centre = new Vector2((points.Min(point => point.X) + points.Max(point => point.X)) / 2, Screen.DesignHeight / 2);
        return [.. points.Select(point => ((point - centre) / Screen.PixelsPerUnit).WithZ())];
    }
}
