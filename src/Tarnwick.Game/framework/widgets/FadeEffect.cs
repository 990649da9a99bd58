namespace Tarnwick.Game.Framework.Widgets;

/// <summary>Lets its object pulse between half and full strength for ever.</summary>
[Listed]
public sealed class FadeEffect : Component
{
    protected override void OnCreate()
    {
        CanvasGroup group = Node.GetOrAdd<CanvasGroup>();
        Tween.Sequence().Then(group.TweenFade(0.5f, 1)).Then(group.TweenFade(1, 1)).Forever();
    }
}
