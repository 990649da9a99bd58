using System.Collections.Concurrent;
using SkiaSharp;

namespace Tarnwick.Engine.Drawing;

/// <summary>Makes textures' pixels when they are needed, and lets those that have long been off the screen give them up.</summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Threads that make pixels at once. Every thread holds a whole picture's pixels while it works, and more threads made a screen
    /// open no sooner.
    /// </summary>
    private const int MakingThreads = 2;

    /// <summary>How long this thread waits for a made picture before it makes one itself.</summary>
    private const int StallMilliseconds = 50;

    private const int FramesBetweenSweeps = 1800;

    private readonly HashSet<Texture> _resident = [];

    /// <summary>
    /// The own textures of pictures drawn from a sheet, with the frame each was last drawn so. Such a picture is let go of by the same
    /// rules as a texture that holds pixels, as last drawn from either: the sheet then makes it afresh when its own texture would be.
    /// Pixels of its own texture, as made for a moment that it could not be read from the sheet, go when they are not drawn.
    /// </summary>
    private readonly Dictionary<Texture, long> _drawnFromSheets = [];
    private readonly Dictionary<Texture, float> _wanted = [];
    private GRContext? _gpu;
    private long _drawing;
    private long _releaseAfter;
    private long _releaseDrawnAfter = long.MaxValue;

    /// <summary>While it is set, a frame is only looked over: what it uses is noted for <see cref="MakeWanted"/>, nothing drawn.</summary>
    public bool Surveying { get; set; }

    /// <summary>The frames drawn so far.</summary>
    public long Drawing => _drawing;

    /// <summary>The textures that hold pixels.</summary>
    public IReadOnlyCollection<Texture> Resident => _resident;

    public void BeginDrawing(GRContext? gpu)
    {
        _gpu = gpu;
        if (++_drawing % FramesBetweenSweeps == 0)
            ReleaseDrawn(long.MinValue, _drawing - FramesBetweenSweeps);
        if (_releaseAfter != 0 && _drawing > _releaseAfter)
        {
            ReleaseDrawn(_releaseDrawnAfter, _releaseAfter);
            (_releaseAfter, _releaseDrawnAfter) = (0, long.MaxValue);
        }
    }

    /// <returns>Whether the texture has its pixels to be drawn with; while surveying, never.</returns>
    public bool Use(Texture texture, float density)
    {
        texture.LastDrawn = _drawing;
        if (Surveying)
        {
            if (!texture.IsGoodFor(density))
                _wanted[texture] = MathF.Max(density, _wanted.GetValueOrDefault(texture));
            return false;
        }
        if (!texture.IsGoodFor(density))
            Keep(texture, texture.Make(density));
        return true;
    }

    /// <summary>Notes that a picture is drawn from a sheet, where its own texture would be drawn.</summary>
    public void DrawnFromSheet(Texture own) => _drawnFromSheets[own] = _drawing;

    /// <summary>
    /// Makes what a survey found missing, a few at once, so that the frame after it draws them all. This thread takes each picture
    /// in, which uploads it where there is a GPU, as soon as it is made and while the next ones are still being made; it makes one
    /// itself only when none has come for a while, so that the frame goes on though the thread pool is busy. The pictures that wait
    /// to be taken in are few, so a screen of many never holds all their pixels at once.
    /// </summary>
    public void MakeWanted()
    {
        KeyValuePair<Texture, float>[] wanted = [.. _wanted];
        _wanted.Clear();
        var made = new BlockingCollection<(Texture Texture, Pixels Pixels)>(boundedCapacity: MakingThreads);
        using var stop = new CancellationTokenSource();
        int next = -1, running = Math.Min(MakingThreads, wanted.Length);
        if (running == 0)
            made.CompleteAdding();
        for (int maker = running; maker > 0; maker--)
        {
            Task.Run(() =>
            {
                try
                {
                    while (Claim(out int i))
                    {
                        if (Make(i) is { } pixels)
                            made.Add((wanted[i].Key, pixels), stop.Token);
                    }
                }
                finally
                {
                    if (Interlocked.Decrement(ref running) == 0)
                        made.CompleteAdding();
                }
            });
        }

        try
        {
            while (!made.IsCompleted)
            {
                if (made.TryTake(out var ready, StallMilliseconds))
                    Keep(ready.Texture, ready.Pixels);
                else if (Claim(out int i) && Make(i) is { } pixels)
                    Keep(wanted[i].Key, pixels);
            }
        }
        finally
        {
            // Should taking one in fail, the makers claim no more and stop waiting to hand theirs over.
            next = wanted.Length;
            stop.Cancel();
        }

        bool Claim(out int i) => (i = Interlocked.Increment(ref next)) < wanted.Length;

        Pixels? Make(int i)
        {
            Pixels? pixels = null;
            Log.Guard(() => pixels = wanted[i].Key.Make(wanted[i].Value));
            return pixels;
        }
    }

    public void ReleaseUnused() => ReleaseDrawn(long.MinValue, _drawing);

    /// <summary>
    /// Lets go, once the next frame is drawn, of the pictures drawn since frame <paramref name="drawnAfter"/> that it does not draw;
    /// asked again before then, of those drawn since the earlier of the two.
    /// </summary>
    public void ReleaseUnusedAfterNextFrame(long drawnAfter) =>
        (_releaseAfter, _releaseDrawnAfter) = (_drawing + 1, Math.Min(_releaseDrawnAfter, drawnAfter));

    public void Dispose()
    {
        _gpu = null;
        ReleaseDrawn(long.MinValue, long.MaxValue);
    }

    private void Keep(Texture texture, Pixels pixels)
    {
        texture.Take(pixels, _gpu);
        _resident.Add(texture);
    }

    /// <summary>Lets go of the pictures last drawn after frame <paramref name="after"/> and before frame <paramref name="before"/>.</summary>
    private void ReleaseDrawn(long after, long before)
    {
        bool Going(long frame) => frame > after && frame < before;
        long LastShown(Texture texture) => Math.Max(texture.LastDrawn, _drawnFromSheets.GetValueOrDefault(texture, long.MinValue));
        bool Gone(Texture texture) => Going(LastShown(texture));
        Texture[] going = [.. _resident.Where(Gone), .. _drawnFromSheets.Keys.Where(own => Gone(own) && !_resident.Contains(own))];
        // Pixels of its own that a picture still drawn from its sheet no longer reads.
        Texture[] unused = [.. _resident.Where(texture => Going(texture.LastDrawn) && !Gone(texture))];
        foreach (Texture texture in going)
        {
            _drawnFromSheets.Remove(texture);
            texture.LetGo();
        }
        foreach (Texture texture in unused)
            texture.Release();

        // Skia keeps the textures of pictures let go as spares, up to its budget, for a picture of the same size and kind, which
        // the next screen seldom has: they go, and the spares of its own drawing, which it makes again at its next frame.
        if (_resident.RemoveWhere(static texture => texture.Image is null) > 0)
            _gpu?.PurgeUnlockedResources(scratchResourcesOnly: true);
    }
}
