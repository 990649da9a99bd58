namespace Tarnwick.Engine.Platform;

/// <summary>Local notifications. The schedule is kept in the data folder; no host shows them.</summary>
public static class Notifications
{
    private static NotificationSchedule Stored => World.Current.Service<NotificationSchedule>();

    public static IReadOnlyList<NotificationChannel> Channels => Stored.Channels;

    public static IReadOnlyList<Notification> Scheduled => Stored.Notifications;

    /// <summary>Replaces an earlier channel of the same id.</summary>
    public static void Register(NotificationChannel channel)
    {
        Stored.Channels.RemoveAll(known => known.Id == channel.Id);
        Stored.Channels.Add(channel);
        Stored.Save();
    }

    public static void Schedule(Notification notification)
    {
        Stored.Notifications.Add(notification);
        Stored.Save();
    }

    /// <summary>Removes the notifications whose time has come.</summary>
    public static void RemoveShown() => Remove(IsDue);

    /// <summary>Removes the notifications whose time is still to come.</summary>
    public static void CancelScheduled() => Remove(notification => !IsDue(notification));

    private static bool IsDue(Notification notification) => notification.FireTime <= World.Current.Host.LocalNow;

    private static void Remove(Predicate<Notification> match)
    {
        if (Stored.Notifications.RemoveAll(match) > 0)
            Stored.Save();
    }
}
