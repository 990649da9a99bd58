/*
 * Takes the height at start as the rest height and loops between it and an offset: a rest of 5
 * goes to 15 and back.
 */
namespace Orvane.Effects;

/// <summary>Bobs up and back for ever.</summary>
[Listed]
public sealed class FloatEffect : Component
{
    public float localPosition_y = 10;
    public float duration = 0.5f;

    protected override void OnStart()
    {
        float rest = Node.LocalPosition.Y;
        Tween.Sequence().Then(Node.TweenLocalMoveY(rest + localPosition_y, duration)).Then(Node.TweenLocalMoveY(rest, duration)).Forever();
    }
}
