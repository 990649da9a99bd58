/*
 * Finds winnable deals in three lots, writes them as four level tables, and stores the solutions
 * of all of them in one file for the harness. The lots come from one finder whose random numbers
 * run on from call to call, so changing the order or size of a Find changes the deals after it,
 * even with the same seed.
 */
using Tarnwick.Harness.Deals;

namespace Tarnwick.Tools.Deals;

internal sealed class DealsVerb : IVerb
{
    private const int DefaultSeed = 1;
    private const int FixedDeals = 30;
    private const int RandomDeals = 500;

    /// <summary>Three challenges a day, and no repeat within a year.</summary>
    private const int DailyDeals = 3 * 366;

    private static readonly int[] AllSuitCounts = [1, 2, 4];
    private static readonly int[] DailySuitCounts = [1, 2];

    public string Usage => "deals [--seed NUMBER] [--threads COUNT]";

    public string Summary => "Writes new deal tables and the solutions that prove every deal winnable. The same seed gives the same files.";

    public int Run(Arguments arguments)
    {
        int threads = arguments.Number("--threads", Environment.ProcessorCount);
        if (threads < 1)
            throw new UsageException("--threads takes 1 or more");
        DealFinder finder = new(arguments.Number("--seed", DefaultSeed), threads);

        // A new player starts on the shortest of the games that the hints win.
        List<Solution[]> easy = finder.Find(FixedDeals + RandomDeals, AllSuitCounts, wonByHints: true);
        // The first solution is the one-suit game, because AllSuitCounts starts with 1; its number
        // of moves is the length sorted by.
        Solution[][] first = [.. easy.OrderBy(deal => deal[0].Moves.Count).Take(FixedDeals)];
        // Arrays compare by reference here, so exactly the 30 picked deals drop out and 500
        // remain.
        Solution[][] normal = [.. easy.Except(first)];
        List<Solution[]> hard = finder.Find(RandomDeals, AllSuitCounts, wonByHints: false);
        List<Solution[]> daily = finder.Find(DailyDeals, DailySuitCounts, wonByHints: null);

        // The game splits the fixed table at line feeds, so a final one would add an empty deal.
        WriteTable("play_levels.csv", first, ending: "");
        WriteTable("random_normal_levels_1.csv", normal);
        WriteTable("random_hard_levels_1.csv", hard);
        WriteTable("random_simple_levels_1.csv", daily);
        // One solution per deal and suit count: 1030 deals with three and 1098 with two make 5286.
        Solutions.Write(
            Path.Combine(Repository.Root, "tools", "Tarnwick.Harness", Solutions.FileName),
            first.Concat(normal).Concat(hard).Concat(daily).SelectMany(deal => deal));
        return 0;
    }

    private static void WriteTable(string name, IReadOnlyList<Solution[]> deals, string ending = "\n")
    {
        DirectoryInfo folder = Directory.CreateDirectory(Path.Combine(Repository.Content, "local", "levels"));
        // A deal's solutions share the same line of card ids, so the first one will do.
        File.WriteAllText(Path.Combine(folder.FullName, name), string.Join('\n', deals.Select(deal => deal[0].Line)) + ending);
        Console.WriteLine($"{name}: {deals.Count} deals");
    }
}
