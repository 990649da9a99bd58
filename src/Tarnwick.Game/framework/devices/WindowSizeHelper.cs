/*
 * Compares the screen's size with the stored one on each update, and stores a new size before
 * raising the signal, so that listeners already read the new value.
 */
using Tarnwick.Game.Framework.Singletons;

namespace Tarnwick.Game.Framework.Devices;

/// <summary>Tells its listeners when the screen's size has changed.</summary>
public sealed class WindowSizeHelper : SingletonBehaviour<WindowSizeHelper>, IUpdatable
{
    public readonly Signal onChanged = new();

    public Vector2 ScreenSize { get; private set; }

    public void OnUpdate()
    {
        if (ScreenSize == Screen.Size)
            return;
        ScreenSize = Screen.Size;
        onChanged.Raise();
    }
}
