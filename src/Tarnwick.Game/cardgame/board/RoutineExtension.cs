namespace Tarnwick.Game.CardGame.Board;

internal static class RoutineExtension
{
    /// <summary>Runs a routine that only waits in order to spread its work over frames, and those it yields, in one call.</summary>
    public static void RunWithoutWaiting(this IEnumerator routine)
    {
        while (routine.MoveNext())
            (routine.Current as IEnumerator)?.RunWithoutWaiting();
    }
}
