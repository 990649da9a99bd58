using System.Xml;
using System.Xml.Linq;

namespace Tarnwick.Engine.Assets;

/// <summary>One entry of a bundle, as the reader of an asset sees it.</summary>
public sealed record AssetSource(Bundle Bundle, string Path)
{
    /// <summary>The file name up to its first dot.</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..].Split('.')[0];

    public byte[] ReadBytes() => Bundle.ReadEntry(Path);

    public string ReadText()
    {
        using var reader = new StreamReader(new MemoryStream(ReadBytes()));
        return reader.ReadToEnd();
    }

    public XElement ReadXml()
    {
        try
        {
            using var reader =
                XmlReader.Create(new MemoryStream(ReadBytes()), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit });
            return XElement.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException broken)
        {
            throw new ContentException($"{Path}:{broken.LineNumber}", broken.Message, broken);
        }
    }

    /// <summary>An error at an element or attribute of this asset's XML.</summary>
    public ContentException ErrorAt(IXmlLineInfo place, string problem) => new($"{Path}:{place.LineNumber}", problem);

    /// <summary>An asset that this one names: the nearest in its own bundle, else from a loaded bundle, else from the resources.</summary>
    public T? Resolve<T>(string name) where T : class, IAsset<T> =>
        Locate(System.IO.Path.HasExtension(name) ? name : name + T.Extension) is { } found ? found.Bundle.Load<T>(found.Path) : null;

    internal AssetSource? Locate(string fileName) =>
        Bundles.Loaded.Prepend(Bundle).Append(Resources.Bundle)
            .Select(bundle => bundle?.FindPath(fileName, near: Path) is { } path ? new AssetSource(bundle, path) : null)
            .FirstOrDefault(found => found is not null);
}
