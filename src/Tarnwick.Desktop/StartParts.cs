using Tarnwick.Desktop.Display;
using Tarnwick.Sandbox;

namespace Tarnwick.Desktop;

/// <summary>
/// What a world needs before its first frame and no window does: the list of the game's components, the built-in resources, and
/// what reading the stored record loads. They are made on other threads while the window opens on this one, as SDL wants.
/// </summary>
public sealed class StartParts
{
    private readonly Bundle? _resources;

    private StartParts(ComponentCatalog catalog, Bundle? resources)
    {
        Catalog = catalog;
        _resources = resources;
    }

    public ComponentCatalog Catalog { get; }

    /// <param name="open">Opens the window, on this thread.</param>
    /// <param name="shippedFolder">The one that the world's host names.</param>
    /// <exception cref="StartFailure">There is no window.</exception>
    /// <exception cref="ContentException">The built-in bundle is there but does not read.</exception>
    public static (GameWindow Window, StartParts Parts) OpenWindow(Func<GameWindow> open, string shippedFolder)
    {
        // Each on a thread of its own: together on one, they would take longer than the window.
        Task<ComponentCatalog> listing = Task.Run(() => Launcher.Catalog);
        Task<Bundle?> reading = Task.Run(() => Resources.Open(shippedFolder));
        Task preparing = Task.Run(SettingsStore.Prepare);
        GameWindow window = open();
        try
        {
            preparing.GetAwaiter().GetResult();
            return (window, new StartParts(listing.GetAwaiter().GetResult(), reading.GetAwaiter().GetResult()));
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    /// <summary>Gives the current world, newly made with <see cref="Catalog"/>, the built-in resources read here.</summary>
    public void GiveWorld() => Resources.Use(_resources);
}
