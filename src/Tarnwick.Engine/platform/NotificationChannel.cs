namespace Tarnwick.Engine.Platform;

/// <summary>How one kind of notification asks to be shown.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description)
{
    public bool HighImportance { get; init; }

    public bool ShowsBadge { get; init; }

    public bool BypassesDoNotDisturb { get; init; }

    public bool Lights { get; init; }

    public bool Vibrates { get; init; }

    public bool PublicOnLockScreen { get; init; }
}
