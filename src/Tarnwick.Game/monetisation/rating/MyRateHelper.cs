using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Game.Monetisation.Storage;

namespace Tarnwick.Game.Monetisation.Rating;

/// <summary>Asks for a rating at the win counts of a table, until the player has rated or sent feedback.</summary>
public static class MyRateHelper
{
    public const int TopStars = 5;

    private const string RatedVersionKey = "rate_application_version";
    private const string PromptsShownKey = "rate_application_number";

    private static List<int> rate_play_numbers = [];

    public static IEnumerator StartInitialized()
    {
        yield return null;
        rate_play_numbers = [.. Table.Load("rate_config.csv").Rows.Select(row => row.Int(1))];
    }

    /// <summary>A home step: true when it opened the prompt.</summary>
    public static bool RateApplication()
    {
        // A count from the disk that is below 0 counts as none.
        int shown = Math.Max(Settings.GetInt(PromptsShownKey), 0);
        if (Settings.GetString(RatedVersionKey).Length > 0 || shown >= rate_play_numbers.Count
            || StatisticsHelper.PlayWinNumber() < rate_play_numbers[shown])
            return false;
        Settings.SetInt(PromptsShownKey, shown + 1);
        RateScene.Open(() => Settings.SetString(RatedVersionKey, Device.Facts.Version));
        return true;
    }

    /// <param name="number_sumbit_complexs">The chosen feedback options, in the order they were chosen.</param>
    public static void RateReport(int star_number, List<int> number_sumbit_complexs, string content)
    {
        var row = new
        {
            PartitionKey = $"tarnwick_{PlatformHelper.GetPlatformString()}_{Device.Facts.Version}",
            RowKey = GameData.Get().GetPlayerId(),
            Star = star_number,
            Options = string.Join(',', number_sumbit_complexs),
            Custom = content,
        };
        AzureStorageHelper.UploadToAzure("Pellory", [AzureStorageHelper.Row(row)], null);
    }
}
