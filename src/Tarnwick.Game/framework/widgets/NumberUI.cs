namespace Tarnwick.Game.Framework.Widgets;

/// <summary>Writes the number of a reward into the first label below it.</summary>
public abstract class NumberUI : Component
{
    public abstract void UpdateNumberUI(BoosterConfig booster_config);
}

[Listed]
public sealed class LongNumberUI : NumberUI
{
    public override void UpdateNumberUI(BoosterConfig booster_config) => Node.GetInChildren<Label>()?.Text = booster_config.number.ToLongString();
}

[Listed]
public sealed class XLongNumberUI : NumberUI
{
    public override void UpdateNumberUI(BoosterConfig booster_config) => Node.GetInChildren<Label>()?.Text = "x" + booster_config.number.ToLongString();
}
