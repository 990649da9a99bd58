/*
 * Checks the treasure box that wins fill on the home screen: its progress label, its rewards and
 * the table behind it. The tests set the box index and its stars in the saved data before the home
 * screen opens, then collect through the screens and compare the record and the coins. The last
 * test reads the configured boxes directly.
 */
using Tarnwick.Game.CardGame.Themes;
using Tarnwick.Game.Events.TreasureBox;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Events;

public class TreasureBoxTests
{
    [Fact]
    public void Wins_fill_the_first_box_and_its_tutorial_leads_to_a_card_back() => GameRun.Play(player =>
    {
        // One of three stars is already there, so the first win shows 2/3 with one to go, and the
        // second fills the box, pays it and starts the next at 0/3.
        player.StartAtHome(prepare: data => data.treasure_box_level_star = 1);
        GameData data = GameData.Get();
        int backs = data.poker_backgrounds.Count;
        player.RewardWin();
        player.ReachQuietHome();
        Assert.Equal("2/3", player.TextOf("reward_box/label"));
        player.Tap("reward_box");
        Assert.EndsWith("1", player.TextOf("treasure_box_scene/message_label"));
        player.ReachQuietHome();

        player.RewardWin();
        player.ReachQuietHome();
        Assert.Equal((1, backs + 1), (data.treasure_box_reward_index, data.poker_backgrounds.Count));
        Assert.Equal("0/3", player.TextOf("reward_box/label"));
    });

    [Theory]
    [InlineData(7, 20, 1, 8)]
    [InlineData(99, 10, 3, 14)]
    public void Only_a_whole_video_multiplies_the_coins(int box, int multiple, int piles, int nextBox) => GameRun.Play(player =>
    {
        player.StartAtHome(prepare: data => (data.treasure_box_reward_index, data.treasure_box_level_star) = (box, 8));
        player.Tap("reward_box");
        player.WaitForScreen<BaseScene>();
        // The first character of each label is a sign before the number and is cut off before
        // parsing.
        List<int> shown = [.. player.FindAll("front/number_label").Select(label => Convert.ToInt32(label.At<Label>().Text[1..], 10))];
        Assert.Equal((piles, shown.Sum() * multiple), (shown.Count, Shown.Amount(player.TextOf("button_multiple/label"))));

        // Breaking off the video must leave the balance at its starting 100 and the offer open,
        // since the same button is used again.
        player.WatchVideo("button_multiple", toTheEnd: false);
        Assert.Equal(100, Shopping.Coins);
        player.WatchVideo("button_multiple");
        player.ReachQuietHome();
        Assert.Equal((100 + shown.Sum() * multiple, nextBox), (Shopping.Coins, GameData.Get().treasure_box_reward_index));
    });

    [Fact]
    public void The_boxes_hold_every_theme_and_split_their_coins_fairly() => GameRun.Play(player =>
    {
        player.StartAtHome();
        List<TreasureBoxConfig> boxes = TreasureBoxHelper.treasure_box_configs;
        // One theme may be missing from the boxes, hence the count less one.
        Assert.True(boxes.Count(box => box.random_poker_back) >= ThemeHelper.poker_backgrounds.Count - 1);
        Assert.True(boxes.Count(box => box.random_poker_front) >= ThemeHelper.poker_fronts.Count - 1);

        List<List<int>> draws = [.. Enumerable.Range(0, 500).Select(_ => TreasureBoxHelper.RandomCoins(boxes[^1], 3))];
        // The draws are random, and the extremes are compared exactly: 500 draws are there to make
        // totals of 13 and 25 and a pile of 3 all turn up.
        Assert.Equal((13, 25, 3), (draws.Min(piles => piles.Sum()), draws.Max(piles => piles.Sum()), draws.Min(piles => piles.Min())));
    });
}
