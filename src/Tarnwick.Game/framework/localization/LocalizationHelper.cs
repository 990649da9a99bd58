using System.Globalization;
using System.Text.Json;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Framework.Localization;

/// <summary>One text table in the current language. Tables are parsed once and kept until <see cref="Clear"/>.</summary>
public sealed class LocalizationHelper
{
    public const string DefaultTable = "normal_regions";

    public static readonly Signal onClear = new();

    private static readonly Dictionary<string, LocalizationHelper> _instances = [];

    private readonly Dictionary<string, string> dictionarys;

    private LocalizationHelper(string json) =>
        dictionarys = json.Length == 0 ? [] : JsonSerializer.Deserialize<Dictionary<string, string>>(json) ?? [];

    /// <summary>A table that is not found is empty, and is looked for again at the next call.</summary>
    public static LocalizationHelper Get(string? path = DefaultTable)
    {
        var table = string.IsNullOrEmpty(path) ? DefaultTable : path;
        if (_instances.TryGetValue(table, out var cached))
            return cached;

        var file = $"{table}/{LanguageConfig.GetLanguageConfig()?.GetLanguageFile() ?? LanguageConfig.English}.json";
        if (LoaderHelper.GetAssetByBroad<TextAsset>(file) is { } asset)
            return _instances[table] = new LocalizationHelper(asset.Text);

        LogHelper.LogWarningFormat("{0} is missing ({1}).", file, nameof(LocalizationHelper));
        return new LocalizationHelper("");
    }

    /// <summary>Forgets every table, so that each is read again in the language chosen by now.</summary>
    public static void Clear()
    {
        _instances.Clear();
        onClear.Raise();
    }

    /// <summary>A key that the table lacks gives the default, or the key itself when the default is empty.</summary>
    public string GetString(string? key, string? defaultVault = "")
    {
        if (string.IsNullOrEmpty(key))
            return "";
        return dictionarys.GetValueOrDefault(key) ?? (string.IsNullOrEmpty(defaultVault) ? key : defaultVault);
    }

    /// <summary>The culture in which this language writes dates.</summary>
    public CultureInfo GetCultureInfo() => CultureInfo.GetCultureInfo(GetString("CultureInfo", Cultures.EnUs.Name));
}
