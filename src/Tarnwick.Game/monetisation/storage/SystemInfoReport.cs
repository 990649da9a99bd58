using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Monetisation.Storage;

/// <summary>What the storage service is told of the device.</summary>
public static class SystemInfoReport
{
    private const string ReportedKey = "string_system_info";

    /// <summary>Posts the device's class and model, once per install: a post that is lost is not repeated.</summary>
    public static void UploadToAzure()
    {
        if (Settings.Has(ReportedKey))
            return;
        string player = GameData.Get().GetPlayerId();
        Settings.SetString(ReportedKey, SystemInfoHelper.system_available ? "Available" : "Disable");

        // The player's id may be new, and later reports must carry the same one.
        GameData.Get().FlushData();
        bool available = SystemInfoHelper.system_available;
        var row = new { PartitionKey = "tarnwick", RowKey = player, Available = available, DeviceModel = Device.Facts.Model };
        AzureStorageHelper.UploadToAzure("SystemInfo", [AzureStorageHelper.Row(row)], null);
    }
}
