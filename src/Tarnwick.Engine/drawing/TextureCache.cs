namespace Tarnwick.Engine.Drawing;

/// <summary>Knows every texture that holds pixels, so that those off the screen can give them up.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly HashSet<Texture> _resident = [];

    /// <summary>Counts the frames that were drawn.</summary>
    public long Drawing { get; private set; }

    public void BeginDrawing()
    {
        Drawing++;
        _resident.RemoveWhere(static texture => !texture.IsResident);
    }

    public void Add(Texture texture) => _resident.Add(texture);

    public void ReleaseUnused() => ReleaseDrawnBefore(Drawing);

    public void Dispose() => ReleaseDrawnBefore(long.MaxValue);

    private void ReleaseDrawnBefore(long drawing)
    {
        foreach (Texture texture in _resident.Where(texture => texture.LastDrawn < drawing))
            texture.Release();
    }
}
