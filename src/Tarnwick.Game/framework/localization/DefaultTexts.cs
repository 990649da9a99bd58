using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Framework.Localization;

/// <summary>Imported everywhere, so that a text is one call away: <c>Localize("numbers_day_hours", 1, 3)</c>.</summary>
public static class DefaultTexts
{
    /// <summary>The text of the default table in the current language, with its placeholders filled when arguments are given.</summary>
    public static string Localize(string key, params ReadOnlySpan<object?> args)
    {
        var text = LocalizationHelper.Get().GetString(key);
        return args.IsEmpty ? text : string.Format(Cultures.EnUs, text, args);
    }
}
