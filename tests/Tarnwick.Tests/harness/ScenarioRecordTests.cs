using System.Globalization;
using Tarnwick.Harness;
using Tarnwick.Harness.Scenarios;

namespace Tarnwick.Tests.Harness;

/// <summary>The scenarios that feed the pictures reach their screens the way play does, so a picture shows what a player sees.</summary>
public class ScenarioRecordTests
{
    [Fact]
    public void The_statistics_picture_shows_the_deals_that_were_played() => GameRun.Play(player =>
    {
        Dictionary<string, string> shown = [];
        player.Photographer = shot =>
        {
            if (shot == "statistics")
            {
                foreach (Node row in player.Find("statistics_background")!.Children.Where(row => row.Find("number_label") is not null))
                    shown[row.Name] = row.At<Label>("number_label").Text;
            }
        };
        FlowScenarios.Options(player);

        Assert.Equal(("2", "1", "50.00%"), (shown["total_play"], shown["total_win"], shown["total_win_rate"]));
        Assert.True(int.Parse(shown["play_score"], NumberStyles.AllowThousands, CultureInfo.InvariantCulture) > 0, shown["play_score"]);
        Assert.Matches(@"^\d\d:\d\d$", shown["play_time"]);
        Assert.Matches(@"^\d+$", shown["play_moves"]);
    });
}
