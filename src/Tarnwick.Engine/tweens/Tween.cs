namespace Tarnwick.Engine.Tweens;

/// <summary>
/// A change spread over time. It plays from the tween pass after it is made, and reads the values it starts from only then
/// (after its delay, or when its turn in a sequence comes). <see cref="TweenOptions"/> has the chained settings.
/// </summary>
public abstract class Tween : IWaitable
{
    internal const int Endless = -1;

    /// <summary>Frame times never add up to a duration exactly; a tween this close to a moment has reached it.</summary>
    private protected const double Tolerance = 1e-5;

    private double elapsed;
    private long lap;
    private bool started;
    private bool reachedEnd;

    private protected Tween(object? target, Ease ease)
    {
        Target = target;
        Curve = ease;
        TweenRunner.Current.Add(this);
    }

    /// <summary>The number of tweens that are playing or paused; a sequence counts as one.</summary>
    public static int LiveCount => TweenRunner.Current.LiveCount;

    /// <summary>False once it has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    bool IWaitable.IsDone => !IsActive;

    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>How fast its own time runs; 1 is normal.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>Seconds from its making to its end, with delay and laps; infinite when it never ends.</summary>
    public double TotalDuration => Laps == Endless ? double.PositiveInfinity : StartDelay + LapDuration * Laps;

    internal object? Key { get; set; }
    internal object? Target { get; set; }
    internal Ease Curve { get; set; }
    internal float StartDelay { get; set; }
    internal int Laps { get; set; } = 1;
    internal LoopMode LoopMode { get; set; }
    internal bool IgnoresTimeScale { get; set; }
    internal Action? Starting { get; set; }
    internal Action? Updated { get; set; }
    internal Action? Completed { get; set; }

    /// <summary>The sequence that plays it in place of the runner.</summary>
    internal Sequence? Owner { get; set; }

    /// <summary>Whether it changes where the object is.</summary>
    internal virtual bool Moves(Node node) => false;

    /// <summary>True when everything that it would change has been destroyed.</summary>
    internal virtual bool IsOrphaned => IsDestroyed(Target);

    private protected abstract double LapDuration { get; }

    public static Sequence Sequence() => new();

    /// <summary>Calls <paramref name="action"/> after so many seconds, never in the call itself.</summary>
    public static Tween Delay(float seconds, Action action) => Sequence().Wait(seconds).OnComplete(action);

    public static Tween Value(float from, float to, float duration, Action<float> write) => Value(() => from, write, to, duration);

    public static Tween Value(Func<float> read, Action<float> write, float to, float duration) =>
        Motion.Between(null, read, write, to, duration, float.Lerp);

    public static Tween Value(Func<Vector2> read, Action<Vector2> write, Vector2 to, float duration) =>
        Motion.Between(null, read, write, to, duration, Vector2.Lerp);

    public static Tween Value(Func<Vector3> read, Action<Vector3> write, Vector3 to, float duration) =>
        Motion.Between(null, read, write, to, duration, Vector3.Lerp);

    /// <summary>Counts through the whole numbers between two.</summary>
    public static Tween Count(int from, int to, float duration, Action<int> write) =>
        new Motion(null, duration, () => progress => write((int)Math.Round(double.Lerp(from, to, progress))));

    /// <summary>
    /// Kills, where they stand, the tweens with this id and those that change this object or component. The steps of a
    /// sequence are reached only through the sequence's own id.
    /// </summary>
    public static void KillAll(object idOrTarget) => TweenRunner.Current.KillAll(idOrTarget);

    public static bool IsRunning(object idOrTarget) => TweenRunner.Current.Any(idOrTarget);

    /// <summary>
    /// True while a tween carries the object from place to place, or a sequence holds one that does, waiting or under way: it is
    /// in flight. A tween of its scale, turn or colour leaves it where it is.
    /// </summary>
    public static bool IsMoving(Node node) => TweenRunner.Current.AnyMoving(node);

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Stops it where it stands; its completion is not called.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Jumps to the end and calls what lies on the way. An endless tween has no end and plays on.</summary>
    public void Complete()
    {
        if (double.IsFinite(TotalDuration))
            Seek(TotalDuration);
    }

    internal void Advance(float seconds)
    {
        if (IsOrphaned && (IsDestroyed(Target) || double.IsInfinity(TotalDuration)))
            Kill();
        else if (!IsPaused)
            Seek(elapsed + seconds * TimeScale);
    }

    /// <summary>Shows the moment so many seconds after its making. Only a sequence that runs backwards seeks backwards.</summary>
    internal void Seek(double time)
    {
        bool atEnd = time + Tolerance >= TotalDuration;
        if (!IsActive || (atEnd && reachedEnd))
            return;
        elapsed = time;
        if (time + Tolerance < StartDelay && !started)
            return;
        if (IsDestroyed(Target))
        {
            Kill();
            return;
        }

        if (!started)
        {
            started = true;
            Notify(Starting);
        }

        reachedEnd = atEnd;
        Play(Math.Max(0, time - StartDelay), atEnd);
        if (IsActive)
            Notify(Updated);
        if (!atEnd || !IsActive)
            return;
        if (Owner is null)
            Kill();
        Notify(Completed);
    }

    /// <summary>Puts back the values it started from, ready to be played again by its sequence.</summary>
    internal void Rewind()
    {
        if (!started || !IsActive || IsDestroyed(Target))
            return;
        lap = 0;
        reachedEnd = false;
        ReturnToStart();
    }

    /// <summary>Shows the moment so many seconds into a lap.</summary>
    private protected abstract void Show(double time);

    private protected abstract void ReturnToStart();

    /// <summary>A callback that fails is logged and harms neither the tween nor the frame.</summary>
    private protected static void Notify(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception failure)
        {
            Log.Failed(failure);
        }
    }

    private protected static bool IsDestroyed(object? target) => target is SceneObject subject && !subject.IsAlive();

    private void Play(double time, bool atEnd)
    {
        double length = LapDuration;
        long wanted = atEnd ? Laps - 1 : length > 0 ? (long)((time + Tolerance) / length) : lap + 1;

        // A long frame still plays each lap to its end, so that no callback of a sequence is lost.
        for (lap = Math.Min(lap, wanted); lap < wanted && IsActive; lap++)
        {
            ShowInLap(length);
            if (LoopMode == LoopMode.Restart && IsActive)
                ReturnToStart();
        }

        if (IsActive && (atEnd || length > 0))
            ShowInLap(atEnd ? length : Math.Clamp(lap == 0 ? time : time - lap * length, 0, length));
    }

    private void ShowInLap(double time) => Show(LoopMode == LoopMode.Yoyo && lap % 2 == 1 ? LapDuration - time : time);
}
