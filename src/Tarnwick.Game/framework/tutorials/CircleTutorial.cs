/*
 * Shrinks a round hole onto a target. SetTarget opens it wide and, after a delay, sets the radius
 * to reach; OnUpdate then eases current towards that and writes it to the material.
 */
namespace Tarnwick.Game.Framework.Tutorials;

[Listed]
public sealed class CircleTutorial : BaseTutorial
{
    private const string Radius = "_Silder";
    private const float SmoothSeconds = 0.2f;

    /// <summary>The radius that the hole settles at.</summary>
    private float diameter;

    private float current;
    private float yVelocity;

    public override void SetTarget(Node? target, bool t, float localScale)
    {
        base.SetTarget(target, t, localScale);
        material.SetFloat(Radius, target is null ? 0 : Screen.DesignHeight);
        if (target is null)
            return;
        Tween.Delay(0.1f, () =>
        {
            // Half the diagonal encloses the bounds: 60 by 80 gives 50 at scale 1.
            Rect bounds = BoundsOf(target);
            diameter = bounds.Size.Length() / 2 * localScale;
            // Starts at the mask's farthest corner, measured from an origin in its middle: centre
            // (300, 400) in a 1000 by 800 mask gives about 1131.
            current = MathF.Max(current, (Vector2.Abs(bounds.Center) + Node.Size / 2).Length());
        }).For(this);
    }

    public override void StartHightLight(Vector2 position, Vector2 size)
    {
        SetCenter(position);
        material.SetFloat(Radius, Screen.DesignHeight);
        material.TweenFloat(Radius, MathF.Max(size.X, size.Y), 0.5f).Ease(Ease.OutSine);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        float next = Maths.SmoothDamp(current, diameter, ref yVelocity, SmoothSeconds, Time.Delta);
        if (!Maths.Approximately(next, current))
            material.SetFloat(Radius, current = next);
    }
}
