using System.Diagnostics;
using System.IO.Pipes;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Tarnwick.Desktop;

namespace Tarnwick.Tests.Desktop;

public sealed class StartReportTests
{
    private const string Line = "Tarnwick: unknown option --fast (--help lists the options)";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_start_says_its_line_on_standard_error_and_in_a_box_only_where_nobody_reads_it(bool reachesNobody)
    {
        var error = new StringWriter();
        var boxes = new List<(string Title, string Text)>();

        int status = Program.Run(["--fast"], new StartReport(error, () => reachesNobody, (title, text) => boxes.Add((title, text))));

        Assert.Equal((1, Line + Environment.NewLine), (status, error.ToString()));
        Assert.Equal(reachesNobody ? [("Tarnwick", "Unknown option --fast (--help lists the options)")] : [], boxes);
    }

    /// <summary>
    /// The real program, refused for its option, with a standard error that takes no line: closed, as a program started from its
    /// icon may have it, or full. It says so in its status instead of crashing; with no display, no box holds it.
    /// </summary>
    [Theory]
    [InlineData("2>&-")]
    [InlineData("2>/dev/full")]
    public void A_refused_start_ends_with_its_status_where_standard_error_takes_no_line(string redirection)
    {
        if (OperatingSystem.IsWindows())
            return;

        string program = Path.Combine(AppContext.BaseDirectory, "Tarnwick.Desktop.dll");
        var start = new ProcessStartInfo("/bin/sh", ["-c", $"exec dotnet \"$0\" --fast {redirection}", program])
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" },
        };
        using var run = Process.Start(start)!;
        run.StandardOutput.ReadToEnd();
        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(60)), "The refused start did not end.");
        Assert.Equal(1, run.ExitCode);
    }

    [Theory]
    [InlineData(ErrorSink.None, true)]
    [InlineData(ErrorSink.Discarded, true)]
    [InlineData(ErrorSink.SystemLog, true)]
    [InlineData(ErrorSink.Terminal, false)]
    [InlineData(ErrorSink.Pipe, false)]
    [InlineData(ErrorSink.File, false)]
    public void Only_a_line_that_nobody_reads_is_shown_in_a_box(ErrorSink sink, bool reachesNobody) =>
        Assert.Equal(reachesNobody, StandardError.ReachesNobody(sink));

    [Fact]
    public void What_standard_error_leads_to_is_told_apart_on_unix()
    {
        if (OperatingSystem.IsWindows())
            return;

        string file = Path.GetTempFileName();
        try
        {
            using FileStream nothing = new("/dev/null", FileMode.Open, FileAccess.Write);
            using FileStream log = new(file, FileMode.Open, FileAccess.Write);
            using AnonymousPipeServerStream pipe = new(PipeDirection.Out);
            using Socket socket = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);

            // A closed standard error does not stay closed: the runtime's first file takes its number, as the end of a pipe that it
            // reads. Nothing can be written there.
            using AnonymousPipeServerStream inward = new(PipeDirection.In);
            using FileStream readOnly = new(file, FileMode.Open, FileAccess.Read);

            Assert.Equal(
                [ErrorSink.Discarded, ErrorSink.File, ErrorSink.Pipe, ErrorSink.SystemLog, ErrorSink.None, ErrorSink.None, ErrorSink.None],
                new[]
                {
                    Of(nothing.SafeFileHandle), Of(log.SafeFileHandle), Of(pipe.SafePipeHandle), socket.Handle, int.MaxValue,
                    Of(inward.SafePipeHandle), Of(readOnly.SafeFileHandle),
                }.Select(StandardError.OfUnixFile));
        }
        finally
        {
            File.Delete(file);
        }

        static nint Of(SafeHandle handle) => handle.DangerousGetHandle();
    }
}
