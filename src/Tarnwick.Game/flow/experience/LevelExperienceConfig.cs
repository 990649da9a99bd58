using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Flow.Experience;

/// <summary>Every shown level from <paramref name="start_level"/> to <paramref name="limit_level"/> takes so much experience.</summary>
public sealed record LevelExperienceConfig(int start_level, int limit_level, int experience_number)
{
    public bool Covers(int shownLevel) => start_level <= shownLevel && shownLevel <= limit_level;

    /// <summary>Rows that need no experience could never be left, and are skipped. With no row left, every level takes one win.</summary>
    public static List<LevelExperienceConfig> Read(Table? table) =>
    [
        .. (table?.Rows ?? []).Where(row => row.Int(2) > 0)
            .Select(row => new LevelExperienceConfig(row.Int(0), row.Int(1) > 0 ? row.Int(1) : int.MaxValue, row.Int(2)))
            .DefaultIfEmpty(new LevelExperienceConfig(0, int.MaxValue, MyExperienceHelper.ExperiencePerWin)),
    ];
}
