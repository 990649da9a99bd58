/*
 * Compares names with what the bundles, the language files and sounds.csv hold. Construction reads
 * the texts and sounds, so both must be loadable by then. The three queries are lazy: they do
 * their work when the caller enumerates them, and yield one message per failed lookup.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Localization;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Tools.Check;

/// <summary>The names that are only looked up while the game runs: text keys, sound keys, and what the code spells out.</summary>
internal sealed partial class NameCheck(List<Bundle> bundles)
{
    /// <summary>
    /// Text by key, within each language's file name. English is the yardstick, so its file must be
    /// among the configured languages.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, string>> _texts = LanguageConfig.GetLanguageConfig()!.Configs.ToDictionary(
        language => language.FileName,
        language => JsonSerializer.Deserialize<Dictionary<string, string>>(
            LoaderHelper.Require<TextAsset>($"normal_regions/{language.FileName}.json").Text)!);

    private readonly Dictionary<string, string> _sounds = Table.Load("sounds.csv").ToMap();

    private Dictionary<string, string> English => _texts["English"];

    /// <summary>
    /// Inactive labels count too, since they may be shown later.
    /// </summary>
    public IEnumerable<string> OfTemplate(string path, Node instance) =>
        from label in instance.GetAllInChildren<LocalizationLabel>(includeInactive: true)
        where !English.ContainsKey(label.key)
        select $"{path}: there is no text \"{label.key}\"";

    /// <summary>
    /// Runs from the English keys outward: a translation fails if the key is absent, its text is
    /// empty or its placeholders differ. A key that only a translation has is not reported.
    /// </summary>
    public IEnumerable<string> OfTables() =>
        (from language in _texts
         from text in English
         where !language.Value.TryGetValue(text.Key, out string? translated) || translated.Length == 0
             || PlaceholdersOf(translated) != PlaceholdersOf(text.Value)
         select $"{language.Key}: \"{text.Key}\" is missing, or has other placeholders than in English")
        .Concat(_sounds.Values.Where(file => !Exists(file)).Select(file => $"sounds.csv: there is no \"{file}\""));

    /// <summary>Reads the game's source for string literals in the calls that take a name.</summary>
    public IEnumerable<string> OfCode() =>
        from file in Directory.EnumerateFiles(Path.Combine(Repository.Root, "src"), "*.cs", SearchOption.AllDirectories)
        from Match use in NamedUse().Matches(File.ReadAllText(file))
        let name = use.Groups["name"].Value
        where !(use.Groups["text"].Success ? English.ContainsKey(name)
            : use.Groups["sound"].Success ? _sounds.ContainsKey(name)
            : Exists(Path.HasExtension(name) ? name : name + Template.Extension))
        select $"{Path.GetRelativePath(Repository.Root, file)}: there is no \"{name}\"";

    /// <summary>
    /// Gives a comparable form in which order and repetition do not matter: "{1} of {0}, {1}"
    /// becomes "{0{1".
    /// </summary>
    private static string PlaceholdersOf(string text) =>
        string.Concat(Placeholder().Matches(text).Select(match => match.Value).Distinct().Order());

    /// <summary>
    /// Stops after the digits, so "{0}" and "{0:N0}" count as the same placeholder.
    /// </summary>
    [GeneratedRegex(@"\{\d+")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Matches only a plain literal as the first argument; interpolated or computed names are not
    /// seen. The group that matched tells OfCode where to look: texts, sounds or, with neither
    /// group, the bundles. An asset name without an extension is taken as a template's.
    /// </summary>
    [GeneratedRegex("""
        (?: (?<text>\bLocalize) | (?<sound>\bPlay(?:Sound|Loop))
          | \bInstantiate | \b(?:Open|Popup|Navigation)<\w+> | \b(?:GetAsset|Require)<(?:Sprite|Template|Material)>
        | EventTutorial\.Show | Table\.Load )
        \("(?<name>[^"{]+)"[,)]
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex NamedUse();

    private bool Exists(string asset) => bundles.Exists(bundle => bundle.Contains(asset));
}
