using Tarnwick.Engine.Headless;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Tutorials;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Flow;

public class SpotlightTests
{
    /// <summary>Units of light that the melting edge may spread past what the target draws.</summary>
    private const float Glow = 36;

    private const float DarkGround = 0.2f;

    /// <summary>
    /// The light of a tutorial hugs what its target draws, a tab, the bar of the box, a round event button or PLAY, and falls on
    /// no other button: it is judged on the picture, against the same screen without the mask.
    /// </summary>
    [Theory]
    [InlineData("bottom_pannel/fish_button")]
    [InlineData("bottom_pannel/shop_button")]
    [InlineData("reward_box")]
    [InlineData("btn_battle_pass")]
    [InlineData("bottom_pannel/play_button")]
    public void A_spotlight_takes_the_shape_of_its_target(string target) => GameRun.Play(player =>
    {
        player.StartWithPass();
        player.ReachQuietHome();
        HomeScene home = HomeScene.Current!;
        Button button = player.Find(target)!.At<Button>();
        TutorialHelper.StartButtonTutorial(new TutorialInfo { tutorial_button = button });
        player.Wait(1.5f);
        BaseTutorial mask = home.Node.GetInChildren<BaseTutorial>()!;
        // The hand is drawn over the mask, so the two pictures are taken without it.
        foreach (Node hand in mask.Node.Children)
            hand.Active = false;
        Capture dimmed = player.Host.Capture(0.5f);
        mask.Node.At<Image>().Enabled = false;
        Capture plain = player.Host.Capture(0.5f);

        Rect shape = Drawn(button.Node);
        Rect[] others = [.. home.Node.GetAllInChildren<Button>().Where(other => !other.Node.IsAtOrBelow(button.Node) && !button.Node.IsAtOrBelow(other.Node))
            .Select(other => Drawn(other.Node)).Where(other => other.Width > 0 && !other.Overlaps(shape))];
        List<Vector2> lit = [], strays = [];
        int dark = 0;
        for (float x = 4; x < Screen.Width; x += 8)
        {
            for (float y = 4; y < Screen.Height; y += 8)
            {
                var point = new Vector2(x, y);
                // The mask's deep blue tells nothing on ground as dark as itself.
                if (plain.At(point).Lightness() < DarkGround)
                    continue;
                bool isLit = dimmed.At(point).Lightness() >= 0.85f * plain.At(point).Lightness();
                bool inside = shape.Contains(point);
                if (isLit && !inside && !Grown(shape, Glow).Contains(point))
                    strays.Add(point);
                if (!isLit && Grown(shape, -24).Contains(point))
                    dark++;
                if (isLit && others.Any(other => Grown(other, -8).Contains(point)))
                    lit.Add(point);
            }
        }
        Assert.True(dark == 0, $"{dark} points of {target} stay dark");
        Assert.True(strays.Count < 6, $"{strays.Count} points are lit beyond {target}'s shape {shape}, as at {string.Join(" ", strays.Take(4))}");
        Assert.True(lit.Count == 0, $"the light of {target} falls on other buttons at {string.Join(" ", lit.Take(4))}");
        mask.Node.Destroy();
    });

    /// <summary>
    /// One call to action at a time: a fish waiting over the Fish tab keeps out of sight while a tutorial points at the bar of the box,
    /// and comes back when it has been followed.
    /// </summary>
    [Fact]
    public void A_perched_bubble_waits_out_of_sight_while_a_tutorial_points() => GameRun.Play(player =>
    {
        player.StartAtHome();
        HomeScene home = HomeScene.Current!;
        Node fishTab = home.Root.At(ButtonFlight.FishButton);
        player.Run(ButtonFlight.Perch(fishTab, _ => { }));
        Node speech = player.Find("fish_button/message_background")!;
        Assert.True(speech.ActiveInHierarchy, "the bubble never perched");

        Button bar = player.Find("reward_box")!.At<Button>();
        TutorialHelper.StartButtonTutorial(new TutorialInfo { tutorial_button = bar });
        player.Wait(1);
        Assert.False(speech.ActiveInHierarchy, "the bubble stands over the Fish tab while the hand points at the box");
        home.Node.GetInChildren<BaseTutorial>()!.Node.Destroy();
        player.Wait(0.2f);
        Assert.True(speech.ActiveInHierarchy, "the bubble did not come back");
    });

    private static Rect Drawn(Node node)
    {
        IEnumerable<Rect> parts = node.GetAllInChildren<Image>().Where(image => image is { Sprite: not null, Alpha: > 0 })
            .Select(image => image.DrawnRect.Transformed(image.Node.ToScreen))
            .Concat(node.GetAllInChildren<Label>().Where(label => label.Text.Length > 0).Select(label => label.TextRect.Transformed(label.Node.ToScreen)));
        return parts.DefaultIfEmpty().Aggregate((all, one) => Rect.Between(Vector2.Min(all.Min, one.Min), Vector2.Max(all.Max, one.Max)));
    }

    private static Rect Grown(Rect rect, float by) => Rect.Between(rect.Min - new Vector2(by), rect.Max + new Vector2(by));
}
