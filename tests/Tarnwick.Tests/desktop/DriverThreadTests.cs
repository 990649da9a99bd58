using System.Diagnostics;
using Tarnwick.Desktop.Display;

namespace Tarnwick.Tests.Desktop;

public sealed class DriverThreadTests
{
    /// <summary>
    /// Asked in a process of its own, which reads the setting where the driver does: in the C library's environment, which the
    /// runtime's own copy of it does not reach.
    /// </summary>
    [Theory]
    [InlineData(null, "true")]
    [InlineData("false", "false")]
    [InlineData("true", "true")]
    public void The_driver_is_asked_for_a_thread_of_its_own_unless_the_player_said_either_way(string? players, string read)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Tarnwick.NativeProbe.dll"), "driver"])
        {
            RedirectStandardOutput = true,
        };
        start.Environment.Remove(DriverThread.Setting);
        if (players is not null)
            start.Environment[DriverThread.Setting] = players;
        using Process probe = Process.Start(start)!;
        string said = probe.StandardOutput.ReadToEnd();
        Assert.True(probe.WaitForExit(TimeSpan.FromSeconds(30)), "the probe did not end");
        Assert.Equal(0, probe.ExitCode);
        Assert.Equal(read, said.Trim());
    }
}
