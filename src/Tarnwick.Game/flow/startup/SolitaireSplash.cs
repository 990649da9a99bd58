using System.Globalization;
using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Flow.Startup;

/// <summary>The first scene: loads what the start-up needs, makes the cameras and the application object, and goes.</summary>
public sealed class SolitaireSplash : Component
{
    protected override void OnStart()
    {
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = Cultures.EnUs;
        SystemInfoHelper.StartInitialized();
        ContentGuard.BeginStart(StartAgain);
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        yield return AssetbundleHelper.LoadingBundle("local.assetbundle");
        yield return AssetbundleHelper.LoadingBundle("config.assetbundle");

        LoaderHelper.Instantiate(SystemInfoHelper.system_available ? "Hight Camera" : "Low Camera").Name = BackgroundCanvas.CameraName;
        LoaderHelper.Instantiate("Quorrel");
        if (LoaderHelper.GetAsset<TextAsset>("build_version_time.txt") is { } build)
            Log.Info(build.Text);
        Node.Destroy();
    }

    /// <summary>From here when the splash has not yet made the application object, else from the start-up that it runs.</summary>
    private void StartAgain()
    {
        if (this.IsAlive())
            StartRoutine(Run());
        else
            Program.Get().StartRoutine(MySolitaireHelper.ApplicationStartWithInitSDK());
    }
}
