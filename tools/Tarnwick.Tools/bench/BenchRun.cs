using System.Diagnostics;
using System.Runtime;
using SkiaSharp;
using Tarnwick.Desktop;
using Tarnwick.Desktop.Display;
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Tools.Bench;

/// <summary>
/// Plays the game in a real window, a sixtieth of a game second to a frame, as fast as the frames come; the start runs in real time
/// at the rate that the game loop keeps in this window, as a player's does.
/// </summary>
internal sealed class BenchRun(GameWindow window, Player player)
{
    private const int SceneFrames = 900;
    private const int LateGameWins = 30;

    private static readonly string[] HomeButtons =
    [
        "btn_settings", "btn_theme_skin", "level_progress", "shop_button", "fish_button", "aquarium_button", "challenge_button",
        "btn_battle_pass", "btn_lucky_card", "btn_puzzle", "btn_endless_treasure",
    ];

    private readonly Dictionary<string, SceneFigures> _scenes = [];
    private FrameLog? _log;
    private bool _realTime;

    /// <summary>The longest frame while each screen opened for the first time.</summary>
    public Dictionary<string, double> Openings { get; } = [];

    /// <summary>How long the start-up takes on a machine that needs no time for anything: the waits that it asks for.</summary>
    public double StartWaits { get; private set; }

    /// <summary>The part of the start's own work that came before its first frame: the process, the window and the set-up.</summary>
    public double StartBeforeFrames { get; private set; }

    /// <summary>The start's frames, and how many the game loop shows a second in this window once the game has set its rate.</summary>
    public int StartFrames { get; private set; }

    public double StartFrameRate { get; private set; }

    /// <summary>Methods that the runtime compiled while the game started, and while its screens first opened.</summary>
    public long StartCompiled { get; private set; }

    public long OpeningsCompiled { get; private set; }

    public BenchFigures Run()
    {
        Action step = () => player.Host.Step(FrameSeconds);
        Action<SKCanvas> draw = player.World.Draw;
        player.FrameRunner = () => Timed(step, draw);
        double start = StartUp();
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
        return new BenchFigures(
            _scenes, Math.Round(Openings.Values.Max(), 1), Math.Round(start, 2), Math.Round(StartWaits, 2), Math.Round(start - StartWaits, 2),
            self.PeakWorkingSet64 >> 20);
    }

    /// <summary>
    /// Starts the game for a returning player and waits for the home screen. What the start takes beyond the waits that it asks for
    /// is its own work: the process and the window, the work of its frames, and the time by which frames slower than the game's rate
    /// stretch those waits.
    /// </summary>
    /// <returns>The seconds from the process's start.</returns>
    private double StartUp()
    {
        using var self = Process.GetCurrentProcess();
        player.BeReturning(LateGameWins);
        GameData data = GameData.Get();
        (data.suit_number, data.player_level) = (4, 12);
        _realTime = true;
        double waited = player.Host.RealSeconds;
        StartBeforeFrames = (DateTime.Now - self.StartTime).TotalSeconds;
        FrameLog frames = Logged(() =>
        {
            player.Launch();
            player.WaitFor<HomeScene>();
        });
        _realTime = false;
        (StartFrames, StartFrameRate) = (frames.Count, FrameRate);
        StartWaits = player.Host.RealSeconds - waited;
        return (DateTime.Now - self.StartTime).TotalSeconds;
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
        _scenes[scene] = Logged(play).Summarise();
    }

    private void Opening(string screen, Action open) => Openings[screen] = Logged(open).Longest;

    private FrameLog Logged(Action play)
    {
        FrameLog log = _log = new FrameLog();
        play();
        _log = null;
        return log;
    }

    private void Timed(Action logic, Action<SKCanvas> draw)
    {
        (long bytes, long start) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
        logic();
        TimeSpan logicTime = Stopwatch.GetElapsedTime(start);
        window.Draw(draw);
        TimeSpan frameTime = Stopwatch.GetElapsedTime(start);
        _log?.Add(frameTime, logicTime, GC.GetAllocatedBytesForCurrentThread() - bytes);

        if (_realTime && TimeSpan.FromSeconds(FrameSeconds) - frameTime is { Ticks: > 0 } rest)
            Thread.Sleep(rest);
    }

    /// <summary>
    /// A frame's game time: while the start runs in real time, a frame at the rate that the game loop keeps in this window, else a
    /// sixtieth, so that a scene's frames do the same work in every run.
    /// </summary>
    private float FrameSeconds => _realTime ? (float)(1 / FrameRate) : HeadlessHost.FrameSeconds;

    private double FrameRate => GameLoop.FrameRate(player.World.TargetFrameRate, window.RefreshRate);
}
