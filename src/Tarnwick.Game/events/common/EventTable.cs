using Tarnwick.Game.Framework.Tables;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Events.Common;

/// <summary>An event's table is not as the event needs it.</summary>
public sealed class EventTableException(int line, string problem) : Exception(problem)
{
    public int Line { get; } = line;
}

/// <summary>Reads events' tables. An event whose table is missing or malformed gets none, and stays hidden.</summary>
public static class EventTable
{
    /// <param name="parse">Throws an <see cref="EventTableException"/>, usually through the checks of this class.</param>
    public static T? Read<T>(string name, Func<Table, T> parse) where T : class
    {
        try
        {
            return parse(Table.Find(name) ?? throw new EventTableException(1, "the table is missing"));
        }
        catch (EventTableException flaw)
        {
            Log.Warning($"{name}, line {flaw.Line}: {flaw.Message}. The event stays hidden.");
            return null;
        }
    }

    /// <summary>The row at an index among those that are not blank, which must be there and have so many cells.</summary>
    public static TableRow Row(this Table table, int index, int cells = 2) =>
        index < table.Rows.Count
            ? table[index].WithCells(cells)
            : throw new EventTableException(table[table.Rows.Count - 1].Line + 1, "the table ends too early");

    public static TableRow WithCells(this TableRow row, int cells) => row.Require(row.Count >= cells, $"{cells} cells are needed");

    public static TableRow Require(this TableRow row, bool condition, string problem) =>
        condition ? row : throw new EventTableException(row.Line, problem);

    /// <summary>The first row of an event that runs in rounds.</summary>
    public static int DaysOfRound(this Table table) => table.Row(0).Require(table[0].Int(1) > 0, "a round lasts a day at least").Int(1);

    /// <summary>The cells that are not blank, trimmed.</summary>
    public static List<string> Names(this TableRow row) => [.. Enumerable.Range(0, row.Count).Select(row.Text).Where(name => name != "")];

    /// <summary>The rows from an index on for as long as they start with a whole number; there must be one at least.</summary>
    public static List<TableRow> NumberedRows(this Table table, int index, int cells)
    {
        List<TableRow> rows =
            [.. table.Rows.Skip(index).TakeWhile(row => int.TryParse(row[0], Cultures.EnUs, out _)).Select(row => row.WithCells(cells))];
        table.Row(index, 1).Require(rows.Count > 0, "a row that starts with a number is needed");
        return rows;
    }
}
