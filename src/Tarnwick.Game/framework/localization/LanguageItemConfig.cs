namespace Tarnwick.Game.Framework.Localization;

public sealed class LanguageItemConfig
{
    /// <summary>The language's name for itself.</summary>
    public string Title = "";

    /// <summary>Names the language's text tables, and is what the stored setting holds.</summary>
    public string FileName = "";
}
