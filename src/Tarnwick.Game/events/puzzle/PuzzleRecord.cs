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
        RecordMender puzzle = mend.In("puzzle_data");
        puzzle.Date(ref round.limit_ticks);
        int milestones = config?.puzzle_configs.Count ?? RecordMender.LongestList;
        puzzle.Count(ref round.reward_index, milestones);
        int pieces = config?.Pieces ?? RecordMender.LongestList;
        puzzle.Count(ref round.round_number);
        // Pieces are numbered from 1, and a piece is placed or waiting, never both.
        round.reward_numbers = puzzle.Indices("reward_numbers", round.reward_numbers, 1, pieces);
        round.next_reward_numbers = puzzle.Indices(
            "next_reward_numbers", [.. round.next_reward_numbers.Where(piece => !round.reward_numbers.Contains(piece))],
            1, pieces, round.next_reward_numbers);
    }
}
