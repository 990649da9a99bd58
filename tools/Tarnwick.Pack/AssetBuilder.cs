using System.Text;
using System.Xml.Linq;
using Tarnwick.Pack.Pictures;
using Tarnwick.Pack.Sounds;
using Tarnwick.Pack.Sources;
using Tarnwick.Pack.Texts;

namespace Tarnwick.Pack;

/// <summary>Decides by a source's name what it turns into, and makes that.</summary>
/// <param name="cache">With none, every picture is drawn afresh and at full size only.</param>
internal sealed class AssetBuilder(ContentFolder folder, RenderCache? cache, TextWriter progress)
{
    private const int PicturesPerReport = 100;

    /// <summary>Pixels to a canvas unit below which no window draws a picture, which is a window 270 pixels wide.</summary>
    private const float LeastDensity = 0.25f;

    /// <summary>A picture smaller than this on either side is not halved again.</summary>
    private const int LeastHalvedSide = 8;

    private readonly PictureReader _pictures = new(folder);
    private int _drawn;

    public static bool IsRendered(Source source) => source.Is(PictureReader.Suffix) || source.Is(Synthesiser.Suffix);

    public Asset[] Build(IReadOnlyList<Source> sources)
    {
        Source[] texts = [.. sources.Where(source => source.Is(TextTables.Suffix))];
        Func<Asset>[] jobs = [.. PackException.Gather([.. sources.Except(texts)], Plan).SelectMany(planned => planned)];
        Asset[] assets = [.. TextTables.Merge(texts), .. PackException.Gather(jobs, job => job())];

        Dictionary<string, Asset> byPath = new(StringComparer.OrdinalIgnoreCase);
        foreach (Asset asset in assets)
        {
            // A family's rows may well give one asset several times, when its name and text use only some of the columns.
            if (!byPath.TryAdd(asset.Path, asset) && byPath[asset.Path] is var first
                && (first.Origin != asset.Origin || !first.Bytes.AsSpan().SequenceEqual(asset.Bytes)))
            {
                throw new PackException(asset.Origin, 1, $"{asset.Path} is also made from {first.Origin}");
            }
        }
        return [.. byPath.Values];
    }

    private Func<Asset>[] Plan(Source source)
    {
        if (source.Is(PictureReader.Suffix))
            return [.. _pictures.Read(source).Select(picture => (Func<Asset>)(() => Draw(picture)))];
        if (source.Is(Synthesiser.Suffix))
            return [.. source.ReadXml().Elements().Select(sound => (Func<Asset>)(() => Synthesise(source, sound)))];
        if (source.Is(".xml"))
            source.ReadXml();
        byte[] bytes = source.Cells.Count == 0 ? File.ReadAllBytes(source.File) : Encoding.UTF8.GetBytes(source.ReadText());
        return [() => new Asset(source.Path, source.File, bytes)];
    }

    private Asset Draw(Picture picture)
    {
        using PictureRenderer renderer = new(picture);
        byte[] Render(float scale) => Cached($"{picture.Pixels(scale)} {picture.Svg}", ".png", () => renderer.Render(scale));

        Asset asset = new(picture.Path, picture.File, Render(1)) { Shape = picture.Shape };
        if (renderer.HasDrawn && Interlocked.Increment(ref _drawn) is var count && count % PicturesPerReport == 0)
            progress.WriteLine($"Drew {count} pictures...");
        return cache is null ? asset : asset with { LightBytes = Render(0.5f), Smaller = Smaller(1), LightSmaller = Smaller(0.5f) };

        SmallerCopy[] Smaller(float scale)
        {
            List<SmallerCopy> copies = [];
            for (float half = scale / 2; picture.Pixels(half * 2) is ( > LeastHalvedSide, > LeastHalvedSide)
                && half * picture.Resolution >= LeastDensity; half /= 2)
            {
                copies.Add(new SmallerCopy(picture.Pixels(half).Width, Render(half)));
            }
            return [.. copies];
        }
    }

    private Asset Synthesise(Source source, XElement sound) => new(
        source.Sibling(sound.Required("name") + ".wav"),
        source.File,
        Cached(sound.ToString(), ".wav", () => WaveFile.Write(Synthesiser.Render(sound))));

    private byte[] Cached(string identity, string extension, Func<byte[]> render) => cache?.Get(identity, extension, render) ?? render();
}
