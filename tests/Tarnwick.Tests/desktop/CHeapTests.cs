using System.Diagnostics;

namespace Tarnwick.Tests.Desktop;

public sealed class CHeapTests
{
    /// <summary>
    /// Asked in a process of its own: the arenas of one that has run other tests hold more room free than any block glibc maps on
    /// its own, which a block could be carved out of either way.
    /// </summary>
    [Fact]
    public void A_picture_let_go_after_a_larger_one_goes_back_to_the_system()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Tarnwick.HeapProbe.dll")])
        {
            RedirectStandardOutput = true,
        };
        using Process probe = Process.Start(start)!;
        string said = probe.StandardOutput.ReadToEnd();
        Assert.True(probe.WaitForExit(TimeSpan.FromSeconds(30)), "the probe did not end");
        Assert.Equal(0, probe.ExitCode);

        long mapped = long.Parse(said.Trim());
        Assert.True(mapped >= 31 << 20, $"a 31 MB picture was taken from an arena ({mapped} bytes more were mapped on their own)");
    }
}
