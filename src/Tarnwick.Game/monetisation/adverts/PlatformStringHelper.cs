using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Monetisation.Adverts;

/// <summary>The store platform's table of advert unit ids.</summary>
public static class PlatformStringHelper
{
    private static Dictionary<string, string> string_configs = [];

    public static IEnumerator StartInitialized()
    {
        yield return null;
        string_configs = [];
        Table table = Table.Load($"string_{PlatformHelper.GetPlatformString().ToLowerInvariant()}.csv");
        foreach (TableRow row in table.Rows.Where(row => row.Count >= 2))
            string_configs.TryAdd(row[0], row.Text(1));
    }

    /// <summary>Empty for a key that the table lacks.</summary>
    public static string GetString(string string_key) => string_configs.GetValueOrDefault(string_key, "");
}
