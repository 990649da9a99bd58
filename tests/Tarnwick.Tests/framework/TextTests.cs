/*
 * Runs game code inside a headless machine and asserts on the text helpers' static entry points.
 * Language choice is checked through the culture the localization helper settles on, and time
 * wording through an extension on TimeSpan. Both tests load the "local" and "config" bundles
 * before checking these results.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Framework.Localization;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Harness;

namespace Tarnwick.Tests.Framework;

public class TextTests
{
    [Theory]
    [InlineData("Chinese", null, "zh-CN")]
    [InlineData("Thai", null, "en-US")]
    [InlineData("German", "Spanish", "es-ES")]
    [InlineData("German", "Elvish", "en-US")]
    public void The_chosen_language_beats_the_systems_and_english_is_the_last_resort(string system, string? chosen, string culture)
    {
        using var machine = new HeadlessMachine { Device = new DeviceFacts { Language = system } };
        machine.Play(player =>
        {
            // No bundle is loaded yet, so GetString falls back to the default it is given, or to
            // the key itself without one.
            LocalizationHelper missing = LocalizationHelper.Get();
            Assert.Equal(("key", "default"), (missing.GetString("key"), missing.GetString("key", "default")));
            player.LoadBundles("local", "config");
            Assert.Same(LocalizationHelper.Get(""), LocalizationHelper.Get("normal_regions"));
            if (chosen is not null)
            {
                Settings.SetString("Language", chosen);
                // Get has already been called under the system's language, so Clear must come
                // between storing the choice and asking again.
                LocalizationHelper.Clear();
            }

            Assert.Equal(culture, LocalizationHelper.Get().GetCultureInfo().Name);
        });
    }

    [Fact]
    public void Time_left_is_told_in_its_two_largest_units() => GameRun.Play(player =>
    {
        player.LoadBundles("local", "config");
        // From a day up, zero units are skipped: 1 day, 0 hours and 5 minutes gives "1d 5m". Below
        // a day it is a clock, and a negative span stops at 00:00.
        TimeSpan[] spans = [new(1, 3, 5, 0), new(1, 0, 5, 0), new(1, 0, 0, 9), new(3, 4, 5), new(0, 4, 5), new(0, 0, -1)];

        Assert.Equal(["1d 3h", "1d 5m", "1d 9s", "03:04:05", "04:05", "00:00"], spans.Select(span => span.ToLongString()));
    });
}
