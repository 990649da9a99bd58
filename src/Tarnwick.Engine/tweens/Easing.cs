/*
 * Turns the fraction of a tween's time into eased progress. At pins both ends, mirrors the in
 * curve for each out curve and joins two half-sized copies for each in-out curve, so In holds the
 * only formulas. Linear takes the in-out branch too, where the halves give the time back: 0.75
 * becomes 1 - 0.5 / 2 = 0.75.
 */
namespace Tarnwick.Engine.Tweens;

public static class Easing
{
    /// <summary>Makes the "back" curves overshoot by a tenth.</summary>
    private const float Overshoot = 1.70158f;

    /// <summary>The progress at a fraction of the time: exactly 0 at the start and exactly 1 at the end.</summary>
    public static float At(this Ease ease, float time) => time switch
    {
        <= 0 => 0,
        >= 1 => 1,
        _ => ease switch
        {
            Ease.InSine or Ease.InQuad or Ease.InCubic or Ease.InExpo or Ease.InCirc or Ease.InBack => In(ease, time),
            Ease.OutSine or Ease.OutQuad or Ease.OutCubic or Ease.OutExpo or Ease.OutCirc or Ease.OutBack => 1 - In(ease, 1 - time),
            _ => time < 0.5f ? In(ease, 2 * time) / 2 : 1 - In(ease, 2 - 2 * time) / 2,
        },
    };

    /// <summary>
    /// Exact ends rest on the guards in At: the expo formula gives about 0.001 at 0, not 0.
    /// </summary>
    private static float In(Ease family, float t) => family switch
    {
        Ease.InSine or Ease.OutSine or Ease.InOutSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.InQuad or Ease.OutQuad or Ease.InOutQuad => t * t,
        Ease.InCubic or Ease.OutCubic or Ease.InOutCubic => t * t * t,
        Ease.InExpo or Ease.OutExpo or Ease.InOutExpo => MathF.Pow(2, 10 * (t - 1)),
        Ease.InCirc or Ease.OutCirc or Ease.InOutCirc => 1 - MathF.Sqrt(1 - t * t),
        Ease.InBack or Ease.OutBack or Ease.InOutBack => t * t * ((Overshoot + 1) * t - Overshoot),
        _ => t,
    };
}
