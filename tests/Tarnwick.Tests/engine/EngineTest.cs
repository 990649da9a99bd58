/*
 * Gives each engine test a world of its own: xUnit makes a new instance for each test, the
 * constructor builds a Player on a headless machine, and Dispose takes both down. The static
 * helpers pack markup into a bundle in memory, with an index.json beside it, and load the template
 * back.
 */
using System.IO.Compression;
using Tarnwick.Engine.Headless;
using Tarnwick.Harness;

namespace Tarnwick.Tests.Engine;

/// <summary>An empty world for a test of the engine alone, which needs no fresh statics.</summary>
public abstract class EngineTest : IDisposable
{
    private readonly HeadlessMachine _machine = new();

    protected EngineTest() => Player = new Player(_machine, new ComponentCatalog(typeof(EngineTest).Assembly));

    protected Player Player { get; }

    public void Dispose()
    {
        Player.Dispose();
        _machine.Dispose();
        GC.SuppressFinalize(this);
        // Comes last, so that errors logged during a test fail it only after the player and
        // machine are disposed.
        Player.ThrowIfErrorsWereLogged();
    }

    /// <summary>A canvas that takes touches.</summary>
    protected static Node MakeCanvas(int order = 0)
    {
        var node = new Node("canvas");
        node.Add<Canvas>().SortingOrder = order;
        node.Add<Raycaster>();
        return node;
    }

    protected static byte[] Zip(params (string Path, string Text)[] files)
    {
        using var bytes = new MemoryStream();
        // The block must end before ToArray, since an archive that is still open lacks its
        // directory.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach ((string path, string text) in files.Append(("index.json", """{"name":"test.assetbundle"}""")))
            {
                using var writer = new StreamWriter(zip.CreateEntry(path).Open());
                writer.Write(text);
            }
        }
        return bytes.ToArray();
    }

    /// <summary>Loads "it.xml" with this markup, beside some other files.</summary>
    internal static Template TemplateOf(string markup, params (string Path, string Text)[] others) =>
        Bundles.LoadBytes(Zip([("it.xml", markup), .. others])).Load<Template>("it.xml")!;
}
