using System.Runtime.CompilerServices;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Framework.Records;

/// <summary>
/// The means by which each part of the game brings its share of a read record into range: bounded numbers, dates, lists of known
/// names and of owned ones. An unknown entry is skipped and a number out of range is brought into it, each with one line of
/// warning, said once in a process; a value in range is left as it is. One mender serves one pass over a record, which says a few
/// lines of a record of junk and mends the rest without a word. A number is named by the field that the caller hands over, under the
/// path of the mender, which <see cref="In"/> gives for the members of one value.
/// </summary>
public sealed class RecordMender
{
    /// <summary>No list of the record grows longer in play; a longer one is cut to this.</summary>
    public const int LongestList = 1000;

    /// <summary>The most fish, or counters, that wait for the home screen or a reward pop-up; each is shown on its own.</summary>
    public const int MostWaiting = 10;

    /// <summary>Far enough from the calendar's end that a date plus a round of days is still a date.</summary>
    public static readonly long LatestTicks = new DateTime(9000, 1, 1).Ticks;

    private const int MostWarnings = 20;

    /// <summary>What this process has said of the record already.</summary>
    private static readonly HashSet<string> Reported = [];

    /// <summary>The warnings of this pass, which every mender of its values shares.</summary>
    private readonly StrongBox<int> warnings;

    /// <summary>Empty for the record, else the path of a value and a dot.</summary>
    private readonly string at;

    public RecordMender()
        : this(new StrongBox<int>(), "")
    {
    }

    private RecordMender(StrongBox<int> warnings, string at) => (this.warnings, this.at) = (warnings, at);

    /// <summary>A mender for the members of the value at this path, within the same pass and its cap.</summary>
    public RecordMender In(string path) => new(warnings, $"{at}{path}.");

    public static IEnumerable<(T Item, int Index)> Indexed<T>(IEnumerable<T> items) => items.Select((item, index) => (item, index));

    /// <summary>A list cut to its longest.</summary>
    public IEnumerable<T> Bounded<T>(string path, List<T> list, int longest = LongestList)
    {
        if (list.Count > longest)
            Warn(path, $"{list.Count} entries", $"the first {longest}");
        return list.Take(longest);
    }

    /// <summary>A count from 0 to <paramref name="most"/>.</summary>
    public void Count(ref int count, int most = int.MaxValue, [CallerArgumentExpression(nameof(count))] string field = "") =>
        Number(ref count, 0, Math.Max(most, 0), field);

    public void Number(ref int number, int least, int most, [CallerArgumentExpression(nameof(number))] string field = "")
    {
        int kept = Math.Clamp(number, least, most);
        if (kept != number)
            Warn(Member(field), $"{number}", $"{kept}");
        number = kept;
    }

    /// <summary>0 stands for no date.</summary>
    public void Date(ref long ticks, [CallerArgumentExpression(nameof(ticks))] string field = "")
    {
        long kept = Math.Clamp(ticks, 0, LatestTicks);
        if (kept != ticks)
            Warn(Member(field), $"{ticks}", $"{kept}");
        ticks = kept;
    }

    /// <summary>A date written as the game writes it, and within the calendar.</summary>
    public static bool IsDate(string text) =>
        DateTime.TryParse(text, Cultures.EnUs, out DateTime day) && day.Ticks <= LatestTicks;

    /// <summary>Distinct indices from <paramref name="least"/> to <paramref name="most"/>.</summary>
    /// <param name="stored">The list as the record held it, when <paramref name="indices"/> has been filtered already.</param>
    public List<int> Indices(string path, List<int> indices, int least, int most, List<int>? stored = null)
    {
        List<int> kept = [.. indices.Distinct().Where(index => index >= least && index <= most).Take(LongestList)];
        stored ??= indices;
        if (kept.Count != stored.Count)
            Warn(path, $"[{string.Join(",", stored.Take(8))}{(stored.Count > 8 ? ",…" : "")}]", $"{kept.Count} entries");
        return kept;
    }

    /// <summary>Names that the table knows, or all of them while it is not loaded.</summary>
    public List<string> Known(
        string path, List<string> names, IReadOnlySet<string>? table, string what, bool distinct, int longest = LongestList)
    {
        List<string> kept = [];
        foreach (string name in Bounded(path, names, longest))
        {
            if (table?.Contains(name) == false || (distinct && kept.Contains(name)))
                Skip(path, what, name);
            else
                kept.Add(name);
        }
        return kept;
    }

    /// <summary>
    /// What the player owns is kept even where the tables do not know it, since content that comes later may: the features pass
    /// over such a name. Only a second copy is skipped.
    /// </summary>
    public List<string> Owned(string path, List<string> names, IReadOnlySet<string>? table, string what) =>
        [.. Owned(path, names, name => name, table, what, eachByIndex: false).Select(kept => kept.Item)];

    /// <param name="eachByIndex">Whether a warning names the entry by its place in the list, or the list alone.</param>
    /// <returns>The entries kept, each with the path that names it under this mender.</returns>
    public IEnumerable<(T Item, string Path)> Owned<T>(
        string path, List<T> items, Func<T, string> nameOf, IReadOnlySet<string>? table, string what, bool eachByIndex = true)
    {
        HashSet<string> seen = [];
        foreach ((T item, int index) in Indexed(Bounded(path, items)))
        {
            string entry = eachByIndex ? $"{path}[{index}]" : path;
            string name = nameOf(item);
            if (!seen.Add(name))
            {
                Skip(entry, what, name);
                continue;
            }
            if (table?.Contains(name) == false)
                Aside(entry, what, name);
            yield return (item, entry);
        }
    }

    /// <summary>A choice that the table knows; the start puts the first in place of an empty one.</summary>
    public string Chosen(string path, string chosen, IReadOnlySet<string>? table, List<string>? owned)
    {
        if (chosen.Length == 0 || table?.Contains(chosen) != false)
            return chosen;
        Skip(path, "choice", chosen);
        return owned?.Find(name => table?.Contains(name) == true) ?? "";
    }

    /// <summary>A name that the table does not know, which is dropped.</summary>
    public void Skip(string path, string what, string name) =>
        Say($"The record held an unknown {what} \"{Plain(name)}\" in {at}{path}; it is skipped.");

    /// <summary>A second entry of a name whose counts the game added up, which joins the first.</summary>
    public void Merged(string path, string what, string name) =>
        Say($"The record held a second {what} \"{Plain(name)}\" in {at}{path}; it is added to the first.");

    private void Aside(string path, string what, string name) =>
        Say($"The record held an unknown {what} \"{Plain(name)}\" in {at}{path}; it is kept, and left aside while the content lacks it.");

    /// <summary>A value out of range, and what is used in its place.</summary>
    public void Warn(string path, string value, string kept) =>
        Say($"The record held {at}{path} = {Plain(value)}, out of range; {kept} is used.");

    /// <summary>The name in the record of a field that the caller handed over as <c>value.field</c>: its last member.</summary>
    private static string Member(string expression) => expression[(expression.LastIndexOf('.') + 1)..];

    private void Say(string line)
    {
        // A name that is kept is met again by the next pass, which says nothing more of it.
        if (!Reported.Add(line))
            return;
        if (++warnings.Value < MostWarnings)
            Log.Warning(line);
        else if (warnings.Value == MostWarnings)
            Log.Warning("The record held more that the game does not know; it is mended without more warnings.");
    }

    /// <summary>Keeps a warning to one short line, whatever the record held.</summary>
    private static string Plain(string text)
    {
        string line = new([.. text.Select(letter => char.IsControl(letter) ? ' ' : letter)]);
        return line.Length > 60 ? line[..60] + "…" : line;
    }
}
