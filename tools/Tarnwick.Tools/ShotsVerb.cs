/*
 * Plays the chosen scenarios in parallel and reports on each as it ends. Shoot plays one, saves
 * its pictures and returns their names with the flaws found. Run counts the flaws of all scenarios
 * and exits with 1 if there are any.
 */
using System.Globalization;
using Tarnwick.Harness.Scenarios;

namespace Tarnwick.Tools;

internal sealed class ShotsVerb : IVerb
{
    public string Usage => "shots DIR [--only TEXT] [--language NAME] [--size WxH]";

    public string Summary => "Plays the scenarios (those whose names hold TEXT) and saves a PNG of every screen they reach.";

    public int Run(Arguments arguments)
    {
        string folder = arguments.Word(0, "DIR");
        string language = arguments.Text("--language") ?? "English";
        (int width, int height) = ParseSize(arguments.Text("--size") ?? "540x960");
        // Pixels for each unit of the design. Shoot gets the height divided by this, so the
        // design's width holds at every size: 540x960 and 1080x1920 give the same design height.
        float scale = (float)width / Screen.DesignWidth;
        string[] names =
            [.. Scenario.Names.Where(name => name.Contains(arguments.Text("--only") ?? "", StringComparison.OrdinalIgnoreCase))];

        int done = 0, problems = 0;
        // Scenarios end in any order on several threads, so the counters change only through
        // Interlocked, and the number in a printed line is the order of finishing.
        Parallel.ForEach(names, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, name =>
        {
            (List<string> shots, List<string> flaws) = Shoot(name, language, (int)MathF.Round(height / scale), scale, folder);
            Interlocked.Add(ref problems, flaws.Count);
            Console.WriteLine(
                string.Join("\n    ", [$"[{Interlocked.Increment(ref done)}/{names.Length}] {name}: {string.Join(' ', shots)}", .. flaws]));
        });
        return problems == 0 ? 0 : 1;
    }

    /// <summary>A run works on a copy of what its callback captures and writes it back, so shared counters must stay out of here.</summary>
    private static (List<string> Shots, List<string> Flaws) Shoot(string name, string language, int height, float scale, string folder)
    {
        List<string> shots = [], flaws = [];
        try
        {
            Scenario.Play(name, language, height, scale, (shot, picture, textFlaws) =>
            {
                picture.SavePng(Path.Combine(folder, shot + ".png"));
                shots.Add(shot);
                flaws.AddRange(textFlaws.Select(flaw => $"{shot}: {flaw}"));
            });
        }
        catch (Exception failure)
        {
            // An exception becomes a flaw, so the other scenarios still run, and the shots taken
            // before it are still listed.
            flaws.Add(failure.ToString());
        }
        return (shots, flaws);
    }

    /// <summary>
    /// Width must be above zero, and the ratio is compared in whole numbers: 540x960 just passes
    /// with 8640 on both sides, while 960x540 is refused with 4860 against 15360.
    /// </summary>
    private static (int Width, int Height) ParseSize(string text) =>
        text.Split('x') is [var w, var h] && int.TryParse(w, CultureInfo.InvariantCulture, out int width)
        && int.TryParse(h, CultureInfo.InvariantCulture, out int height) && width > 0 && height * 9 >= width * 16
            ? (width, height)
            : throw new UsageException("--size takes WxH, at 9:16 or taller");
}
