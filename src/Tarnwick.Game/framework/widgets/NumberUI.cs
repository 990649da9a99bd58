using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Framework.Widgets;

/// <summary>Writes the number of a reward into the first label below it.</summary>
public abstract class NumberUI : Component
{
    public abstract void UpdateNumberUI(BoosterConfig booster_config);
}
