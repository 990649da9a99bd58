using Tarnwick.Desktop.Display;
using Tarnwick.Sandbox;

namespace Tarnwick.Desktop;

/// <summary>
/// What a world needs before its first frame and no window does: the list of the game's components, and the built-in resources.
/// They are made on another thread while the window opens on this one, as SDL wants.
/// </summary>
public sealed class StartParts
{
    private readonly Bundle? _resources;

    private StartParts(string shippedFolder)
    {
        Catalog = Launcher.Catalog;
        _resources = Resources.Open(shippedFolder);
    }

    public ComponentCatalog Catalog { get; }

    /// <param name="open">Opens the window, on this thread.</param>
    /// <param name="shippedFolder">The one that the world's host names.</param>
    /// <exception cref="StartFailure">There is no window.</exception>
    /// <exception cref="ContentException">The built-in bundle is there but does not read.</exception>
    public static (GameWindow Window, StartParts Parts) OpenWindow(Func<GameWindow> open, string shippedFolder)
    {
        Task<StartParts> making = Task.Run(() => new StartParts(shippedFolder));
        GameWindow window = open();
        try
        {
            return (window, making.GetAwaiter().GetResult());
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
