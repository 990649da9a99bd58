using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Framework.Utilities;

public static class TimeSpanExrensions
{
    /// <summary>The time that is left: days and the next unit that is not 0, or a clock reading within the last day.</summary>
    public static string ToLongString(this TimeSpan timeSpan) => timeSpan switch
    {
        { Ticks: < 0 } => "00:00",
        { Days: > 0, Hours: > 0 } => Localize("numbers_day_hours", timeSpan.Days, timeSpan.Hours),
        { Days: > 0, Minutes: > 0 } => Localize("numbers_day_minutes", timeSpan.Days, timeSpan.Minutes),
        { Days: > 0 } => Localize("numbers_day_seconds", timeSpan.Days, timeSpan.Seconds),
        { Hours: > 0 } => $"{timeSpan.Hours:D2}:{timeSpan.Minutes:D2}:{timeSpan.Seconds:D2}",
        _ => $"{timeSpan.Minutes:D2}:{timeSpan.Seconds:D2}",
    };
}
