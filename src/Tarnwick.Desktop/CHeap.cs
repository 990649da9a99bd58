using System.Runtime.InteropServices;

namespace Tarnwick.Desktop;

/// <summary>The C heap that the drawing, window and sound libraries share.</summary>
public static partial class CHeap
{
    /// <summary>glibc's setting for how many arenas its allocator may make.</summary>
    private const int ArenaLimit = -8;

    /// <summary>glibc's setting for the size from which a block is mapped on its own rather than taken from an arena.</summary>
    private const int MapThreshold = -3;

    /// <summary>
    /// Two arenas serve a game whose threads allocate little at once. By default glibc makes one for every thread that finds the
    /// others busy, up to eight for each core, and each keeps the memory it freed, so pictures decoded on a few threads at once
    /// leave their memory behind in as many arenas.
    /// </summary>
    private const int Arenas = 2;

    /// <summary>
    /// glibc's own first threshold, held there. Left to itself, glibc raises it to the largest mapped block that was freed, up to
    /// 32 MB: after the first large picture is let go, every later picture and texture is carved out of an arena, and the holes that
    /// they leave when a screen closes stay with the process. Mapped on their own, they go back to the system as they are freed.
    /// </summary>
    private const int MappedFrom = 128 << 10;

    /// <summary>Sets the heap for a game that holds a few large pictures at a time and lets them go screen by screen.</summary>
    /// <remarks>It must run before the game starts its threads, since an arena once made stays.</remarks>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = SetOption(ArenaLimit, Arenas);
            _ = SetOption(MapThreshold, MappedFrom);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library other than glibc, which keeps its heap its own way.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
