/*
 * Turns a seed into a soak run: one machine, perhaps a stored record, then start after start until
 * the wanted game time is played. Each start gets a new Watchdog and Monkey, while the machine,
 * the Random, the log and the seconds played carry over. A broken rule leaves a picture and ends
 * the run with its exception.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Harness.Soak;

/// <summary>One seeded run of random input, over as many starts of the game as the input brings about.</summary>
public sealed class SoakRun(int seed, float gameSeconds)
{
    private static readonly string[] Languages = ["English", "ChineseSimplified", "German", "Spanish"];
    /// <summary>
    /// 1/30 s is listed twice, which gives it half of the runs.
    /// </summary>
    private static readonly float[] FrameLengths = [1 / 60f, 1 / 30f, 1 / 30f, 1 / 20f];

    private readonly SoakLog _log = new();

    /// <summary>
    /// Plain type names, the same form in which the watchdog fills Screens, so the two can be
    /// compared.
    /// </summary>
    public static IEnumerable<string> AllScreens =>
        typeof(BaseScene).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(BaseScene)) && !type.IsAbstract).Select(type => type.Name);

    /// <summary>Where a run that fails leaves a picture of the screen.</summary>
    public string FailurePicture => Path.Combine(Path.GetTempPath(), $"tarnwick-soak-{seed}.png");

    public IEnumerable<string> LastInputs => _log.LastInputs;

    public IReadOnlySet<string> Screens => _log.Screens;

    /// <exception cref="PlayException">The game broke one of the <see cref="Watchdog"/>'s rules.</exception>
    public void Play()
    {
        // Record, device and input all draw on this one source, so an added or moved draw changes
        // everything after it for the same seed.
        var random = new Random(seed);
        using var machine = new HeadlessMachine
        {
            Seed = seed,
            Device = new DeviceFacts { Language = random.Pick(Languages), MemoryMb = random.Next(4) == 0 ? 2048 : 8192 },
        };
        machine.Now += TimeSpan.FromDays(random.NextDouble() * 365);
        // Three runs in four begin with a record, written in a start of its own before the
        // monkey's first.
        if (random.Next(4) > 0)
            machine.Play(player => StoreRecord(player, random));

        (SoakLog log, string picture) = (_log, FailurePicture);
        (float frameSeconds, double played, double length) = (random.Pick(FrameLengths), 0, gameSeconds);
        while (played < length)
        {
            machine.Play(player =>
            {
                var watchdog = new Watchdog(player, frameSeconds, played, log);
                try
                {
                    new Monkey(player, random, watchdog).PlayUntil(length);
                }
                catch (PlayException)
                {
                    // Taken before the exception leaves this start, while its player is at hand.
                    player.Host.Capture().SavePng(picture);
                    throw;
                }
                // The next start counts on from here: after a quit at 120 s, its watchdog begins
                // at 120. Without this the loop would never end.
                played = watchdog.Seconds;
            });
        }
    }

    /// <summary>A player anywhere between the first win and the last unlock, poor or rich.</summary>
    private static void StoreRecord(Player player, Random random)
    {
        // The upper bound is left out, so this is 1 to 29 wins.
        player.BeReturning(random.Next(1, 30));
        GameData data = GameData.Get();
        data.statistics_play_daily = random.Next(6);
        data.suit_number = random.Pick([1, 1, 2, 4]);
        BoosterHelper.RecordBoosters(BoosterConfig.CoinsAndShells(random.Pick([0, 500, 50_000]), random.Pick([0, 30, 3000])), 1, false);
        data.player_level = random.Pick([0, 0, 5, 20, 60]);
        data.remain_level_exp = random.Pick([0, 0, 60]);
        data.FlushData();
    }
}
