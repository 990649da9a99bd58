/*
 * Reads a family's table in the constructor into column names and one dictionary for each row, so
 * that every row has a cell for each column; a malformed table ends in a PackException with its
 * file and line.
 */
using Microsoft.VisualBasic.FileIO;

namespace Tarnwick.Pack.Sources;

/// <summary>A "_family.csv": a header line, then one row for each member. A cell with a comma in it is put in double quotes.</summary>
internal sealed class FamilyTable
{
    public const string FileName = "_family.csv";

    public FamilyTable(string file)
    {
        using TextFieldParser parser = new(file) { Delimiters = [","] };
        try
        {
            Columns = parser.ReadFields() ?? [];
            // Rows are keyed by column name, so a repeated name would make ToDictionary throw
            // below.
            if (Columns.Distinct().Count() != Columns.Length)
                throw new PackException(file, 1, "two columns have the same name");
            while (!parser.EndOfData)
            {
                // Taken before the row is read, because ReadFields moves the parser past it.
                int line = (int)parser.LineNumber;
                string[] cells = parser.ReadFields()!;
                if (cells.Length != Columns.Length)
                    throw new PackException(file, line, $"the row has {cells.Length} cells, the header {Columns.Length}");
                Rows.Add(Columns.Zip(cells).ToDictionary());
            }
        }
        catch (MalformedLineException broken)
        {
            throw new PackException(file, (int)broken.LineNumber, "the row's quotes do not match");
        }
    }

    public string[] Columns { get; }

    public List<Dictionary<string, string>> Rows { get; } = [];
}
