using System.Collections;

namespace Tarnwick.Engine.Routines;

/// <summary>A world's routines, resumed in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];

    public int Count => _routines.Count(routine => !routine.IsDone);

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        _routines.Add(routine);
        routine.Begin();
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (Routine routine in _routines)
        {
            if (routine.Owner == owner)
                routine.Stop();
        }
    }

    internal void Resume(bool atEndOfFrame)
    {
        // Those started during the pass have already run to their first wait.
        for (int i = 0, count = _routines.Count; i < count; i++)
            _routines[i].ResumeIfDue(atEndOfFrame);
        _routines.RemoveAll(static routine => routine.IsDone);
    }
}
