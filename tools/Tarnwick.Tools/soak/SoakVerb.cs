using System.Collections.Concurrent;
using Tarnwick.Harness.Soak;

namespace Tarnwick.Tools.Soak;

internal sealed class SoakVerb : IVerb
{
    private const float GameSeconds = 600;

    public string Usage => "soak --runs N [--seed S]";

    public string Summary => "Throws ten minutes of random input at the game, N times. The runs have the seeds S, S + 1, and so on.";

    public int Run(Arguments arguments)
    {
        int runs = arguments.Number("--runs", 0), firstSeed = arguments.Number("--seed", 1), failed = 0;
        if (runs < 1)
            throw new UsageException("--runs takes a number from 1");

        ConcurrentBag<string> reached = [];
        Parallel.For(0, runs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, index =>
        {
            int seed = unchecked(firstSeed + index);
            var run = new SoakRun(seed, GameSeconds);
            try
            {
                run.Play();
                Console.WriteLine($"seed {seed}: passed, on {run.Screens.Count} screens");
            }
            catch (Exception failure)
            {
                Interlocked.Increment(ref failed);
                Console.WriteLine(string.Join("\n  ",
                    [$"seed {seed}: FAILED. {failure}", $"The screen: {run.FailurePicture}", "The last inputs:", .. run.LastInputs]));
            }
            run.Screens.ToList().ForEach(reached.Add);
        });

        Console.WriteLine($"Screens never reached: {string.Join(", ", SoakRun.AllScreens.Except(reached).Order().DefaultIfEmpty("none"))}");
        Console.WriteLine($"Failed: {failed}, Passed: {runs - failed}");
        return failed == 0 ? 0 : 1;
    }
}
