/*
 * Shows a value against a maximum as a bar, by size or image fill, and as a title. Setting Value,
 * MaxValue or Progress ends in Change, which stores the number and calls Refresh; the tweens write
 * through the same setters. A change to the public fields shows only at the next Refresh.
 */
using Tarnwick.Game.Framework.Utilities;

namespace Orvane.UI.UIs;

public enum ProgressBarType
{
    Size,
    Fill,
}

public enum ProgressTitleType
{
    Value,
    Percent,
    Decimal,
}

/// <summary>
/// Cast to an index into Vector2, so Horizontal has to stay 0 and Vertical 1.
/// </summary>
public enum ProgressAxis
{
    Horizontal,
    Vertical,
}

/// <summary>A bar with an optional title.</summary>
[Listed]
public sealed class UIProgress : Component
{
    public Node? Bar;

    /// <summary>The bar's size just above nothing, and when it is full.</summary>
    public Vector2 MinSizeDelta, MaxSizeDelta;

    public Label? Title;
    public ProgressBarType ProgressBarType;
    public ProgressAxis Axis;
    public ProgressTitleType ProgressTitleType;

    private float _value;
    private float _maxValue = 1;

    [LiveState]
    public float Value { get => _value; set => Change(ref _value, value); }

    [LiveState]
    public float MaxValue { get => _maxValue; set => Change(ref _maxValue, value); }

    /// <summary>
    /// The setter scales by the current maximum: 0.25 with a maximum of 80 stores a Value of 20. A
    /// later change of MaxValue keeps Value, so Progress moves.
    /// </summary>
    [LiveState]
    public float Progress { get => Maths.InverseLerp(0, _maxValue, _value); set => Value = Maths.Clamp01(value) * _maxValue; }

    private Image? _BarImage => Bar?.Get<Image>();

    /// <summary>
    /// Zero skips the lerp, which would leave the bar at its minimum size. With 20 and 220 on the
    /// axis, a Progress of 0.5 gives 120.
    /// </summary>
    private float BarLength => Progress == 0 ? 0 : Vector2.Lerp(MinSizeDelta, MaxSizeDelta, Progress)[(int)Axis];

    public void Refresh()
    {
        if (ProgressBarType == ProgressBarType.Fill)
            _BarImage?.FillAmount = Progress;
        else
            Bar?.SizeDelta = Bar.SizeDelta.WithElement((int)Axis, BarLength);

        // A value of 3.7 out of 10 reads "37.00%", "0.37" or, with both numbers floored, "3/10".
        Title?.Text = ProgressTitleType switch
        {
            ProgressTitleType.Percent => string.Create(Cultures.EnUs, $"{Progress * 100:F2}%"),
            ProgressTitleType.Decimal => Progress.ToString("F2", Cultures.EnUs),
            _ => $"{(int)MathF.Floor(_value)}/{(int)MathF.Floor(_maxValue)}",
        };
    }

    public Tween DoValue(float targetValue, float duration) =>
        Tween.Value(() => Value, now => Value = now, targetValue, duration).For(this);

    public Tween DoProgress(float progress, float duration) =>
        Tween.Value(() => Progress, now => Progress = now, progress, duration).For(this);

    private void Change(ref float member, float value)
    {
        member = value;
        Refresh();
    }
}
