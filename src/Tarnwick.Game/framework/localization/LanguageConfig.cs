using Tarnwick.Game.Framework.Content;

namespace Tarnwick.Game.Framework.Localization;

/// <summary>The languages that the game speaks.</summary>
public sealed class LanguageConfig : JsonConfig<LanguageConfig>
{
    /// <summary>The plain stored setting that holds the file name of the language that the player chose.</summary>
    public const string SettingKey = "Language";

    public const string English = "English";

    public List<LanguageItemConfig> Configs = [];

    public static LanguageConfig? GetLanguageConfig() => Get("languages.json");

    /// <summary>The language that the player chose, or before that the system's; English when the list has no such language.</summary>
    public LanguageItemConfig GetLanguageItemConfig()
    {
        var wanted = Settings.GetString(SettingKey, Device.Facts.Language == "Chinese" ? "ChineseSimplified" : Device.Facts.Language);
        return Configs.Find(language => language.FileName == wanted)
            ?? Configs.Find(language => language.FileName == English)
            ?? new LanguageItemConfig { Title = English, FileName = English };
    }

    public string GetLanguageFile() => GetLanguageItemConfig().FileName;
}
