namespace Orvane.Effects;

/// <summary>Swells by the factor <see cref="fudu"/> and back, for ever.</summary>
[Listed]
public sealed class Breathe2 : Component
{
    public float scale = 1;
    public float duration = 0.5f;
    public float fudu = 1.03f;

    protected override void OnCreate()
    {
        Node.LocalScale = new Vector3(scale);
        Tween.Sequence().Then(Node.TweenScale(fudu * scale, duration)).Then(Node.TweenScale(scale, duration)).Forever();
    }
}
