namespace Tarnwick.Game.Framework.Records;

/// <summary>
/// Brings the player's record into the range that the game knows, so that no value from a file or a clipboard can hang or break a
/// feature. Each feature joins with the mending of its own part once it has read its tables; the start-up runs the check once all of
/// them have, before any of them acts on the record, and the tester's record is checked when it becomes the player's. A check is one
/// pass with one mender, so that its cap on warnings holds for the whole record. Until then the record is as it was stored, and a save
/// keeps all of it. What the player owns is the exception to skipping what is unknown: a fish or a theme that the tables do not know
/// is kept, and the features pass over it.
/// </summary>
public static class RecordCheck
{
    private static readonly List<(string Owner, Action<GameData, RecordMender> Mend)> Parts = [];

    /// <summary>The mender of the last check, which a feature that joins after it shares; none before the first.</summary>
    private static RecordMender? last;

    /// <summary>Mends the framework's values and then each part, in the order in which the features joined.</summary>
    public static void Run()
    {
        GameData data = GameData.Get();
        last = new RecordMender();
        Shared(data, last);
        foreach ((_, Action<GameData, RecordMender> mend) in Parts.ToArray())
            mend(data, last);
    }

    /// <summary>
    /// A feature's part of the check, which takes the place of one that the same owner joined before and runs with the next check.
    /// A feature that joins for the first time after a check, one that starts late, has its part run at once.
    /// </summary>
    public static void Join(string owner, Action<GameData, RecordMender> mend)
    {
        int at = Parts.FindIndex(part => part.Owner == owner);
        if (at >= 0)
        {
            Parts[at] = (owner, mend);
            return;
        }
        Parts.Add((owner, mend));
        if (last is not null)
            mend(GameData.Get(), last);
    }

    /// <summary>The values that belong to no feature: the install, counters, statistics, what waits to be paid, the player id.</summary>
    private static void Shared(GameData data, RecordMender mend)
    {
        mend.Date(ref data.play_install_ticks);
        mend.Count(ref data.play_number);
        mend.Count(ref data.statistics_play_daily);
        IReadOnlySet<string>? counters = BoosterHelper.KnownNames();
        data.booster_configs = Counters(mend, "booster_configs", data.booster_configs, counters, stored: true);
        data.booster_configs_start = Counters(mend, "booster_configs_start", data.booster_configs_start, counters, stored: false);
        mend.Count(ref data.settlement_coin);
        mend.Count(ref data.settlement_Experience);
        mend.Count(ref data.settlement_battle_pass_reward_number);
        mend.Count(ref data.settlement_puzzle_reward_number);
        mend.Count(ref data.settlement_lucky_card_reward_coupon_number);
        if (data.player_id.Length > 0 && !Guid.TryParseExact(data.player_id, "D", out _))
        {
            mend.Warn("player_id", data.player_id, "a new one");
            data.player_id = "";
        }
    }

    /// <summary>Counters with names that the table knows, at most one row for each; a stored count is never below 0.</summary>
    private static List<BoosterConfig> Counters(
        RecordMender mend, string path, List<BoosterConfig> counters, IReadOnlySet<string>? known, bool stored)
    {
        List<BoosterConfig> kept = [];
        int longest = stored ? RecordMender.LongestList : RecordMender.MostWaiting;
        foreach ((BoosterConfig counter, int index) in RecordMender.Indexed(mend.Bounded(path, counters, longest)))
        {
            string at = $"{path}[{index}]";
            if (known?.Contains(counter.booster) == false || (stored && kept.Exists(row => row.booster == counter.booster)))
            {
                mend.Skip(at, "counter", counter.booster);
                continue;
            }
            if (counter.number < 0)
            {
                mend.Warn($"{at}.number of {counter.booster}", $"{counter.number}", "0");
                counter.number = 0;
            }
            kept.Add(counter);
        }
        return kept;
    }
}
