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
            if (!SolitaireStart.SuitCounts.Contains(row.suit_number) || rows.Exists(kept => kept.suit_number == row.suit_number))
            {
                mend.Skip(path, "suit_number", $"{row.suit_number}");
                continue;
            }
            RecordMender results = mend.In(path);
            results.Count(ref row.play_count);
            results.Count(ref row.win_count, StatisticsHelper.MostWins);
            results.Count(ref row.max_play_score);
            results.Count(ref row.min_play_second);
            results.Count(ref row.min_play_moves);
            results.Count(ref row.sum_play_second);
            rows.Add(row);
        }
        data.polymeric_solitaire_results = rows;
    }
}
