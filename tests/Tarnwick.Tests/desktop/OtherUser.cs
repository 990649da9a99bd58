using System.Diagnostics;
using Tarnwick.Desktop;

namespace Tarnwick.Tests.Desktop;

/// <summary>
/// The real program run as a player with no rights of an administrator, who may not open what they have no right to: tests run as
/// root, to whom every file opens. Running it so takes root and <c>setpriv</c>. It is shown on no display, so it needs none.
/// </summary>
internal sealed class OtherUser : IDisposable
{
    /// <summary>The user and group that Unix keeps for those who own nothing.</summary>
    private const int Nobody = 65534;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private static readonly string Program = typeof(DataFolderLock).Assembly.Location;

    private OtherUser()
    {
        Folder = Directory.CreateTempSubdirectory("tarnwick-player-").FullName;
        Own(Folder);
    }

    /// <summary>Why the program cannot be run as another user here; null where it can.</summary>
    public static string? Unavailable { get; } = Probe();

    /// <summary>A data folder that the player owns.</summary>
    public string Folder { get; }

    /// <summary>A new player, with a data folder of their own.</summary>
    public static OtherUser Make() => new();

    /// <summary>Gives the file to the player.</summary>
    public static void Own(string path) => Run("chown", $"{Nobody}:{Nobody}", path);

    /// <summary>The program, playing from the player's folder until it is asked to quit.</summary>
    public Game Start() => new(Process.Start(AsPlayer(Folder, "dotnet", Program, "--data-dir", Folder))!);

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private static ProcessStartInfo AsPlayer(string home, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo("setpriv", [$"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "--", program, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["HOME"] = home, ["SDL_VIDEO_DRIVER"] = "offscreen", ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" },
        };
        return start;
    }

    private static string? Probe() => RootOnLinux.Unavailable("running a program as another user", static () =>
    {
        using var run = Process.Start(AsPlayer("/", "test", "-r", Program))!;
        run.WaitForExit();
        return run.ExitCode == 0 ? null : $"user {Nobody} may not read {Program}";
    });

    private static void Run(string tool, params string[] arguments)
    {
        using var run = Process.Start(new ProcessStartInfo(tool, arguments) { RedirectStandardError = true })!;
        string said = run.StandardError.ReadToEnd();
        run.WaitForExit();
        Assert.True(run.ExitCode == 0, $"{tool} {string.Join(' ', arguments)}: {said.Trim()}");
    }

    /// <summary>A running copy of the program.</summary>
    internal sealed class Game : IDisposable
    {
        private readonly Process _process;
        private readonly Task<string> _error;

        public Game(Process process)
        {
            _process = process;
            _error = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
        }

        /// <summary>Waits until the file is there, which fails when the program ends first or takes too long.</summary>
        public void AwaitFile(string path)
        {
            for (var waited = Stopwatch.StartNew(); !File.Exists(path); Thread.Sleep(100))
            {
                if (_process.HasExited)
                    Assert.Fail($"It ended with {_process.ExitCode} before {path} was there: {Said()}");
                Assert.True(waited.Elapsed < Patience, $"No {path} after {Patience.TotalSeconds} s.");
            }
        }

        /// <summary>Asks it to quit, as the system does at its shutdown.</summary>
        public (int Status, string Said) Quit()
        {
            if (_process.HasExited)
                Assert.Fail($"It ended with {_process.ExitCode} before it was asked to quit: {Said()}");
            Run("kill", "-TERM", $"{_process.Id}");
            return End();
        }

        /// <returns>Its exit status, and what it said on standard error.</returns>
        public (int Status, string Said) End()
        {
            Assert.True(_process.WaitForExit(Patience), $"Still running after {Patience.TotalSeconds} s.");
            return (_process.ExitCode, Said());
        }

        public void Dispose()
        {
            if (!_process.HasExited)
                _process.Kill();
            _process.WaitForExit();
            _process.Dispose();
        }

        private string Said() => _error.Wait(Patience) ? _error.Result.Trim() : "(standard error still open)";
    }
}

/// <summary>A test of the program run as another user: skipped, with the reason, where it cannot be.</summary>
internal sealed class OtherUserTheoryAttribute : TheoryAttribute
{
    public OtherUserTheoryAttribute() => Skip = OtherUser.Unavailable;
}

/// <summary>A test of the program run as another user: skipped, with the reason, where it cannot be.</summary>
internal sealed class OtherUserFactAttribute : FactAttribute
{
    public OtherUserFactAttribute() => Skip = OtherUser.Unavailable;
}
