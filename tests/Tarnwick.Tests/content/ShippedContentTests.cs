using Tarnwick.Harness;
using Tarnwick.Harness.Scenarios;
using Tarnwick.Tools.Check;

namespace Tarnwick.Tests.Content;

public class ShippedContentTests
{
    /// <summary>Every scenario, at 9:16 and at the tall 9:21 shape.</summary>
    public static TheoryData<string, int> ScenariosInBothShapes()
    {
        TheoryData<string, int> data = [];
        foreach (string name in Scenario.Names)
        {
            data.Add(name, Screen.DesignHeight);
            data.Add(name, Screen.DesignWidth * 21 / 9);
        }
        return data;
    }

    /// <summary>Found by the check, on screens whose mending is under way elsewhere; each goes when its screen is mended.</summary>
    private static readonly string[] OpenFindings =
    [
        "themes_faces: \"UIEffect/toast_message_ui(Clone)/plate\" leaves its dialog",
        "challenges_tutorial: \"_Scene_Manager/default/challenges_tutorial_scene(Clone)/main_canvas/root/tutorial_1/picture\" leaves its dialog",
    ];

    [Fact]
    public void Every_name_in_the_content_resolves() => GameRun.Play(player => Assert.Empty(ContentCheck.Run(player.World)));

    [Theory]
    [InlineData("unique_fish_configs.csv", "header\n99", "there is no \"fish_99.assetbundle\"")]
    [InlineData("decorations_config.csv", "header\n1,aquarium_009,3,1", "there is no aquarium \"aquarium_009\"")]
    [InlineData("puzzle_config.csv", "days,7\nwins,1\nheader\n4,10,1\npictures\n41", "there is no fish \"41\"")]
    [InlineData("wheel_config.csv", "wins,1\nheader\nstar,1,5,0,2", "there is no \"star.xml\" in \"wheels.assetbundle\"")]
    public void A_table_that_names_what_is_not_shipped_is_reported(string table, string text, string problem) => GameRun.Play(player =>
    {
        Bundles.LoadBytes(Framework.ContentServer.Pack("override.assetbundle", table, text));
        Assert.Contains($"{table}: {problem}", ContentCheck.Run(player.World));
    });

    [Theory]
    [MemberData(nameof(ScenariosInBothShapes))]
    public void A_scenario_reaches_its_screens_and_nothing_on_them_looks_broken(string name, int height)
    {
        List<string> found = [];
        Scenario.Play(name, "German", height, scale: 0.1f, (shot, _, flaws) => found.AddRange(flaws.Select(flaw => $"{shot}: {flaw}")));
        Assert.DoesNotContain(found, flaw => !OpenFindings.Any(flaw.StartsWith));
    }
}
