/*
 * Builds each transition as a tween sequence that waits `duration` seconds, then fades, slides or
 * scales the screen, and finally calls back. Effects that show a screen end in OnComplete alone;
 * those that hide it end in ThenHide, which also deactivates its node.
 */
using Orvane.Extensions;

namespace Tarnwick.Game.Framework.Screens;

/// <summary>The transitions of screens; each is a <see cref="SceneEffect"/>.</summary>
public static class SceneEffects
{
    /// <summary>
    /// A share of the canvas's reference height: at a height of 1000 a sliding screen goes 50 units
    /// past its resting place.
    /// </summary>
    private const float Overshoot = 0.05f;

    public static void DelayEffect(BaseScene baseScene, float duration, Action? callback) => After(duration + 0.02f).OnComplete(callback);

    public static void ColorFadeInEffect(BaseScene baseScene, float duration, Action? callback) =>
        After(duration).Then(baseScene.Node.DOGraphicFade(1, 0.25f)).OnComplete(callback);

    public static void ColorFadeOutEffect(BaseScene baseScene, float duration, Action? callback) =>
        After(duration).Then(baseScene.Node.DOGraphicFade(0, 0.25f)).ThenHide(baseScene, callback);

    public static void DownFadeInEffect(BaseScene baseScene, float duration, Action? callback)
    {
        (Node root, float height) = (baseScene.Root, baseScene.UICanvas.ReferenceHeight);
        // Set before the wait, so that the screen is already out of place during the delay. At a
        // height of 1000 it goes from -1000 to 50 and then to 0.
        root.AnchoredPosition = root.AnchoredPosition with { Y = -height };
        After(duration).Then(root.TweenAnchoredY(Overshoot * height, 0.25f)).Then(root.TweenAnchoredY(0, 0.1f)).OnComplete(callback);
    }

    public static void DownFadeOutEffect(BaseScene baseScene, float duration, Action? callback)
    {
        (Node root, float height) = (baseScene.Root, baseScene.UICanvas.ReferenceHeight);
        After(duration).Then(root.TweenAnchoredY(Overshoot * height, 0.1f))
            .Then(root.TweenAnchoredY(-height, 0.25f)).ThenHide(baseScene, callback);
    }

    public static void ScaleFadeInEffect(BaseScene baseScene, float duration, Action? callback)
    {
        Node root = baseScene.Root;
        // Takes effect at once, also before the delay. Y then takes 0.05 s longer than X in both
        // steps, which gives the bounce a slight wobble.
        root.LocalScale = new Vector3(0.85f, 0.85f, 1);
        After(duration)
            .Then(root.TweenScaleX(1.1f, 0.25f)).With(root.TweenScaleY(1.1f, 0.3f)).With(baseScene.Node.DOGraphicFade(1, 0.2f))
            .Then(root.TweenScaleX(1, 0.1f)).With(root.TweenScaleY(1, 0.15f))
            .OnComplete(callback);
    }

    public static void ScaleFadeOutEffect(BaseScene baseScene, float duration, Action? callback)
    {
        Node root = baseScene.Root;
        // Leaves the root at 0.85 and the graphics faded to 0; ScaleFadeInEffect brings both back.
        After(duration)
            .Then(root.TweenScaleX(1.1f, 0.1f)).With(root.TweenScaleY(1.1f, 0.15f))
            .Then(root.TweenScaleX(0.85f, 0.2f)).With(root.TweenScaleY(0.85f, 0.25f)).With(baseScene.Node.DOGraphicFade(0, 0.2f))
            .ThenHide(baseScene, callback);
    }

    private static Sequence After(float seconds) => Tween.Sequence().Wait(seconds);

    /// <summary>
    /// Deactivates the whole screen node, not just its root, so whoever shows the screen again has
    /// to activate it.
    /// </summary>
    private static void ThenHide(this Sequence sequence, BaseScene scene, Action? callback) =>
        sequence.OnComplete(callback).OnComplete(() => scene.Node.Active = false);
}
