using System.Xml.Linq;
using Tarnwick.Pack.Sources;

namespace Tarnwick.Pack.Pictures;

/// <summary>Everything that one SVG source can refer to by id. Its own ids hide imported ones, and those hide the palette's.</summary>
internal sealed class Pieces
{
    private const string Palette = "_palette.svg";

    private readonly Dictionary<string, XElement> _byId = [];
    private readonly HashSet<string> _files = [];
    private readonly ContentFolder _folder;

    public Pieces(ContentFolder folder, Source source, XElement root)
    {
        _folder = folder;
        Add(source, root);
        if (folder.Read(Palette) is var palette && File.Exists(palette.File) && !_files.Contains(palette.File))
            Add(palette, palette.ReadXml());
    }

    /// <summary>The style sheets of all the files, those that should win last.</summary>
    public List<XElement> Styles { get; } = [];

    /// <param name="picture">The picture that asks: in a sheet, its own definitions come before the other pictures'.</param>
    public XElement? Find(string id, XElement picture) =>
        picture.Descendants().FirstOrDefault(element => (string?)element.Attribute("id") == id) ?? _byId.GetValueOrDefault(id);

    private void Add(Source source, XElement root)
    {
        _files.Add(source.File);
        foreach (XElement element in root.Descendants())
        {
            // A sheet's picture is no piece: its id is a file name, and often that of the piece it shows.
            if (element.Attribute("id") is { } id && (element.Name.LocalName != "svg" || element.Parent != root))
                _byId.TryAdd(id.Value, element);
        }
        Styles.InsertRange(0, root.Descendants().Where(element => element.Name.LocalName == "style"));

        foreach (XElement import in root.Descendants().Where(element => element.Name.LocalName == "import").Reverse())
        {
            string href = import.Required("href");
            string file = Path.GetFullPath(href.TrimStart('/'), href.StartsWith('/') ? _folder.Root : Path.GetDirectoryName(source.File)!);
            if (!File.Exists(file))
                throw import.Mistake($"there is no file \"{href}\" to import");
            if (!_files.Contains(file) && source with { File = file } is var imported)
                Add(imported, imported.ReadXml());
        }
    }
}
