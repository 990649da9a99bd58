/*
 * Plays through the aquarium's screens as a player would, and checks the layout, the records and
 * the coins that result. Most tests run in GameRun.Play, but the two that compare screen heights
 * build their own machine, because the height is set before play begins. A test usually prepares
 * the saved data, starts at home, taps its way to a screen and then reads both the nodes shown and
 * the game's records. Tutorials and level-ups wait in the MyStackHelper queue, so many tests call
 * ReachQuietHome to let them finish before they assert.
 */
using System.Reflection;
using Tarnwick.Game.Aquarium.Decorations;
using Tarnwick.Game.Aquarium.Screens;
using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Aquarium;

public class AquariumScreenTests
{
    private const string Pointer = "tutorial_rectangle_mask_ui";

    /// <summary>Before the wins that open them, the unique fish tab fills the room under the tabs, as the list beside it does.</summary>
    [Theory]
    [InlineData(1920)]
    [InlineData(2520)]
    public void The_locked_unique_fish_leave_no_bare_water_under_their_panel(int height)
    {
        using var machine = new Tarnwick.Engine.Headless.HeadlessMachine { ScreenHeight = height };
        machine.Play(player =>
        {
            player.StartAtLevel(9);
            player.OpenFishShop();
            player.Tap("unique_button");
            player.Wait(0.5f);
            Rect panel = player.Find("unique_lock")!.ScreenBounds, screen = player.Find("fish_scene/main_canvas/root")!.ScreenBounds;
            // The panel has to reach only one end of the screen, since the tabs take up the other.
            // The smaller of the two gaps is therefore the one that counts.
            float under = Math.Min(Math.Abs(panel.Bottom - screen.Bottom), Math.Abs(panel.Top - screen.Top));
            Assert.True(under < 160, $"{under} units of water under the panel");
        });
    }

    /// <summary>
    /// A taller screen gives the short list of unique fish and the buy view its height: no band of bare water is left under the cards,
    /// nor over or under the dialog, which a short screen holds as it is.
    /// </summary>
    [Theory]
    [InlineData(1920)]
    [InlineData(2520)]
    public void The_unique_fish_and_the_buy_view_take_the_height_of_the_screen(int height)
    {
        using var machine = new Tarnwick.Engine.Headless.HeadlessMachine { ScreenHeight = height };
        machine.Play(player =>
        {
            player.StartAtHome(wins: 22);
            GameData.Get().unique_open_tutorial = false;
            FishScene shop = player.OpenFishShop();
            player.Tap("unique_button");
            player.Wait(1);
            Rect water = player.Find("unique_fish_view/viewport")!.ScreenBounds;
            Rect[] cards = [.. player.Find("unique_fish_view/viewport/content")!.Children.Select(card => card.ScreenBounds)];
            // Measures from the top of the highest card to the bottom of the lowest, so gaps
            // between rows count as filled. In a view 1000 high, cards spanning 700 leave 300
            // bare, which passes only if a card is taller than 300.
            float bare = water.Height - (cards.Max(card => card.Top) - cards.Min(card => card.Bottom));
            Assert.True(bare < cards[0].Height, $"{bare} of {water.Height} units of water hold no card, room for a row of {cards[0].Height}");
            Assert.All(cards, card => Assert.True(card.Left >= water.Left && card.Right <= water.Right, $"{card} leaves {water}"));

            player.Tap("normal_button");
            player.Tap(shop.NormalCards[1]);
            player.Wait(1);
            Rect dialog = player.Find("fish_scene/buy_fish_view")!.ScreenBounds;
            Rect room = player.Find("fish_scene/main_canvas/root")!.ScreenBounds;
            float header = player.Find("fish_scene/title_background")!.ScreenBounds.Height;
            // A negative gap means that the dialog reaches past that end of the screen. The check
            // below takes absolute values, so reaching too far out is limited as well as stopping
            // too far short.
            float[] gaps = [room.Top - dialog.Top, dialog.Bottom - room.Bottom];
            Assert.True(gaps.Max(gap => Math.Abs(gap)) < header + 300, $"{string.Join(" and ", gaps)} units between the dialog and the screen's ends");
        });
    }

    [Fact]
    public void A_win_leads_the_player_to_a_first_fish() => GameRun.Play(player =>
    {
        // With the tutorial marked as not yet done, the win below starts it, and ReachQuietHome
        // follows it through the purchase of fish 1.
        player.StartAtHome(prepare: data => data.buy_fish_tutorial = false);
        player.StartDeal().Win();
        player.ReachQuietHome();
        Assert.True(GameData.Get().buy_fish_tutorial);
        Assert.Equal(["1"], MyAquariumHelper.GetFishes());
        // A second deal must find the queue empty, which shows that the finished tutorial does not
        // come back.
        player.StartDeal();
        Assert.True(MyStackHelper.IsIdle);
    });

    [Theory]
    [InlineData("no item", false)]
    [InlineData("no coins", false)]
    [InlineData("no room", false)]
    [InlineData("no item", true)]
    [InlineData("no coins", true)]
    [InlineData("no room", true)]
    public void The_first_fish_tutorial_lets_go_when_nothing_can_be_bought(string trouble, bool midway) => GameRun.Play(player =>
    {
        player.StartAtHome(prepare: data => data.buy_fish_tutorial = false);
        bool wentOn = false;
        MyDirtyHelper.StartBuyFishTutorial();
        // Queued behind the tutorial, this step records that it ran and returns false. If the
        // tutorial kept hold of the queue, wentOn would stay false.
        MyStackHelper.AppendStack(() => !(wentOn = true));
        // Midway, the tutorial has already begun when the trouble arises. Otherwise the trouble is
        // there before its first step.
        if (midway)
            MyStackHelper.UpdateStack();
        if (trouble == "no item")
            MyAquariumHelper.normal_fish_configs.Clear();
        else if (trouble == "no coins")
            BoosterHelper.UseBooster(BoosterHelper.Coins, Shopping.Coins);
        else
            MyAquariumHelper.aquarium_configs[0].total_number = 0;
        MyStackHelper.UpdateStack();

        player.ReachQuietHome();
        // The tutorial must stay marked as not done, since no fish was bought.
        Assert.Equal((true, false), (wentOn, GameData.Get().buy_fish_tutorial));
    });

    [Fact]
    public void The_shop_raises_prices_and_takes_nothing_for_a_purchase_that_it_refuses() => GameRun.Play(player =>
    {
        player.StartAtHome(wins: 22, prepare: data =>
        {
            data.Stock("aquarium_002", 1, 1).ReleseFish("1");
            // The tap on this fish's card further down must empty the list again.
            data.string_fishes.Add("1");
        });
        int before = Shopping.Coins;
        FishScene shop = player.OpenFishShop();
        // The seventh fish is sold from level 12, above the 10th that 22 wins reach.
        player.Tap(shop.NormalCards[6]);
        Assert.Null(shop.BuyButton);
        player.Tap(shop.NormalCards[0]);
        Assert.Empty(GameData.Get().string_fishes);
        // Going back closes the buy view alone: the shop stays open and its tabs return.
        player.Esc();
        Assert.True(shop.BuyButton is null && shop.Tabs.Active);
        player.Tap(shop.NormalCards[0]);
        player.Tap("buy_button");
        player.WaitForScreen<HomeScene>();
        player.WaitUntil(() => player.SwimmingFish().Count == 1);
        Assert.Equal(before - 30, Shopping.Coins);

        // The first purchase cost 30, and the price of the next one of its kind must now show 10
        // more.
        shop = player.OpenFishShop();
        Assert.Equal("40", shop.NormalCards[0].At<Label>("booster_background/label").Text);
        player.Tap("unique_button");
        player.Tap("unique_fish_thumbnail_item");
        // For a unique fish this button leads to a tutorial scene, so that scene and the buy view
        // are both closed before the test goes on.
        player.Tap("buy_button");
        player.Wait(1.2f);
        player.Tap("unique_fish_tutorial_scene/close_button");
        player.Tap("buy_fish_view/close_button");

        // Leaves 39 coins, one short of the price of 40, so that the buy button opens the store
        // instead of selling the fish.
        BoosterHelper.UseBooster(BoosterHelper.Coins, Shopping.Coins - 39);
        player.Tap("normal_button");
        player.Tap(shop.NormalCards[0]);
        player.Tap("buy_button");
        player.Tap("store_scene/button_close");
        player.WaitForScreen<FishScene>();

        // One more coin makes the 40 that the fish costs, and a total of 1 makes the aquarium full
        // with the fish it already holds. Lack of room is then the one reason left to refuse, and
        // both the coins and the fish must stay as they were.
        BoosterHelper.RecordBoosterCoins(1, 1, booster_invoke: true);
        MyAquariumHelper.aquarium_configs[0].total_number = 1;
        player.Tap("buy_button");
        player.WaitForScreen<MessageScene>();
        Assert.Equal((40, 1), (Shopping.Coins, MyAquariumHelper.GetFishes("aquarium_001").Count));
    });

    /// <summary>The purchase page is one of the dialogs: a blue frame, and the description and the button on its paper, in brown.</summary>
    [Fact]
    public void The_purchase_page_sets_the_fish_on_framed_paper() => GameRun.Play(player =>
    {
        player.StartAtHome(wins: 22);
        FishScene shop = player.OpenFishShop();
        player.Tap(shop.NormalCards[0]);
        player.Wait(1);
        Node view = player.Find("buy_fish_view")!;
        Image paper = view.At<Image>("paper");
        Assert.Equal(("dialog_frame", "dialog_paper"), (view.At<Image>("frame").Sprite?.Name, paper.Sprite?.Name));
        foreach (string part in (string[])["describe_label", "buy_button", "fish_thumbnail"])
        {
            // Takes the first node of that name within the view. Two opposite corners inside the
            // paper put the whole rectangle inside it.
            Rect bounds = view.SelfAndDescendants().First(node => node.Name == part).ScreenBounds;
            Assert.True(paper.Node.ScreenBounds.Contains(bounds.Min) && paper.Node.ScreenBounds.Contains(bounds.Max), $"{part} leaves the paper");
        }
        Color words = view.At<Label>("describe_label").Color;
        // The three channels add up to 3 for white, so a sum below 1.5 means that they average
        // less than half.
        Assert.True(words.R + words.G + words.B < 1.5f, $"{words} is too light to read on paper");
    });

    [Fact]
    public void A_filled_aquarium_opens_the_next_once_and_the_player_is_led_into_it() => GameRun.Play(player =>
    {
        // Nineteen fish leave one place free of twenty, so the single purchase below fills the
        // aquarium.
        player.StartAtHome(prepare: data => data.Stock("aquarium_001", Enumerable.Repeat(1, 19)));
        player.OpenChooser();
        Assert.Equal("19/20", player.TextOf("aquarium_001/number_bg"));
        // The second aquarium is still locked, so this tap must not move the player there. The
        // next one picks the first and returns home.
        player.Tap("aquariums_scene/aquarium_002");
        player.Tap("aquariums_scene/aquarium_001");
        player.WaitForScreen<HomeScene>();
        Assert.Equal("aquarium_001", MyAquariumHelper.play_string_aquarium);

        MyAquariumHelper.BuyFish("2");
        player.ReachQuietHome();
        Assert.Equal(("aquarium_002", true), (GameData.Get().play_string_aquarium, GameData.Get().join_next_aquarium_tutorial));
        Assert.Empty(player.SwimmingFish());

        // Letting a fish go brings the count back to 19, now out of 30. The second aquarium must
        // stay unlocked all the same, and no tutorial may point to it again.
        MyAquariumHelper.GetAquariumData("aquarium_001").ReleseFish("2");
        player.OpenChooser();
        Assert.Equal("19/30", player.TextOf("aquarium_001/number_bg"));
        Assert.Equal(907, player.Find("aquarium_001")!.At("progress/progress").Size.X);
        Assert.False(player.Find("aquariums_scene/aquarium_002")!.At("lock").Active);
        Assert.Null(player.Find(Pointer));
    });

    [Fact]
    public void A_decoration_grows_in_at_once_or_on_the_next_visit_to_its_aquarium() => GameRun.Play(player =>
    {
        // Stocked without fish, the second aquarium can be entered later on, while the player
        // stays in the first.
        player.StartAtHome(prepare: data => data.Stock("aquarium_002"));
        Assert.Null(player.Find("background/1"));
        Reach("1");
        Assert.Equal(Vector3.One, player.Find("background/1")!.LocalScale);
        // Decoration 4 belongs to the other aquarium, so its identifier waits in play_decorations
        // until the visit below shows it and clears the list.
        Reach("4");
        Assert.Equal(["4"], GameData.Get().play_decorations);

        player.OpenChooser();
        player.Tap("aquariums_scene/aquarium_002");
        player.ReachQuietHome();
        Assert.Equal(Vector3.One, player.Find("background/4")!.LocalScale);
        Assert.Empty(GameData.Get().play_decorations);

        // Sets the level to one below the decoration's unlock level, which is how the record
        // stands once that level is reached, and then runs the automatic level-up and waits until
        // home is quiet.
        void Reach(string decoration)
        {
            GameData.Get().player_level =
                MyDecorationsHelper.decoration_configs.Single(row => row.identifier == decoration).unlock_level - 1;
            MyExperienceHelper.LevelUpgradeByAutomatic(null);
            player.ReachQuietHome();
        }
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_manual_fish_ladder_sizes_its_numbers_by_their_digits(bool manual) => GameRun.Play(player =>
    {
        player.StartAtHome();
        // The fish with the highest unlock level gives the ladder its largest numbers.
        FishConfig fish = MyAquariumHelper.normal_fish_configs.MaxBy(row => row.unlock_level)!;
        Node item = LoaderHelper.Instantiate("level_upgrade_item");
        // Read from a fresh item, so the automatic ladder is held to the size that the item itself
        // comes with, whatever that is. The manual ladder must use 40 instead.
        float plain = item.At<Label>("normal/label").Size;
        item.Destroy();

        LevelUpgradeScene ladder = LevelUpgradeScene.Open();
        if (manual)
            ladder.StartManual(fish.unlock_level - 3, fish, null);
        else
            ladder.StartAutomatic(fish.unlock_level - 3, fish, null, null);
        Assert.All(ladder.Root.At("level_upgrades").GetAllInChildren<Label>(includeInactive: true),
            label => Assert.Equal(manual ? 40 : plain, label.Size));
    });

    [Fact]
    public void The_way_to_the_unique_tab_lets_the_queue_go_as_soon_as_the_shop_opens() => GameRun.Play(player =>
    {
        player.BeReturning(wins: 22);
        GameData.Get().unique_open_tutorial = false;
        player.Launch();
        // Each check taps onwards once and waits a moment, so the polling itself carries the
        // player through the tutorials until the shop is on top.
        player.WaitUntil(() =>
        {
            player.TapOnwards();
            player.Wait(0.2f);
            return Journeys.Top is FishScene;
        }, 300);
        player.Wait(0.6f);
        // The queue's names are in a private static field, read here by reflection. Renaming that
        // field would still compile and would fail only when this test runs.
        var held = (ICollection<string>)typeof(MyStackHelper).GetField("stack_strings", BindingFlags.NonPublic | BindingFlags.Static)!
            .GetValue(null)!;
        Assert.DoesNotContain("string_buy_fish_tutorial", held);

        player.TapOnwards();
        player.WaitUntil(() => player.Find("fish_scene/unique_fish_view") is not null);
        player.ReachQuietHome();
    });
}
