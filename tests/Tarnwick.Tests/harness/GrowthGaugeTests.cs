/*
 * Feeds the gauge ten minutes of simulated object counts and checks when it throws.
 */
using Tarnwick.Harness;
using Tarnwick.Harness.Soak;

namespace Tarnwick.Tests.Harness;

public class GrowthGaugeTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(0.2, false)]
    [InlineData(3, true)]
    public void A_steady_leak_is_told_from_screens_that_come_and_go(double leakPerSecond, bool fails)
    {
        var gauge = new GrowthGauge("objects", tolerance: 400);
        Exception? failure = Record.Exception(() =>
        {
            // Screens add 5000 objects for 20 of every 30 seconds. By the end a leak of 0.2 adds
            // 119, within the tolerance of 400, and 3 adds 1797.
            for (int second = 0; second < 600; second++)
                gauge.Add(second, 300 + (second % 30 < 20 ? 5000 : 0) + (int)(second * leakPerSecond));
        });
        Assert.Equal(fails, failure is PlayException);
    }
}
