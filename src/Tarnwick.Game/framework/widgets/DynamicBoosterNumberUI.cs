namespace Tarnwick.Game.Framework.Widgets;

/// <summary>A label that counts up to a counter that has risen; it never counts down.</summary>
[Listed]
public sealed class DynamicBoosterNumberUI : StaticBoosterNumberUI
{
    private const int MostSteps = 100;

    public IEnumerator UpdateBoosterNumber(float delay, float duration)
    {
        int target = Count;
        if (booster_number >= target)
        {
            Show();
            yield break;
        }

        yield return Wait.Seconds(delay);
        int rise = target - booster_number, step = rise / MostSteps + 1;
        var interval = Wait.Seconds(duration / (rise / step));
        while (booster_number < target)
        {
            yield return interval;
            Show(Math.Min(booster_number + step, target));
        }
    }

    protected override void OnChanged()
    {
        StopAllRoutines();
        if (Node.ActiveInHierarchy)
            StartRoutine(UpdateBoosterNumber(0, 0.5f));
        else
            Show();
    }

    // Switching the object off stops a count-up half way.
    protected override void OnDisable() => Show();
}
