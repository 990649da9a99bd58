/*
 * Opens the fish shop at level 9, taps three locked cards in turn and checks that the bubble each
 * brings up overlaps no visible text outside itself.
 */
using Tarnwick.Game.Aquarium.Screens;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Flow;

/// <summary>A bubble that explains a control points at it and hides none of the texts around it.</summary>
public class BubbleTests
{
    private static readonly string[] Bubbles =
        ["message_left_background_label", "message_center_background_label", "message_right_background_label"];

    [Fact]
    public void The_bubble_of_a_locked_fish_hides_no_price_or_level() => GameRun.Play(player =>
    {
        player.StartAtLevel(9);
        FishScene shop = player.OpenFishShop();
        for (int card = 6; card < 9; card++)
        {
            player.Tap(shop.NormalCards[card].At("frame"));
            player.Wait(0.5f);
            AssertHidesNoText(player, shop.Node);
            // The bubble has to be gone before the next card is tapped, because the check accepts
            // exactly one on screen.
            player.Wait(3.5f);
        }
    });

    private static void AssertHidesNoText(Player player, Node screen)
    {
        Node bubble = Assert.Single(Bubbles.SelectMany(player.FindAll));
        Rect shown = bubble.ScreenBounds;
        List<Label> texts = [.. screen.GetAllInChildren<Label>()
            .Where(label => label.Node.ActiveInHierarchy && label.Text.Length > 0 && !Within(label.Node, bubble))];
        // Without this, a search that found no texts would let the check below pass on nothing.
        Assert.NotEmpty(texts);
        Assert.All(texts, label => Assert.False(label.Node.ScreenBounds.Overlaps(shown), $"the bubble hides {label.Node.Path}: {label.Text}"));

        // Climbs the parents until it meets the bubble or runs out, so the bubble's own text is
        // left out of the comparison.
        static bool Within(Node? node, Node bubble) => node is not null && (node == bubble || Within(node.Parent, bubble));
    }
}
