using System.Collections.Concurrent;

namespace Tarnwick.Pack;

/// <summary>Mistakes in the content's sources, one a line, in the form that MSBuild and editors show as errors.</summary>
public sealed class PackException : Exception
{
    public PackException(string file, int line, string problem)
        : base($"{file}({Math.Max(line, 1)}): error CONTENT: {problem.ReplaceLineEndings(" ")}")
    {
    }

    private PackException(IEnumerable<string> lines) : base(string.Join(Environment.NewLine, lines))
    {
    }

    /// <returns>The process's exit code.</returns>
    public static int Report(Action work, TextWriter errors)
    {
        try
        {
            work();
            return 0;
        }
        catch (PackException mistakes)
        {
            errors.WriteLine(mistakes.Message);
            return 1;
        }
    }

    /// <summary>Maps the items in parallel, keeping their order. All are tried, so that one run reports every mistake.</summary>
    internal static TResult[] Gather<T, TResult>(IReadOnlyList<T> items, Func<T, TResult> map)
    {
        var results = new TResult[items.Count];
        ConcurrentBag<string> mistakes = [];
        ParallelOptions options = new() { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.ForEach(Partitioner.Create(Enumerable.Range(0, items.Count), EnumerablePartitionerOptions.NoBuffering), options, i =>
        {
            try
            {
                results[i] = map(items[i]);
            }
            catch (PackException mistake)
            {
                mistakes.Add(mistake.Message);
            }
        });
        return mistakes.IsEmpty ? results : throw new PackException(mistakes.Distinct().Order(StringComparer.Ordinal));
    }
}
