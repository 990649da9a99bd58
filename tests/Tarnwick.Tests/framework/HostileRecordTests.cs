using System.Text.Json.Nodes;
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.CardGame.Themes;
using Tarnwick.Game.Events.BattlePass;
using Tarnwick.Game.Events.TreasureBox;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Flow.Startup;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Storage;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Tables;
using Tarnwick.Harness.Tester;

namespace Tarnwick.Tests.Framework;

/// <summary>Stored records that hold what this game never writes: each must still start, rest at home, deal and play.</summary>
public class HostileRecordTests
{
    private const string Far = "3155378975999999999";

    /// <summary>
    /// Members of a record written at home, the JSON put in their places (an object is changed member by member), the fields that the
    /// warnings name, and the members of the record that the game stored at its quit. An expected object names only the members
    /// that matter; a word in braces is a value that the content sets (<see cref="Facts"/>).
    /// </summary>
    public static TheoryData<string, string[], string> Records => new()
    {
        // A reward that waits is paid once it is in range, and a counter that the content lacks is never made.
        { """{"booster_configs_start":[{"booster":"booster_gems","number":5},{"booster":"booster_coins","number":5}]}""",
            ["booster_gems"],
            """{"booster_configs_start":[],"booster_configs":[{"booster":"booster_coins"},{"booster":"booster_shell"}]}""" },
        { """{"remain_level_exp":2147483647}""", ["held remain_level_exp = "], """{"remain_level_exp":0,"player_level":998}""" },
        { """{"suit_number":7}""", ["suit_number"], """{"suit_number":1}""" },
        // A number or a flag that is null costs only itself, as a missing one does.
        { """{"settlement_coin":null}""", [], """{"settlement_coin":0}""" },
        { """{"daily_ticks":null}""", [], """{"daily_ticks":{today}}""" },
        { """{"auto_hint_setting":null}""", [], """{"auto_hint_setting":false}""" },
        { """{"player_level":2147483647}""", ["player_level"], """{"player_level":998}""" },
        { """{"player_level":-3}""", ["player_level"], """{"player_level":0}""" },
        { """{"total_experience":2147483647}""", ["total_experience"], """{"total_experience":{barEnd}}""" },
        { """{"booster_configs":[{"booster":"booster_coins","number":-50},{"booster":"booster_gems","number":1},""" +
            """{"booster":"booster_coins","number":9}]}""",
            ["booster_coins", "booster_gems", "booster_coins"],
            """{"booster_configs":[{"booster":"booster_coins","number":0}]}""" },
        { """{"play_daily_row":99}""", ["play_daily_row"], """{"play_daily_row":7}""" },
        { """{"treasure_box_reward_index":99}""", ["treasure_box_reward_index"], """{"treasure_box_reward_index":{lastBox}}""" },
        { """{"treasure_box_level_star":-99}""", ["treasure_box_level_star"], """{"treasure_box_level_star":0}""" },
        { """{"treasure_box_level_star":2147483647}""", ["treasure_box_level_star"], """{"treasure_box_level_star":{boxStars}}""" },
        { """{"select_poker_background":"back_nowhere"}""", ["back_nowhere"], """{"select_poker_background":"{firstBack}"}""" },
        { """{"poker_fronts":["front_nowhere"]}""", ["front_nowhere"], """{"poker_fronts":["front_nowhere"]}""" },
        // A face set that the content no longer has stays the player's, though the first set takes its place in play.
        { """{"poker_fronts":["front_nowhere"],"select_poker_front":"front_nowhere"}""", ["front_nowhere", "select_poker_front"],
            """{"poker_fronts":["front_nowhere","{firstFront}"],"select_poker_front":"{firstFront}"}""" },
        { """{"play_string_aquarium":"aquarium_nowhere"}""", ["aquarium_nowhere"], """{"play_string_aquarium":"aquarium_001"}""" },
        { """{"aquarium_datas":[{"available":true,"string_aquarium":"aquarium_001","history_limit":5,""" +
            """ "string_fishes":[{"string_fish":"fish_nowhere","buy_number":5,"fish_number":5}]}]}""",
            ["fish_nowhere"],
            """{"aquarium_datas":[{"string_aquarium":"aquarium_001","history_limit":5,""" +
            """ "string_fishes":[{"string_fish":"fish_nowhere","buy_number":5,"fish_number":5}]}]}""" },
        { """{"remain_string_fishes":["fish_nowhere"]}""", ["fish_nowhere"], """{"remain_string_fishes":[]}""" },
        { """{"string_fishes_start":["fish_nowhere"]}""", ["fish_nowhere"], """{"string_fishes_start":[]}""" },
        { """{"play_decorations":["decoration_nowhere"]}""", ["decoration_nowhere"], """{"play_decorations":[]}""" },
        { """{"daily_ticks":9223372036854775807}""", ["daily_ticks"], """{"daily_ticks":{latest}}""" },
        { """{"daily_wheel_ticks":-1}""", ["daily_wheel_ticks"], """{"daily_wheel_ticks":{today}}""" },
        { """{"free_coins_ticks":9223372036854775807}""", ["free_coins_ticks"], """{"free_coins_ticks":{latest}}""" },
        { $$"""{"daily_challenge_date":{{Far}}}""", ["daily_challenge_date"], """{"daily_challenge_date":{latest}}""" },
        { """{"daily_challenges_datas":[{"string_date":"not a date","levels":[1]},{"string_date":"2026-12-1","levels":[7,1]}]}""",
            ["not a date", "levels"], """{"daily_challenges_datas":[{"string_date":"2026-12-1","levels":[1]}]}""" },
        { """{"remian_wheel_number":2147483647}""", ["remian_wheel_number"], """{"remian_wheel_number":7}""" },
        { """{"polymeric_solitaire_results":[{"suit_number":1,"win_count":2147483647},{"suit_number":2,"win_count":2147483647},""" +
            """{"suit_number":7,"win_count":1}]}""",
            ["polymeric_solitaire_results[0].win_count", "polymeric_solitaire_results[1].win_count", "suit_number \"7\""],
            """{"polymeric_solitaire_results":[{"suit_number":1,"win_count":715827882},{"suit_number":2,"win_count":715827882}]}""" },
        { """{"settlement_coin":-5}""", ["settlement_coin"], """{"settlement_coin":0}""" },
        { """{"battle_pass_data":{"limit_ticks":9223372036854775807,"normal_index":999,"video_indexs":[999],"normal_indexs":[-1]}}""",
            ["battle_pass_data.limit_ticks = ", "battle_pass_data.normal_index = ", "battle_pass_data.video_indexs = ",
                "battle_pass_data.normal_indexs = "],
            """{"battle_pass_data":{"limit_ticks":{latest},"normal_index":{passSteps},"video_indexs":[],"normal_indexs":[]}}""" },
        { """{"puzzle_data":{"limit_ticks":9223372036854775807,"reward_numbers":[999],"next_reward_numbers":[-1]}}""",
            ["limit_ticks", "reward_numbers", "next_reward_numbers"],
            """{"puzzle_data":{"limit_ticks":{latest},"reward_numbers":[],"next_reward_numbers":[]}}""" },
        { """{"lucky_card_data":{"reward_coupon_number":-4,"flipping_reward":[{"card_index":99}]}}""",
            ["reward_coupon_number", "card_index"], """{"lucky_card_data":{"reward_coupon_number":0,"flipping_reward":[]}}""" },
        { """{"lucky_card_data":{"all_reward":[{"min_booster_coins":5,"max_booster_coins":2147483647}]}}""",
            ["lucky_card_data.all_reward[0].max_booster_coins = "],
            """{"lucky_card_data":{"all_reward":[{"min_booster_coins":5,"max_booster_coins":2147483646}]}}""" },
        { """{"endless_treasure_data":{"all_reward":[{"index":1,"limit_time":"not a date"}],"select_number":-7}}""",
            ["endless_treasure_data.all_reward[0].limit_time = ", "endless_treasure_data.select_number = "],
            """{"endless_treasure_data":{"select_number":0,"all_reward":[{"index":1,"limit_time":""}]}}""" },
        { """{"player_id":"not an id\nwith a second line"}""", ["player_id"], """{"player_id":""}""" },
        { """{"aquarium_datas":[null]}""", ["aquarium"],
            """{"aquarium_datas":[{"string_aquarium":"","string_fishes":[]},{"string_aquarium":"aquarium_001"}]}""" },
        { $$"""{"string_fishes_start":[{{string.Join(',', Enumerable.Repeat("\"1\"", 1500))}}]}""", ["1500 entries"],
            """{"string_fishes_start":[]}""" },
        // One cap on warnings for the whole record: junk in the counters, the fish and the decorations says twenty lines in all.
        { $$"""{"booster_configs":[{{Junk(n => $"{{\"booster\":\"booster_{n}\"}}")}}],"string_fishes":[{{Junk(n => $"\"fish_{n}\"")}}],""" +
            $$""" "play_decorations":[{{Junk(n => $"\"decoration_{n}\"")}}]}""",
            [.. Enumerable.Range(0, 19).Select(n => $"booster_{n}\""), "without more warnings"],
            """{"booster_configs":[{"booster":"booster_coins"}],"string_fishes":[],"play_decorations":[]}""" },
        // A player who has seen the unique fish open keeps them, with the wins that open them.
        { """{"unique_open_tutorial":true,"polymeric_solitaire_results":[{"suit_number":1,"win_count":12}]}""", [],
            """{"unique_open_tutorial":true,"polymeric_solitaire_results":[{"suit_number":1,"win_count":{uniqueWins}}]}""" },
        // So does a player who has begun the pass, with the wins that unlock it.
        { """{"battle_pass_data":{"battle_pass_start":true,"round_tutorial":true},"unique_open_tutorial":false,""" +
            """ "polymeric_solitaire_results":[{"suit_number":1,"win_count":3}]}""", [],
            """{"polymeric_solitaire_results":[{"suit_number":1,"win_count":{passWins}}]}""" },
        // A second row of a suit count's statistics held wins that the game counted: they are added to the first, not dropped.
        { """{"polymeric_solitaire_results":[{"suit_number":1,"win_count":20},{"suit_number":1,"win_count":22,"max_play_score":9}]}""",
            ["polymeric_solitaire_results[1].suit_number"],
            """{"polymeric_solitaire_results":[{"suit_number":1,"win_count":42,"max_play_score":9}]}""" },
        // So does a second entry of an aquarium, or of a kind of fish in one: the fish in it are the player's.
        { """{"aquarium_datas":[{"available":true,"string_aquarium":"aquarium_001","history_limit":5,"string_fishes":""" +
            """[{"string_fish":"1","buy_number":2,"fish_number":2},{"string_fish":"1","buy_number":3,"fish_number":3}]},""" +
            """{"string_aquarium":"aquarium_001","string_fishes":[{"string_fish":"2","buy_number":1,"fish_number":1}]}]}""",
            ["aquarium_datas[1]", "aquarium_datas[0].string_fishes[1]", "history_limit"],
            """{"aquarium_datas":[{"string_aquarium":"aquarium_001","history_limit":6,"string_fishes":""" +
            """[{"string_fish":"1","buy_number":5,"fish_number":5},{"string_fish":"2","buy_number":1,"fish_number":1}]}]}""" },
        // Junk in every feature's part at once: the cap holds for the whole record, and each part is stored mended.
        { $$"""{"booster_configs_start":[{{Junk(n => $"{{\"booster\":\"booster_{n}\",\"number\":-{n}}}")}}],""" +
            """ "settlement_coin":-1,"player_id":"junk","suit_number":-2147483648,"play_string_aquarium":"aquarium_nowhere",""" +
            $$""" "remain_string_fishes":[{{Junk(n => $"\"fish_{n}\"")}}],"player_level":2147483647,""" +
            $$""" "play_decorations":[{{Junk(n => $"\"decoration_{n}\"")}}],"daily_challenge_date":{{Far}},""" +
            """ "battle_pass_data":{"normal_index":999},"puzzle_data":{"reward_numbers":[999,-1]},"remian_wheel_number":-1,""" +
            """ "lucky_card_data":{"reward_coupon_number":-4},"endless_treasure_data":{"select_number":-7},""" +
            """ "treasure_box_reward_index":99,"play_daily_row":-99,"select_poker_background":"back_nowhere"}""",
            [.. Enumerable.Repeat("The record held ", 19), "without more warnings"],
            """{"booster_configs_start":[],"settlement_coin":0,"player_id":"","suit_number":1,""" +
            """ "play_string_aquarium":"aquarium_001","remain_string_fishes":[],"player_level":998,"play_decorations":[],""" +
            """ "daily_challenge_date":{latest},"battle_pass_data":{"normal_index":{passSteps}},"puzzle_data":{"reward_numbers":[]},""" +
            """ "remian_wheel_number":0,"lucky_card_data":{"reward_coupon_number":0},"endless_treasure_data":{"select_number":0},""" +
            """ "treasure_box_reward_index":{lastBox},"play_daily_row":1,"select_poker_background":"{firstBack}"}""" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_value_that_the_game_does_not_know_is_brought_into_range_and_the_game_plays_on(
        string changes, string[] named, string mended)
    {
        using var machine = new HeadlessMachine();
        machine.Play(player => Store(player, atHome: true, JsonNode.Parse(changes)!.AsObject()));

        List<string> warned = [];
        machine.Play(player =>
        {
            player.Launch();
            player.ReachQuietHome();
            CardTable table = player.StartDeal();
            table.Play(table.FindSolution().Moves.Take(3));
            table.Settle();
            warned.AddRange(player.Logged.Where(entry => entry.Kind == LogKind.Warning).Select(entry => entry.Message));
            player.Quit();
        });

        // Each warning is one line and names what was wrong, and the record that the game stored at its quit holds the value mended.
        // What the player owns stays, though the content lacks it, and is named again at the next start.
        Assert.All(warned, line => Assert.DoesNotContain('\n', line));
        Assert.Equal(named.Length, warned.Count(line => line.StartsWith("The record ", StringComparison.Ordinal)));
        Assert.All(named, name => Assert.Contains(warned, line => line.Contains(name, StringComparison.Ordinal)));
        machine.Play(player =>
        {
            string stored = StoredSettingsHelper.GetString(GameData.StorageKey);
            player.Launch();
            player.ReachQuietHome();

            // The bounds that the content sets are those of the record as it was stored, with every table loaded.
            string expectedText = Facts(RecordJson.Read<GameData>(stored))
                .Aggregate(mended, (text, fact) => text.Replace($"{{{fact.Key}}}", fact.Value));
            JsonObject expected = JsonNode.Parse(expectedText)!.AsObject();
            JsonObject actual = JsonNode.Parse(stored)!.AsObject();
            Assert.True(Holds(expected, actual), $"The record was stored with {Members(actual, expected)}, not {expected.ToJsonString()}");
            Assert.DoesNotContain(player.Logged, entry => entry.Message.StartsWith("The record ", StringComparison.Ordinal)
                && !entry.Message.Contains("it is kept", StringComparison.Ordinal));
        });
    }

    [Fact]
    public void A_record_saved_before_its_check_keeps_all_that_it_held()
    {
        using var machine = new HeadlessMachine();
        const string Counters = """[{"booster":"booster_coins","number":77},{"booster":"booster_gems","number":5}]""";
        machine.Play(player => Store(player, atHome: true, new() { ["booster_configs"] = JsonNode.Parse(Counters) }));

        machine.Play(player =>
        {
            player.Launch();
            player.WaitUntil(() => Node.FindInScene<LoadingScene>() is not null);
            player.Quit();
            Assert.DoesNotContain(player.Logged, entry => entry.Message.StartsWith("The record ", StringComparison.Ordinal));
        });

        machine.Play(_ =>
        {
            JsonNode? stored = JsonNode.Parse(StoredSettingsHelper.GetString(GameData.StorageKey))!["booster_configs"];
            Assert.True(JsonNode.DeepEquals(JsonNode.Parse(Counters), stored), stored?.ToJsonString());
        });
    }

    [Fact]
    public void A_part_that_joins_after_the_check_runs_at_once_within_the_same_cap() => GameRun.Play(player =>
    {
        player.StartAtHome(wins: 3, data => data.string_fishes = [.. Enumerable.Range(0, 15).Select(n => $"fish_{n}")]);
        GameData? mended = null;
        RecordCheck.Join("late", (data, mend) =>
        {
            mended = data;
            for (int n = 0; n < 10; n++)
                mend.Skip("late", "thing", $"thing_{n}");
        });

        Assert.Same(GameData.Get(), mended);
        List<string> warned =
            [.. player.Logged.Select(entry => entry.Message).Where(line => line.StartsWith("The record ", StringComparison.Ordinal))];
        Assert.Equal(20, warned.Count);
        Assert.Equal(4, warned.Count(line => line.Contains("thing_", StringComparison.Ordinal)));
        Assert.Contains("without more warnings", warned[^1], StringComparison.Ordinal);
    });

    [Fact]
    public void Coins_and_the_level_stop_at_their_most_when_a_win_is_paid()
    {
        const int TopLevel = MyExperienceHelper.TopLevel;
        using var machine = new HeadlessMachine();
        machine.Play(player => Store(player, atHome: false, new()
        {
            ["booster_configs"] = JsonNode.Parse("""[{"booster":"booster_coins","number":2147483640}]"""),
            ["player_level"] = TopLevel,
            ["total_experience"] = 25,
        }));

        machine.Play(player =>
        {
            player.Launch();
            player.ReachQuietHome();
            player.StartDeal().Win();
            player.WaitFor<LevelCompletedScene>();
            player.Quit();
        });

        // What the win owes is paid at the next start, and the record that the game wrote needs no mending.
        machine.Play(player =>
        {
            player.Launch();
            player.ReachQuietHome();
            GameData data = GameData.Get();
            Assert.Equal((int.MaxValue, TopLevel), (Shopping.Coins, data.player_level));
            Assert.InRange(data.total_experience, 25, MyExperienceHelper.LevelExperience(TopLevel) - 1);
            Assert.DoesNotContain(player.Logged, entry => entry.Message.StartsWith("The record ", StringComparison.Ordinal));
        });
    }

    [Fact]
    public void Experience_that_waits_stops_at_what_reaches_the_top_level() => GameRun.Play(player =>
    {
        player.StartAtHome(prepare: data => (data.player_level, data.total_experience) = (997, 5));
        int toTop = MyExperienceHelper.LevelExperience(997) - 5;

        MyExperienceHelper.AppendExperienceWithEffect(1000);
        Assert.Equal(toTop, GameData.Get().remain_level_exp);
        player.ComeHomeAgain();
        Assert.Equal((998, 0), (GameData.Get().player_level, GameData.Get().remain_level_exp));
    });

    [Fact]
    public void A_count_of_rating_prompts_below_zero_counts_as_none() => GameRun.Play(player =>
    {
        player.StartAtHome(wins: 13, prepare: _ => Settings.SetInt("rate_application_number", -4));
        player.StartDeal().Win();
        player.WaitFor<LevelCompletedScene>();
        player.ReachQuietHome();
        Assert.Equal(1, Settings.GetInt("rate_application_number"));
    });

    [Fact]
    public void A_fish_that_was_bought_without_end_costs_the_most_there_is() => GameRun.Play(_ =>
    {
        AquariumData Tank(string name) =>
            new() { string_aquarium = name, string_fishes = [new() { string_fish = "1", buy_number = int.MaxValue }] };
        GameData.Get().aquarium_datas = [Tank("aquarium_001"), Tank("aquarium_002")];

        int bought = MyAquariumHelper.FishCount("1");
        var fish = new FishConfig { start_unlock_coins = 10, incremental_unlock_coins = 10 };
        Assert.Equal((int.MaxValue, int.MaxValue), (bought, fish.PriceAfter(bought)));
    });

    [Fact]
    public void A_record_from_the_testers_clipboard_is_brought_into_range_too() => GameRun.Play(player =>
    {
        player.StartAtHome(wins: 40);
        JsonObject record = JsonNode.Parse(RecordJson.Write(GameData.Get()))!.AsObject();
        foreach ((string key, string value) in (ReadOnlySpan<(string, string)>)
            [("booster_configs_start", """[{"booster":"booster_gems","number":5}]"""), ("remain_level_exp", "2147483647"),
                ("suit_number", "7"), ("player_level", "2147483647")])
            record[key] = JsonNode.Parse(value);
        Clipboard.Text = record.ToJsonString();
        new TesterPanel(player).Press(2, "UpdateGameData");
        player.WaitFor<LoadingScene>();
        player.ReachQuietHome();

        CardTable table = player.StartDeal();
        table.Play(table.FindSolution().Moves.Take(3));
        Assert.Equal((1, 998), (table.Board.solitaire_start.suit_number, GameData.Get().player_level));
        List<string> warned =
            [.. player.Logged.Select(entry => entry.Message).Where(line => line.StartsWith("The record ", StringComparison.Ordinal))];
        Assert.Equal(4, warned.Count);
        Assert.All(
            (string[])["booster_gems", "remain_level_exp", "suit_number", "player_level"],
            name => Assert.Single(warned, line => line.Contains(name, StringComparison.Ordinal)));
    });

    /// <summary>Thirty entries that no content knows, as a JSON list's items.</summary>
    private static string Junk(Func<int, string> entry) => string.Join(',', Enumerable.Range(0, 30).Select(entry));

    /// <summary>What the content makes of a mended record: the bounds that its tables set, and the day.</summary>
    private static Dictionary<string, string> Facts(GameData record)
    {
        int level = record.player_level;
        long toTop = Enumerable.Range(level, MyExperienceHelper.TopLevel - level).Sum(l => (long)MyExperienceHelper.LevelExperience(l));
        List<TreasureBoxConfig> boxes = TreasureBoxHelper.treasure_box_configs;
        return new()
        {
            ["toTop"] = $"{toTop - record.total_experience}",
            ["barEnd"] = $"{MyExperienceHelper.LevelExperience(level) - 1}",
            ["lastBox"] = $"{boxes.Count - 1}",
            ["boxStars"] = $"{boxes[Math.Min(record.treasure_box_reward_index, boxes.Count - 1)].level_star}",
            ["passSteps"] = $"{MyBattlePassHelper.GetConfig()!.battle_pass_configs.Count}",
            ["latest"] = $"{RecordMender.LatestTicks}",
            ["today"] = $"{MySystemHelper.Now.Date.Ticks}",
            ["firstBack"] = ThemeHelper.poker_backgrounds[0].identifier,
            ["firstFront"] = ThemeHelper.poker_fronts[0].identifier,
            ["uniqueWins"] = $"{MyUniqueHelper.unique_open_level}",
            ["passWins"] = $"{MyBattlePassHelper.GetConfig()!.play_level}",
        };
    }

    /// <summary>Whether the actual value is the expected one, where an expected object names only the members that matter.</summary>
    private static bool Holds(JsonNode? expected, JsonNode? actual) => (expected, actual) switch
    {
        (JsonObject members, JsonObject whole) => members.All(member => Holds(member.Value, whole[member.Key])),
        (JsonArray items, JsonArray all) => items.Count == all.Count && items.Zip(all).All(pair => Holds(pair.First, pair.Second)),
        _ => JsonNode.DeepEquals(expected, actual),
    };

    /// <summary>The members of a record that an expected object names, as JSON.</summary>
    private static string Members(JsonObject record, JsonObject named) =>
        new JsonObject(named.Select(member => KeyValuePair.Create(member.Key, record[member.Key]?.DeepClone()))).ToJsonString();

    /// <summary>
    /// Writes a returning player's record with these members changed, as the next start will find it: the record that the game left
    /// at home, or the one that wins alone make. An object is changed member by member.
    /// </summary>
    private static void Store(Player player, bool atHome, JsonObject changes)
    {
        // Wins that end on a level's first step, so that a level brought into range leaves no experience over its bar.
        const int Wins = 42;
        if (atHome)
            player.StartAtHome(Wins);
        else
            player.BeReturning(Wins);
        JsonObject record = JsonNode.Parse(RecordJson.Write(GameData.Get()))!.AsObject();
        foreach ((string key, JsonNode? value) in changes)
        {
            if ((record[key], value) is (JsonObject stored, JsonObject members))
            {
                foreach ((string member, JsonNode? part) in members)
                    stored[member] = part?.DeepClone();
            }
            else
                record[key] = value?.DeepClone();
        }
        StoredSettingsHelper.SetString(GameData.StorageKey, record.ToJsonString());
        Settings.Save();
    }
}
