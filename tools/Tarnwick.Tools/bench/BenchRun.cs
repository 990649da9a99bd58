using System.Diagnostics;
using System.Runtime;
using SkiaSharp;
using Tarnwick.Desktop;
using Tarnwick.Desktop.Display;
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Tools.Bench;

/// <summary>
/// Plays the game in a real window from a returning player's stored record: the start as the game loop runs a player's, and then
/// a sixtieth of a game second to a frame, as fast as the frames come.
/// </summary>
internal sealed class BenchRun(GameWindow window, Player player, string recordFolder)
{
    private const int SceneFrames = 900;

    private static readonly string[] HomeButtons =
    [
        "btn_settings", "btn_theme_skin", "level_progress", "shop_button", "fish_button", "aquarium_button", "challenge_button",
        "btn_battle_pass", "btn_lucky_card", "btn_puzzle", "btn_endless_treasure",
    ];

    private readonly Dictionary<string, SceneFigures> _scenes = [];
    private FrameLog? _log;
    private (long Bytes, long Start, TimeSpan Logic) _frame;

    /// <summary>The longest frame while each screen opened for the first time.</summary>
    public Dictionary<string, double> Openings { get; } = [];

    /// <summary>The game time that the start asks for: how long it takes on a machine where work takes no time.</summary>
    public double StartWaits { get; private set; }

    /// <summary>The part of the start's own work that came before its first frame: the process, the window and the world.</summary>
    public double StartBeforeFrames { get; private set; }

    /// <summary>The start's frames, and how many the game loop shows a second in this window once the game has set its rate.</summary>
    public int StartFrames { get; private set; }

    public double StartFrameRate { get; private set; }

    /// <summary>Methods that the runtime compiled while the game started, and while its screens first opened.</summary>
    public long StartCompiled { get; private set; }

    public long OpeningsCompiled { get; private set; }

    public BenchFigures Run()
    {
        double start = StartUp();
        Action step = () => player.Host.Step(HeadlessHost.FrameSeconds);
        Action<SKCanvas> draw = player.World.Draw;
        player.FrameRunner = () => Timed(step, draw);
        StartCompiled = JitInfo.GetCompiledMethodCount();
        MeasureOpenings();
        OpeningsCompiled = JitInfo.GetCompiledMethodCount() - StartCompiled;
        MeasureFloor();

        player.WaitUntil(() => MyAquariumHelper.view_depth_fishes.Count >= 10, patience: 60);
        Measure("home", () => player.Step(SceneFrames));
        player.Tap("btn_battle_pass");
        player.WaitForScreen<BaseScene>();
        Measure("battle_pass", ScrollUpAndDown);
        player.ReachQuietHome();

        CardTable table = null!;
        Opening("play_button", () => table = player.StartDeal());
        var moves = table.FindSolution().Moves;
        Measure("play", () => table.Play(moves));
        player.WaitUntil(() => !table.Board.solitaire_playing);
        Measure("win", () => player.Wait(6));
        Opening("victory", () =>
        {
            table.SkipFlight();
            player.WaitForScreen<LevelCompletedScene>();
        });

        using var self = Process.GetCurrentProcess();
        long peakMb = self.PeakWorkingSet64 >> 20;
        StartWaits = AskedWaits();
        return new BenchFigures(
            _scenes, Math.Round(Openings.Values.Max(), 1), Math.Round(start, 2), Math.Round(StartWaits, 2), Math.Round(start - StartWaits, 2),
            peakMb);
    }

    /// <summary>
    /// Starts the game from the record and waits for the home screen, with its frames run as the game loop runs a player's: each
    /// steps the game by the real time since the one before (a third of a second at the most, as the game's clock counts no longer
    /// frame), and the next is due a frame's length after the last was due.
    /// </summary>
    /// <remarks>
    /// The player waits for all of the start. Of that, its waits are the game time that it asks for: the length of the same start
    /// on a machine where work takes no time (<see cref="AskedWaits"/>). The rest is the start's own work: the process and the
    /// window before its first frame, and all that its frames take beyond the game time asked for. So work in frames that pass
    /// while the start waits for game time is hidden, as a player does not wait for it: those frames only use up that wait
    /// sooner. Work in a frame that waits for nothing but work (a load, a build, the next frame) holds up all that follows and
    /// counts in full beyond the frame's own due length, and so does time that the clock's limit keeps from a long frame.
    /// </remarks>
    /// <returns>The seconds from the process's start.</returns>
    private double StartUp()
    {
        using var self = Process.GetCurrentProcess();
        var pacer = new FramePacer();
        Action<float> step = seconds => Stepped(() => player.Host.Step(seconds));
        Action<SKCanvas> draw = player.World.Draw;
        Action drawFrame = () => Drawn(draw);
        player.FrameRunner = () => pacer.RunFrame(step, drawFrame, () => FrameRate(player.World));
        player.Launch();
        pacer.BeginFrame();
        StartBeforeFrames = (DateTime.Now - self.StartTime).TotalSeconds;
        FrameLog frames = Logged(() => player.WaitFor<HomeScene>());
        (StartFrames, StartFrameRate) = (frames.Count, FrameRate(player.World));
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    /// <summary>
    /// The same start from the same record, played again in a fresh copy of the game on a clock that moves only while the loop
    /// sleeps, so that every frame lasts exactly its due length. Nothing is drawn: no drawing decides what a frame does.
    /// </summary>
    /// <returns>The game seconds from its first frame to the end of the frame that shows the home screen.</returns>
    private double AskedWaits()
    {
        int refreshRate = window.RefreshRate;
        double asked = 0;
        using var machine = new HeadlessMachine();
        ReturningRecord.Give(recordFolder, machine);
        machine.Play(twin =>
        {
            double now = 0;
            var pacer = new FramePacer(() => now, seconds => now += seconds);
            Action<float> step = seconds => twin.Host.Step(seconds);
            Func<double> frameRate = () => GameLoop.FrameRate(twin.World.TargetFrameRate, refreshRate);
            twin.FrameRunner = () => pacer.RunFrame(step, static () => { }, frameRate);
            twin.Launch();
            pacer.BeginFrame();
            twin.WaitFor<HomeScene>();
            asked = now;
        });
        return asked;
    }

    private void MeasureOpenings()
    {
        // The events introduce themselves, which is the first time that their screens open.
        MyAquariumHelper.BuyFishes(Enumerable.Range(1, 10).Select(id => $"{id}"));
        Opening("introductions", () => player.ReachQuietHome());
        foreach (string button in HomeButtons.Where(button => player.Find(button) is not null))
        {
            Opening(button, () =>
            {
                player.Tap(button);
                player.Wait(2);
            });
            player.ReachQuietHome();
        }
    }

    private void MeasureFloor()
    {
        using var floor = new FloorScene();
        Measure("floor", () =>
        {
            for (int frame = 0; frame < SceneFrames; frame++)
                Timed(static () => { }, canvas => floor.Draw(canvas, frame));
        });
    }

    private void ScrollUpAndDown()
    {
        for (int stroke = 0; _log!.Count < SceneFrames; stroke++)
        {
            (Vector2 low, Vector2 high) = (new Vector2(540, 200), new Vector2(540, 900));
            player.Drag(stroke % 12 < 6 ? low : high, stroke % 12 < 6 ? high : low, frames: 20);
            player.Step(20);
        }
    }

    private void Measure(string scene, Action play)
    {
        Console.Error.WriteLine($"Measuring {scene}...");
        long? before = window.DrawCalls;
        FrameLog log = Logged(play);
        _scenes[scene] = log.Summarise(window.DrawCalls - before);
    }

    private void Opening(string screen, Action open) => Openings[screen] = Logged(open).Longest;

    private FrameLog Logged(Action play)
    {
        FrameLog log = _log = new FrameLog();
        play();
        _log = null;
        return log;
    }

    /// <summary>A frame of a scene, which steps a sixtieth of a second so that its frames do the same work in every run.</summary>
    private void Timed(Action logic, Action<SKCanvas> draw)
    {
        Stepped(logic);
        Drawn(draw);
    }

    private void Stepped(Action logic)
    {
        (long bytes, long start) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
        logic();
        _frame = (bytes, start, Stopwatch.GetElapsedTime(start));
    }

    private void Drawn(Action<SKCanvas> draw)
    {
        window.Draw(draw);
        _log?.Add(Stopwatch.GetElapsedTime(_frame.Start), _frame.Logic, GC.GetAllocatedBytesForCurrentThread() - _frame.Bytes);
    }

    /// <summary>The rate that the game loop keeps in this window.</summary>
    private double FrameRate(World world) => GameLoop.FrameRate(world.TargetFrameRate, window.RefreshRate);
}
