using Tarnwick.Game.Framework.Devices;

namespace Tarnwick.Game.Framework.Widgets;

/// <summary>Freezes the skeletons of its children on a device that is not a capable one.</summary>
[Listed]
public sealed class BgAnimControl : Component
{
    protected override void OnStart()
    {
        foreach (Node child in Node.Children)
            child.Get<Skeleton>()?.Frozen = !SystemInfoHelper.system_available;
    }
}
