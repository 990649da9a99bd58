/*
 * Steps an iterator from wait to wait on behalf of a component. RoutineRunner calls Begin once and
 * ResumeIfDue in its later passes; both go through Guarded to RunToNextWait, which runs until a
 * yield makes Suspend record what to wait for. Nested iterators lie on a stack, the innermost on
 * top.
 */
using System.Collections;

namespace Tarnwick.Engine.Routines;

/// <summary>A running iterator. It ends with its last step, with a failure, or when its node is destroyed or switched off.</summary>
public sealed class Routine : IWaitable
{
    /// <summary>Frame times are summed from floats; without it a wait of exactly n frames would often take one more.</summary>
    private const double Tolerance = 1e-5;

    private readonly Stack<IEnumerator> _calls = new();
    /// <summary>
    /// The node's count at the start; a node switched off and on again between two passes still
    /// ends the routine.
    /// </summary>
    private readonly int _deactivations;
    private bool _stopped;
    private WaitKind _waitKind;
    private double _dueTime;
    private long _waitFrame;
    private IWaitable? _awaited;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _deactivations = owner.Node.Deactivations;
        _stopped = !owner.Node.ActiveInHierarchy;
        _calls.Push(steps);
    }

    public bool IsDone => _stopped || Owner.IsDestroyed || Owner.Node.Deactivations != _deactivations;

    internal Component Owner { get; }

    private Clock Clock => Owner.World.Clock;

    public void Stop() => _stopped = true;

    internal void Begin() => Guarded(static self => self.RunToNextWait());

    internal void ResumeIfDue(bool atEndOfFrame)
    {
        if (IsDone || atEndOfFrame != (_waitKind == WaitKind.EndOfFrame))
            return;
        // An end-of-frame wait skips the frame check, so it can end in the frame that yielded it;
        // the others need a later frame, even for zero seconds.
        if (atEndOfFrame)
            Begin();
        else if (Clock.Frame > _waitFrame && TimeOf(_waitKind) >= _dueTime - Tolerance)
            Guarded(static self => self.RunOnceAwaitedIsDone());
    }

    private void RunOnceAwaitedIsDone()
    {
        // While the awaited object is not done, the recorded wait stays as it is and is tested
        // again next frame.
        if (_awaited?.IsDone ?? true)
            RunToNextWait();
    }

    private void RunToNextWait()
    {
        while (!IsDone)
        {
            if (!_calls.Peek().MoveNext())
            {
                // A finished nested iterator hands back to its caller within the same frame; only
                // the outermost one ends the routine.
                _calls.Pop();
                _stopped |= _calls.Count == 0;
                continue;
            }

            switch (_calls.Peek().Current)
            {
                case IEnumerator call:
                    _calls.Push(call);
                    break;
                case IWaitable { IsDone: true }:
                    break;
                case IWaitable awaited:
                    Suspend(Wait.NextFrame, awaited);
                    return;
                case Wait wait:
                    Suspend(wait);
                    return;
                case null:
                    Suspend(Wait.NextFrame);
                    return;
                case var other:
                    throw new InvalidOperationException($"A routine cannot wait for a {other.GetType().Name}.");
            }
        }
    }

    /// <summary>
    /// Half a second of game time yielded at 2.0 falls due at 2.5.
    /// </summary>
    private void Suspend(Wait wait, IWaitable? awaited = null) =>
        (_waitKind, _dueTime, _waitFrame, _awaited) = (wait.Kind, TimeOf(wait.Kind) + wait.Duration, Clock.Frame, awaited);

    private double TimeOf(WaitKind kind) => kind == WaitKind.UnscaledTime ? Clock.Unscaled : Clock.Now;

    private void Guarded(Action<Routine> step)
    {
        try
        {
            step(this);
        }
        catch (Exception failure)
        {
            // A failure ends this routine alone, and the runner's pass goes on.
            Stop();
            Log.Failed(failure);
        }
    }
}
