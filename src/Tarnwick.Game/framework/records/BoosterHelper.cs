using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Framework.Records;

/// <summary>The player's named counters. A name that is used for the first time starts with its count from "play_boosters.csv".</summary>
public static class BoosterHelper
{
    public const string Coins = "booster_coins";
    public const string Shell = "booster_shell";

    private const string TableName = "play_boosters.csv";

    private static readonly List<Boosterlistener> boosterlisteners = [];

    public static void BoosterInitialized(string booster) => Counter(booster);

    public static int GetBoosterNumber(string booster) => Counter(booster).number;

    /// <returns>False, with nothing changed, when the player has too few.</returns>
    public static bool UseBooster(string booster, int number)
    {
        var counter = Counter(booster);
        if (number < 0 || counter.number < number)
            return false;

        counter.number -= number;
        BoosterInvoke(booster);
        return true;
    }

    /// <summary>Adds to a count, which stops at 0 and at the largest count.</summary>
    /// <param name="booster_invoke">False leaves the labels as they are, for a flight that tells them when it lands.</param>
    public static void RecordBooster(string booster, int number, int multiple, bool booster_invoke)
    {
        var counter = Counter(booster);
        counter.number = Counts.Add(counter.number, (long)number * multiple);
        if (booster_invoke)
            BoosterInvoke(booster);
    }

    public static void RecordBooster(BoosterConfig? booster_config, int multiple, bool booster_invoke)
    {
        if (booster_config is not null)
            RecordBooster(booster_config.booster, booster_config.number, multiple, booster_invoke);
    }

    public static void RecordBoosters(IEnumerable<BoosterConfig?> boosters_config, int multiple, bool booster_invoke)
    {
        foreach (var booster_config in boosters_config)
            RecordBooster(booster_config, multiple, booster_invoke);
    }

    public static void RecordBoosterCoins(int number_booster_coins, int multiple, bool booster_invoke) =>
        RecordBooster(Coins, number_booster_coins, multiple, booster_invoke);

    public static void RecordBoosterShell(int number_booster_coins, int multiple, bool booster_invoke) =>
        RecordBooster(Shell, number_booster_coins, multiple, booster_invoke);

    public static void AddBoosterListener(string booster, int group, Action? callback) =>
        boosterlisteners.Add(new(group, booster, callback));

    public static void RemoveBoosterListener(int group) => boosterlisteners.RemoveAll(listener => listener.group == group);

    /// <summary>Listeners that a callback adds or removes count from the next time.</summary>
    public static void BoosterInvoke(string booster)
    {
        foreach (var listener in boosterlisteners.FindAll(listener => listener.booster == booster))
            listener.callback?.Invoke();
    }

    private static BoosterConfig Counter(string booster)
    {
        var counters = GameData.Get().booster_configs;
        if (counters.Find(row => row.booster == booster) is not { } counter)
            counters.Add(counter = new BoosterConfig { booster = booster, number = StartingCount(booster) });
        return counter;
    }

    /// <summary>The names that the counters' table knows; null while it is not loaded.</summary>
    public static IReadOnlySet<string>? KnownNames() =>
        Table.Find(TableName)?.Body.Where(row => row.Count >= 3).Select(row => row[1]).ToHashSet();

    private static int StartingCount(string booster) =>
        Table.Load(TableName).Body.FirstOrDefault(row => row.Count >= 3 && row[1] == booster)?.Int(2) ?? 0;
}
