/*
 * Reads fish names and descriptions from a JSON array and picks the text for the current language
 * through MultiLanguage.
 */
using System.Text.Json.Nodes;

namespace Tarnwick.Game.Aquarium.Tables;

/// <summary>The name and the description of one kind of fish, by language.</summary>
public sealed class FishDescribeConfig
{
    public string string_fish = "";
    public OrderedDictionary<string, string> title_languages = [];
    public OrderedDictionary<string, string> describe_languages = [];

    /// <summary>
    /// A JSON null gives an empty list, and entries that are not objects are passed over. A missing
    /// string_fish becomes empty, and a missing title or describe gives no texts.
    /// </summary>
    public static List<FishDescribeConfig> ReadAll(string json) =>
        [.. (JsonNode.Parse(json)?.AsArray() ?? []).OfType<JsonObject>().Select(fish => new FishDescribeConfig
        {
            string_fish = fish["string_fish"]?.ToString() ?? "",
            title_languages = Texts(fish["title"]),
            describe_languages = Texts(fish["describe"]),
        })];

    public string GetTitle() => MultiLanguage.InCurrentLanguage(title_languages);

    public string GetDescribe() => MultiLanguage.InCurrentLanguage(describe_languages);

    /// <summary>
    /// A language whose value is null keeps its key, with an empty text.
    /// </summary>
    private static OrderedDictionary<string, string> Texts(JsonNode? texts) =>
        new((texts as JsonObject ?? []).Select(text => KeyValuePair.Create(text.Key, text.Value?.ToString() ?? "")));
}
