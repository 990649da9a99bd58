/*
 * Plays the home aquarium with scripted presses and waits, and checks the fish, their sale and the
 * water ripples. A script stocks an aquarium through the prepare callback before the home opens,
 * then acts through the Player and reads both the scene nodes and the stored record. Tests that
 * run at two memory sizes go through PlayWith, the others through GameRun.Play. Hold is the shared
 * press: it waits for a fish to come in reach, so the home must be open before it is called.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.Aquarium.Ripples;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Aquarium;

public class SwimmingTests
{
    [Theory]
    [InlineData(8192, 10)]
    [InlineData(2048, 5)]
    public void Overlapping_passes_never_show_more_fish_than_are_owned_or_fit(int memory, int cap) => PlayWith(memory, player =>
    {
        // Thirteen fish of twelve kinds: two of kind 1 and one each of 14 to 24. That is more than
        // either cap, so the cap and not the stock limits the count.
        player.StartAtHome(prepare: data => data.Stock("aquarium_001", [1, 1, .. Enumerable.Range(14, 11)]));
        int most = 0;
        for (int i = 0; i < 240; i++)
        {
            player.Wait(0.5f);
            List<ClickFish> swimming = player.SwimmingFish();
            // The pair of kind 1 may swim together, but a second fish of another kind would be one
            // the player does not own.
            Assert.All(swimming.CountBy(fish => fish.string_fish), kind => Assert.InRange(kind.Value, 1, kind.Key == "1" ? 2 : 1));
            most = Math.Max(most, swimming.Count);
        }
        // Equality checks both sides: the cap is reached at some moment of the 120 seconds sampled
        // and is not passed in any sample.
        Assert.Equal(cap, most);
    });

    [Theory]
    [InlineData(8192)]
    [InlineData(2048)]
    public void A_short_press_makes_a_fish_dart_and_a_long_one_sells_it(int memory) => PlayWith(memory, player =>
    {
        player.StartAtHome(prepare: data => data.Stock("aquarium_001", 37));
        Hold(player, 0.1f);
        player.Step(2);
        Assert.NotNull(player.Find("quickly_by_fish"));
        player.Wait(1);

        Hold(player, 0.6f);
        player.Wait(0.6f);
        // The ?? yields null when neither node exists, so this one check covers both the progress
        // bar and the sale dialog after a hold of 0.6.
        Assert.Null(player.Find("sell_title_progress") ?? player.Find("sell_fish_scene"));

        ClickFish kept = Hold(player, 1.2f);
        player.Tap("cancel_button");
        // The fish kept by the cancelled sale must be gone before the next Hold, which then picks
        // up a newly arrived one.
        player.WaitUntil(() => !kept.IsAlive(), 40);

        int before = Shopping.Coins;
        Hold(player, 1.2f);
        player.Tap("sell_fish_scene/sure_button");
        player.Wait(4);
        // FishCount still gives 1 after the sale while GetFishes is empty, so the two must not be
        // treated as the same number.
        Assert.Equal((before + 100, 1), (Shopping.Coins, MyAquariumHelper.FishCount("37")));
        Assert.Empty(MyAquariumHelper.GetFishes());
        Assert.Empty(player.SwimmingFish());
    });

    [Fact]
    public void The_bar_of_a_held_fish_stays_level_clear_of_it_and_on_top_of_the_screen_however_the_fish_turns() => GameRun.Play(player =>
    {
        player.StartAtHome(prepare: data => data.Stock("aquarium_001", 37));
        ClickFish fish = player.WaitForFishInReach();
        Vector2 finger = Screen.FromWorld(fish.Node.Position);
        player.Press(finger);
        player.Wait(0.4f);
        // Turning the fish by hand while it is held makes the tilt certain, whatever way it
        // happened to swim.
        fish.Node.LocalEuler = new Vector3(0, 0, -25);
        player.Step(2);
        Node bar = player.Find("sell_title_progress")!;
        Assert.Equal(0, bar.Euler.Z, 3);
        Assert.NotNull(bar.GetInParents<UIEffectHelper>());
        // A bar parented under the fish would inherit its turn, so it has to hang under a
        // UIEffectHelper instead.
        Assert.Null(bar.GetInParents<ClickFish>());
        Rect shown = bar.ScreenBounds, screen = new(Vector2.Zero, World.Current.ScreenSize);
        Assert.True(screen.Contains(shown.Min) && screen.Contains(shown.Max), $"{shown} leaves the screen");
        float fishY = Screen.FromWorld(fish.Node.Position).Y;
        Assert.True(shown.Min.Y > fishY || shown.Max.Y < fishY, "the bar lies over the fish");
        player.Release(finger);
        player.Step(2);
        Assert.Null(player.Find("sell_title_progress"));
    });

    /// <summary>Held beside the badges of the events, high or low, the bar moves where it hides none of the home's buttons and texts.</summary>
    [Theory]
    [InlineData(-3.7f, 1.2f)]
    [InlineData(-3.7f, 3.2f)]
    [InlineData(3.7f, 2.2f)]
    [InlineData(0, -2.2f)]
    public void The_bar_of_a_held_fish_hides_no_control_of_the_home(float x, float y) => GameRun.Play(player =>
    {
        HomeScene home = player.StartAtLevel(9, data => data.Stock("aquarium_001", 37));
        ClickFish fish = player.WaitForFishInReach();
        Vector2 finger = Screen.FromWorld(fish.Node.Position);
        player.Press(finger);
        player.Wait(0.4f);
        // The fish is moved only after the press has brought up the bar, so the bar has to follow
        // it to the tested spot while the finger stays where it was.
        fish.Node.Position = fish.Node.Position with { X = x, Y = y };
        player.Step(2);
        Rect bar = player.Find("sell_title_progress")!.ScreenBounds;
        List<Node> controls = [.. home.Root.GetAllInChildren<Button>().Select(button => button.Node)
            .Concat(home.Root.GetAllInChildren<Label>().Where(label => label.Text.Length > 0).Select(label => label.Node))
            .Where(node => node.ActiveInHierarchy)];
        // Assert.All passes on an empty list, so this first proves that the home's controls, an
        // event badge among them, were really gathered.
        Assert.Contains(controls, control => control.Path.Contains("lucky", StringComparison.OrdinalIgnoreCase));
        Assert.All(controls, control => Assert.False(control.ScreenBounds.Overlaps(bar), $"the bar hides {control.Path}"));
        player.Release(finger);
    });

    [Fact]
    public void A_fish_that_the_record_does_not_hold_pays_nothing() => GameRun.Play(player =>
    {
        player.StartAtHome(prepare: data => data.Stock("aquarium_001", 1));
        int before = Shopping.Coins;
        Hold(player, 1.2f);
        // Taking the fish out of the record while the sale dialog is open makes the confirmation
        // come too late, and the coins must stay as they were.
        MyAquariumHelper.GetAquariumData("aquarium_001").ReleseFish("1");
        player.Tap("sell_fish_scene/sure_button");
        player.Wait(4);
        Assert.Equal(before, Shopping.Coins);
    });

    [Fact]
    public void A_ripple_starts_under_the_pointer_and_ends_after_a_resize_and_in_another_aquarium() => GameRun.Play(player =>
    {
        player.StartAtHome(prepare: data => data.Stock("aquarium_002"));
        Ripple();
        // The ripple before the resize leaves the old screen size behind, so the next one shows
        // whether _ReferenceRes is brought up to date.
        player.World.Resize(1080, 2300);
        player.Wait(1);
        Ripple();
        player.OpenChooser();
        player.Tap("aquariums_scene/aquarium_002");
        player.ReachQuietHome();
        Assert.Equal("aquarium_002", GameData.Get().play_string_aquarium);
        Ripple();

        void Ripple()
        {
            WaterRipplePostProcess step = Camera.Main!.Node.At<WaterRipplePostProcess>();
            Vector2 point = new(400, 1200), farWater = new(540, 1600);
            player.TapAt(point);
            // The second tap lands 200 to the right, yet _Ripple1 must still describe the first,
            // as the distance check below shows.
            player.TapAt(point + new Vector2(200, 0));
            Vector4 ripple = step.WaterRippleMat.GetVector("_Ripple1"), screen = step.WaterRippleMat.GetVector("_ReferenceRes");
            Assert.True(step.Enabled && ripple.W > 0);
            Assert.Equal(Screen.Size, screen.AsVector2());
            // The shader holds the position as a fraction of the screen, so it is multiplied by
            // the screen size before it is compared with the tapped point.
            Assert.InRange(Vector2.Distance(point, ripple.AsVector2() * Screen.Size), 0, 0.1f);
            Assert.True(player.Host.Capture(0.1f).At(farWater).G > 0.3f, "The water shows through the ripple.");
            player.Wait(1);
            // Once the ripple has run out, the step must switch itself off as well as clear the
            // strength in W.
            Assert.Equal((false, 0), (step.Enabled, step.WaterRippleMat.GetVector("_Ripple1").W));
        }
    });

    /// <summary>
    /// Presses where the fish is at that instant and does not follow it during the hold. The fish
    /// is returned so that a script can watch what becomes of it.
    /// </summary>
    private static ClickFish Hold(Player player, float seconds)
    {
        ClickFish fish = player.WaitForFishInReach();
        player.HoldAt(Screen.FromWorld(fish.Node.Position), seconds);
        return fish;
    }

    /// <summary>
    /// Gives every call its own machine with the memory size set before play starts, and disposes
    /// of it when the script ends or throws.
    /// </summary>
    private static void PlayWith(int memory, Action<Player> script)
    {
        using var machine = new HeadlessMachine { Device = new DeviceFacts { MemoryMb = memory } };
        machine.Play(script);
    }
}
