namespace Tarnwick.Game.Framework.Devices;

public static partial class SystemInfoHelper
{
    private const string ReportedKey = "string_system_info";

    /// <summary>Posts the device's class and model, once per install: a post that is lost is not repeated.</summary>
    public static void UploadToAzure()
    {
        if (Settings.Has(ReportedKey))
            return;
        string player = GameData.Get().GetPlayerId();
        Settings.SetString(ReportedKey, system_available ? "Available" : "Disable");

        // The player's id may be new, and later reports must carry the same one.
        GameData.Get().FlushData();
        var row = new { PartitionKey = "tarnwick", RowKey = player, Available = system_available, DeviceModel = Device.Facts.Model };
        AzureStorageHelper.UploadToAzure("SystemInfo", [AzureStorageHelper.Row(row)], null);
    }
}
