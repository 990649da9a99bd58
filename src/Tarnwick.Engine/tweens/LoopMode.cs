namespace Tarnwick.Engine.Tweens;

public enum LoopMode
{
    /// <summary>Every lap starts again from the values that the first one started from.</summary>
    Restart,

    /// <summary>Every second lap runs backwards.</summary>
    Yoyo,
}
