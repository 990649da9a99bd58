/*
 * Tests the prize wheel: how a roll picks a sector, what a spin pays, how many spins a date brings
 * and when the wheel's bundle is in memory. The shared Spin helper turns the wheel through its
 * buttons and reads the prize off the sector at the top, so payment is compared with what the
 * player sees. The number of spins left is kept in the saved data and shown on the home button.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Events.Wheel;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Events;

public class WheelTests
{
    /// <summary>
    /// Coins and shells are added together, so a test can check a payment without knowing which of
    /// the two the sector gave.
    /// </summary>
    private static int Wealth => Shopping.Coins + Shopping.Shells;

    /// <summary>
    /// The weights 0, 2, 0, 1, 3 add up to 6: rolls 0 and 1 fall to sector 1, roll 2 to sector 3,
    /// and rolls 3 to 5 to sector 4. A sector of weight zero is never picked.
    /// </summary>
    [Fact]
    public void Each_sector_wins_as_many_rolls_as_it_weighs() =>
        Assert.Equal([1, 1, 3, 4, 4, 4], Enumerable.Range(0, 6).Select(roll => PrizeWheel.Winner([0, 2, 0, 1, 3], roll)));

    [Fact]
    public void Five_spins_each_pay_the_sector_under_the_pointer_and_then_the_button_goes() => GameRun.Play(player =>
    {
        player.StartAtHome(wins: 4);
        Assert.Null(player.Find("btn_wheel"));
        for (int spins = 5; spins > 0; spins--)
        {
            player.WaitForVideo();
            player.ComeHomeAgain();
            Assert.Equal($"{spins}", player.TextOf("btn_wheel/number_background/label"));
            int wealth = Wealth, prize = Spin(player);
            // Spins 4 and 2 take the multiplied prize by video; 5, 3 and 1 decline it and meet an
            // advert instead, so both ways out are covered in one run.
            if (spins % 2 == 0)
            {
                prize = Shown.Amount(player.TextOf("button_multiple/label"));
                player.WatchVideo("button_multiple", toTheEnd: false);
                // A video broken off pays nothing and leaves the count as it was before the spin,
                // so the spin is not used up until its prize is collected.
                Assert.Equal((wealth, spins), (Wealth, GameData.Get().remian_wheel_number));
                player.WatchVideo("button_multiple");
            }
            else
            {
                player.Tap("button_cancel");
                player.Wait(1);
                Assert.True(player.SeesAdvert());
                player.Tap("sandbox_advert/close_button");
            }
            player.WaitForScreen<HomeScene>();
            Assert.Equal(wealth + prize, Wealth);
        }
        player.WaitForVideo();
        player.ComeHomeAgain();
        Assert.Null(player.Find("btn_wheel"));
    });

    [Fact]
    public void A_new_date_brings_five_spins_whatever_was_left_and_an_older_record_two_more_once()
    {
        using var machine = new HeadlessMachine { Now = new DateTime(2027, 12, 31, 23, 0, 0) };
        machine.Play(player =>
        {
            player.StartAtHome(wins: 3, data => data.is_level_up = false);
            Assert.Equal(0, GameData.Get().remian_wheel_number);
            StatisticsHelper.UpdateWinNumber(4);
            player.ComeHomeAgain();
            // The fourth win opens the wheel with five spins, and this older record adds two,
            // making seven.
            Assert.Equal(7, GameData.Get().remian_wheel_number);
            GameData.Get().remian_wheel_number = 2;
            player.Quit();
        });
        // The minutes add up: the first launch is at 23:30 on the same date and keeps the two
        // spins left, the second at 00:10 on the next. That one gives five and not seven, so the
        // extra two came only once.
        foreach ((int minutesLater, int spins) in new[] { (30, 2), (40, 5) })
        {
            machine.Now = machine.Now.AddMinutes(minutesLater);
            machine.Play(player =>
            {
                player.Launch();
                player.ReachQuietHome();
                Assert.Equal(spins, GameData.Get().remian_wheel_number);
            });
        }
    }

    [Fact]
    public void A_low_memory_device_holds_the_bundle_only_while_the_wheel_is_open()
    {
        // The device has little memory, so the bundle must be gone both before the wheel opens and
        // after it closes.
        using var machine = new HeadlessMachine { Device = new() { MemoryMb = 2048 } };
        machine.Play(player =>
        {
            HomeScene home = player.StartAtHome(wins: 4);
            Assert.False(AssetbundleHelper.IsAssetBundleInMemory("wheels.assetbundle"));
            WheelHelper.ShowWheel(home, null);
            player.Tap("button_spin");
            player.Tap("button_cancel");
            player.Wait(2);
            Assert.False(AssetbundleHelper.IsAssetBundleInMemory("wheels.assetbundle"));
            Assert.Equal(5, GameData.Get().remian_wheel_number);
        });
    }

    [Fact]
    public void Every_number_on_the_wheel_reads_level_wherever_the_wheel_stops() => GameRun.Play(player =>
    {
        player.StartAtHome(wins: 4);
        player.WaitForVideo();
        player.ComeHomeAgain();
        Spin(player);
        List<Label> numbers = player.Find("wheel_bg")!.GetAllInChildren<Label>();
        Assert.Equal(8, numbers.Count);
        // The remainder takes whole turns away, so an angle of 360 counts as level just as 0 does;
        // it is compared to two decimals.
        Assert.All(numbers, number => Assert.Equal(0, MathF.IEEERemainder(number.Node.Euler.Z, 360), 2));
    });

    /// <returns>The number on the sector that stops at the top.</returns>
    private static int Spin(Player player)
    {
        player.Tap("btn_wheel");
        player.Tap("button_spin");
        // The button can be tapped only when the wheel has come to rest, and reading the numbers
        // earlier would catch a sector still moving.
        player.WaitUntil(() => player.CanTap("button_multiple"));
        List<Label> numbers = player.Find("wheel_bg")!.GetAllInChildren<Label>();
        return int.Parse(numbers.MaxBy(number => number.Node.Position.Y)!.Text, null);
    }
}
