using System.Text.Json;

namespace Tarnwick.Engine.Platform;

/// <summary>
/// The notifications' file. The game plans them afresh at every start, so a file that cannot be read counts as empty; one that is
/// no regular file of at most <see cref="MaxBytes"/> is set aside, so that the saves after it can take its place.
/// </summary>
internal sealed class NotificationSchedule
{
    public const string FileName = "notifications.json";

    /// <summary>Far above any schedule the game makes.</summary>
    public const long MaxBytes = 4 << 20;

    private static readonly JsonSerializerOptions Layout = new() { WriteIndented = true };

    private readonly string _path = Path.Combine(Device.DataFolder, FileName);

    public NotificationSchedule()
    {
        var stored = StoredFile.Read(_path, MaxBytes);
        try
        {
            if (stored.IsUnfit)
                SetAside(stored.Fault);
            Content? content = stored.Bytes is { } bytes ? JsonSerializer.Deserialize<Content>(StoredFile.Text(bytes)) : null;
            Channels.AddRange(content?.Channels?.OfType<NotificationChannel>() ?? []);
            Notifications.AddRange(content?.Notifications?.OfType<Notification>() ?? []);
        }
        catch (Exception failure) when (failure is JsonException || Disk.Refused(failure))
        {
            Log.Warning($"{FileName} cannot be read and is started afresh: {failure.Message}");
        }
    }

    public List<NotificationChannel> Channels { get; } = [];

    public List<Notification> Notifications { get; } = [];

    public void Save() => Disk.TrySave(
        FileName, () => AtomicFile.WriteText(_path, JsonSerializer.Serialize(new Content(Channels, Notifications), Layout)), replaceable: true);

    private void SetAside(string? fault)
    {
        string? aside = FileAside.Move(_path);
        Log.Warning($"{FileName} cannot be read, as {fault}; it is set aside as {Path.GetFileName(aside)} and started afresh.");
    }

    private sealed record Content(IEnumerable<NotificationChannel?>? Channels, IEnumerable<Notification?>? Notifications);
}
