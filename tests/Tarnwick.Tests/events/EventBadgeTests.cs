using Tarnwick.Engine.Headless;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Events;

public class EventBadgeTests
{
    /// <summary>Room between a badge's text and the round ends of its plate.</summary>
    private const float Padding = 12;

    /// <summary>Twenty wins bring the pass, the puzzle, the endless treasure and the lucky cards: counts of days and a far end's date.</summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Chinese")]
    [InlineData("German")]
    [InlineData("Spanish")]
    public void Badge_texts_keep_clear_of_the_ends_of_their_plates(string language)
    {
        using var machine = new HeadlessMachine { Device = new DeviceFacts { Language = language } };
        machine.Play(player =>
        {
            player.StartWithEndlessTreasure();
            player.Wait(1);
            List<string> crowded = [];
            int badges = 0;
            foreach (Node plate in player.FindAll("plate").Where(plate => plate.ActiveInHierarchy))
                foreach (Label label in plate.Parent!.GetAllInChildren<Label>().Where(label => label.Text.Length > 0 && label.Node != plate.Parent))
                {
                    badges++;
                    float room = (plate.Size.X - label.TextRect.Width) / 2;
                    if (room < Padding)
                        crowded.Add($"{plate.Parent.Name} \"{label.Text}\": {room:0} units at each end");
                }
            Assert.True(badges >= 4, $"{badges} badges");
            Assert.Empty(crowded);
        });
    }
}
