using Tarnwick.Harness;
using Tarnwick.Harness.Scenarios;
using Tarnwick.Tools.Check;

namespace Tarnwick.Tests.Content;

public class ShippedContentTests
{
    public static TheoryData<string> Scenarios => [.. Scenario.Names];

    [Fact]
    public void Every_name_in_the_content_resolves() => GameRun.Play(player => Assert.Empty(ContentCheck.Run(player.World)));

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void A_scenario_reaches_its_screens_and_their_texts_fit(string name) =>
        Scenario.Play(name, "German", Screen.DesignHeight, scale: 0.1f, (_, _, flaws) => Assert.Empty(flaws));
}
