namespace Tarnwick.Engine.Tweens;

/// <summary>A single tween. <paramref name="begin"/> reads the start values and answers with what shows an eased progress.</summary>
internal sealed class Motion(object? target, float duration, Func<Action<float>> begin) : Tween(target, Ease.OutQuad)
{
    private Action<float>? show;

    /// <summary>It changes where its target is.</summary>
    public bool IsMove { get; init; }

    private protected override double LapDuration => Math.Max(0, duration);

    internal override bool Moves(Node node) => IsMove && ReferenceEquals(Target, node);

    public static Motion Between<T>(
        object? target, Func<T> read, Action<T> write, T to, float duration, Func<T, T, float, T> blend, bool moves = false) =>
        new(target, duration, () =>
        {
            T from = read();
            return progress => write(progress == 1 ? to : blend(from, to, progress));
        }) { IsMove = moves };

    private protected override void Show(double time) => Apply(duration > 0 ? Curve.At((float)(time / duration)) : 1);

    private protected override void ReturnToStart() => Apply(0);

    private void Apply(float progress)
    {
        try
        {
            (show ??= begin())(progress);
        }
        catch (Exception failure)
        {
            // It would fail again in every frame.
            Kill();
            Log.Failed(failure);
        }
    }
}
