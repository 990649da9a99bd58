namespace Tarnwick.Game.Flow.Levels;

public enum ResurrectionResult
{
    /// <summary>Play on; also the answer after paying coins.</summary>
    WatchVideo,
    GiveUp,
    Cancel,
}
