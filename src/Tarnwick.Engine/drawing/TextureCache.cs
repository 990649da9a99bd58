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

    private const int FramesBetweenSweeps = 1800;

    private readonly HashSet<Texture> _resident = [];
    private readonly Dictionary<Texture, float> _wanted = [];
    private GRContext? _gpu;
    private long _drawing;
    private long _releaseAfter;

    /// <summary>While it is set, a frame is only looked over: what it uses is noted for <see cref="MakeWanted"/>, nothing drawn.</summary>
    public bool Surveying { get; set; }

    public void BeginDrawing(GRContext? gpu)
    {
        _gpu = gpu;
        if (++_drawing % FramesBetweenSweeps == 0)
            ReleaseDrawnBefore(_drawing - FramesBetweenSweeps);
        if (_releaseAfter != 0 && _drawing > _releaseAfter)
        {
            ReleaseDrawnBefore(_releaseAfter);
            _releaseAfter = 0;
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

    /// <summary>Makes what a survey found missing, a few at once, so that the frame after it draws them all.</summary>
    public void MakeWanted()
    {
        KeyValuePair<Texture, float>[] wanted = [.. _wanted];
        var made = new Pixels?[wanted.Length];
        _wanted.Clear();
        Parallel.For(
            0, wanted.Length, new ParallelOptions { MaxDegreeOfParallelism = MakingThreads },
            i => Log.Guard(() => made[i] = wanted[i].Key.Make(wanted[i].Value)));
        for (int i = 0; i < wanted.Length; i++)
        {
            if (made[i] is { } pixels)
                Keep(wanted[i].Key, pixels);
        }
    }

    public void ReleaseUnused() => ReleaseDrawnBefore(_drawing);

    public void ReleaseUnusedAfterNextFrame() => _releaseAfter = _drawing + 1;

    public void Dispose()
    {
        _gpu = null;
        ReleaseDrawnBefore(long.MaxValue);
    }

    private void Keep(Texture texture, Pixels pixels)
    {
        texture.Take(pixels, _gpu);
        _resident.Add(texture);
    }

    private void ReleaseDrawnBefore(long drawing)
    {
        foreach (Texture texture in _resident.Where(texture => texture.LastDrawn < drawing))
            texture.Release();

        // Skia keeps the textures of pictures let go as spares, up to its budget, for a picture of the same size and kind, which
        // the next screen seldom has: they go, and the spares of its own drawing, which it makes again at its next frame.
        if (_resident.RemoveWhere(static texture => texture.Image is null) > 0)
            _gpu?.PurgeUnlockedResources(scratchResourcesOnly: true);
    }
}
