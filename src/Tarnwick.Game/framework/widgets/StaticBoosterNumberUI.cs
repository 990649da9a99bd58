using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Framework.Widgets;

/// <summary>A label that always shows a counter as it is.</summary>
[Listed]
public class StaticBoosterNumberUI : BoosterBehaviour
{
    public Label? number_label;

    protected int booster_number { get; private set; }

    protected override void Show() => Show(Count);

    protected void Show(int number) => number_label?.Text = (booster_number = number).ToLongString();
}
