namespace Tarnwick.Engine.Routines;

/// <summary>Something that a routine can yield in order to wait until it is done: another routine, a tween, a web request.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
