using System.Globalization;

namespace Tarnwick.Harness.Deals;

/// <summary>The moves that win one line of a deal table when it is dealt with so many suits.</summary>
public sealed record Solution(string Line, int Suits, IReadOnlyList<SolutionMove> Moves)
{
    /// <summary>The line's card ids in a new list, since a deal record takes over the list it is given.</summary>
    public List<int> CardIds() => [.. Line.Split(',').Select(id => int.Parse(id, CultureInfo.InvariantCulture))];

    public static Solution Parse(string text)
    {
        if (text.Split('|') is not [var line, var suits, var moves])
            throw new FormatException($"A solution is written ids|suits|moves, not: {text}");
        return new Solution(line, int.Parse(suits, CultureInfo.InvariantCulture), [.. moves.Split(' ').Select(SolutionMove.Parse)]);
    }

    public override string ToString() => $"{Line}|{Suits}|{string.Join(' ', Moves)}";
}
