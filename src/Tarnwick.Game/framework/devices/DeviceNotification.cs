/*
 * Schedules local notifications on one channel, which the static constructor registers before the
 * first of them can be planned. Each delay is raised to a minimum and then turned into a local due
 * time.
 */
namespace Tarnwick.Game.Framework.Devices;

/// <summary>The game's one channel of local notifications.</summary>
public static class DeviceNotification
{
    private const string Channel = "tarnwick_game_notification";

    private static readonly TimeSpan ShortestDelay = TimeSpan.FromSeconds(40);

    static DeviceNotification() =>
        Notifications.Register(new NotificationChannel(Channel, Device.Facts.Product, "tarnwick generic notifications.")
        {
            HighImportance = true,
            ShowsBadge = true,
            PublicOnLockScreen = true,
        });

    public static void NotificationMessage(string title, string message, TimeSpan timeSpan) =>
        Notifications.Schedule(new Notification(Channel, title, message, DueAfter(timeSpan))
        {
            SmallIcon = "white_game_icon",
            LargeIcon = "notification_game_icon",
            BadgeNumber = 1,
        });

    /// <summary>
    /// Drops what is already shown as well as what still waits, so new plans must be made after
    /// this call.
    /// </summary>
    public static void CleanNotification()
    {
        Notifications.RemoveShown();
        Notifications.CancelScheduled();
    }

    /// <summary>
    /// A zero or negative delay is raised too: 10 s becomes 40 s, while 60 s stays.
    /// </summary>
    private static DateTime DueAfter(TimeSpan delay) => Time.LocalNow + (delay > ShortestDelay ? delay : ShortestDelay);
}
