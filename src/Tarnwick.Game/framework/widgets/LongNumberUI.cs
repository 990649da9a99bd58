/*
 * Writes the number with thousands separators, so 1234567 becomes 1,234,567, into the first label
 * below it.
 */
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Framework.Widgets;

[Listed]
public sealed class LongNumberUI : NumberUI
{
    public override void UpdateNumberUI(BoosterConfig booster_config) =>
        Node.GetInChildren<Label>()?.Text = booster_config.number.ToLongString();
}
