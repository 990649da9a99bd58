using Tarnwick.Game.Flow.Startup;
using Tarnwick.Game.Monetisation.Services;
using Tarnwick.Sandbox.Adverts;
using Tarnwick.Sandbox.Purchases;

namespace Tarnwick.Sandbox;

/// <summary>Puts the game together with the built-in services; every host starts it from here.</summary>
public static class Launcher
{
    public static ComponentCatalog Catalog => new(typeof(SolitaireSplash).Assembly, typeof(Launcher).Assembly);

    /// <summary>Builds the first scene in the current world.</summary>
    public static void Start()
    {
        OnlineServicesHelper.Adverts = SandboxAdverts.Get();
        OnlineServicesHelper.Purchases = SandboxPurchases.Get();
        OnlineServicesHelper.StartSession = environment => Log.Info($"The built-in services stand in for those of \"{environment}\".");
        new Node("Splash").Add<SolitaireSplash>();
    }
}
