/*
 * Loops a scale sequence from creation on: narrow and tall, wide and low, then the base scale; at
 * scale 2 the first step aims for 1.9 by 2.1.
 */
namespace Orvane.Effects;

/// <summary>Squashes and stretches for ever.</summary>
[Listed]
public sealed class Breathe : Component
{
    public float scale = 1;
    public float duration = 0.5f;

    protected override void OnCreate()
    {
        Node.LocalScale = new Vector3(scale);
        Tween.Sequence().Then(To(0.95f, 1.05f)).Then(To(1.05f, 0.95f)).Then(To(1, 1)).Forever();
    }

    private Tween To(float x, float y) => Node.TweenScale(new Vector3(x, y, 1) * scale, duration);
}
