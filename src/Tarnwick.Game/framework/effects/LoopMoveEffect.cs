namespace Orvane.Effects;

/// <summary>Travels from one point to another once a second, its sprites fading in and out on the way.</summary>
[Listed]
public sealed class LoopMoveEffect : Component
{
    public Vector2 startPosition, endPosition;

    protected override void OnCreate()
    {
        Node.LocalPosition = startPosition.WithZ();
        Sequence cycle = Tween.Sequence().Then(Node.TweenLocalMove(endPosition.WithZ(), 1));
        foreach (SpriteRenderer sprite in Node.GetAllInChildren<SpriteRenderer>())
        {
            sprite.Color = Color.White.WithAlpha(0);
            cycle.At(0, sprite.TweenFade(1, 0.5f)).At(0.5f, sprite.TweenFade(0, 0.5f));
        }
        cycle.Forever();
    }
}
