using System.Globalization;
using Tarnwick.Game.Framework.Content;

namespace Tarnwick.Game.Framework.Utilities;

/// <summary>
/// The clock of every day and time rule. It starts from the device's local time, but never before the development date, and from
/// then on follows real time only: setting the device's clock while the game runs gains nothing.
/// </summary>
public static class MySystemHelper
{
    private static readonly DateTime DevelopmentDate;
    private static readonly DateTime _Now;
    private static readonly float realtimeSinceStartup;
    private static float offset;

    static MySystemHelper()
    {
        var text = LoaderHelper.GetAsset<TextAsset>("development_date.txt")?.Text;
        DevelopmentDate = DateTime.TryParse(text, Cultures.EnUs, DateTimeStyles.None, out var date) ? date : DateTime.MinValue;
        _Now = Time.LocalNow < DevelopmentDate ? DevelopmentDate : Time.LocalNow;
        realtimeSinceStartup = Time.Real;
    }

    public static DateTime Now => _Now.AddSeconds(Time.Real - realtimeSinceStartup + offset);

    public static void AdjustServerTime(TimeSpan timeSpan) => offset += (float)timeSpan.TotalSeconds;
}
