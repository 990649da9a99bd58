using System.Runtime.InteropServices;

namespace Tarnwick.Desktop;

/// <summary>The C heap that the drawing, window and sound libraries share.</summary>
public static partial class CHeap
{
    /// <summary>glibc's setting for how many arenas its allocator may make.</summary>
    private const int ArenaLimit = -8;

    /// <summary>glibc's setting for the size from which a block is mapped on its own rather than taken from an arena.</summary>
    private const int MapThreshold = -3;

    /// <summary>glibc's setting for how much room may lie free at the top of an arena before it is given back to the system.</summary>
    private const int TrimThreshold = -1;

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

    /// <summary>
    /// Room for the blocks that drawing takes and lets go at every frame, up to a megabyte or so on a card table, each too small to
    /// be mapped. Setting the threshold above stops glibc from moving its trim threshold, which then stays wherever the runtime's
    /// start left it, as low as 128 KB: the top of the arena would go back to the system after each frame and be taken again in the
    /// next, page by page, and each time it goes, the cores of all the process's threads, the rasteriser's among them, are stopped to
    /// forget its pages. Pictures are mapped on their own, and still go back as they are freed.
    /// </summary>
    private const int KeptFree = 8 << 20;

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
            _ = SetOption(TrimThreshold, KeptFree);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library other than glibc, which keeps its heap its own way.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
