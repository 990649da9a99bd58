namespace Tarnwick.Engine.Tweens;

/// <summary>How a tween's progress follows its time. "In" starts gently, "out" ends gently, "back" overshoots.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
}
