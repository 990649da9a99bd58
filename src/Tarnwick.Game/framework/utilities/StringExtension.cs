using System.Text;

namespace Tarnwick.Game.Framework.Utilities;

public static class StringExtension
{
    public static string TOBase64(this string? content) => Convert.ToBase64String(Encoding.UTF8.GetBytes(content ?? ""));

    /// <exception cref="FormatException">The text is not Base64.</exception>
    public static string FromBase64(this string? content) => Encoding.UTF8.GetString(Convert.FromBase64String(content ?? ""));

    /// <summary>The number with thousands separators: 1,234,567.</summary>
    public static string ToLongString(this int number) => number.ToString("N0", Cultures.EnUs);
}
