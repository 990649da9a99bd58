using System.Diagnostics;
using System.IO.Pipes;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using Tarnwick.Desktop;

namespace Tarnwick.Tests.Desktop;

public sealed class StartReportTests
{
    private const string Line = "Tarnwick: unknown option --fast (--help lists the options)";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_start_says_its_line_on_standard_error_and_in_a_box_only_where_nobody_reads_it(bool reachesNobody)
    {
        var said = new Said(reachesNobody);

        int status = Program.Run(["--fast"], said.Error, said.Output);

        Assert.Equal((1, Line + Environment.NewLine, ""), (status, said.OnError, said.OnOutput));
        Assert.Equal(reachesNobody ? [("Tarnwick", "Unknown option --fast (--help lists the options)")] : [], said.Boxes);
    }

    /// <summary>A player who started the game with an option from a shortcut has no output to read the answer in.</summary>
    [Theory]
    [InlineData("--help", true)]
    [InlineData("--version", true)]
    [InlineData("--help", false)]
    public void The_answer_to_an_option_is_shown_in_a_box_where_standard_output_reaches_nobody(string option, bool reachesNobody)
    {
        var said = new Said(reachesNobody);

        int status = Program.Run([option], said.Error, said.Output);

        string answer = said.OnOutput.TrimEnd();
        Assert.Equal((0, ""), (status, said.OnError));
        Assert.StartsWith("Tarnwick", answer);
        Assert.Contains(option == "--help" ? "--data-dir DIR" : "Tarnwick ", answer);
        Assert.Equal(reachesNobody ? [("Tarnwick", answer)] : [], said.Boxes);
    }

    /// <summary>
    /// A stream that has stopped being read holds no write for ever: the line is given up after the bound, and what it said is
    /// shown in a box, where it was to be read by somebody.
    /// </summary>
    [Theory]
    [InlineData("a pipe")]
    [InlineData("a socket")]
    public async Task A_line_that_a_stalled_stream_does_not_take_is_given_up_and_shown_in_a_box(string kind)
    {
        using var stalled = Stalled.Make(kind);
        var boxes = new List<(string, string)>();
        var report = new StartReport(new BoundedWriter(stalled.Stream), () => false, (title, text) => boxes.Add((title, text)));

        int status = await Task.Run(() => report.Refuse("Tarnwick", "there is no display to open a window on")).WaitAsync(Patience);

        Assert.Equal(1, status);
        Assert.Equal([("Tarnwick", "There is no display to open a window on")], boxes);
    }

    /// <summary>
    /// A line given up on a stalled stream is not waited for again at the end: the program ends within one bound of it, not two.
    /// </summary>
    [Theory]
    [InlineData("a pipe")]
    [InlineData("a socket")]
    public void A_stream_given_up_on_is_not_waited_on_again_until_it_takes_something(string kind)
    {
        using var stalled = Stalled.Make(kind);
        var writer = new BoundedWriter(stalled.Stream);
        writer.WriteLine("first");
        Assert.False(writer.Deliver(TimeSpan.FromMilliseconds(200)));

        writer.WriteLine("second");
        var waited = Stopwatch.StartNew();
        Assert.False(writer.Deliver(Patience));
        Assert.InRange(waited.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// The real program, with a standard stream that takes no line: closed, as a program started from its icon may have it, full,
    /// or stalled, being a pipe or a socket that is not read and is full. It ends with its status, with no trace of a crash; with no
    /// display, no box holds it.
    /// </summary>
    [Theory]
    [InlineData("--fast", "2>&-", "", 1)]
    [InlineData("--fast", "2>/dev/full", "", 1)]
    [InlineData("--fast", "2>&", "a pipe", 1)]
    [InlineData("--fast", "2>&", "a socket", 1)]
    [InlineData("--help", ">&-", "", 0)]
    [InlineData("--version", ">/dev/full", "", 0)]
    [InlineData("--help", ">&", "a pipe", 0)]
    [InlineData("--version", ">&", "a socket", 0)]
    public async Task The_program_ends_with_its_status_where_a_standard_stream_takes_no_line(
        string option, string redirection, string stalledKind, int expected)
    {
        if (OperatingSystem.IsWindows())
            return;

        using Stalled? stalled = stalledKind == "" ? null : Stalled.Make(stalledKind, inheritable: true);
        string program = Path.Combine(AppContext.BaseDirectory, "Tarnwick.dll");
        var start = new ProcessStartInfo("/bin/bash", ["-c", $"exec dotnet \"$0\" {option} {redirection}{stalled?.Descriptor}", program])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" },
        };
        using var run = Process.Start(start)!;
        try
        {
            string[] said = await Task.WhenAll(run.StandardOutput.ReadToEndAsync(), run.StandardError.ReadToEndAsync()).WaitAsync(Patience);
            await run.WaitForExitAsync().WaitAsync(Patience);
            Assert.Equal((expected, "", false), (run.ExitCode, said[1], said[0].Contains("Unhandled")));
        }
        finally
        {
            run.Kill();
        }
    }

    [Theory]
    [InlineData(StreamSink.None, true)]
    [InlineData(StreamSink.Discarded, true)]
    [InlineData(StreamSink.SystemLog, true)]
    [InlineData(StreamSink.Terminal, false)]
    [InlineData(StreamSink.Pipe, false)]
    [InlineData(StreamSink.File, false)]
    public void Only_a_line_that_nobody_reads_is_shown_in_a_box(StreamSink sink, bool reachesNobody) =>
        Assert.Equal(reachesNobody, StandardStreams.ReachesNobody(sink));

    [Fact]
    public void What_a_standard_stream_leads_to_is_told_apart_on_unix()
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

            // A closed standard stream does not stay closed: the runtime's first file takes its number, as the end of a pipe that
            // it reads. Nothing can be written there.
            using AnonymousPipeServerStream inward = new(PipeDirection.In);
            using FileStream readOnly = new(file, FileMode.Open, FileAccess.Read);

            Assert.Equal(
                [
                    StreamSink.Discarded, StreamSink.File, StreamSink.Pipe, StreamSink.SystemLog,
                    StreamSink.None, StreamSink.None, StreamSink.None,
                ],
                new[]
                {
                    Of(nothing.SafeFileHandle), Of(log.SafeFileHandle), Of(pipe.SafePipeHandle), socket.Handle, int.MaxValue,
                    Of(inward.SafePipeHandle), Of(readOnly.SafeFileHandle),
                }.Select(StandardStreams.OfUnixFile));
        }
        finally
        {
            File.Delete(file);
        }

        static nint Of(SafeHandle handle) => handle.DangerousGetHandle();
    }

    /// <summary>Both standard streams of a start, kept in memory, and the boxes that it showed.</summary>
    private sealed class Said(bool reachesNobody)
    {
        private readonly MemoryStream _error = new(), _output = new();

        public List<(string Title, string Text)> Boxes { get; } = [];

        public StartReport Error => Report(_error);

        public StartReport Output => Report(_output);

        public string OnError => Encoding.UTF8.GetString(_error.ToArray());

        public string OnOutput => Encoding.UTF8.GetString(_output.ToArray());

        private StartReport Report(MemoryStream stream) =>
            new(new BoundedWriter(stream), () => reachesNobody, (title, text) => Boxes.Add((title, text)));
    }

    /// <summary>
    /// The writing end of a pipe or a socket whose other end is open and never read, filled until it takes nothing more: a write
    /// there waits for as long as it stays so.
    /// </summary>
    private sealed class Stalled : IDisposable
    {
        private readonly IDisposable[] _held;

        private Stalled(Stream stream, int descriptor, params IDisposable[] held)
        {
            (Stream, Descriptor, _held) = (stream, descriptor, held);
        }

        public Stream Stream { get; }

        public int Descriptor { get; }

        /// <param name="inheritable">Whether a program that the test starts gets the descriptor, under the same number.</param>
        public static Stalled Make(string kind, bool inheritable = false) => kind switch
        {
            "a pipe" => Pipe(inheritable),
            "a socket" => Socket(inheritable),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };

        /// <summary>The reading end goes first, which ends a write that waits; closing the writing end would wait on that write.</summary>
        public void Dispose()
        {
            foreach (IDisposable held in _held)
                held.Dispose();
        }

        private static Stalled Pipe(bool inheritable)
        {
            var writing = new AnonymousPipeServerStream(PipeDirection.Out);
            var reading = new AnonymousPipeClientStream(PipeDirection.In, writing.ClientSafePipeHandle);
            int descriptor = (int)writing.SafePipeHandle.DangerousGetHandle();
            SetWaiting(descriptor, false);
            byte[] block = new byte[4096];
            while (Write(descriptor, block, block.Length) > 0)
            {
            }
            SetWaiting(descriptor, true);
            return new Stalled(writing, Inherited(descriptor, inheritable), reading, writing);
        }

        private static Stalled Socket(bool inheritable)
        {
            string path = Path.Combine(Path.GetTempPath(), $"tarnwick-{Guid.NewGuid():N}.socket");
            using var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            listener.Bind(new UnixDomainSocketEndPoint(path));
            listener.Listen();
            var writing = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            writing.Connect(new UnixDomainSocketEndPoint(path));
            Socket reading = listener.Accept();
            File.Delete(path);

            writing.Blocking = false;
            try
            {
                while (true)
                    writing.Send(new byte[4096]);
            }
            catch (SocketException failure) when (failure.SocketErrorCode == SocketError.WouldBlock)
            {
            }
            writing.Blocking = true;
            return new Stalled(new NetworkStream(writing), Inherited((int)writing.Handle, inheritable), reading, writing);
        }

        private static int Inherited(int descriptor, bool inheritable)
        {
            if (inheritable)
                Check(Fcntl(descriptor, SetDescriptorFlags, 0));
            return descriptor;
        }

        /// <summary>Whether a write waits until the other end has room, as it does for a program that is given the descriptor.</summary>
        private static void SetWaiting(int descriptor, bool waits)
        {
            int NotWaiting = OperatingSystem.IsMacOS() ? 0x4 : 0x800;
            int flags = Check(Fcntl(descriptor, GetStatusFlags, 0));
            Check(Fcntl(descriptor, SetStatusFlags, waits ? flags & ~NotWaiting : flags | NotWaiting));
        }

        private static int Check(int result) =>
            result >= 0 ? result : throw new IOException($"fcntl failed: {Marshal.GetLastPInvokeError()}");

        private const int SetDescriptorFlags = 2, GetStatusFlags = 3, SetStatusFlags = 4;

        [DllImport("libc", EntryPoint = "fcntl", SetLastError = true)]
        private static extern int Fcntl(int descriptor, int command, int argument);

        [DllImport("libc", EntryPoint = "write")]
        private static extern nint Write(int descriptor, byte[] bytes, nint count);
    }
}
