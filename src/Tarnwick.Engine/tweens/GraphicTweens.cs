/*
 * Builds tweens of how graphics, groups, images and materials look, each by handing Motion.Between
 * a getter, a setter and a blend. The start value is read when the tween first applies a progress,
 * not when it is made.
 */
namespace Tarnwick.Engine.Tweens;

/// <summary>Tweens of how things are drawn. The component or material is their target.</summary>
public static class GraphicTweens
{
    /// <summary>
    /// Reads the colour again at each step and replaces only its alpha, so changes made meanwhile
    /// to the other channels are kept.
    /// </summary>
    public static Tween TweenFade(this Graphic graphic, float alpha, float duration) =>
        Motion.Between(graphic, () => graphic.Color.A, now => graphic.Color = graphic.Color with { A = now }, alpha, duration, float.Lerp);

    public static Tween TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Motion.Between(group, () => group.Alpha, now => group.Alpha = now, alpha, duration, float.Lerp);

    /// <summary>
    /// Writes the whole colour, so it also overwrites the alpha that a TweenFade on the same
    /// graphic sets.
    /// </summary>
    public static Tween TweenColor(this Graphic graphic, Color to, float duration) =>
        Motion.Between(graphic, () => graphic.Color, now => graphic.Color = now, to, duration, Color.Lerp);

    public static Tween TweenFill(this Image image, float amount, float duration) =>
        Motion.Between(image, () => image.FillAmount, now => image.FillAmount = now, amount, duration, float.Lerp);

    public static Tween TweenFloat(this Material material, string name, float to, float duration) =>
        Motion.Between(material, () => material.GetFloat(name), now => material.SetFloat(name, now), to, duration, float.Lerp);
}
