namespace Tarnwick.Engine.Tweens;

/// <summary>
/// Tweens, pauses and calls on one time line. Give a tween its delay and laps before adding it. A step whose target is destroyed
/// is skipped and the rest plays on, but an endless sequence ends when all its targets are gone.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Step> steps = [];
    private double length;
    private double lastStart;
    private double shown;

    internal Sequence() : base(null, Ease.Linear)
    {
    }

    internal override bool IsOrphaned
    {
        get
        {
            if (base.IsOrphaned || IsDestroyed(Key))
                return true;
            bool anyLost = false;
            foreach (Step step in steps)
            {
                if (step.Tween is { IsOrphaned: true })
                    anyLost = true;
                else if (step.Tween?.Target is not null)
                    return false;
            }

            return anyLost;
        }
    }

    private protected override double LapDuration => length;

    /// <summary>A move that is still to come counts as much as one under way; one that is over, not.</summary>
    internal override bool Moves(Node node) =>
        steps.Exists(step => step.Tween is { } tween && tween.Moves(node) && shown < step.Start + tween.TotalDuration);

    /// <summary>Plays a tween after everything added so far.</summary>
    public Sequence Then(Tween tween) => Add(lastStart = length, tween);

    /// <summary>Starts a tween together with the one last added by <see cref="Then"/>, or with the last pause.</summary>
    public Sequence With(Tween tween) => Add(lastStart, tween);

    public Sequence At(float seconds, Tween tween) => Add(seconds, tween);

    public Sequence Wait(float seconds)
    {
        lastStart = length;
        length += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Calls back after everything added so far, once in each lap.</summary>
    public Sequence Call(Action? action) => Add(new Step(lastStart = length, null, action), 0);

    public Sequence At(float seconds, Action action) => Add(new Step(seconds, null, action), 0);

    private protected override void Show(double time)
    {
        if (Curve != Ease.Linear && length > 0 && double.IsFinite(length))
            time = length * Curve.At((float)(time / length));
        if (time >= shown)
            PlayForwards(time);
        else
            PlayBackwards(time);
        shown = time;
    }

    private protected override void ReturnToStart()
    {
        for (int i = steps.Count - 1; i >= 0; i--)
        {
            steps[i].Reached = false;
            steps[i].Tween?.Rewind();
        }

        shown = 0;
    }

    private void PlayForwards(double time)
    {
        for (int i = 0; i < steps.Count && steps[i].Start <= time + Tolerance && IsStillWanted(); i++)
        {
            Step step = steps[i];
            bool firstTime = !step.Reached;
            step.Reached = true;
            step.Tween?.Seek(time - step.Start);
            if (firstTime)
                Notify(step.Action);
        }
    }

    private void PlayBackwards(double time)
    {
        for (int i = steps.Count - 1; i >= 0 && IsStillWanted(); i--)
        {
            Step step = steps[i];
            if (step.Reached)
                step.Tween?.Seek(time - step.Start);
            step.Reached &= step.Start < time;
        }
    }

    /// <summary>A step's callback may have killed this sequence or one that holds it.</summary>
    private bool IsStillWanted() => IsActive && (Owner?.IsStillWanted() ?? true);

    private Sequence Add(double start, Tween tween)
    {
        if (tween.Owner is not null)
            throw new InvalidOperationException("The tween is a step of a sequence already.");
        tween.Owner = this;
        return Add(new Step(start, tween, null), tween.TotalDuration);
    }

    private Sequence Add(Step step, double duration)
    {
        int place = steps.Count;
        while (place > 0 && steps[place - 1].Start > step.Start)
            place--;
        steps.Insert(place, step);
        length = Math.Max(length, step.Start + duration);
        return this;
    }

    private sealed record Step(double Start, Tween? Tween, Action? Action)
    {
        public bool Reached { get; set; }
    }
}
