using System.Runtime.InteropServices;

namespace Tarnwick.Desktop;

/// <summary>The C heap that the drawing, window and sound libraries share.</summary>
public static partial class CHeap
{
    /// <summary>glibc's setting for how many arenas its allocator may make.</summary>
    private const int ArenaLimit = -8;

    /// <summary>
    /// Two arenas serve a game whose threads allocate little at once. By default glibc makes one for every thread that finds the
    /// others busy, up to eight for each core, and each keeps the memory it freed, so pictures decoded on a few threads at once
    /// leave their memory behind in as many arenas.
    /// </summary>
    private const int Arenas = 2;

    /// <summary>Caps the arenas; it must run before the game starts its threads, since an arena once made stays.</summary>
    public static void KeepArenasFew()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = SetOption(ArenaLimit, Arenas);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library other than glibc, which keeps its heap its own way.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
