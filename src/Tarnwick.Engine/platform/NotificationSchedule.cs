using System.Text.Json;

namespace Tarnwick.Engine.Platform;

/// <summary>The notifications' file. The game plans them afresh at every start, so a file that cannot be read counts as empty.</summary>
internal sealed class NotificationSchedule
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Layout = new() { WriteIndented = true };

    private readonly string _path = Path.Combine(Device.DataFolder, FileName);

    public NotificationSchedule()
    {
        try
        {
            Content? stored = File.Exists(_path) ? JsonSerializer.Deserialize<Content>(File.ReadAllText(_path)) : null;
            Channels.AddRange(stored?.Channels?.OfType<NotificationChannel>() ?? []);
            Notifications.AddRange(stored?.Notifications?.OfType<Notification>() ?? []);
        }
        catch (Exception failure) when (failure is JsonException || AtomicFile.IsFileFailure(failure))
        {
            Log.Warning($"{FileName} cannot be read and is started afresh: {failure.Message}");
        }
    }

    public List<NotificationChannel> Channels { get; } = [];

    public List<Notification> Notifications { get; } = [];

    public void Save()
    {
        try
        {
            AtomicFile.WriteText(_path, JsonSerializer.Serialize(new Content(Channels, Notifications), Layout));
        }
        catch (Exception failure) when (AtomicFile.IsFileFailure(failure))
        {
            Log.Warning($"{FileName} could not be saved: {failure.Message}");
        }
    }

    private sealed record Content(IEnumerable<NotificationChannel?>? Channels, IEnumerable<Notification?>? Notifications);
}
