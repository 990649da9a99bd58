using SkiaSharp;

namespace Tarnwick.Engine.Drawing;

/// <summary>Makes textures' pixels when they are needed, and lets those that have long been off the screen give them up.</summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>
    /// A frame that lacks more than these, as the first of a screen does, has the rest made on all cores and is drawn again.
    /// </summary>
    private const int MadeOnTheSpot = 3;

    private const int FramesBetweenSweeps = 1800;

    private readonly HashSet<Texture> _resident = [];
    private readonly Dictionary<Texture, float> _missing = [];
    private GRContext? _gpu;
    private long _drawing;
    private int _made;

    public void BeginDrawing(GRContext? gpu)
    {
        (_gpu, _made) = (gpu, 0);
        if (++_drawing % FramesBetweenSweeps == 0)
            ReleaseDrawnBefore(_drawing - FramesBetweenSweeps);
    }

    /// <returns>False when its pixels have to wait for <see cref="MakeMissing"/>.</returns>
    public bool Use(Texture texture, float density)
    {
        texture.LastDrawn = _drawing;
        if (texture.IsGoodFor(density))
            return true;
        if (++_made > MadeOnTheSpot)
        {
            _missing[texture] = MathF.Max(density, _missing.GetValueOrDefault(texture));
            return false;
        }
        Keep(texture, texture.Make(density));
        return true;
    }

    /// <returns>Whether any were missing, so that the frame has to be drawn again.</returns>
    public bool MakeMissing()
    {
        if (_missing.Count == 0)
            return false;
        KeyValuePair<Texture, float>[] missing = [.. _missing];
        var made = new Pixels?[missing.Length];
        _missing.Clear();
        Parallel.For(0, missing.Length, i => Log.Guard(() => made[i] = missing[i].Key.Make(missing[i].Value)));
        for (int i = 0; i < missing.Length; i++)
        {
            if (made[i] is { } pixels)
                Keep(missing[i].Key, pixels);
        }
        return true;
    }

    public void ReleaseUnused() => ReleaseDrawnBefore(_drawing);

    public void Dispose() => ReleaseDrawnBefore(long.MaxValue);

    private void Keep(Texture texture, Pixels pixels)
    {
        texture.Take(pixels, _gpu);
        _resident.Add(texture);
    }

    private void ReleaseDrawnBefore(long drawing)
    {
        foreach (Texture texture in _resident.Where(texture => texture.LastDrawn < drawing))
            texture.Release();
        _resident.RemoveWhere(static texture => texture.Image is null);
    }
}
