using System.IO.Compression;

namespace Tarnwick.Harness.Deals;

/// <summary>A way to win every deal in the tables: tools/Tarnwick.Harness/solutions.txt.gz, which the "deals" verb writes.</summary>
public static class Solutions
{
    public const string FileName = "solutions.txt.gz";

    private static readonly Lazy<List<Solution>> Stored = new(() => [.. All]);

    /// <summary>In table order, the fixed deals first; each line with its suit counts rising.</summary>
    /// <remarks>Read as far as it is asked for, and not kept: every run of the game would hold a copy of its own.</remarks>
    public static IEnumerable<Solution> All => Read();

    /// <param name="line">A line of a deal table, as it stands in the file.</param>
    public static Solution Find(string line, int suits) =>
        Stored.Value.Find(solution => solution.Suits == suits && solution.Line == line)
        ?? throw new KeyNotFoundException($"No solution with {suits} suits is stored for the deal {line}");

    public static void Write(string path, IEnumerable<Solution> solutions)
    {
        using StreamWriter writer = new(new GZipStream(File.Create(path), CompressionLevel.SmallestSize)) { NewLine = "\n" };
        foreach (Solution solution in solutions)
            writer.WriteLine(solution);
    }

    private static IEnumerable<Solution> Read()
    {
        Stream packed = typeof(Solutions).Assembly.GetManifestResourceStream(FileName)!;
        using StreamReader reader = new(new GZipStream(packed, CompressionMode.Decompress));
        while (reader.ReadLine() is { } text)
            yield return Solution.Parse(text);
    }
}
