/*
 * Dims with one stretched image on its own canvas: UpdateLayer derives order, opacity and touch
 * blocking from the screens the managers hold, while VisableLayer and ClearBackground leave touch
 * blocking as it was.
 */
using Tarnwick.Game.Framework.Singletons;

namespace Tarnwick.Game.Framework.Screens;

/// <summary>The dimmer: it lies just under the topmost screen, darkens all below and keeps touches from it.</summary>
public sealed class BackgroundHelper : SingletonBehaviour<BackgroundHelper>
{
    public const float default_gray_color = 0.8f;

    /// <summary>
    /// More than the 30 by which BaseScene lowers a screen's background canvas: with the top layer
    /// at 200, that canvas sorts at 170 and the dimmer at 160, beneath both.
    /// </summary>
    private const int OrderBelowTopScreen = 40;

    public UICanvas UICanvas { get; private set; } = null!;

    public Image Background { get; private set; } = null!;

    public void UpdateLayer(float grayColor)
    {
        UICanvas.SetGraphicRaycaster(MySceneManager.Managers.Sum(manager => manager.GetScenesInHierarchy().Count) > 1);
        List<BaseScene> stacked = [.. MySceneManager.Managers.SelectMany(manager => manager.GetScenes())];
        if (stacked.Count > 1)
            UICanvas.UpdateLayer(stacked.Max(scene => scene.GetLayer()) - OrderBelowTopScreen);
        // With one screen or none, the order above is left unchanged while the image fades to 0.
        FadeTo(stacked.Count > 1 ? grayColor : 0, 0.5f);
    }

    public void ClearBackground()
    {
        Tween.KillAll(Background);
        Background.Alpha = 0;
    }

    public void VisableLayer(int sort_layer, float grayColor)
    {
        UICanvas.UpdateLayer(sort_layer);
        FadeTo(grayColor, 1);
    }

    protected override void OnCreate()
    {
        UICanvas = Node.Add<UICanvas>();
        UICanvas.SetGraphicRaycaster(false);
        Background = new Node("Background", Node).Add<Image>();
        Background.Node.Stretch();
        Background.Color = Color.Clear;
    }

    private void FadeTo(float alpha, float seconds)
    {
        Tween.KillAll(Background);
        Background.TweenFade(alpha, seconds).Unscaled();
    }
}
