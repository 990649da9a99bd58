using Tarnwick.Game.Framework.Tables;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Aquarium.Tables;

/// <summary>A table row with a name in every language.</summary>
public class MultiLanguage
{
    private const string English = "英语";
    private const int FirstNameColumn = 4;

    public readonly OrderedDictionary<string, string> multi_languages = [];

    public string multi_language => InCurrentLanguage(multi_languages);

    /// <summary>Falls back to English, then to the first text, then to an empty one.</summary>
    public static string InCurrentLanguage(OrderedDictionary<string, string> texts) =>
        texts.GetValueOrDefault(Localize("language")) ?? texts.GetValueOrDefault(English) ?? texts.Values.FirstOrDefault() ?? "";

    /// <summary>Takes the names that end a row, each under the language that heads its column.</summary>
    protected void ReadNames(TableRow header, TableRow row)
    {
        for (int column = FirstNameColumn; column < row.Count; column++)
            multi_languages.TryAdd(header.Text(column), row.Text(column));
    }
}
