using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Events.Challenges;

/// <summary>A month of the calendar, and how far its trophies are.</summary>
public readonly record struct ChallengeMonth(DateTime First)
{
    public int Length => DateTime.DaysInMonth(First.Year, First.Month);

    /// <summary>The solved days that each trophy takes.</summary>
    public int[] Thresholds => [10, 20, Length];

    public IEnumerable<DateTime> Days => Enumerable.Range(0, Length).Select(day => (double)day).Select(First.AddDays);

    public int Solved => Days.Count(day => MyChallengesHelper.LevelsWon(day) >= MyChallengesHelper.Levels);

    public static ChallengeMonth Of(DateTime date) => new(new DateTime(date.Year, date.Month, 1));

    /// <summary>From the month of the first run, or of the earliest day played, to the present one.</summary>
    public static List<ChallengeMonth> UpTo(DateTime now, GameData data)
    {
        DateTime earliest = data.daily_challenges_datas
            .Select(record => DateTime.TryParse(record.string_date, Cultures.EnUs, out DateTime day) ? day : now)
            .Append(data.play_install_ticks > 0 ? new DateTime(data.play_install_ticks) : now).Append(now).Min();
        List<ChallengeMonth> months = [];
        for (DateTime first = Of(earliest).First; first <= now; first = first.AddMonths(1))
            months.Add(new ChallengeMonth(first));
        return months;
    }

    public string CupFor(int solved)
    {
        int cups = Thresholds.Count(threshold => solved >= threshold);
        return cups > 0 ? $"image_cup_{cups}.png" : "image_cup_grey.png";
    }

    /// <summary>The bar skips the stretches that the trophies' markers cover.</summary>
    public float ProgressFor(int solved) => solved switch
    {
        <= 0 => 0,
        < 10 => 0.06f + 0.24f * solved / 10,
        < 20 => 0.38f + 0.26f * (solved - 10) / 10,
        _ => MathF.Min(1, 0.7f + 0.3f * (solved - 20) / (Length - 20)),
    };
}
