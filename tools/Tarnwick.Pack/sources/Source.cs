using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Tarnwick.Pack.Sources;

/// <summary>A file of the content; for a family's file, as one row of the family sees it.</summary>
/// <param name="File">Where it is on disk.</param>
/// <param name="Path">Below the content folder, with forward slashes and the row's cells filled in.</param>
/// <param name="Cells">The row by column name; empty outside a family.</param>
internal sealed partial record Source(string File, string Path, IReadOnlyDictionary<string, string> Cells)
{
    [GeneratedRegex(@"\{\{(\w+)\}\}")]
    private static partial Regex Placeholder { get; }

    public bool Is(string suffix) => Path.EndsWith(suffix, StringComparison.OrdinalIgnoreCase);

    public string Sibling(string name) => Path[..(Path.LastIndexOf('/') + 1)] + name;

    /// <summary>A placeholder that names no column stays: a shared file may hold pieces for other families too.</summary>
    public string ReadText() =>
        Placeholder.Replace(System.IO.File.ReadAllText(File), match => Cells.GetValueOrDefault(match.Groups[1].Value, match.Value));

    /// <summary>The root element. Each element knows its place, for <see cref="XmlSource.Mistake"/>.</summary>
    public XElement ReadXml()
    {
        try
        {
            XDocument document = XDocument.Parse(ReadText(), LoadOptions.SetLineInfo);
            document.AddAnnotation(this);
            return document.Root!;
        }
        catch (XmlException broken)
        {
            throw new PackException(File, broken.LineNumber, broken.Message);
        }
    }
}
