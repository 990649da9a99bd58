namespace Tarnwick.Game.Framework.Records;

/// <summary>The deal statistics in the game record, and the win total by which features unlock.</summary>
public static class StatisticsHelper
{
    public const int RegularPlayerDays = 3;

    /// <summary>The wins of one suit count stop here, so that the win total of all of them is still a count.</summary>
    public const int MostWins = int.MaxValue / 3;

    private static List<SolitaireResultPolymeric> Results => GameData.Get().polymeric_solitaire_results;

    /// <summary>The statistics of a suit count, made when they are first asked for.</summary>
    public static SolitaireResultPolymeric FindSolitaireResultPolymeric(int suit_number)
    {
        if (Results.Find(row => row.suit_number == suit_number) is { } found)
            return found;

        Results.Add(new SolitaireResultPolymeric
        {
            suit_number = suit_number,
            min_play_second = SolitaireResultPolymeric.NoMinimum,
            min_play_moves = SolitaireResultPolymeric.NoMinimum,
        });
        return Results[^1];
    }

    /// <summary>A deal has been chosen. A replay of it does not count.</summary>
    public static void NewGame()
    {
        GameData data = GameData.Get();
        data.play_number = Counts.Add(data.play_number, 1);
    }

    /// <summary>The player has taken the first action of a deal of this many suits.</summary>
    public static void StartPlay(int suit_number)
    {
        var row = FindSolitaireResultPolymeric(suit_number);
        row.play_count = Counts.Add(row.play_count, 1);
    }

    public static void LevelCompleted(SolitaireResult solitaire_result)
    {
        var row = FindSolitaireResultPolymeric(solitaire_result.suit_number);
        row.win_count = Math.Min(Counts.Add(row.win_count, 1), MostWins);
        row.sum_play_second = Counts.Add(row.sum_play_second, Math.Max(solitaire_result.play_second, 0));
        row.max_play_score = Math.Max(row.max_play_score, solitaire_result.play_score);
        row.min_play_second = Math.Min(row.min_play_second, solitaire_result.play_second);
        row.min_play_moves = Math.Min(row.min_play_moves, solitaire_result.play_moves);
    }

    /// <summary>Won deals over all suit counts.</summary>
    public static int PlayWinNumber() => (int)Math.Clamp(Results.Sum(row => (long)row.win_count), 0, int.MaxValue);

    /// <summary>
    /// Makes the win total this number and leaves all else as it is. Missing wins are added as one-suit wins; surplus ones are
    /// taken from the easiest suit counts first.
    /// </summary>
    public static void UpdateWinNumber(int play_level)
    {
        var surplus = PlayWinNumber() - Math.Clamp(play_level, 0, MostWins);
        if (surplus < 0)
        {
            var row = FindSolitaireResultPolymeric(1);
            row.win_count = Math.Min(Counts.Add(row.win_count, -(long)surplus), MostWins);
            return;
        }

        foreach (var row in Results.OrderBy(row => row.suit_number))
        {
            var taken = Math.Min(surplus, row.win_count);
            row.win_count -= taken;
            surplus -= taken;
        }
    }

    public static void ClearStatistics()
    {
        GameData.Get().play_number = 0;
        Results.Clear();
    }

    /// <summary>A player who has come back on several days; some adverts are shown to no one else.</summary>
    public static bool IsRealityPlayer() => GameData.Get().statistics_play_daily >= RegularPlayerDays;

    public static bool IsRealityPlayerWithNewPlayer() => IsRealityPlayer() && GameData.Get().new_player_2023_7_31;
}
