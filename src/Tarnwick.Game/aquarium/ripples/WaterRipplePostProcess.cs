using Tarnwick.Game.Framework.Devices;

namespace Tarnwick.Game.Aquarium.Ripples;

/// <summary>Draws the camera's picture through the ripples. That is costly, so it is only enabled while one runs.</summary>
[Listed]
public sealed class WaterRipplePostProcess : ImageStep
{
    public Material WaterRippleMat = null!;

    protected override Material StepMaterial => WaterRippleMat;

    protected override void OnCreate()
    {
        Enabled = false;
        if (!SystemInfoHelper.system_available)
            Destroy();
    }
}
