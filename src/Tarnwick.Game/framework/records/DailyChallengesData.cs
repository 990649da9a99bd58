namespace Tarnwick.Game.Framework.Records;

/// <summary>One day of the daily challenges.</summary>
public sealed class DailyChallengesData
{
    /// <summary>"year-month-day", without leading zeros.</summary>
    public string string_date = "";

    /// <summary>The levels won, from 1 to 3.</summary>
    public List<int> levels = [];

    /// <summary>A past day that was opened with a video or with coins.</summary>
    public bool unlocked;
}
