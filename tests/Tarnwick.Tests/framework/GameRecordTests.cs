/*
 * Checks how saved records are encoded, read back and recovered. GameData and the Basket singleton
 * are stored as base64 JSON, each under its own key in the settings file. A HeadlessMachine keeps
 * its data folder from one Play to the next, so each Play stands for one start of the game, and
 * tests damage the stored record between two starts. Recovery must then yield an earlier save and
 * leave the damaged text in a settings.json.damaged file. The remaining tests work on record
 * objects in memory.
 */
using System.Text.Json.Nodes;
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Singletons;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Tarnwick.Tests.Engine.Storage;

namespace Tarnwick.Tests.Framework;

public class GameRecordTests
{
    /// <summary>
    /// The keys are compared in this order and with this spelling, so renaming or moving a stored
    /// member fails the test. They are split at single spaces and line ends, so a doubled space
    /// would count as an empty key.
    /// </summary>
    private const string StoredKeys = """
        unique_open_tutorial play_install_ticks battle_pass_data puzzle_data lucky_card_data endless_treasure_data purchasing_remove_ads
        time_mode_setting score_mode_setting auto_hint_setting right_hand_mode_setting suit_number play_number polymeric_solitaire_results
        poker_backgrounds select_poker_background poker_fronts select_poker_front select_poker_front_last poker_animations
        poker_animations_unlock bedisplayed_animations booster_configs daily_round_number daily_reward_collect daily_ticks play_daily_row
        statistics_play_daily new_player_2023_7_31 player_level total_experience daily_challenges_datas daily_challenge_date
        treasure_box_reward_index treasure_box_level_star tutorial_level_completed_watch_video level_easy challenge_tutorial
        aquarium_datas play_string_aquarium free_coins_ticks buy_fish_tutorial play_level_tutorial join_next_aquarium_tutorial
        remian_wheel_number daily_wheel_ticks is_level_up string_fishes remain_string_fishes remain_level_exp play_decorations player_id
        settlement_coin settlement_Experience settlement_battle_pass_reward_number settlement_puzzle_reward_number
        settlement_lucky_card_reward_coupon_number booster_configs_start string_fishes_start not_played_battle_pass is_old_daily_bonus
        """;

    [Fact]
    public void A_first_run_record_is_stored_as_base64_json_with_every_key_in_order()
    {
        using var machine = new HeadlessMachine();
        machine.Play(_ => GameData.Get().FlushData());

        // The storage key is written out here, not taken from GameData.StorageKey, so that
        // changing the constant is noticed: records already stored lie under this name.
        string stored = (string)JsonNode.Parse(File.ReadAllText(SettingsFile(machine)))!["tarnwick_game_data"]!;
        JsonObject json = JsonNode.Parse(Convert.FromBase64String(stored))!.AsObject();
        Assert.Equal(StoredKeys.Split([' ', '\n']), json.Select(member => member.Key));
        Assert.Equal(machine.Now.Ticks, (long)json["play_install_ticks"]!);
        // Lists the members that start as true or 1, such as suit_number. A new member with such a
        // first value has to be added here.
        Assert.Equal(
            "time_mode_setting score_mode_setting auto_hint_setting right_hand_mode_setting suit_number play_daily_row " +
            "new_player_2023_7_31 level_easy is_level_up not_played_battle_pass is_old_daily_bonus",
            string.Join(' ', json.Where(member => member.Value?.ToJsonString() is "true" or "1").Select(member => member.Key)));
    }

    [Fact]
    public void What_an_older_record_lacks_reads_as_zero_and_not_as_its_first_run_value()
    {
        // The ticks value is odd and far above 2^53, so it would lose its last digits if it passed
        // through a double. The other members cover a null text, a null list, a null list entry
        // and a key the record does not know.
        GameData record = GameData.LoadString(
            """{"daily_ticks":639000000000000001,"player_id":null,"aquarium_datas":[{"string_fishes":null},null],"retired":1}""");

        Assert.Equal(639000000000000001, record.daily_ticks);
        // is_level_up, new_player_2023_7_31 and suit_number are true, true and 1 in a first-run
        // record. Here they are absent, and must not take those values.
        Assert.Equal((false, false, 0, ""), (record.is_level_up, record.new_player_2023_7_31, record.suit_number, record.player_id));
        Assert.False(record.puzzle_data!.puzzle_start);
        Assert.Equal([0, 0], record.aquarium_datas.Select(aquarium => aquarium.FishCount()));
    }

    [Theory]
    [InlineData("not base64!", 2, 1)]
    [InlineData("e2Jyb2tlbg==", 2, 1)]
    [InlineData("not base64!", 1, 0)]
    public void An_unreadable_record_is_kept_and_the_save_before_it_is_used(string damage, int saves, int recoveredLevel)
    {
        using var machine = new HeadlessMachine();
        // Each start raises the level by one and saves, so two starts store 1 and then 2. Damaging
        // the 2 leads back to 1; after a single save there is nothing earlier, and the level is 0
        // again.
        for (int i = 0; i < saves; i++)
        {
            machine.Play(_ =>
            {
                GameData.Get().player_level++;
                GameData.Get().FlushData();
            });
        }
        // The whole file is replaced, so the save before it has to come from somewhere other than
        // this file.
        File.WriteAllText(SettingsFile(machine), new JsonObject { [GameData.StorageKey] = damage }.ToJsonString());

        // Another setting is saved and the process dies before the record is written: the recovery must still hold.
        machine.Play(_ =>
        {
            Assert.Equal(recoveredLevel, GameData.Get().player_level);
            Settings.Save();
        });
        machine.Play(_ => Assert.Equal(recoveredLevel, GameData.Get().player_level));

        // Two starts have met the damage by now, yet exactly one file may hold it.
        Assert.Contains(damage, File.ReadAllText(Assert.Single(Directory.GetFiles(machine.DataFolder, "settings.json.damaged*"))));
    }

    /// <summary>What stands in the record's place is not its text: it is damaged, not missing, and the record before it plays on.</summary>
    [Theory]
    [InlineData("7")]
    [InlineData("\"\"")]
    [InlineData("-1")]
    public void A_value_of_another_kind_in_the_records_place_is_set_aside_and_the_save_before_it_is_used(string damage)
    {
        using var machine = new HeadlessMachine();
        for (int i = 0; i < 2; i++)
        {
            machine.Play(_ =>
            {
                GameData.Get().player_level++;
                GameData.Get().FlushData();
            });
        }
        File.WriteAllText(SettingsFile(machine), $$"""{"{{GameData.StorageKey}}":{{damage}}}""");

        // The first start recovers and writes a sound record; the later two must read that one and
        // not go back a further save.
        for (int start = 0; start < 3; start++)
        {
            machine.Play(_ =>
            {
                Assert.Equal(1, GameData.Get().player_level);
                GameData.Get().FlushData();
            });
        }
        // The value is set aside without its JSON quotes, hence the Trim. A single file shows that
        // the later starts found nothing more to set aside.
        Assert.Equal(damage.Trim('"'), File.ReadAllText(Assert.Single(Directory.GetFiles(machine.DataFolder, "settings.json.damaged*"))));
    }

    [Fact]
    public void An_unreadable_singleton_record_is_set_aside_and_the_save_before_it_is_used()
    {
        using var machine = new HeadlessMachine();
        machine.Play(_ =>
        {
            Basket.Get().items.Add("coins");
            Basket.Get().FlushData();
            Basket.Get().items.Add("fish");
            Basket.Get().FlushData();
        });
        var store = new SettingsStore(machine.DataFolder);
        // The damage is stored as a save of its own, not written over the file, so the save before
        // it is the one with both "coins" and "fish".
        store.SetString(nameof(Basket), "e2Jyb2tlbg==");
        store.Save();

        machine.Play(_ =>
        {
            Assert.Equal(["coins", "fish"], Basket.Get().items);
            Settings.Save();
        });
        Assert.Equal("e2Jyb2tlbg==", File.ReadAllText(Assert.Single(Directory.GetFiles(machine.DataFolder, "settings.json.damaged*"))));
    }

    [Fact]
    public void A_failed_save_is_said_in_one_line_the_game_goes_on_and_the_quit_tells_of_it()
    {
        using var machine = new HeadlessMachine();
        bool savedAtQuit = true;
        machine.Play(player =>
        {
            player.StartAtHome();
            // Occupies the path of the temporary file, which makes the save at quit fail. Quit has
            // to return false for it, not throw.
            using (new StuckFolder(SettingsFile(machine) + ".tmp"))
            {
                Settings.SetInt("unsaved", 1);
                List<LogEntry> said = player.ExpectErrors(() => savedAtQuit = player.World.Quit());
                // The pattern allows no line break, so a stack trace in the message would fail it.
                Assert.All(said, entry => Assert.Matches("^Error: The settings could not be saved: [^\n]+$", $"{entry}"));
            }
            // With the path free again, a deal must still start after the failed quit.
            player.StartDeal();
        });
        Assert.False(savedAtQuit);
    }

    [Fact]
    public void A_flushed_singleton_record_outlives_a_killed_process()
    {
        using var machine = new HeadlessMachine();
        machine.Play(_ =>
        {
            // Leaves unreadable text under the record's key, so Get has to cope with it before
            // anything is flushed.
            Settings.SetString(nameof(Basket), "not base64!");
            Basket.Get().items.Add("coins");
            // Nothing else in this start asks for a save, so FlushData alone must bring the record
            // to disk.
            Basket.Get().FlushData();
        });
        machine.Play(_ =>
        {
            Assert.Equal("""{"items":["coins"]}""", Settings.GetString(nameof(Basket)).FromBase64());
            Assert.Equal(["coins"], Basket.Get().items);
        });
    }

    [Fact]
    public void An_aquarium_remembers_what_it_ever_held() => GameRun.Play(_ =>
    {
        var aquarium = new AquariumData();
        foreach (string fish in (string[])["a", "b", "a"])
            aquarium.AppendFish(fish);
        // Only the first "b" is there to release; the second and the unknown fish change nothing.
        foreach (string fish in (string[])["b", "b", "unknown"])
            aquarium.ReleseFish(fish);
        Assert.Equal(["a", "a"], aquarium.GetFishes());

        aquarium.AppendFish("b");
        // Four fish were added, but never more than three were held at once, which is what
        // history_limit matches. NumberFishes gives 2 for "b", one for each time it was added,
        // though only one is left.
        Assert.Equal((3, 3, 2), (aquarium.FishCount(), aquarium.history_limit, aquarium.NumberFishes("b")));
    });

    [Fact]
    public void A_treasure_round_never_marks_the_table_it_came_from()
    {
        EndlessTreasureItemConfig[] table = [new() { index = 7 }];
        var round = new EndlessTreasureDate { select_number = 4 };

        round.NextRound(1, table);
        // Writes to the round's own item. If NextRound handed over the table's objects, table[0]
        // would change with it, and so would every later round made from that table.
        round.all_reward[0].limit_time = "1/1/2027 1:00:00 AM";

        Assert.Equal((7, 1, 0, ""), (round.all_reward[0].index, round.reward_index, round.select_number, table[0].limit_time));
    }

    private static string SettingsFile(HeadlessMachine machine) => Path.Combine(machine.DataFolder, SettingsStore.FileName);

    /// <summary>
    /// A small record for the singleton tests. It is stored under the type's name, and its field
    /// name appears in the JSON that a test compares.
    /// </summary>
    public sealed class Basket : SingletonData<Basket>
    {
        public List<string> items = [];
    }
}
