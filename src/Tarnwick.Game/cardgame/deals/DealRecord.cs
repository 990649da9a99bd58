/*
 * Repairs the suit count and the statistics rows of a GameData in place, and reports replaced,
 * skipped and merged values through the mender. Mend walks the rows once: a row with an unknown
 * suit count is dropped, the others have their counters checked, and a repeated suit count is
 * folded by Merge into the row kept first. The rebuilt list replaces the old one, so afterwards a
 * suit count has at most one row, and possibly none.
 */
using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.CardGame.Deals;

/// <summary>The suit count of a read record, and its statistics: one row for each suit count that a deal can have.</summary>
public static class DealRecord
{
    public static void Mend(GameData data, RecordMender mend)
    {
        if (!SolitaireStart.SuitCounts.Contains(data.suit_number))
        {
            mend.Warn("suit_number", $"{data.suit_number}", "1");
            data.suit_number = 1;
        }

        List<SolitaireResultPolymeric> rows = [];
        foreach ((SolitaireResultPolymeric row, int index) in
            RecordMender.Indexed(mend.Bounded("polymeric_solitaire_results", data.polymeric_solitaire_results)))
        {
            string path = $"polymeric_solitaire_results[{index}]";
            if (!SolitaireStart.SuitCounts.Contains(row.suit_number))
            {
                mend.Skip(path, "suit_number", $"{row.suit_number}");
                continue;
            }
            // The counters go by reference, so the mender can correct them in the row itself. This
            // comes before the merge, which then works on checked values.
            RecordMender results = mend.In(path);
            results.Count(ref row.play_count);
            results.Count(ref row.win_count, StatisticsHelper.MostWins);
            results.Count(ref row.max_play_score);
            results.Count(ref row.min_play_second);
            results.Count(ref row.min_play_moves);
            results.Count(ref row.sum_play_second);
            // The win total counts every row, so a second row of a suit count is the player's too: it joins the first.
            if (rows.Find(kept => kept.suit_number == row.suit_number) is { } first)
            {
                mend.Merged($"{path}.suit_number", "row of suit count", $"{row.suit_number}");
                Merge(first, row);
                continue;
            }
            rows.Add(row);
        }
        data.polymeric_solitaire_results = rows;
    }

    private static void Merge(SolitaireResultPolymeric into, SolitaireResultPolymeric row)
    {
        into.play_count = Counts.Add(into.play_count, row.play_count);
        // Capped again, because two win counts that each fit the limit can exceed it together.
        into.win_count = Math.Min(Counts.Add(into.win_count, row.win_count), StatisticsHelper.MostWins);
        into.sum_play_second = Counts.Add(into.sum_play_second, row.sum_play_second);
        // Extremes are compared, not added: best scores of 700 and 900 merge to 900.
        into.max_play_score = Math.Max(into.max_play_score, row.max_play_score);
        into.min_play_second = Math.Min(into.min_play_second, row.min_play_second);
        into.min_play_moves = Math.Min(into.min_play_moves, row.min_play_moves);
    }
}
