/*
 * Starts the real program on a given data folder, finds its window with xdotool, and then clicks,
 * presses keys and compares cropped screenshots with landmarks. WaitToSee has to succeed once
 * before Click or PressKey, because it is what fills in the window they address. A kill is armed
 * separately and strikes from another thread, so the program can die during any call; waiting then
 * ends with false.
 */
using System.Diagnostics;

namespace Tarnwick.Tools.Soak;

/// <summary>The real program in a process of its own, worked from outside through the X display.</summary>
internal sealed class RealGame : IDisposable
{
    /// <summary>Window pixels to a screen pixel.</summary>
    private const float Scale = 0.25f;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly Process _process;
    private readonly FileSystemWatcher _saves;
    /// <summary>
    /// Held in a field because a timer that nothing refers to can be garbage collected before it
    /// fires.
    /// </summary>
    private Timer? _killer;
    private string _window = "";

    public RealGame(string dataFolder)
    {
        _saves = new FileSystemWatcher(dataFolder, SettingsStore.FileName + ".tmp");
        string program = Path.Combine(AppContext.BaseDirectory, "Tarnwick.dll");
        string size = $"{Screen.DesignWidth * Scale:F0}x{Screen.DesignHeight * Scale:F0}";
        _process = Process.Start("dotnet", [program, "--data-dir", dataFolder, "--size", size, "--tester"]);
    }

    public bool IsAlive => !_process.HasExited;

    public void KillAfter(TimeSpan delay) => _killer = new Timer(_ => _process.Kill(), null, delay, Timeout.InfiniteTimeSpan);

    /// <summary>Kills it as soon as it has begun to write its settings, or that long after.</summary>
    public void KillInSave(TimeSpan delay = default)
    {
        // The handler is attached before events are switched on, so the first save cannot slip
        // past it. It sleeps on the watcher's thread, while the caller goes on with the route.
        _saves.Created += (_, _) =>
        {
            Thread.Sleep(delay);
            _process.Kill();
        };
        _saves.EnableRaisingEvents = true;
    }

    public void WaitForDeath()
    {
        if (!_process.WaitForExit(Patience))
            throw new TimeoutException("The moment for the kill never came.");
    }

    /// <summary>False when the program dies first.</summary>
    public bool WaitToSee(Landmark mark)
    {
        for (var waited = Stopwatch.StartNew(); IsAlive; Thread.Sleep(200))
        {
            if (waited.Elapsed > Patience)
                throw new TimeoutException($"The screen never showed {mark}.");
            // The search prints nothing until the window is visible, so it is repeated on each
            // pass. Pictures are compared from the pass after it is found.
            if (_window.Length == 0)
                _window = System.Text.Encoding.ASCII.GetString(Run("xdotool", "search", "--onlyvisible", "--name", "^Tarnwick$")).Trim();
            else if (Shows(mark))
                return true;
        }
        return false;
    }

    public void Click(Vector2 point)
    {
        (int x, int y) = InWindow(point);
        Run("xdotool", "mousemove", "--window", _window, $"{x}", $"{y}", "sleep", "0.5", "click", "1");
    }

    public void PressKey(string key) => Run("xdotool", "windowfocus", _window, "sleep", "0.2", "key", key);

    public void Dispose()
    {
        _killer?.Dispose();
        _saves.Dispose();
        // Ends a program that is still running because an exception cut the route short. Waiting
        // for its exit means that it no longer writes to the data folder once this returns.
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }

    private bool Shows(Landmark mark)
    {
        (int x, int y) = InWindow(mark.Centre + mark.Size * new Vector2(-0.5f, 0.5f));
        // The crop is given as width x height + left + top, from the upper left corner: a mark of
        // 200 by 100 becomes 50x25.
        string area = $"{mark.Size.X * Scale:F0}x{mark.Size.Y * Scale:F0}+{x}+{y}";
        byte[][] pixels = [.. Run("import", "-silent", "-window", _window, "-crop", area, "-depth", "8", "rgb:-").Chunk(3)];
        Vector3 sum = pixels.Where(rgb => rgb.Length == 3).Aggregate(Vector3.Zero, (all, rgb) => all + new Vector3(rgb[0], rgb[1], rgb[2]));
        // No pixels means that the picture could not be taken, which counts as not seen. Dividing
        // by 255 brings the bytes to the range of the landmark's colour.
        return pixels.Length > 0 && mark.Matches(sum / pixels.Length / 255);
    }

    /// <summary>
    /// Landmarks measure y from the bottom and the window from the top, so a point at DesignHeight
    /// lands on row 0.
    /// </summary>
    private static (int X, int Y) InWindow(Vector2 point) => ((int)(point.X * Scale), (int)((Screen.DesignHeight - point.Y) * Scale));

    /// <returns>What the command printed. Its complaints, about a window that has just been killed, are dropped.</returns>
    private static byte[] Run(string command, params string[] arguments)
    {
        var start = new ProcessStartInfo("timeout", ["10", command, .. arguments]);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using Process process = Process.Start(start)!;
        using var output = new MemoryStream();
        // Output is read to its end before the wait, since a command blocked on a full pipe would
        // not exit. It is kept as bytes because a picture is not text.
        process.StandardOutput.BaseStream.CopyTo(output);
        process.WaitForExit();
        return output.ToArray();
    }
}
