namespace Tarnwick.Game.Framework.Widgets;

/// <summary>Shows its object only while a counter is above 0.</summary>
[Listed]
public sealed class DynamicInvisibleBoosterNumberUI : BoosterBehaviour
{
    protected override void Show() => Node.Active = Count > 0;
}
