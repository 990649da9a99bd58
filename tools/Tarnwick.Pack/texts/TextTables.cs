/*
 * Merge reads the elements of all sources, checks that each has a key of its own and a text in
 * every language, and makes one JSON asset for each language from the same rows.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Xml.Linq;
using Tarnwick.Pack.Sources;

namespace Tarnwick.Pack.Texts;

/// <summary>Joins the features' text files into one table for each language.</summary>
internal static class TextTables
{
    public const string Suffix = ".texts.xml";

    /// <summary>
    /// A row's cells follow this order, and Merge finds a language's cell by its position here.
    /// </summary>
    private static readonly (string Attribute, string Name)[] Languages =
        [("en", "English"), ("zh", "ChineseSimplified"), ("de", "German"), ("es", "Spanish")];

    /// <summary>
    /// The relaxed encoder keeps Chinese characters readable instead of escaping them, and the
    /// fixed line end gives the same bytes on every platform.
    /// </summary>
    private static readonly JsonSerializerOptions Readable =
        new() { WriteIndented = true, NewLine = "\n", Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static IEnumerable<Asset> Merge(IReadOnlyList<Source> sources)
    {
        // Below, the first source stands as the file of every asset, so there must be one.
        if (sources.Count == 0)
            return [];

        XElement[] texts = [.. sources.SelectMany(source => source.ReadXml().Elements())];
        ILookup<string, XElement> byKey = texts.ToLookup(text => text.Required("key"));
        var rows = PackException.Gather(texts, text =>
        {
            string key = text.Required("key");
            // A lookup keeps the order of the elements, so the first definition passes and each
            // later one is the mistake.
            if (byKey[key].First() is var first && first != text)
                throw text.Mistake($"the key \"{key}\" is already defined in {first.File()}, line {first.Line()}");
            return (Key: key, Cells: Array.ConvertAll(Languages, language => text.Required(language.Attribute).Replace(@"\n", "\n")));
        });

        return Languages.Select((language, column) => new Asset(
            $"local/normal_regions/{language.Name}.json",
            sources[0].File,
            JsonSerializer.SerializeToUtf8Bytes(rows.ToDictionary(row => row.Key, row => row.Cells[column]), Readable)));
    }
}
