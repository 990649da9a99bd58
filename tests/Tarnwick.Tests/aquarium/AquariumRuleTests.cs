/*
 * Checks the aquarium's rules by their numbers: how tables are read, how depth changes a fish, how
 * the swimming queue shares fish out, which level ladder applies and how free coins refill. The
 * pure formulas are called directly. Rules that need the game's records or tables run inside
 * GameRun.Play.
 */
using Tarnwick.Game.Aquarium.Decorations;
using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Aquarium;

public class AquariumRuleTests
{
    [Fact]
    public void Tables_are_read_by_column_and_names_fall_back_to_English() => GameRun.Play(player =>
    {
        player.LoadBundles("local", "config");
        FishConfig fish = Assert.Single(FishConfig.ReadAll(Table.Parse("header\nx,3,5,100,50,0.8,0.6,1.2,1\n")));
        Assert.Equal((3, 5, 200), (fish.unlock_level, fish.sell_coins, fish.PriceAfter(2)));
        Assert.Equal((0.8f, 0.6f, 1.2f, 1f), (fish.view_scale, fish.normal_scale, fish.speed_duration, fish.animation_scale));

        // Row a gives Reef although its header has a space before it, row b falls back to the one
        // name it has, and row c has none. An empty version and 0.9 count as available, 99.0 does
        // not.
        List<AquariumConfig> rows = AquariumConfig.ReadAll(Table.Parse("id,u,t,v,德语, 英语\na,1,2,,Riff,Reef\nb,1,2,99.0,Bucht\nc,1,2,0.9\n"));
        Assert.Equal(["Reef", "Bucht", ""], rows.Select(row => row.multi_language));
        Assert.Equal([false, true, false], rows.Select(MyAquariumHelper.VersionNotAvailable));
    });

    /// <summary>
    /// The rows fit straight lines held between depths 0 and 10: 9.6 + 0.64 × 6 = 13.44 seconds and
    /// 1 - 0.045 × 6 = 0.73 in size. Brightness starts to fall after depth 6.
    /// </summary>
    [Theory]
    [InlineData(-1, 9.6f, 1, 1)]
    [InlineData(6, 13.44f, 0.73f, 1)]
    [InlineData(8, 14.72f, 0.64f, 0.75f)]
    [InlineData(12, 16, 0.55f, 0.5f)]
    public void Deeper_fish_are_slower_smaller_and_darker(float depth, float seconds, float size, float brightness)
    {
        Assert.Equal(seconds / 2, MoveFish.CrossingSeconds(depth, 2), 0.001f);
        Assert.Equal(size, ScaleFish.SizeAt(depth), 0.001f);
        Assert.Equal(brightness, ScaleFish.BrightnessAt(depth), 0.001f);
    }

    /// <summary>
    /// The middle band gets what the others leave: 10 - 4 - 1 = 5, and 3 - 2 - 1 = 0. The back
    /// count comes before the middle one in these rows.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 4, 1, 5)]
    [InlineData(12, 5, 2, 1, 2)]
    [InlineData(3, 5, 2, 1, 0)]
    public void The_queue_shares_fish_out_among_the_bands(int owned, int cap, int front, int back, int middle) => GameRun.Play(_ =>
    {
        List<AquariumDepthConfig> bands = [new(), new(), new()];
        List<DepthFishConfig> next = SwimmingQueue.Next([.. Enumerable.Repeat("1", owned)], [], bands, cap);
        Assert.Equal([front, middle, back], bands.Select(band => next.Count(fish => fish.depth_config == band)));
    });

    [Fact]
    public void Every_level_ladder_climbs_and_every_decoration_is_on_one() => GameRun.Play(player =>
    {
        player.StartAtHome();
        List<DecorationConfig> met = [];
        for (int level = 2; level <= MyAquariumHelper.normal_fish_configs[^1].unlock_level; level++)
        {
            // The record holds one less than the level under test. Where that level opens a fish,
            // the call with true may return the ladder ending there, while false must return a
            // higher one or no fish.
            GameData.Get().player_level = level - 1;
            MyAquariumHelper.LevelUpgrade(true, out int start, out FishConfig? fish, out _);
            Assert.True(start < level && level <= fish!.unlock_level);
            if (MyDecorationsHelper.GetDecorationConfig(true, start, fish.unlock_level) is { } row && row.unlock_level == level)
                met.Add(row);
            MyAquariumHelper.LevelUpgrade(false, out start, out fish, out _);
            Assert.True(fish is null || (start <= level && level < fish.unlock_level));
        }
        // Compared in order, so a decoration that is missed, met twice or met too early fails.
        Assert.Equal(MyDecorationsHelper.decoration_configs, met);
    });

    [Fact]
    public void Free_coins_pile_up_to_three_charges_and_then_come_hourly() => GameRun.Play(player =>
    {
        player.StartAtHome();
        // The hours add up: 0.9 + 0.2 passes one hour and gives one charge of 10, 5 hours stop at
        // three charges, and a clock set back gives nothing.
        Assert.Equal([30, 0, 10, 30, 0], new[] { 0, 0.9, 0.2, 5, -3 }.Select(CoinsAfter).ToList());

        int CoinsAfter(double hours)
        {
            MySystemHelper.AdjustServerTime(TimeSpan.FromHours(hours));
            int before = Shopping.Coins;
            // Five taps exceed the three charges, so the surplus taps must add no coins.
            for (int tap = 0; tap < 5; tap++)
                FreeCoinsHelper.TriggerAppendCoinsWithClick(Vector3.Zero);
            player.Wait(4);
            return Shopping.Coins - before;
        }
    });
}
