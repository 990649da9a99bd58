using System.Globalization;

namespace Tarnwick.Game.Framework.Utilities;

public static class Cultures
{
    /// <summary>The culture of every table, stored value and number on screen, whatever the device is set to.</summary>
    public static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");
}
