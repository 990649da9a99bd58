namespace Tarnwick.Game.Framework.Widgets;

/// <summary>What a static controller runs its routines on.</summary>
public sealed class BehaviourScript : Component
{
    /// <summary>One on a new object that lives as long as the game.</summary>
    public static BehaviourScript Create(string name) => new Node(name).Add<BehaviourScript>();

    /// <summary>Runs a routine in place of all that run here.</summary>
    public void Restart(IEnumerator routine)
    {
        StopAllRoutines();
        StartRoutine(routine);
    }
}
