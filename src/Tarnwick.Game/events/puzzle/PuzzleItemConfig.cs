namespace Tarnwick.Game.Events.Puzzle;

/// <summary>A milestone: so many placed pieces pay coins, and perhaps the round's fish.</summary>
public sealed record PuzzleItemConfig(int puzzle_number, int booster_coins, bool string_fish);
