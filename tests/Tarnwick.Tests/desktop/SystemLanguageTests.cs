/*
 * Checks that a system culture is turned into a language name of the text tables.
 */
using System.Globalization;
using Tarnwick.Desktop;

namespace Tarnwick.Tests.Desktop;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// For Chinese the script decides, not the region: zh-Hans-HK is simplified.
    /// </summary>
    [Theory]
    [InlineData("", "English")]
    [InlineData("de-AT", "German")]
    [InlineData("es-MX", "Spanish")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-Hans-HK", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    public void A_culture_gives_the_name_that_the_text_tables_use(string culture, string language) =>
        Assert.Equal(language, SystemLanguage.NameOf(new CultureInfo(culture)));
}
