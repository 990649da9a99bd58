using System.Globalization;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Framework.Tables;

/// <summary>One line of a <see cref="Table"/>. Columns count from 0; a cell that is missing or bad reads as empty, 0 or false.</summary>
public sealed class TableRow(int line, string text)
{
    private readonly string[] cells = text.Split(',');

    /// <summary>The line's number in its file, counted from 1, blank lines included.</summary>
    public int Line { get; } = line;

    /// <summary>The number of cells.</summary>
    public int Count => cells.Length;

    /// <summary>The cell as it is written, white space included.</summary>
    public string this[int column] => (uint)column < cells.Length ? cells[column] : "";

    /// <summary>The cell without the white space around it.</summary>
    public string Text(int column) => this[column].Trim();

    public int Int(int column) => ParseInt(this[column]);

    public float Float(int column) => ParseFloat(this[column]);

    /// <summary>True for the word "true" in any letter case.</summary>
    public bool Bool(int column) => bool.TryParse(this[column], out var value) && value;

    /// <summary>The trimmed, non-empty pieces of a cell that holds a list.</summary>
    public string[] Split(int column, char separator) =>
        this[column].Split(separator, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    public static int ParseInt(string text) => int.TryParse(text, NumberStyles.Integer, Cultures.EnUs, out var value) ? value : 0;

    public static float ParseFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, Cultures.EnUs, out var value) && float.IsFinite(value) ? value : 0;
}
