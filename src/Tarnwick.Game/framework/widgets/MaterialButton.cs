/*
 * Drives a wave shader's radius, centre and colour through two routines that share the radius
 * field. A press starts Grow, which enlarges the wave frame by frame. A release or an exit starts
 * RushOut, which enlarges it faster for about a second while red fades towards white, then sets
 * the radius to 0.
 */
namespace Tarnwick.Game.Framework.Widgets;

/// <summary>A wave that spreads over its image from a press, and rushes out when the finger lets go.</summary>
[Listed]
public sealed class MaterialButton : Component, IPressHandler, IReleaseHandler, IHoverHandler
{
    private const float StartRadius = 500, SlowGrowth = 1.05f, FastGrowth = 1.5f, LargestRadius = 1e6f;

    private Material mat = null!;
    private float radius;

    void IPressHandler.OnPress(PointerEvent pointer)
    {
        StopAllRoutines();
        radius = StartRadius;
        mat.SetColor("_Color", new Color(1, 0, 0));
        mat.SetVector("_Point", new Vector4(Node.ScreenToLocal(pointer.Position), 0, 0));
        StartRoutine(Grow());
    }

    void IReleaseHandler.OnRelease(PointerEvent pointer)
    {
        StopAllRoutines();
        StartRoutine(RushOut());
    }

    /// <summary>
    /// Grow may still be running; it ends by itself once RushOut sets the radius to 0. Without a
    /// wave the radius is 0, and multiplying leaves it there.
    /// </summary>
    void IHoverHandler.OnExit(PointerEvent pointer) => StartRoutine(RushOut());

    void IHoverHandler.OnEnter(PointerEvent pointer)
    {
    }

    protected override void OnCreate() => Node.At<Image>().Material = mat = new Material(Shader.Find("Effects/Wave"));

    private IEnumerator Grow()
    {
        for (; radius > 0; SetRadius(radius * SlowGrowth))
            yield return null;
    }

    private IEnumerator RushOut()
    {
        for (float timer = 0; timer < 1; timer += Time.Delta)
        {
            SetRadius(radius * FastGrowth);
            mat.SetColor("_Color", new Color(1, timer, timer));
            yield return null;
        }
        SetRadius(0);
    }

    /// <summary>
    /// The cap keeps repeated multiplication finite: from 500, a factor of 1.5 passes 1e6 after 19
    /// frames.
    /// </summary>
    private void SetRadius(float value) => mat.SetFloat("_Radius", radius = MathF.Min(value, LargestRadius));
}
