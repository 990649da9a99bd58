namespace Tarnwick.Game.Framework.Records;

/// <summary>
/// Brings a game record that was read into the range that the game knows, so that no value from a file or a clipboard can hang or
/// break a feature. Every record that is read passes here: at its load, and when the tester makes one the player's. The framework
/// mends the values it keeps itself; each feature joins with the mending of its own part once it has read its tables, which then
/// runs on the player's record at once and on every record read after. What the player owns is the exception to skipping what is
/// unknown: a fish or a theme that the tables do not know is kept, and the features pass over it.
/// </summary>
public static class RecordCheck
{
    private static readonly List<(string Owner, Action<GameData, RecordMender> Mend)> Parts = [];

    public static void Mend(GameData data)
    {
        var mender = new RecordMender();
        Shared(data, mender);
        foreach ((_, Action<GameData, RecordMender> mend) in Parts.ToArray())
            mend(data, mender);
    }

    /// <summary>A feature's part of the mending, which takes the place of one that the same owner joined before.</summary>
    public static void Join(string owner, Action<GameData, RecordMender> mend)
    {
        int at = Parts.FindIndex(part => part.Owner == owner);
        if (at >= 0)
            Parts[at] = (owner, mend);
        else
            Parts.Add((owner, mend));
        mend(GameData.Get(), new RecordMender());
    }

    /// <summary>The values that belong to no feature: the install, counters, statistics, what waits to be paid, the player id.</summary>
    private static void Shared(GameData data, RecordMender mend)
    {
        data.play_install_ticks = mend.Date("play_install_ticks", data.play_install_ticks);
        data.play_number = mend.Count("play_number", data.play_number);
        data.statistics_play_daily = mend.Count("statistics_play_daily", data.statistics_play_daily);
        IReadOnlySet<string>? counters = BoosterHelper.KnownNames();
        data.booster_configs = Counters(mend, "booster_configs", data.booster_configs, counters, stored: true);
        data.booster_configs_start = Counters(mend, "booster_configs_start", data.booster_configs_start, counters, stored: false);
        data.settlement_coin = mend.Count("settlement_coin", data.settlement_coin);
        data.settlement_Experience = mend.Count("settlement_Experience", data.settlement_Experience);
        data.settlement_battle_pass_reward_number =
            mend.Count("settlement_battle_pass_reward_number", data.settlement_battle_pass_reward_number);
        data.settlement_puzzle_reward_number = mend.Count("settlement_puzzle_reward_number", data.settlement_puzzle_reward_number);
        data.settlement_lucky_card_reward_coupon_number =
            mend.Count("settlement_lucky_card_reward_coupon_number", data.settlement_lucky_card_reward_coupon_number);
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
