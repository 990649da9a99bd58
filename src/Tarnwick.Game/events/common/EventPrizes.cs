namespace Tarnwick.Game.Events.Common;

public static class EventPrizes
{
    /// <summary>An event's fish take turns, one for each round. Empty when it has none.</summary>
    public static string OfRound(this IReadOnlyList<string> fishes, int round) =>
        fishes.Count > 0 ? fishes[Math.Max(0, round) % fishes.Count] : "";
}
