using Tarnwick.Game.Flow.Startup;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Widgets;

namespace Tarnwick.Game.Events.Common;

/// <summary>Runs an event's opening routine and minds its bundle, which only a capable device keeps loaded.</summary>
/// <param name="name">Of the object that the routines run on.</param>
public sealed class EventHost(string name, string? bundle = null)
{
    public BehaviourScript behaviour_script => field ??= BehaviourScript.Create(name);

    /// <summary>The event's part of the start-up.</summary>
    public IEnumerator Start()
    {
        _ = behaviour_script;
        if (bundle is not null && SystemInfoHelper.system_available)
            yield return AssetbundleHelper.LoadingBundleWithAzure(bundle);
    }

    /// <summary>Starts an opening, in place of one that is still under way.</summary>
    public void Open(IEnumerator opening) => behaviour_script.Restart(opening);

    /// <summary>Ends at once when the bundle is loaded; else it loads it behind the busy overlay, with the screen locked.</summary>
    public IEnumerator LoadBundle(BaseScene waiting)
    {
        if (bundle is null || AssetbundleHelper.IsAssetBundleInMemory(bundle))
            yield break;
        MyLoadingHelper.ShowLoading();
        waiting.AppendGraphicRaycaster(out string key);
        yield return AssetbundleHelper.LoadingBundleWithAzure(bundle);
        waiting.DeleteGraphicRaycaster(key);
        MyLoadingHelper.StopLoading();
    }

    public void ReleaseBundle()
    {
        if (bundle is not null && !SystemInfoHelper.system_available)
            AssetbundleHelper.UnloadAssetBundles([bundle], unloadAllLoadedObjects: true);
    }
}
