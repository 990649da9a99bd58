/*
 * Tests that a player's record survives a kill of the program. Each run writes settings into the
 * data folder of a new HeadlessMachine, lets PlayAndKill work the real program toward a victory
 * until a kill ends it, and has FaultIn open the same folder in the headless game to judge what is
 * left. What the kill left on disk is noted between those two steps, before the headless game
 * starts on the folder. One failed run is enough to make the exit code 1.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tools.Soak;

internal sealed class KillsVerb : IVerb
{
    // About as long as a recovery takes, so that its kills land at each of its steps.
    private const int RecoveryMilliseconds = 30;

    private enum Moment { AtRandom, InASave, OnVictory, InARecovery }

    public string Usage => "kills --runs N [--seed S]";

    public string Summary =>
        "Wins a deal in the real program and kills it at random, N times; every fourth run starts from a torn settings file and is " +
        "killed while it recovers. Needs an X display of its own, xdotool and ImageMagick.";

    public int Run(Arguments arguments)
    {
        int runs = arguments.Number("--runs", 0), failed = 0, inSaves = 0, afterVictories = 0;
        if (runs < 1)
            throw new UsageException("--runs takes a number from 1");

        // The seed repeats the drawn delays, but where a kill lands still depends on how fast the
        // real program runs.
        var random = new Random(arguments.Number("--seed", 1));
        Route route = Route.Rehearse();
        Dictionary<string, int> recoveriesLeft = [];
        for (int run = 1; run <= runs; run++)
        {
            using var machine = new HeadlessMachine();
            // The remainder picks the moment, so the order of the enum's members matters: run 1 is
            // InASave, 2 is OnVictory, 3 is InARecovery and 4 is AtRandom.
            var moment = (Moment)(run % 4);
            string settings = Path.Combine(machine.DataFolder, SettingsStore.FileName);
            string? torn = moment == Moment.InARecovery ? route.Settings[..(route.Settings.Length / 2)] : null;
            if (torn is null)
            {
                File.WriteAllText(settings, route.Settings);
            }
            else
            {
                // The whole text lies beside the torn half, so there is a good copy to recover
                // from.
                File.WriteAllText(settings + ".previous", route.Settings);
                File.WriteAllText(settings, torn);
            }

            bool victorySeen = PlayAndKill(machine.DataFolder, route, moment, random);
            bool inSave = Directory.GetFiles(machine.DataFolder, "settings.json.tmp").Length > 0;
            if (torn is not null)
            {
                string left = !File.Exists(settings) ? "no settings file" : File.ReadAllText(settings) == torn ? "the torn file" : "a good file";
                recoveriesLeft[left] = recoveriesLeft.GetValueOrDefault(left) + 1;
            }
            string? fault = FaultIn(machine, victorySeen, torn);

            failed += fault is null ? 0 : 1;
            inSaves += inSave ? 1 : 0;
            afterVictories += victorySeen ? 1 : 0;
            Console.WriteLine($"kill {run}, {moment}: {fault ?? "passed"}");
        }
        Console.WriteLine($"{inSaves} kills cut a save short, and {afterVictories} came after the victory screen was seen.");
        Console.WriteLine($"Recoveries killed, and what they left: {string.Join(", ", recoveriesLeft.Select(left => $"{left.Key} {left.Value}"))}.");
        Console.WriteLine($"Failed: {failed}, Passed: {runs - failed}");
        return failed == 0 ? 0 : 1;
    }

    /// <returns>Whether the victory screen was seen before the kill.</returns>
    private static bool PlayAndKill(string dataFolder, Route route, Moment moment, Random random)
    {
        using var game = new RealGame(dataFolder);
        if (moment == Moment.AtRandom)
            game.KillAfter(TimeSpan.FromSeconds(random.NextDouble() * Route.UsualSeconds));
        else if (moment == Moment.InASave)
            game.KillInSave();
        else if (moment == Moment.InARecovery)
            game.KillInSave(TimeSpan.FromMilliseconds(random.Next(RecoveryMilliseconds)));

        bool victorySeen = route.Follow(game);
        // This kill is armed only after the route has ended. Next(2) gives 0 or 1, so about half
        // of these kills come at once and the others within a second.
        if (moment == Moment.OnVictory)
            game.KillAfter(TimeSpan.FromSeconds(random.NextDouble() * random.Next(2)));
        game.WaitForDeath();
        return victorySeen;
    }

    /// <param name="torn">What the run started from in place of its settings, if it was torn.</param>
    private static string? FaultIn(HeadlessMachine machine, bool victorySeen, string? torn)
    {
        var stored = new SettingsStore(machine.DataFolder);
        // Damage is a fault only when the run began with whole settings. The stored game data must
        // be there in either case.
        if ((stored.WasDamaged && torn is null) || !stored.Has(GameData.StorageKey))
            return "FAILED: the settings cannot be read";

        int wins = 0;
        machine.Now = DateTime.Now;
        machine.Play(player =>
        {
            player.Launch();
            player.ReachQuietHome();
            player.Quit();
            wins = StatisticsHelper.PlayWinNumber();
        });
        string[] damaged = Directory.GetFiles(machine.DataFolder, "*.damaged*");
        // A run that began whole must leave no damaged file. A torn one must leave exactly one,
        // with the torn text unchanged.
        if (torn is null ? damaged.Length > 0 : damaged is not [var aside] || File.ReadAllText(aside) != torn)
            return torn is null ? "FAILED: the record cannot be read" : "FAILED: the torn file was not set aside whole";
        // After a seen victory 2 wins are needed, the one from before and the new one. Otherwise 1
        // is enough and 2 also pass, because the kill can fall between the win and the sight of
        // its screen.
        return wins < Route.WinsBefore + (victorySeen ? 1 : 0) ? "FAILED: a win was lost" : null;
    }
}
