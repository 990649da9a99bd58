using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Events.Puzzle;

/// <param name="play_level">The wins that unlock the event.</param>
/// <param name="string_fishes">One for each round in turn: both the picture's name and the fish that it pays.</param>
public sealed record PuzzleConfig(int duration_days, int play_level, List<PuzzleItemConfig> puzzle_configs, List<string> string_fishes)
{
    private const int FirstMilestoneRow = 3;

    public int Pieces => puzzle_configs[^1].puzzle_number;

    public static PuzzleConfig Parse(Table table)
    {
        List<PuzzleItemConfig> milestones = [];
        foreach (TableRow row in table.NumberedRows(FirstMilestoneRow, cells: 3))
        {
            row.Require(row.Int(0) > (milestones.LastOrDefault()?.puzzle_number ?? 0), "the numbers of pieces must rise");
            milestones.Add(new PuzzleItemConfig(row.Int(0), row.Int(1), row.Int(2) > 0));
        }
        TableRow names = table.Row(FirstMilestoneRow + milestones.Count + 1, cells: 1);
        List<string> fishes = names.Names();
        names.Require(fishes.Count > 0, "a picture is needed");
        return new PuzzleConfig(table.DaysOfRound(), table.Row(1).Int(1), milestones, fishes);
    }

    public string FishOf(PuzzleData round) => string_fishes.OfRound(round.round_number);

    /// <summary>The milestones that the placed pieces have reached and that are not paid yet.</summary>
    public List<PuzzleItemConfig> Due(PuzzleData round) =>
        [.. puzzle_configs.Skip(round.reward_index).TakeWhile(row => row.puzzle_number <= round.reward_numbers.Count)];

    /// <summary>The pieces that are neither placed nor waiting to be.</summary>
    public List<int> Missing(PuzzleData round) =>
        [.. Enumerable.Range(1, Pieces).Except(round.reward_numbers).Except(round.next_reward_numbers)];
}
