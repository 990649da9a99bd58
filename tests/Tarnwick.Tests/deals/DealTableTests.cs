/*
 * Checks the shipped tables of deals against PlainSpider, which replays stored solutions and
 * follows hints under its own statement of the rules. Lines reads a table, Solutions.Find turns a
 * line and a suit count into a solution, and AssertWins plays that to the end. The last test holds
 * the deal finder to the same rules.
 */
using Tarnwick.Harness.Deals;
using Tarnwick.Tools;
using Tarnwick.Tools.Deals;

namespace Tarnwick.Tests.Deals;

public sealed class DealTableTests
{
    private const string Fixed = "play_levels.csv";
    private const string Normal = "random_normal_levels_1.csv";
    private const string Hard = "random_hard_levels_1.csv";
    private const string Daily = "random_simple_levels_1.csv";

    private static readonly string Folder = Path.Combine(Repository.Content, "local", "levels");

    [Theory]
    [InlineData(Fixed, 30, new[] { 1, 2, 4 })]
    [InlineData(Normal, 500, new[] { 1, 2, 4 })]
    [InlineData(Hard, 500, new[] { 1, 2, 4 })]
    [InlineData(Daily, 1098, new[] { 1, 2 })]
    public void EveryDealIsWonByItsStoredSolution(string table, int deals, int[] suitCounts)
    {
        string[] lines = Lines(table);
        // Checked first, because Assert.All passes on an empty table.
        Assert.Equal(deals, lines.Length);
        Assert.All(lines.SelectMany(line => suitCounts.Select(suits => Solutions.Find(line, suits))), AssertWins);
    }

    [Fact]
    public void EveryLineIsADifferentShuffleOfBothPacks()
    {
        string[] lines = [.. Directory.GetFiles(Folder).SelectMany(Lines)];
        Assert.Distinct(lines);
        // Sorted, the ids must be exactly 1 to 104, so a missing or repeated card fails.
        Assert.All(lines, line => Assert.Equal(Enumerable.Range(1, 104), Solutions.Find(line, 1).CardIds().Order()));
    }

    /// <summary>
    /// The hard table must hold no deal that the hints alone can win, so a single easy one fails
    /// it.
    /// </summary>
    [Theory]
    [InlineData(Fixed, true)]
    [InlineData(Normal, true)]
    [InlineData(Hard, false)]
    public void FollowingTheHintsWinsOnlyTheEasyDeals(string table, bool won) => Assert.All(Lines(table), line =>
    {
        PlainSpider game = OneSuitGame(line);
        game.FollowHints();
        Assert.Equal(won, game.IsWon);
    });

    [Fact]
    public void TheFixedDealsStartWithTheShortestGames()
    {
        int[] lengths = [.. Lines(Fixed).Select(line => OneSuitGame(line).FollowHints().Count)];
        // The length is the number of moves played. Games of equal length may stand side by side,
        // as sorting leaves them alike.
        Assert.Equal(lengths.Order(), lengths);
    }

    [Fact]
    public void TheFinderGivesTheSameWinnableDealsOnAnyNumberOfThreads()
    {
        Solution[] alone = Find(threads: 1);
        Assert.All(alone, AssertWins);
        // Compared in order, so the number of threads may change neither the deals found nor their
        // sequence.
        Assert.Equal(alone.Select(solution => solution.ToString()), Find(threads: 3).Select(solution => solution.ToString()));

        static Solution[] Find(int threads) =>
            [.. new DealFinder(seed: 7, threads).Find(4, [1, 2], wonByHints: false).SelectMany(deal => deal)];
    }

    private static void AssertWins(Solution solution)
    {
        PlainSpider game = new(solution.CardIds(), solution.Suits);
        // Stops at the first move that is refused, since the moves after it assume a layout that
        // was never reached.
        foreach ((int index, SolutionMove move) in solution.Moves.Index())
        {
            if (!game.TryPlay(move))
                Assert.Fail($"Move {index} ({move}) breaks the rules.");
        }
        Assert.True(game.IsWon, "Cards are left after the last move.");
    }

    /// <summary>
    /// FollowHints is written for one suit, so the line is always folded to one here.
    /// </summary>
    private static PlainSpider OneSuitGame(string line) => new(Solutions.Find(line, 1).CardIds(), suits: 1);

    /// <summary>Read as the game reads them: in the fixed table, a final line feed would count as an empty deal.</summary>
    private static string[] Lines(string table)
    {
        // Accepts a bare table name or a full path from Directory.GetFiles, because Path.Combine
        // returns a rooted second path unchanged.
        string path = Path.Combine(Folder, table);
        return Path.GetFileName(path) == Fixed ? File.ReadAllText(path).Split('\n') : File.ReadAllLines(path);
    }
}
