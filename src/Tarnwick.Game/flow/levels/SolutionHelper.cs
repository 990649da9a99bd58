using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Flow.Levels;

/// <summary>Chooses deals from the stored tables, whose every line is 104 card ids. Nothing is shuffled at play time.</summary>
public static class SolutionHelper
{
    private const string Folder = "assets/builds/local/levels/";
    private const string HardTable = Folder + "random_hard_levels_{0}.csv";
    private const string EasyTable = Folder + "random_normal_levels_{0}.csv";
    private const string DailyTable = Folder + "random_simple_levels_{0}.csv";
    private const int Cards = 104;
    private const int DailyLevels = 3;

    private static readonly DateTime FirstDailyDate = new(2020, 1, 1);

    private static List<string> play_levels = [];
    private static List<string> random_hard_levels = [];
    private static List<string> random_normal_levels = [];
    private static List<string> daily_solitaire_datas = [];

    public static IEnumerator StartInitialized()
    {
        play_levels = [.. LoaderHelper.GetAsset<TextAsset>(Folder + "play_levels.csv")?.Text.Split('\n') ?? []];
        yield return null;
        yield return LoadSpiderDatas(random_hard_levels = [], HardTable);
        yield return LoadSpiderDatas(random_normal_levels = [], EasyTable);
        yield return LoadSpiderDatas(daily_solitaire_datas = [], DailyTable);
    }

    /// <summary>Appends the lines of the files that the pattern gives for 1, 2, 3, ... up to the first that is missing.</summary>
    public static IEnumerator LoadSpiderDatas(List<string> solitaire_datas, string format_string)
    {
        foreach (string[] lines in Files(format_string))
        {
            solitaire_datas.AddRange(lines);
            yield return null;
        }
        Log.Info($"{format_string}: {solitaire_datas.Count} deals.");
    }

    public static SolitaireStart RandomSolitaireStart()
    {
        GameData data = GameData.Get();
        return new SolitaireStart(data.suit_number, LevelNormalSolution() ?? RandomNormalSolution(data.level_easy))
        {
            suit_number_setting_available = data.play_level_tutorial,
            button_home_available = data.play_level_tutorial,
            button_new_deal_available = data.play_level_tutorial,
        };
    }

    /// <summary>Every player gets the same three deals on the same day.</summary>
    public static SolitaireStart DailySolitaireStart(DateTime date_time, int play_level)
    {
        int first = Math.Max(0, (int)Math.Round((date_time - FirstDailyDate).TotalDays) * DailyLevels + play_level - 1);
        List<int>? cards = Enumerable.Range(first, daily_solitaire_datas.Count)
            .Select(index => Parse(daily_solitaire_datas[index % daily_solitaire_datas.Count]))
            .FirstOrDefault(parsed => parsed is not null);
        return new SolitaireStart(play_level == DailyLevels ? 2 : 1, cards ?? RandomNormalSolution(level_easy: true))
        {
            currentTask = play_level,
            daily_challenges = true,
            daily_challenge_date = date_time,
            button_home_available = true,
        };
    }

    /// <summary>The fixed deal for the number of games started so far; none after the last.</summary>
    public static List<int>? LevelNormalSolution() =>
        play_levels.ElementAtOrDefault(GameData.Get().play_number) is { } line ? Parse(line) : null;

    /// <summary>No line is dealt twice before its table is used up, and is then read again.</summary>
    public static List<int> RandomNormalSolution(bool level_easy)
    {
        (List<string> lines, string table) = level_easy ? (random_normal_levels, EasyTable) : (random_hard_levels, HardTable);
        Log.Info($"A deal from {table}.");
        if (Draw(lines) is { } cards)
            return cards;
        lines.AddRange(Files(table).SelectMany(file => file));
        return Draw(lines) ?? throw new ContentException(table, "there is no deal in it");
    }

    /// <summary>None, with a line in the log, for a line that is no deal.</summary>
    public static List<int>? Parse(string line)
    {
        List<int> cards = [.. line.Split(',').Select(cell => int.TryParse(cell, Cultures.EnUs, out int id) ? id : -1)];
        if (cards.Count == Cards && !cards.Exists(id => id < 0))
            return cards;
        Log.Warning($"Skipping a line that is no deal: \"{line}\"");
        return null;
    }

    private static List<int>? Draw(List<string> lines)
    {
        List<int>? cards = null;
        while (cards is null && lines.RandomOneAndRemove() is { } line)
            cards = Parse(line);
        return cards;
    }

    private static IEnumerable<string[]> Files(string pattern)
    {
        for (int n = 1; LoaderHelper.GetAsset<TextAsset>(string.Format(Cultures.EnUs, pattern, n)) is { } file; n++)
            yield return file.Text.Split(['\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
    }
}
