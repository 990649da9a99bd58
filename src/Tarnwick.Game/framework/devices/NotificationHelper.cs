/*
 * Each return to the foreground stops the plan in progress and starts a new one, which first
 * clears the old notifications and then schedules one for each coming day, pausing between them.
 */
using Tarnwick.Game.Framework.Singletons;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Framework.Devices;

/// <summary>Plans the daily reminders, at start-up and whenever the game comes back to the foreground.</summary>
public sealed class NotificationHelper : SingletonBehaviour<NotificationHelper>, IPauseListener
{
    private const int DaysAhead = 6;

    private static readonly TimeSpan TimeOfDay = new(12, 10, 0);

    public IEnumerator AppendNotificationRunning()
    {
        yield return Wait.Seconds(1);
        DeviceNotification.CleanNotification();
        yield return null;

        // Days count from 1, so the first reminder is tomorrow at 12:10, even when it is only
        // 09:00 today.
        DateTime planned = Time.LocalNow.Date + TimeOfDay;
        for (int day = 1; day <= DaysAhead; day++)
        {
            DeviceNotification.NotificationMessage(
                Localize("title_notification_daily"), Localize("message_notification_daily"), planned.AddDays(day) - Time.LocalNow);
            yield return null;
        }
    }

    void IPauseListener.OnPause(bool paused)
    {
        if (paused)
            return;
        // A plan still running would go on adding its reminders beside the new ones.
        StopAllRoutines();
        StartRoutine(AppendNotificationRunning());
    }
}
