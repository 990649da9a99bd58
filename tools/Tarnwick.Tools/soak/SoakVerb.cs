/*
 * Plays seeded random runs and reports the failures and the screens that no run reached. Up to
 * RunsPerProcess runs are played here in parallel; more are split into chunks, each given to a
 * child process that runs this same verb, one child after another. The parent reads the child's
 * printed lines to count passes and narrow down the unreached screens, so the wording of those
 * lines is a protocol between the two.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Tarnwick.Harness.Soak;

namespace Tarnwick.Tools.Soak;

internal sealed class SoakVerb : IVerb
{
    private const float GameSeconds = 600;
    /// <summary>
    /// Used both to print the lines and to recognise them in a child's output.
    /// </summary>
    private const string UnreachedLine = "Screens never reached: ", TotalsLine = "Failed: ", PassedMark = ": passed";

    /// <summary>Every start of the game leaves its code in the process, so a long soak is shared out among several.</summary>
    private const int RunsPerProcess = 50;

    // Filled when the verb runs: every verb is made whenever the tools start, and listing the screens takes a while.
    private readonly HashSet<string> _unreached = [];
    private int _passed;

    public string Usage => "soak --runs N [--seed S]";

    public string Summary => "Throws ten minutes of random input at the game, N times. The runs have the seeds S, S + 1, and so on.";

    public int Run(Arguments arguments)
    {
        int runs = arguments.Number("--runs", 0), firstSeed = arguments.Number("--seed", 1);
        if (runs < 1)
            throw new UsageException("--runs takes a number from 1");

        // Seeds wrap from the largest int to the smallest. A child gets only its first seed and
        // counts on in the same way, so its seeds match the chunk.
        int[] seeds = [.. Enumerable.Range(0, runs).Select(index => unchecked(firstSeed + index))];
        _unreached.UnionWith(SoakRun.AllScreens);
        // With 120 runs the chunks are 50, 50 and 20. A chunk never exceeds the limit, so a child
        // plays its runs itself and starts no further processes.
        if (runs <= RunsPerProcess)
            RunHere(seeds);
        else
            seeds.Chunk(RunsPerProcess).ToList().ForEach(RunInAnotherProcess);

        Console.WriteLine(UnreachedLine + string.Join(", ", _unreached.Order().DefaultIfEmpty("none")));
        Console.WriteLine($"{TotalsLine}{runs - _passed}, Passed: {_passed}");
        return _passed == runs ? 0 : 1;
    }

    private void RunHere(int[] seeds)
    {
        // Without buffering a thread takes one seed at a time, so none wait behind a long run
        // while another thread is idle.
        var oneByOne = Partitioner.Create(seeds, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(oneByOne, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, seed =>
        {
            var run = new SoakRun(seed, GameSeconds);
            try
            {
                run.Play();
                Interlocked.Increment(ref _passed);
                Console.WriteLine($"seed {seed}{PassedMark}, on {run.Screens.Count} screens");
            }
            catch (Exception failure)
            {
                // Written in one call, so that reports from parallel runs do not mix.
                Console.WriteLine(string.Join("\n  ",
                    [$"seed {seed}: FAILED. {failure}", $"The screen: {run.FailurePicture}", "The last inputs:", .. run.LastInputs]));
            }
            // The set is not thread-safe. Failed runs come here too, so the screens they reached
            // count.
            lock (_unreached)
                _unreached.ExceptWith(run.Screens);
        });
    }

    /// <summary>Only a run that the other process reports as passed counts as such, so its crash fails the rest.</summary>
    private void RunInAnotherProcess(int[] seeds)
    {
        string[] command = [typeof(SoakVerb).Assembly.Location, "soak", "--runs", $"{seeds.Length}", "--seed", $"{seeds[0]}"];
        using Process process = Process.Start(new ProcessStartInfo("dotnet", command) { RedirectStandardOutput = true })!;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            // A screen stays listed only if this child missed it as well. A child that reached
            // them all prints "none", which empties the set.
            if (line.StartsWith(UnreachedLine, StringComparison.Ordinal))
                _unreached.IntersectWith(line[UnreachedLine.Length..].Split(", "));
            else if (!line.StartsWith(TotalsLine, StringComparison.Ordinal))
                Console.WriteLine(line);
            // "seed 7: passed, on 12 screens" counts and "seed 7: FAILED." does not. If a child
            // dies after 30 passes out of 50, the other 20 are missing from the count and so are
            // reported as failed.
            if (line.StartsWith("seed ", StringComparison.Ordinal) && line.Contains(PassedMark, StringComparison.Ordinal))
                _passed++;
        }
        process.WaitForExit();
    }
}
