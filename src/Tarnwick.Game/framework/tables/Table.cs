using Tarnwick.Game.Framework.Content;

namespace Tarnwick.Game.Framework.Tables;

/// <summary>A configuration table: lines of comma-separated cells, with no quoting. Blank lines are dropped.</summary>
public sealed class Table
{
    private Table(IReadOnlyList<TableRow> rows) => Rows = rows;

    /// <summary>Every line that is not blank, in file order.</summary>
    public IReadOnlyList<TableRow> Rows { get; }

    /// <summary>The rows below the header row.</summary>
    public IEnumerable<TableRow> Body => Rows.Skip(1);

    /// <summary>The row at this index of <see cref="Rows"/>; past the end, a row of missing cells.</summary>
    public TableRow this[int index] => (uint)index < Rows.Count ? Rows[index] : new TableRow(0, "");

    /// <summary>The table of that file name; null when nothing that is loaded holds it.</summary>
    public static Table? Find(string fileName) => LoaderHelper.GetAsset<TextAsset>(fileName) is { } asset ? Parse(asset.Text) : null;

    /// <summary>Like <see cref="Find"/>, but a missing table is an empty one.</summary>
    public static Table Load(string fileName) => Find(fileName) ?? new Table([]);

    public static Table Parse(string text)
    {
        var rows = new List<TableRow>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (!string.IsNullOrWhiteSpace(lines[i]))
                rows.Add(new TableRow(i + 1, lines[i].TrimEnd('\r')));
        }
        return new Table(rows);
    }

    /// <summary>
    /// Reads rows of the form "note,key,value": the key as it is written, the value trimmed.
    /// Shorter rows are skipped, and the first row of a key wins.
    /// </summary>
    public Dictionary<string, string> ToMap()
    {
        var map = new Dictionary<string, string>();
        foreach (var row in Rows.Where(row => row.Count >= 3))
            map.TryAdd(row[1], row.Text(2));
        return map;
    }
}
