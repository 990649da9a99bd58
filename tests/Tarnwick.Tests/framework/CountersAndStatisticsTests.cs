/*
 * Tests the booster counters and the statistics of won games through their static helpers, inside
 * a running game but without touching its screens. Each test records a few events and then
 * compares the totals in one assertion.
 */
using Tarnwick.Game.Framework.Records;
using Tarnwick.Harness;

namespace Tarnwick.Tests.Framework;

public class CountersAndStatisticsTests
{
    [Fact]
    public void A_counter_starts_from_its_table_and_cannot_be_overspent() => GameRun.Play(_ =>
    {
        // The start is 30: the heading line is passed over, blanks and the carriage return are
        // trimmed, and the first row for a name wins over the later 40.
        Bundles.LoadBytes(ContentServer.Pack("test", "play_boosters.csv", "header,pearls,99\n1,pearls, 30 \r\n2,pearls,40"));
        int notices = 0;
        // This listener removes itself while being called, and the second one must still hear the
        // same change.
        BoosterHelper.AddBoosterListener("pearls", 1, () => BoosterHelper.RemoveBoosterListener(1));
        BoosterHelper.AddBoosterListener("pearls", 2, () => notices++);

        // Adds 5 × 2 to the 30, making 40, so 41 is refused and 40 leaves zero. The refusal and
        // the quiet record give no notice.
        BoosterHelper.RecordBooster("pearls", 5, 2, booster_invoke: false);
        BoosterHelper.RecordBooster("unlisted", 3, 1, booster_invoke: true);
        Assert.False(BoosterHelper.UseBooster("pearls", 41));
        Assert.Equal(0, notices);
        Assert.True(BoosterHelper.UseBooster("pearls", 40));

        Assert.Equal((0, 3, 1), (BoosterHelper.GetBoosterNumber("pearls"), BoosterHelper.GetBoosterNumber("unlisted"), notices));
    });

    [Theory]
    [InlineData(2, 2)]
    [InlineData(12, 2)]
    [InlineData(1, 1)]
    public void Wins_keep_their_bests_whatever_the_win_total_is_set_to(int total, int twoSuitWins) => GameRun.Play(_ =>
    {
        StatisticsHelper.StartPlay(2);
        StatisticsHelper.LevelCompleted(new SolitaireResult { suit_number = 2, play_second = 300, play_score = 700, play_moves = 120 });
        StatisticsHelper.LevelCompleted(new SolitaireResult { suit_number = 2, play_second = 400, play_score = 650, play_moves = 100 });

        // Raising the total to 12 leaves the two-suit wins at 2, while lowering it to 1 pulls them
        // down to 1.
        StatisticsHelper.UpdateWinNumber(total);

        SolitaireResultPolymeric row = StatisticsHelper.FindSolitaireResultPolymeric(2);
        Assert.Equal((total, twoSuitWins, 1), (StatisticsHelper.PlayWinNumber(), row.win_count, row.play_count));
        // The times add up, 300 + 400, while each best is kept by itself: the score and time come
        // from the first game, the moves from the second.
        Assert.Equal((700, 700, 300, 100), (row.sum_play_second, row.max_play_score, row.min_play_second, row.min_play_moves));
    });
}
