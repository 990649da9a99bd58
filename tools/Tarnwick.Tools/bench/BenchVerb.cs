/*
 * Measures the game and prints a report, with two processes taking part. Without --record, Run
 * makes a returning player's record, starts this same program again with that record's folder, and
 * passes on its exit code. With --record, it opens a window, lets BenchRun play from the record,
 * and prints the figures. Frame times are also shown as multiples of F, the median frame of the
 * "floor" scene.
 */
using System.Diagnostics;
using System.Reflection.PortableExecutable;
using System.Text.Json;
using Tarnwick.Desktop;
using Tarnwick.Desktop.Display;
using Tarnwick.Engine.Headless;
using Tarnwick.Harness;

namespace Tarnwick.Tools.Bench;

internal sealed class BenchVerb : IVerb
{
    public string Usage => "bench [--json FILE] [--record FOLDER]";

    public string Summary =>
        "Measures frames, and their draw calls, in a real 540 x 960 window, against the same kind of picture drawn with no engine (F). "
        + "It makes a returning player's record, and measures in a new process that starts from it; --record measures in this one, from a record made before.";

    public int Run(Arguments arguments)
    {
        // Checked before anything else, so that a build of the wrong kind is refused before a
        // record is made.
        if (!IsCompiledAhead(typeof(Tarnwick.Game.Framework.Records.GameData).Assembly.Location))
            throw new UsageException("the game here runs on code compiled as it runs, which it does not ship: build in Release");
        // The new process is always given --record, so it goes past this line and does not start
        // another.
        if (arguments.Text("--record") is not { } record)
            return MeasureInNewProcess(arguments.Text("--json"));

        CHeap.Configure();
        using var machine = new HeadlessMachine();
        ReturningRecord.Give(record, machine);
        (GameWindow opened, StartParts parts) = StartParts.OpenWindow(
            () => new GameWindow("Tarnwick", (540, 960), waitForDisplay: false, countDrawCalls: true), machine.ShippedFolder);
        // A deconstruction cannot declare a using variable, so the window is taken over here.
        // Disposal runs backwards: the player, the window, then the machine.
        using var window = opened;
        using var player = new Player(machine, parts.Catalog);
        parts.GiveWorld();
        window.Show();
        var run = new BenchRun(window, player, record);
        // The properties of run that are printed below are filled in by this call.
        BenchFigures figures = run.Run();

        // BenchRun stores its scene under this very name, so the two must change together. With a
        // floor of 2 ms, a frame of 5 ms is shown as 2.50 F.
        double floor = figures.scenes["floor"].frame_ms_p50;
        // Each result is 18 characters wide for values that fit, to stand under the 18-wide
        // headings below.
        string InFloors(double milliseconds) => $"{milliseconds,7:F2} ms {milliseconds / floor,5:F2} F";
        Console.WriteLine(
            $"{window.GraphicsName}\n{"scene",-12}{"median",18}{"99th percentile",18}{"without drawing",18}{"bytes",8}{"draw calls",12}");
        foreach ((string name, SceneFigures scene) in figures.scenes)
        {
            string times = InFloors(scene.frame_ms_p50) + InFloors(scene.frame_ms_p99) + InFloors(scene.logic_ms_p50);
            // Without a count of draw calls the column stays blank.
            string calls = scene.draw_calls_per_frame is { } count ? $"{count,12:F1}" : "";
            Console.WriteLine($"{name,-12}{times}{scene.bytes_per_frame,8}{calls}");
        }
        Console.WriteLine("longest frame while opening:");
        foreach ((string screen, double longest) in run.Openings)
            Console.WriteLine($"  {screen,-22}{InFloors(longest)}");
        // The parts add up: a start of 3.00 s with 1.20 s of waits leaves 1.80 s of work, and if
        // 0.50 s of that came before the first frame, 1.30 s fell in the frames.
        Console.WriteLine($"start {figures.start_s:F2} s, of which {figures.start_waits_s:F2} s are its own waits");
        Console.WriteLine(
            $"  its own work {figures.start_work_s:F2} s: {run.StartBeforeFrames:F2} s before its first frame, "
            + $"{figures.start_work_s - run.StartBeforeFrames:F2} s in its {run.StartFrames} frames at {run.StartFrameRate:F0} a second");
        Console.WriteLine($"peak memory {figures.peak_mb} MB");
        Console.WriteLine($"methods compiled as they ran: {run.StartCompiled} at start, {run.OpeningsCompiled} while opening");

        if (arguments.Text("--json") is { } file)
            File.WriteAllText(file, JsonSerializer.Serialize(figures, new JsonSerializerOptions { WriteIndented = true }));
        return 0;
    }

    /// <summary>
    /// Makes the record here and measures in a process that has done nothing else, so that the start's figures hold all that a
    /// player's start loads and compiles, and nothing of the record's making.
    /// </summary>
    private static int MeasureInNewProcess(string? json)
    {
        // Disposed only after the wait below, as the new process reads the record from this
        // machine's DataFolder.
        using var maker = new HeadlessMachine();
        ReturningRecord.Make(maker);
        string[] measuring = ["bench", "--record", maker.DataFolder, .. json is null ? [] : new[] { "--json", json }];
        // Arguments are evaluated from left to right, so the call has filled in before by the time
        // the list uses it. The new process inherits the console and the current directory: its
        // report appears here, and a relative FILE means the same place.
        using var bench = Process.Start(StartOfThisProgram(out string[] before), [.. before, .. measuring]);
        bench.WaitForExit();
        return bench.ExitCode;
    }

    /// <summary>
    /// What started this process, so that the measuring one runs on the same runtime: the runtime's own host, which is given the
    /// tools' assembly first, or the tools' own launcher.
    /// </summary>
    private static string StartOfThisProgram(out string[] arguments)
    {
        string host = Environment.ProcessPath ?? throw new InvalidOperationException("this process does not know its program");
        bool shared = Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        // Under the shared host the command becomes "dotnet", the assembly's path, "bench" and so
        // on; the launcher already knows its assembly and takes "bench" first.
        arguments = shared ? [typeof(BenchVerb).Assembly.Location] : [];
        return host;
    }

    /// <summary>Whether an assembly carries native code beside its IL, as the published game's do.</summary>
    private static bool IsCompiledAhead(string assembly)
    {
        // The reader owns the stream and closes it when disposed.
        using var reader = new PEReader(File.OpenRead(assembly));
        // The directory is empty in an assembly of IL alone, and a file with no CLR header gives
        // false as well.
        return reader.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }
}
