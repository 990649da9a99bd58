using Tarnwick.Desktop;

namespace Tarnwick.Tests.Desktop;

public sealed class FramePacerTests
{
    [Fact]
    public void Frames_step_by_real_time_and_come_when_due_however_the_sleeps_overrun_and_a_slow_frame_is_not_caught_up()
    {
        const double Oversleep = 0.001;
        double now = 0;
        var pacer = new FramePacer(() => now, seconds => now += seconds + Oversleep);
        double[] work = [0.002, 0.002, 0.050, 0.002, 0.002];
        List<(double Began, double Stepped)> frames = [];

        pacer.BeginFrame();
        foreach (double seconds in work)
        {
            pacer.RunFrame(
                stepped =>
                {
                    frames.Add((now, stepped));
                    now += seconds;
                },
                static () => { },
                static () => 100);
        }

        // Due every 10 ms from the last due time: a late wake-up does not push the next frame back, and after the 50 ms frame the
        // frames go on from its end rather than hurrying to make up for it.
        double[] began = [0, 0.011, 0.021, 0.072, 0.082], stepped = [0, 0.011, 0.010, 0.051, 0.010];
        Assert.Equal(began, frames.Select(frame => Math.Round(frame.Began, 6)));
        Assert.Equal(stepped, frames.Select(frame => Math.Round(frame.Stepped, 6)));
    }
}
