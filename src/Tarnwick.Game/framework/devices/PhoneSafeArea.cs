using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Storage;

namespace Tarnwick.Game.Framework.Devices;

/// <summary>The safe areas of devices that do not report their own.</summary>
public sealed class PhoneSafeArea
{
    private static PhoneSafeArea? rewardConfig;

    public List<resolution> all_info = [];

    /// <summary>Kept once it has been read. A table that is missing or unreadable counts as empty.</summary>
    public static PhoneSafeArea GetConfig() =>
        (rewardConfig ??= RecordJson.ReadOrNull<PhoneSafeArea>(LoaderHelper.GetAsset<TextAsset>("PhoneSafeArea.json")?.Text ?? ""))
        ?? new();

    /// <summary>The first row that fits the model decides, even when it has no entry for this width.</summary>
    public float TopInset(string model, Vector2 screen)
    {
        var row = all_info.Find(row => model.Contains(row.deviceModel, StringComparison.Ordinal));
        return row?.device_info.Find(area => area.width == screen.X) is { } safe ? Math.Max(screen.Y - safe.height, 0) : 0;
    }
}
