namespace Tarnwick.Engine.Tweens;

/// <summary>Plays a world's tweens in the order of their making, so that of two on one value the later wins.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];

    public static TweenRunner Current => World.Current.Service<TweenRunner>();

    public int LiveCount => tweens.Count(IsLive);

    public void Add(Tween tween) => tweens.Add(tween);

    public bool Any(object idOrTarget) => tweens.Exists(tween => Matches(tween, idOrTarget));

    public bool AnyMoving(Node node) => tweens.Exists(tween => IsLive(tween) && tween.Moves(node));

    public void KillAll(object idOrTarget)
    {
        foreach (Tween tween in tweens)
        {
            if (Matches(tween, idOrTarget))
                tween.Kill();
        }
    }

    /// <summary>Tweens made by a callback of this pass wait for the next one.</summary>
    public void Step(float seconds, float unscaledSeconds)
    {
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            Tween tween = tweens[i];
            if (IsLive(tween))
                tween.Advance(tween.IgnoresTimeScale ? unscaledSeconds : seconds);
        }

        tweens.RemoveAll(static tween => !IsLive(tween));
    }

    private static bool IsLive(Tween tween) => tween.IsActive && tween.Owner is null;

    private static bool Matches(Tween tween, object idOrTarget) =>
        IsLive(tween) && (idOrTarget.Equals(tween.Key) || idOrTarget.Equals(tween.Target));
}
