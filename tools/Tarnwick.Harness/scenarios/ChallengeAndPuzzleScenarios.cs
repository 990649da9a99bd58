/*
 * Takes pictures of the daily challenges and the puzzle, at their start and well underway. The
 * challenge scenarios set the machine's clock before they start the game, since the dates they
 * write and tap have to fit the day it believes in. The puzzle scenario starts once and then
 * rewrites the game's puzzle record between visits to the screen. Pop-ups that are only looked at
 * go through FlowScenarios.Visit, which returns to the screen beneath.
 */
using Tarnwick.Game.Events.Challenges;
using Tarnwick.Game.Events.Puzzle;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Harness.Scenarios;

public static class ChallengeAndPuzzleScenarios
{
    [Scenario]
    public static void Challenges(Player player)
    {
        player.Machine.Now = new DateTime(2027, 5, 20, 10, 0, 0);
        player.StartAtHome(wins: 6);
        FlowScenarios.Visit(
            player, "challenge_button", "challenges_fresh", () => FlowScenarios.Visit(player, "button_help", "challenges_tutorial"));
    }

    [Scenario]
    public static void ChallengesUnderway(Player player)
    {
        player.Machine.Now = new DateTime(2027, 5, 20, 10, 0, 0);
        // Days 2 to 20, the last being today. The twelve days before the 14th have three levels
        // each, 36 in all; from the 14th the remainder by 3 gives 2, 0, 1, 2, 0, 1, 2, another 8.
        // That makes 44 levels, so the game starts with 50 wins. Dates are written without leading
        // zeros.
        List<DailyChallengesData> days =
        [
            .. Enumerable.Range(2, 19).Select(day =>
                new DailyChallengesData { string_date = $"2027-5-{day}", levels = [.. Enumerable.Range(1, day < 14 ? 3 : day % 3)] }),
        ];
        // Each challenge won is a deal won, after the wins that opened them.
        player.StartAtHome(wins: 6 + days.Sum(day => day.levels.Count), data => data.daily_challenges_datas.AddRange(days));
        FlowScenarios.Visit(player, "challenge_button", "challenges_underway",
            () => FlowScenarios.Visit(player, "button_layouts/play_button", "challenges_day"));
        player.Tap("challenge_button");
        player.WaitForScreen<ChallengesScene>();
        // The 1st has no record above, so it is a past day with nothing won.
        player.Tap("2027-5-1");
        player.Tap("month_result_bg/3");
        player.Pose("challenges_past_day", 0.5f);
    }

    /// <summary>Early in January, with a day of December won: last year's month and day, which name their year.</summary>
    [Scenario]
    public static void ChallengesAcrossTheYear(Player player)
    {
        // The clock stands in January and the record in December, so the day is reached by going
        // back one month, across the year's end.
        player.Machine.Now = new DateTime(2027, 1, 5, 10, 0, 0);
        player.StartAtHome(wins: 7, data =>
            data.daily_challenges_datas.Add(new DailyChallengesData { string_date = "2026-12-20", levels = [1], unlocked = true }));
        player.Tap("challenge_button");
        player.WaitForScreen<ChallengesScene>();
        player.Tap("btn_previous_month");
        player.Tap("2026-12-20");
        player.Pose("challenges_last_year", 0.5f);
        player.Tap("button_layouts/play_button");
        player.Pose<ChallengesViewScene>("challenges_last_year_day");
    }

    [Scenario]
    public static void Puzzle(Player player)
    {
        // The puzzle opens after 12 wins, and about every other deal won since has brought a piece of the 9 shown.
        player.StartAtHome(wins: 30);
        // Held on to, because the assignments further down change this record and the game then
        // shows what they left.
        PuzzleData round = GameData.Get().puzzle_data!;
        FlowScenarios.Visit(player, "btn_puzzle", "puzzle_fresh", () => FlowScenarios.Visit(player, "button_help", "puzzle_tutorial"));

        (round.reward_numbers, round.next_reward_numbers, round.reward_index) = ([1, 2, 4, 9], [5], 1);
        player.Tap("btn_puzzle");
        player.Pose("puzzle_underway", 1.6f);
        player.ReachQuietHome();
        // Each round starts with eight pieces placed and the ninth due, so one update completes
        // the picture. The record is filled before UpdatePuzzle runs on the quiet home screen.
        // Pictures count from 0 and shots from 1: picture 0 gives "puzzle_complete_1".
        for (int picture = 0; picture < PuzzleHelper.puzzle_config!.string_fishes.Count; picture++)
        {
            (round.round_number, round.reward_numbers, round.next_reward_numbers, round.reward_index) =
                (picture, [.. Enumerable.Range(1, 8)], [9], 1);
            PuzzleHelper.UpdatePuzzle(player.ReachQuietHome());
            player.Tap("btn_puzzle");
            player.WaitForScreen<PuzzleScene>();
            player.Shot($"puzzle_complete_{picture + 1}");
            player.Tap("button_play");
            player.ReachQuietHome();
        }
    }
}
