namespace Tarnwick.Engine.Assets;

/// <summary>The bundles that are loaded, oldest first.</summary>
public static class Bundles
{
    /// <summary>Far above any bundle that is shipped or downloaded; a larger file is not read.</summary>
    public const long MaxFileBytes = 64 << 20;

    public static IReadOnlyList<Bundle> Loaded => Shelf;

    private static List<Bundle> Shelf => World.Current.Service<BundleShelf>();

    /// <summary>Makes an opened bundle's assets findable, in place of a loaded bundle of the same name.</summary>
    public static Bundle Add(Bundle bundle)
    {
        int loaded = Shelf.FindIndex(other => other.Name == bundle.Name);
        if (loaded < 0)
            Shelf.Add(bundle);
        else
            Shelf[loaded] = bundle;
        return bundle;
    }

    /// <exception cref="ContentException">The file cannot be read, or is no bundle.</exception>
    public static Bundle LoadFile(string path) => Add(Open(path));

    /// <exception cref="ContentException">The bytes are no bundle.</exception>
    public static Bundle LoadBytes(byte[] bytes) => Add(new Bundle(bytes, "bundle in memory"));

    /// <summary>Reads a bundle without loading it.</summary>
    /// <exception cref="ContentException">The file cannot be read, or is no bundle.</exception>
    public static Bundle Open(string path)
    {
        var stored = StoredFile.Read(path, MaxFileBytes);
        return stored.Bytes is { } bytes ? new Bundle(bytes, path) : throw new ContentException(path, stored.Fault ?? "There is no such file.");
    }

    /// <summary>Its assets can no longer be found. Those in use stay whole for as long as something refers to them.</summary>
    public static void Unload(Bundle bundle) => Shelf.Remove(bundle);

    /// <summary>Frees the pixels of pictures that are not on the screen; they are decoded again when next drawn.</summary>
    public static void ReleaseUnused() => World.Current.Service<TextureCache>().ReleaseUnused();

    /// <summary>The frames drawn so far, which <see cref="ReleaseUnusedAfterNextFrame"/> counts from.</summary>
    public static long FramesDrawn => World.Current.Service<TextureCache>().Drawing;

    /// <summary>
    /// Frees the pixels of pictures drawn since frame <paramref name="drawnAfter"/> that the next frame does not draw, as those of a
    /// screen that was shown then and closes in this one. What a screen still open but hidden drew before then is kept for its return.
    /// </summary>
    public static void ReleaseUnusedAfterNextFrame(long drawnAfter) =>
        World.Current.Service<TextureCache>().ReleaseUnusedAfterNextFrame(drawnAfter);

    /// <summary>The asset of that file name or path from the first loaded bundle that has it, else from the built-in resources.</summary>
    public static T? Find<T>(string name) where T : class, IAsset<T> =>
        Shelf.Find(bundle => bundle.Contains(name))?.Load<T>(name) ?? Resources.Bundle?.Load<T>(name);

    private sealed class BundleShelf : List<Bundle>, IDisposable
    {
        public void Dispose() => ForEach(bundle => bundle.Close());
    }
}
