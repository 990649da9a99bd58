using Tarnwick.Game.Framework.Application;

namespace Tarnwick.Sandbox;

/// <summary>Puts the game together with the built-in services; every host starts it from here.</summary>
public static class Launcher
{
    public static ComponentCatalog Catalog => new(typeof(SolitaireSplash).Assembly, typeof(Launcher).Assembly);

    /// <summary>Builds the first scene in the current world.</summary>
    public static void Start() => new Node("Splash").Add<SolitaireSplash>();
}
