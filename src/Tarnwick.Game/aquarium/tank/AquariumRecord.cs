/*
 * Mends the aquarium part of a player's record so that it agrees with the tables. Join takes the
 * known names from MyAquariumHelper and registers Mend, which works on the record in place. Mend
 * first lets Joined fold repeated entries together, then checks names and counts, and last the
 * loose lists of fish. The order matters, as the limits must apply to the merged sums.
 */
using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Aquarium.Tank;

/// <summary>The aquariums, fish and the coins that a tapped fish gives, in a read record, against the aquarium and fish tables.</summary>
public static class AquariumRecord
{
    /// <summary>The fish that the tables know; null before they are read.</summary>
    public static IReadOnlySet<string>? Fish { get; private set; }

    private static HashSet<string> aquariums = [];

    /// <summary>Called once the tables are read.</summary>
    public static void Join()
    {
        // Both sets are filled before Mend is registered, as Mend checks names against them.
        Fish = MyAquariumHelper.AllFishConfigs.Select(row => row.string_fish).ToHashSet();
        aquariums = [.. MyAquariumHelper.aquarium_configs.Select(row => row.string_aquarium)];
        RecordCheck.Join(nameof(AquariumRecord), Mend);
    }

    private static void Mend(GameData data, RecordMender mend)
    {
        List<AquariumData> kept = [];
        foreach ((AquariumData aquarium, string path) in
            mend.Owned("aquarium_datas", Joined(mend, data.aquarium_datas), aquarium => aquarium.string_aquarium, aquariums, "aquarium"))
        {
            RecordMender tank = mend.In(path);
            List<FishData> rows = [];
            // The kinds in one aquarium share this room. If 30 of the first kind are kept, the
            // second may have at most LongestList less 30.
            int room = RecordMender.LongestList;
            foreach ((FishData row, string rowPath) in
                tank.Owned("string_fishes", aquarium.string_fishes, row => row.string_fish, Fish, "fish"))
            {
                RecordMender fish = tank.In(rowPath);
                fish.Count(ref row.fish_number, room);
                room -= row.fish_number;
                // The lower bound is the mended fish_number, so the count above must come first.
                // With 3 fish living here, buy_number may not be below 3.
                fish.Number(ref row.buy_number, row.fish_number, int.MaxValue);
                rows.Add(row);
            }
            aquarium.string_fishes = rows;
            // Math.Min keeps the lower bound from passing the upper one when the aquarium holds
            // more than LongestList.
            tank.Number(ref aquarium.history_limit, Math.Min(aquarium.FishCount(), RecordMender.LongestList), RecordMender.LongestList);
            kept.Add(aquarium);
        }
        data.aquarium_datas = kept;
        // An empty name is left as it is; only a name that the table lacks is reported and
        // cleared.
        if (data.play_string_aquarium.Length > 0 && !aquariums.Contains(data.play_string_aquarium))
        {
            mend.Skip("play_string_aquarium", "aquarium", data.play_string_aquarium);
            data.play_string_aquarium = "";
        }

        // Here a kind may stand only once, while the two lists below may repeat a kind and are
        // bounded by MostWaiting.
        data.string_fishes = mend.Known("string_fishes", data.string_fishes, Fish, "fish", distinct: true);
        data.remain_string_fishes =
            mend.Known("remain_string_fishes", data.remain_string_fishes, Fish, "fish", distinct: false, RecordMender.MostWaiting);
        data.string_fishes_start =
            mend.Known("string_fishes_start", data.string_fishes_start, Fish, "fish", distinct: false, RecordMender.MostWaiting);
        mend.Date(ref data.free_coins_ticks);
    }

    /// <summary>
    /// The fish that the game counts are those of every entry, so a second entry of an aquarium, or of a kind of fish in one, joins
    /// the first with what it holds.
    /// </summary>
    private static List<AquariumData> Joined(RecordMender mend, List<AquariumData> aquariums)
    {
        Dictionary<string, AquariumData> firsts = [];
        List<AquariumData> kept = [];
        // Here aquariums is the parameter with the record's entries, which hides the static set of
        // names.
        foreach ((AquariumData aquarium, int index) in RecordMender.Indexed(aquariums))
        {
            if (!firsts.TryAdd(aquarium.string_aquarium, aquarium))
            {
                AquariumData first = firsts[aquarium.string_aquarium];
                mend.Merged($"aquarium_datas[{index}]", "aquarium", aquarium.string_aquarium);
                first.string_fishes.AddRange(aquarium.string_fishes);
                first.history_limit = Math.Max(first.history_limit, aquarium.history_limit);
                first.available |= aquarium.available;
                first.unlock_tutorial |= aquarium.unlock_tutorial;
                continue;
            }
            kept.Add(aquarium);
        }
        // This pass must follow the first, which only appends rows. Two entries of one aquarium
        // with 2 and 3 of the same fish leave one entry with two rows, and here they become one
        // row of 5.
        foreach ((AquariumData aquarium, int index) in RecordMender.Indexed(kept))
        {
            Dictionary<string, FishData> kinds = [];
            List<FishData> rows = [];
            foreach ((FishData row, int at) in RecordMender.Indexed(aquarium.string_fishes))
            {
                if (kinds.TryAdd(row.string_fish, row))
                {
                    rows.Add(row);
                    continue;
                }
                FishData first = kinds[row.string_fish];
                mend.Merged($"aquarium_datas[{index}].string_fishes[{at}]", "fish", row.string_fish);
                // A negative count is taken as zero, so -4 and 3 give 3 and cannot eat into the
                // other row.
                first.fish_number = Counts.Add(Math.Max(first.fish_number, 0), Math.Max(row.fish_number, 0));
                first.buy_number = Counts.Add(Math.Max(first.buy_number, 0), Math.Max(row.buy_number, 0));
            }
            aquarium.string_fishes = rows;
        }
        return kept;
    }
}
