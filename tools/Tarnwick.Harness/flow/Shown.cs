using System.Globalization;

namespace Tarnwick.Harness.Flow;

/// <summary>Reads what a label promises.</summary>
public static class Shown
{
    /// <summary>The one whole number in a text such as "Get 1,200" or "获得6", group marks of any language left out.</summary>
    public static int Amount(string text)
    {
        string digits = new([.. text.Where(char.IsAsciiDigit)]);
        return digits.Length > 0 && !text.Contains('x', StringComparison.OrdinalIgnoreCase)
            ? int.Parse(digits, CultureInfo.InvariantCulture)
            : throw new FormatException($"\"{text}\" shows no amount, only a multiplier or nothing");
    }
}
