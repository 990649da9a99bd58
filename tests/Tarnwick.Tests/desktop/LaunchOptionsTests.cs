/*
 * Checks how a command line is parsed into launch options, and that a bad one throws a
 * StartFailure naming the option at fault.
 */
using Tarnwick.Desktop;

namespace Tarnwick.Tests.Desktop;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = LaunchOptions.Parse(
            "--seed -4 --size 540x1260 --tester --memory-mb 2048 --data-dir saves --storage-url http://127.0.0.1:81".Split(' '));

        // The options for the game itself are kept by name without their dashes, and --tester,
        // which takes no value, is stored with an empty one.
        Assert.Equal((-4, (540, 1260), 2048, "saves"), (options.Seed, options.Size, options.MemoryMb, options.DataFolder));
        Assert.Equal(new Dictionary<string, string> { ["tester"] = "", ["storage-url"] = "http://127.0.0.1:81" }, options.GameOptions);
    }

    [Theory]
    [InlineData("--fast")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir --tester")]
    [InlineData("--size 540")]
    [InlineData("--size 0x960")]
    [InlineData("--size 540x99999")]
    [InlineData("--memory-mb 0")]
    [InlineData("--seed 99999999999")]
    [InlineData("--storage-url http://example.org")]
    [InlineData("--storage-url /etc/hosts")]
    public void A_bad_option_is_refused_by_name(string commandLine)
    {
        string[] args = commandLine.Split(' ');

        // The option at fault comes first in every row, so for "--data-dir --tester" the message
        // must name --data-dir, whose value is missing.
        Assert.Contains(args[0], Assert.Throws<StartFailure>(() => LaunchOptions.Parse(args)).Message);
    }
}
