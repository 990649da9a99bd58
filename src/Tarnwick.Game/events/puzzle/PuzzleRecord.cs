using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Events.Puzzle;

/// <summary>The puzzle's round in a read record: milestones that the table has, and pieces of its picture.</summary>
internal static class PuzzleRecord
{
    public static void Mend(GameData data, RecordMender mend)
    {
        if (data.puzzle_data is not { } round)
            return;
        PuzzleConfig? config = PuzzleHelper.puzzle_config;
        round.limit_ticks = mend.Date("puzzle_data.limit_ticks", round.limit_ticks);
        int milestones = config?.puzzle_configs.Count ?? RecordMender.LongestList;
        round.reward_index = mend.Count("puzzle_data.reward_index", round.reward_index, milestones);
        int pieces = config?.Pieces ?? RecordMender.LongestList;
        round.round_number = mend.Count("puzzle_data.round_number", round.round_number);
        // Pieces are numbered from 1, and a piece is placed or waiting, never both.
        round.reward_numbers = mend.Indices("puzzle_data.reward_numbers", round.reward_numbers, 1, pieces);
        round.next_reward_numbers = mend.Indices(
            "puzzle_data.next_reward_numbers", [.. round.next_reward_numbers.Where(piece => !round.reward_numbers.Contains(piece))],
            1, pieces, round.next_reward_numbers);
    }
}
