using System.Collections;
using System.Runtime.CompilerServices;
using Tarnwick.Engine.Headless;
using Tarnwick.Sandbox;

namespace Tarnwick.Harness;

/// <summary>
/// Plays a world without a window as a person would: by pointer events through hit testing, on a stepped clock. A logged error
/// fails the next step. The world starts empty; <see cref="Launch"/> starts the game in it.
/// </summary>
public sealed class Player : IDisposable
{
    private const int Finger = 0;
    private const float UsualPatience = 20;

    private readonly List<LogEntry> _errors = [];
    private Component? _routineHost;

    /// <summary>Game code keeps statics: make a player through <see cref="GameRun"/>, unless only the engine is used.</summary>
    public Player(HeadlessMachine machine, ComponentCatalog? catalog = null)
    {
        Host = new HeadlessHost(machine, catalog ?? Launcher.Catalog);
        World.Logged += entry =>
        {
            Logged.Add(entry);
            if (entry.IsFailure)
                _errors.Add(entry);
        };
    }

    public HeadlessHost Host { get; }
    public HeadlessMachine Machine => Host.Machine;
    public World World => Host.World;
    public List<LogEntry> Logged { get; } = [];

    /// <summary>Who takes the pictures that <see cref="Shot"/> asks for.</summary>
    public Action<string>? Photographer { get; set; }

    /// <summary>Steps the host in the player's place, for whoever wants to time or draw every frame.</summary>
    public Action? FrameRunner { get; set; }

    public void Launch() => Launcher.Start();

    /// <summary>Loads shipped bundles by name ("local"), for a test of something that needs no running game.</summary>
    public void LoadBundles(params string[] names)
    {
        string set = Directory.GetDirectories(Host.ShippedFolder).MinBy(folder => folder.Length)!;
        foreach (string name in names)
            Bundles.LoadFile(Path.Combine(set, $"{name}.assetbundle"));
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (FrameRunner is null)
                Host.Step();
            else
                FrameRunner();
            ThrowIfErrorsWereLogged();
        }
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / HeadlessHost.FrameSeconds - 0.001f));

    /// <param name="patience">Seconds of the stepped clock.</param>
    public void WaitUntil(
        Func<bool> condition, float patience = UsualPatience, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (double deadline = Host.RealSeconds + patience; !condition(); Step())
        {
            if (Host.RealSeconds > deadline)
                throw new PlayException($"Waited {patience} s for: {what}\nIn the scene: {DescribeScene()}");
        }
    }

    /// <summary>Waits for work on other threads, such as a web request, which takes real time however fast the clock is stepped.</summary>
    public void WaitForThreads(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        const float Patience = 600;
        WaitUntil(() => condition() || Yield(), Patience, what);

        static bool Yield()
        {
            Thread.Sleep(1);
            return false;
        }
    }

    /// <summary>Waits for a running <typeparamref name="T"/>, such as a screen.</summary>
    public T WaitFor<T>(float patience = UsualPatience) where T : class
    {
        WaitUntil(() => Node.FindInScene<T>() is not null, patience, typeof(T).Name);
        return Node.FindInScene<T>()!;
    }

    /// <summary>Runs a routine to its end.</summary>
    public void Run(IEnumerator routine, float patience = UsualPatience)
    {
        _routineHost ??= new Node("Player").Add<RoutineHost>();
        Routine running = _routineHost.StartRoutine(routine);
        WaitUntil(() => running.IsDone, patience, "a routine's end");
        ThrowIfErrorsWereLogged();
    }

    /// <summary>
    /// The active nodes that a path describes. Its names, without "(Clone)", must occur in that order above a node and end with
    /// the node's own, so "pause_scene/btn_home" finds that button however deep it lies.
    /// </summary>
    public List<Node> FindAll(string path)
    {
        string[] names = path.Split('/');
        List<Node> found = [];
        Search(World.Scene.Roots, 0);
        return found;

        void Search(IReadOnlyList<Node> nodes, int matched)
        {
            foreach (Node node in nodes.Where(node => node.Active))
            {
                bool matches = PlainName(node) == names[matched];
                if (matches && matched == names.Length - 1)
                    found.Add(node);
                Search(node.Children, matches && matched < names.Length - 1 ? matched + 1 : matched);
            }
        }
    }

    /// <inheritdoc cref="FindAll"/>
    public Node? Find(string path) => FindAll(path).LastOrDefault();

    /// <summary>What the label at or below a path says.</summary>
    public string TextOf(string path) =>
        Find(path)?.GetInChildren<Label>()?.Text ?? throw new PlayException($"No label at \"{path}\" in: {DescribeScene()}");

    /// <summary>A screen point at which a finger would reach the node right now.</summary>
    public Vector2? ReachablePoint(Node node)
    {
        if (!Pointers.Router.Enabled || !node.ActiveInHierarchy || node.Get<Selectable>() is { CanInteract: false })
            return null;
        Rect bounds = node.ScreenBounds;
        foreach (Vector2 at in (Vector2[])[new(0.5f, 0.5f), new(0.5f, 0.94f), new(0.5f, 0.06f), new(0.06f, 0.5f), new(0.94f, 0.5f)])
        {
            Vector2 point = bounds.Min + bounds.Size * at;
            if (Screen.SafeArea.Contains(point) && Pointers.Router.HitsAt(point) is [var hit, ..] && Reaches(hit))
                return point;
        }
        return null;

        bool Reaches(Node hit) =>
            hit.IsAtOrBelow(node) && PointerRouter.OwnerOf<IPressTarget>(hit) is var owner && (owner is null || node.IsAtOrBelow(owner));
    }

    /// <summary>One of the controls that a finger could reach right now, and where; the same one unless left to chance.</summary>
    public (Node Control, Vector2 Point)? ReachableControl(Random? chance = null)
    {
        Selectable[] controls = [.. World.Scene.All<Selectable>(includeInactive: false).AsEnumerable().Reverse()];
        chance?.Shuffle(controls);
        foreach (Selectable control in controls)
        {
            if (ReachablePoint(control.Node) is { } point)
                return (control.Node, point);
        }
        return null;
    }

    public bool CanTap(string path) => FindAll(path).Exists(node => ReachablePoint(node) is not null);

    /// <summary>Waits until a node that the path describes can be reached, and taps it.</summary>
    public void Tap(string path) => Tap(() => FindAll(path), path);

    public void Tap(Node node) => Tap(() => [node], node.Path);

    public void TapAt(Vector2 point) => HoldAt(point, 0);

    public void HoldAt(Vector2 point, float seconds)
    {
        Press(point);
        Wait(seconds);
        Release(point);
    }

    public void Drag(Vector2 from, Vector2 to, int frames = 8)
    {
        // Like a hand, it starts slowly: the way it makes before the game sees a drag is lost to whatever follows the finger.
        Press(from);
        Vector2 start = from + Vector2.Normalize(to - from) * MathF.Min(12, Vector2.Distance(from, to));
        for (int i = 0; i <= frames; i++)
            MoveTo(Vector2.Lerp(start, to, (float)i / frames));
        Release(to);
    }

    public void Press(Vector2 point) => Report(input => input.Press(Finger, point));

    public void MoveTo(Vector2 point) => Report(input => input.Move(Finger, point));

    public void Release(Vector2 point) => Report(input => input.Release(Finger, point));

    public void Scroll(Vector2 point, float notches) => Report(input => input.Scroll(point, notches));

    public void PressKey(Key key) => Report(input => input.PressKey(key));

    public void Esc() => PressKey(Key.Escape);

    public void Type(string text) => Report(input => input.Type(text));

    public void Minimise() => World.SetPaused(true);

    public void Restore(TimeSpan away = default)
    {
        Host.PassTime(away);
        World.SetPaused(false);
    }

    public void Quit() => World.Quit();

    /// <summary>Marks a moment worth a picture.</summary>
    public void Shot(string name)
    {
        Photographer?.Invoke(name);
        ThrowIfErrorsWereLogged();
    }

    /// <summary>Runs something that must log an error, and answers with the errors, which then fail nothing.</summary>
    public List<LogEntry> ExpectErrors(Action action)
    {
        ThrowIfErrorsWereLogged();
        List<LogEntry> expected = [];
        World.Logged += Divert;
        action();
        World.Logged -= Divert;
        return expected.Count > 0 ? expected : throw new PlayException("No error was logged.");

        void Divert(LogEntry _)
        {
            expected.AddRange(_errors);
            _errors.Clear();
        }
    }

    public void ThrowIfErrorsWereLogged()
    {
        if (_errors.Count > 0)
            throw new PlayException($"The game logged {_errors.Count} error(s); the first:\n{_errors[0]}");
    }

    public string DescribeScene() =>
        string.Join(", ", World.Scene.All<Canvas>(includeInactive: false)
            .Where(canvas => canvas.Node.ActiveInHierarchy && canvas.Node.Parent?.GetInParents<Canvas>() is null)
            .Select(canvas => canvas.Node.Path)) + (Pointers.Router.Enabled ? "" : " (touches are locked)");

    public void Dispose() => Host.Dispose();

    private static string PlainName(Node node) => node.Name.Replace(Template.InstanceSuffix, "");

    private void Tap(Func<List<Node>> candidates, string what)
    {
        // A control that is still moving in would have left the finger behind by the time it is lifted.
        Vector2? before = null, point = null;
        WaitUntil(() =>
        {
            (before, point) = (point, candidates().Select(ReachablePoint).LastOrDefault(reachable => reachable is not null));
            return before is { } last && point is { } now && Vector2.Distance(last, now) < 5;
        }, what: $"\"{what}\" to be in reach");
        TapAt(point!.Value);
    }

    private void Report(Action<InputQueue> report)
    {
        report(World.Input);
        do
            Step();
        while (!World.Input.IsIdle && !World.IsPaused);
    }

    private sealed class RoutineHost : Component;
}
