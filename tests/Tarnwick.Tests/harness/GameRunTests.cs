/*
 * Checks what the harness promises each run: fresh statics, shared captured variables, and failure
 * on a logged error.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Harness;

namespace Tarnwick.Tests.Harness;

public class GameRunTests
{
    private static int s_runs;

    [Fact]
    public void Every_run_has_fresh_statics_and_shares_the_captured_variables()
    {
        using var machine = new HeadlessMachine();
        int total = 0;
        // With s_runs back at 0 for each run the sum is 1 + 10 = 11; a surviving counter would
        // give 1 + 20 = 21.
        foreach (int weight in new[] { 1, 10 })
            machine.Play(_ => total += ++s_runs * weight);
        Assert.Equal(11, total);
    }

    [Fact]
    public void A_logged_error_fails_the_run() =>
        Assert.Contains("broken", Assert.ThrowsAny<Exception>(() => GameRun.Play(_ => Log.Error("broken"))).Message);
}
