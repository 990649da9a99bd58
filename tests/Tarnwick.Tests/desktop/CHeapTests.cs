using System.Diagnostics;

namespace Tarnwick.Tests.Desktop;

public sealed class CHeapTests
{
    /// <summary>
    /// Asked in a process of its own: the arenas of one that has run other tests hold more room free than any block glibc maps on
    /// its own, which a block could be carved out of either way. It says one figure a line.
    /// </summary>
    private static readonly Lazy<long[]> Probed = new(() =>
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Tarnwick.HeapProbe.dll")])
        {
            RedirectStandardOutput = true,
        };
        using Process probe = Process.Start(start)!;
        string said = probe.StandardOutput.ReadToEnd();
        Assert.True(probe.WaitForExit(TimeSpan.FromSeconds(30)), "the probe did not end");
        Assert.Equal(0, probe.ExitCode);
        return [.. said.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(long.Parse)];
    });

    [Fact]
    public void A_picture_let_go_after_a_larger_one_goes_back_to_the_system()
    {
        if (!OperatingSystem.IsLinux())
            return;
        long mapped = Probed.Value[0];
        Assert.True(mapped >= 31 << 20, $"a 31 MB picture was taken from an arena ({mapped} bytes more were mapped on their own)");
    }

    [Fact]
    public void The_blocks_of_a_frame_stay_with_the_heap_for_the_next()
    {
        if (!OperatingSystem.IsLinux())
            return;
        long givenBack = Probed.Value[1];
        Assert.True(givenBack == 0, $"the arenas gave {givenBack} bytes of a frame's 4 MB back to the system, to be taken again");
    }
}
