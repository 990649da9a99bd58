namespace Tarnwick.Game.Aquarium.Ripples;

/// <summary>One of the ripples that the material can draw at a time.</summary>
/// <param name="callback">Hears each ripple end.</param>
public sealed class WaterRipple(Material mat, int index, Action callback)
{
    private readonly string _id = $"_Ripple{index + 1}";
    private Tween? _seq;

    /// <summary>As a fraction of the screen, from its bottom left corner.</summary>
    public Vector2 Center { get; private set; }

    public float Scale { get; private set; }

    public float Strength { get; private set; }

    public bool IsRunning => Strength > 0;

    /// <param name="scale">At its start, and at its end.</param>
    public void RippleAt(Vector2 center, Vector2 scale, float strength, float duration)
    {
        (Center, Scale, Strength) = (center, scale.X, strength);
        _seq?.Kill();
        _seq = Tween.Sequence()
            .Then(Tween.Value(scale.X, scale.Y, duration, value => Scale = value))
            .With(Tween.Value(strength, 0, duration, value => Strength = value))
            .OnUpdate(() => mat.SetVector(_id, new Vector4(Center, Scale, Strength)))
            .OnComplete(callback);
    }
}
