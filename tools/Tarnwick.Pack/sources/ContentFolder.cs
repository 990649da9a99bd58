using System.Collections.ObjectModel;
using System.Text.RegularExpressions;
using Tarnwick.Pack.Bundles;

namespace Tarnwick.Pack.Sources;

/// <summary>The tree of sources: lists what is to be packed, with families spelled out.</summary>
internal sealed partial class ContentFolder(string root)
{
    private readonly Dictionary<string, FamilyTable> _tables = [];

    public string Root { get; } = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));

    [GeneratedRegex(@"\{(\w+)\}")]
    private static partial Regex Column { get; }

    /// <summary>The content folder that holds the given file or folder.</summary>
    public static ContentFolder Around(string path)
    {
        for (string? folder = Path.GetFullPath(path); Path.Exists(folder); folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(Path.Combine(folder, BundleRules.FileName)))
                return new ContentFolder(folder);
        }
        throw new PackException(path, 1, "there is no such file or folder in a content folder");
    }

    public Source Read(string path) => new(Path.GetFullPath(path, Root), path, ReadOnlyDictionary<string, string>.Empty);

    /// <summary>The sources in a folder and below it, or those of one file, in a fixed order.</summary>
    public Source[] Sources(string place) =>
    [
        .. (File.Exists(place) ? [place] : Directory.GetFiles(place, "*", SearchOption.AllDirectories))
            .Select(file => Path.GetRelativePath(Root, file).Replace('\\', '/'))
            .Where(path => path != BundleRules.FileName && !path.Split('/').Any(name => name[0] is '_' or '.'))
            .Order(StringComparer.Ordinal)
            .SelectMany(path => Members(Read(path))),
    ];

    /// <summary>Columns that the nearest table lacks come from tables further up, and the rows multiply.</summary>
    private IEnumerable<Source> Members(Source source)
    {
        HashSet<string> missing = [.. Column.Matches(source.Path).Select(match => match.Groups[1].Value)];
        IEnumerable<IReadOnlyDictionary<string, string>> rows = [source.Cells];
        for (string folder = source.File; missing.Count > 0;)
        {
            if (folder == Root)
                throw new PackException(source.File, 1, $"no {FamilyTable.FileName} above it has the column \"{missing.First()}\"");
            folder = Path.GetDirectoryName(folder)!;
            if (TableIn(folder) is { } table && missing.RemoveWhere(table.Columns.Contains) > 0)
                rows = rows.SelectMany(_ => table.Rows, (inner, outer) => inner.UnionBy(outer, cell => cell.Key).ToDictionary());
        }
        return rows.Select(row => new Source(source.File, Column.Replace(source.Path, match => row[match.Groups[1].Value]), row));
    }

    private FamilyTable? TableIn(string folder)
    {
        string file = Path.Combine(folder, FamilyTable.FileName);
        if (!_tables.TryGetValue(file, out FamilyTable? table) && File.Exists(file))
            _tables[file] = table = new FamilyTable(file);
        return table;
    }
}
