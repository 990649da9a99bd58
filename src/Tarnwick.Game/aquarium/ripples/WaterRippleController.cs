/*
 * Starts a ripple through WaterRipplePool for a press, then sends the press to what lies below.
 * The camera's ripple step is switched on here and off again by OnAllCompleted, which the pool
 * calls once no ripple runs. OnStart has to come before the first press, since it fills both
 * fields.
 */
using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Aquarium.Ripples;

/// <summary>Lies over the water, turns a press into a ripple, and hands the press on to the fish under it.</summary>
[Listed]
public sealed class WaterRippleController : Component, IPressHandler
{
    private WaterRipplePostProcess _waterRipplePostProcess = null!;
    private WaterRippleSettings _settings = null!;

    public void OnAllCompleted() => _waterRipplePostProcess.Enabled = false;

    void IPressHandler.OnPress(PointerEvent pointer)
    {
        MyAudioHelper.PlaySound("shuidi");
        _waterRipplePostProcess.Enabled = true;
        WaterRipplePool.RippleAt(pointer.Position, _settings.Scale, _settings.Strength, _settings.Duration);
        // The ripple has already started, so a failure in the fish's handler costs only the
        // handed-on press.
        try
        {
            HandOn(pointer);
        }
        catch (Exception)
        {
            LogHelper.LogWarning("这儿报错啦！！");
        }
    }

    protected override void OnCreate()
    {
        if (!SystemInfoHelper.system_available)
            Node.Destroy();
    }

    protected override void OnStart()
    {
        if (!SystemInfoHelper.system_available)
            return;
        _settings = Resources.Load<WaterRippleSettings>("WaterRippleSettings") ?? new WaterRippleSettings();
        _waterRipplePostProcess = Camera.Main!.Node.At<WaterRipplePostProcess>();
        WaterRipplePool.Init(_waterRipplePostProcess.WaterRippleMat, OnAllCompleted);
        _waterRipplePostProcess.Enabled = false;
        Node.MoveToLast();
    }

    private static void HandOn(PointerEvent pointer)
    {
        // Skips the topmost hit, taken to be this overlay, and looks upwards from the second for a
        // Selectable; with fewer than two hits, nothing is sent.
        if (Pointers.Router.HitsAt(pointer.Position) is [_, var under, ..] && under.GetInParents<Selectable>() is { } target)
            PointerRouter.Send<IPressHandler>(target.Node, handler => handler.OnPress(pointer with { Hit = under }));
    }
}
