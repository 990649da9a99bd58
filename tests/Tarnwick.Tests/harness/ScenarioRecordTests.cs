/*
 * Plays the harness's scenarios and checks the game record they leave against what real play could
 * produce. One test reads the labels off the statistics screen as its picture is taken. The other
 * runs every scenario by name and calls Contradictions at each picture and again at the end,
 * gathering messages rather than stopping at the first. Contradictions works mainly from the
 * number of wins, which limits the experience, points, pieces, coupons and stars a record can
 * hold; the Events table supplies opening thresholds for several of those limits.
 */
using System.Globalization;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Events.BattlePass;
using Tarnwick.Game.Events.TreasureBox;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Harness;
using Tarnwick.Harness.Scenarios;

namespace Tarnwick.Tests.Harness;

/// <summary>The scenarios that feed the pictures reach their screens the way play does, so a picture shows what a player sees.</summary>
public class ScenarioRecordTests
{
    public static TheoryData<string> Scenarios => [.. Scenario.Names];

    /// <summary>The wins at which each event opens, and whether the record shows it open.</summary>
    private static readonly (string Event, int Wins, Func<GameData, bool> IsOpen)[] Events =
    [
        ("the daily bonus", 2, data => data.daily_reward_collect || data.play_daily_row > 1),
        ("the daily challenges", 6, data => data.daily_challenges_datas.Count > 0),
        ("the pass", 9, data => data.battle_pass_data is { battle_pass_start: true }),
        ("the puzzle", 12, data => data.puzzle_data is { puzzle_start: true }),
        ("the lucky cards", 16, data => data.lucky_card_data is { lucky_card_start: true }),
        ("the endless treasure", 20, data => data.endless_treasure_data is { endless_treasure_start: true }),
        ("the unique fish", 22, data => data.unique_open_tutorial),
    ];

    [Fact]
    public void The_statistics_picture_shows_the_deals_that_were_played() => GameRun.Play(player =>
    {
        Dictionary<string, string> shown = [];
        // Set before the scenario starts, because the labels can be read only while the statistics
        // screen is up. Rows without a number_label are passed over.
        player.Photographer = shot =>
        {
            if (shot == "statistics")
            {
                foreach (Node row in player.Find("statistics_background")!.Children.Where(row => row.Find("number_label") is not null))
                    shown[row.Name] = row.At<Label>("number_label").Text;
            }
        };
        FlowScenarios.Options(player);

        // The wins that reach level 7, and then one deal won and one given up.
        Assert.Equal(("14", "13", "92.86%"), (shown["total_play"], shown["total_win"], shown["total_win_rate"]));
        // The label groups its thousands, so the parse allows separators under the invariant
        // culture.
        Assert.True(int.Parse(shown["play_score"], NumberStyles.AllowThousands, CultureInfo.InvariantCulture) > 0, shown["play_score"]);
        Assert.Matches(@"^\d\d:\d\d$", shown["play_time"]);
        Assert.Matches(@"^\d+$", shown["play_moves"]);
    });

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Every_picture_shows_a_record_that_play_can_leave(string name) => GameRun.Play(player =>
    {
        List<string> faults = [];
        // AddRange runs the lazy checks at once, so they see the record as it stands at this
        // picture.
        player.Photographer = shot => faults.AddRange(Contradictions().Select(fault => $"{shot}: {fault}"));
        Scenario.Play(name, player);
        // Catches what changed after the last picture, and covers a scenario that takes none.
        faults.AddRange(Contradictions().Select(fault => $"at the end: {fault}"));
        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct()));
    });

    /// <summary>
    /// The name must match a row of Events exactly: an unknown one finds the default tuple and
    /// yields 0 wins, not an exception.
    /// </summary>
    private static int OpensAt(string name) => Array.Find(Events, row => row.Event == name).Wins;

    /// <summary>What in the record no play could have left there.</summary>
    private static IEnumerable<string> Contradictions()
    {
        GameData data = GameData.Get();
        int wins = StatisticsHelper.PlayWinNumber();
        // Rows without a win are skipped, since the best score, time and moves are judged here as
        // traces of a won deal. On a won row, NoMinimum means that no best was ever stored.
        foreach (SolitaireResultPolymeric row in data.polymeric_solitaire_results.Where(row => row.win_count > 0))
        {
            string deals = $"{row.suit_number}-suit deals";
            if (row.win_count > row.play_count)
                yield return $"{row.win_count} {deals} won of {row.play_count} played";
            if (row.max_play_score <= 0)
                yield return $"{row.win_count} {deals} won with a best score of {row.max_play_score}";
            if (row.min_play_second is <= 0 or SolitaireResultPolymeric.NoMinimum)
                yield return $"{row.win_count} {deals} won with a best time of {row.min_play_second} s";
            if (row.min_play_moves is <= 0 or SolitaireResultPolymeric.NoMinimum)
                yield return $"{row.win_count} {deals} won in at least {row.min_play_moves} moves";
        }

        // Each win brings its experience, and only the lucky cards, once open, bring more.
        int level = data.player_level;
        // Rebuilds all experience ever earned: the full bars of the levels passed, then what is
        // held now. At player_level 2 the sum takes the bars of levels 0 and 1.
        int earned = Enumerable.Range(0, level).Sum(MyExperienceHelper.LevelExperience) + data.total_experience + data.remain_level_exp
            + data.settlement_Experience;
        int fromWins = wins * MyExperienceHelper.ExperiencePerWin;
        // Too little is a fault at any time; too much is one only below 16 wins, before the lucky
        // cards can add to it.
        if (earned < fromWins || (earned > fromWins && wins < OpensAt("the lucky cards")))
            yield return $"level {level + 1} with {data.total_experience} experience over it ({earned} in all) after {wins} wins";
        // A full bar should already have become a level, so total_experience stays below the
        // current level's need. Messages add 1 because player_level counts from zero.
        if (data.total_experience >= MyExperienceHelper.LevelExperience(level))
            yield return $"level {level + 1} with a full bar of {data.total_experience} experience";

        foreach ((string name, int opensAt, Func<GameData, bool> isOpen) in Events)
        {
            // Only opening early is a fault. The pass open after 8 wins is reported; the pass
            // still closed after 12 is not.
            if (wins < opensAt && isOpen(data))
                yield return $"{name} open after {wins} wins, where it opens after {opensAt}";
        }
        int challengesWon = data.daily_challenges_datas.Sum(day => day.levels.Count);
        if (challengesWon > wins)
            yield return $"{challengesWon} daily challenges won of {wins} deals won";
        // Points are the totals of the steps already passed, plus the two counters of progress
        // beyond them. Without a config there is nothing to measure against, and the check is
        // skipped.
        if (data.battle_pass_data is { battle_pass_start: true } round && MyBattlePassHelper.GetConfig() is { } pass)
        {
            // A deal carries four points at most.
            int points = pass.battle_pass_configs.Take(round.normal_index).Sum(step => step.total_number) + round.reward_number
                + round.next_reward_number;
            // Counts from the later of the config's opening level and the round's own start, so
            // wins before this round earn no allowance. Two wins since then allow 8 points.
            int since = wins - Math.Max(pass.play_level, round.play_level);
            if (points > 4 * since)
                yield return $"{points} points in the pass after {since} wins since it opened";
        }
        if (data.puzzle_data is { puzzle_start: true } puzzle)
        {
            // A deal carries a piece at most.
            int pieces = puzzle.reward_numbers.Count + puzzle.next_reward_numbers.Count, since = wins - OpensAt("the puzzle");
            // At 15 wins, three past the opening at 12, up to three pieces pass.
            if (pieces > since)
                yield return $"{pieces} pieces of the puzzle after {since} wins since it opened";
        }
        if (data.lucky_card_data is { lucky_card_start: true } lucky)
        {
            // A coupon to start with, and one a deal at most.
            int coupons = lucky.reward_coupon_number + lucky.flipping_reward.Count, since = wins - OpensAt("the lucky cards");
            // At 18 wins the limit is 1 + 2 = 3 coupons, counting both those held and those
            // already spent on flipped cards.
            if (coupons > 1 + since)
                yield return $"{coupons} lucky card coupons had after {since} wins since they opened";
        }
        // Boxes before the reward index have been filled, so their full cost counts along with the
        // stars towards the next. The limit is one star a win.
        int stars = TreasureBoxHelper.treasure_box_configs.Take(data.treasure_box_reward_index).Sum(box => box.level_star)
            + data.treasure_box_level_star;
        if (stars > wins)
            yield return $"{stars} stars in the treasure boxes after {wins} wins";

        // Fish from all aquariums are pooled, so the level and unique checks below apply wherever
        // a fish lives.
        List<string> owned = [.. data.aquarium_datas.SelectMany(aquarium => aquarium.string_fishes).Select(fish => fish.string_fish)];
        foreach (var fish in MyAquariumHelper.normal_fish_configs.Where(fish => owned.Contains(fish.string_fish)))
        {
            if (fish.unlock_level > MyExperienceHelper.ShownLevel)
                yield return $"fish {fish.string_fish} of level {fish.unlock_level} at level {MyExperienceHelper.ShownLevel}";
        }
        if (wins < OpensAt("the unique fish") && MyAquariumHelper.unique_fish_configs.Exists(fish => owned.Contains(fish.string_fish)))
            yield return $"a unique fish after {wins} wins";
    }
}
