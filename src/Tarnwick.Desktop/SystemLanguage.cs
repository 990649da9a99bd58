/*
 * Turns a culture into an English language name, settling special codes first and leaving the rest
 * to .NET.
 */
using System.Globalization;

namespace Tarnwick.Desktop;

internal static class SystemLanguage
{
    /// <summary>A culture's language in the form of <see cref="DeviceFacts.Language"/>.</summary>
    public static string NameOf(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "iv" => "English",
        "zh" => IsTraditional(culture.Name) ? "ChineseTraditional" : "ChineseSimplified",
        "nb" or "nn" => "Norwegian",
        "sr" or "hr" or "bs" => "SerboCroatian",
        string code => CultureInfo.GetCultureInfo(code).EnglishName,
    };

    /// <summary>
    /// Only the second part counts: "zh-TW" and "zh-Hant-HK" match, "zh" and "zh-Hans-HK" do not.
    /// </summary>
    private static bool IsTraditional(string name) => name.Split('-') is [_, "Hant" or "TW" or "HK" or "MO", ..];
}
