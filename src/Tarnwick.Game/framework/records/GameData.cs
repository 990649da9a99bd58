using Tarnwick.Game.Framework.Storage;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Framework.Records;

/// <summary>
/// The player's whole game. Features change their own fields in place; the record is written when the game goes to the background
/// and when it quits. The fields' names and order are the stored form. A key that an older record lacks reads as false, 0 or empty,
/// which is what the version flags rest on, so first-run values belong in <see cref="FirstRun"/>. Ticks are those of
/// <see cref="MySystemHelper.Now"/>.
/// </summary>
public sealed class GameData
{
    public const string StorageKey = "tarnwick_game_data";

    private static readonly Lock Gate = new();
    private static GameData? instance;

    /// <summary>The unique fish's unlock pop-up has been shown.</summary>
    public bool unique_open_tutorial;

    public long play_install_ticks;

    // The events' rounds. Null and a round whose start flag is off both mean that there is none.
    public BattlePassData? battle_pass_data;
    public PuzzleData? puzzle_data;
    public LuckyCardData? lucky_card_data;
    public EndlessTreasureDate? endless_treasure_data;

    public bool purchasing_remove_ads;

    // Settings.
    public bool time_mode_setting;
    public bool score_mode_setting;
    public bool auto_hint_setting;
    public bool right_hand_mode_setting;
    public int suit_number;

    /// <summary>Deals started.</summary>
    public int play_number;

    public List<SolitaireResultPolymeric> polymeric_solitaire_results = [];

    // Card backs and face sets: those owned, and the chosen ones.
    public List<string> poker_backgrounds = [];
    public string select_poker_background = "";
    public List<string> poker_fronts = [];
    public string select_poker_front = "";
    public string select_poker_front_last = "";

    // Win animations: those switched on, those owned, and those still to be shown first after a win.
    public List<string> poker_animations = [];
    public List<string> poker_animations_unlock = [];
    public List<string> bedisplayed_animations = [];

    /// <summary>The named counters; only <see cref="BoosterHelper"/> touches them.</summary>
    public List<BoosterConfig> booster_configs = [];

    // The daily bonus: its round, whether today's is taken, the date of the last roll-over, and the day from 1 to 7.
    public int daily_round_number;
    public bool daily_reward_collect;
    public long daily_ticks;
    public int play_daily_row;

    /// <summary>Play days, counted at each roll-over of the daily bonus.</summary>
    public int statistics_play_daily;

    /// <summary>Version flag that is never corrected: false for players whose record is older than it.</summary>
    public bool new_player_2023_7_31;

    /// <summary>Counts from 0; screens show one more.</summary>
    public int player_level;

    public int total_experience;
    public List<DailyChallengesData> daily_challenges_datas = [];

    /// <summary>The date of a won challenge that the calendar has still to show; 0 for none.</summary>
    public long daily_challenge_date;

    public int treasure_box_reward_index;
    public int treasure_box_level_star;
    public bool tutorial_level_completed_watch_video;

    /// <summary>The next random deal comes from the easy table.</summary>
    public bool level_easy;

    public bool challenge_tutorial;
    public List<AquariumData> aquarium_datas = [];

    /// <summary>The current aquarium.</summary>
    public string play_string_aquarium = "";

    public long free_coins_ticks;
    public bool buy_fish_tutorial;

    /// <summary>The first deal has been won: this is a returning player.</summary>
    public bool play_level_tutorial;

    public bool join_next_aquarium_tutorial;

    // The wheel: spins left today, and the date of the last refill.
    public int remian_wheel_number;
    public long daily_wheel_ticks;

    /// <summary>Version flag: while false, the wheel owes two extra spins.</summary>
    public bool is_level_up;

    /// <summary>Fish that level-ups revealed and the player has not yet seen in the shop.</summary>
    public List<string> string_fishes = [];

    // Rewards that wait for the home screen: fish, experience, and decorations still to make their entrance.
    public List<string> remain_string_fishes = [];
    public int remain_level_exp;
    public List<string> play_decorations = [];

    /// <summary>Empty until <see cref="GetPlayerId"/> is first asked.</summary>
    public string player_id = "";

    // What the last won deal earned, kept until it is paid.
    public int settlement_coin;
    public int settlement_Experience;
    public int settlement_battle_pass_reward_number;
    public int settlement_puzzle_reward_number;
    public int settlement_lucky_card_reward_coupon_number;

    // What a reward pop-up is showing, kept until it is taken.
    public List<BoosterConfig> booster_configs_start = [];
    public List<string> string_fishes_start = [];

    /// <summary>Version flag: while false, the battle pass has its claim lists to rebuild.</summary>
    public bool not_played_battle_pass;

    /// <summary>Version flag: while false, the daily bonus has its day to step back by one.</summary>
    public bool is_old_daily_bonus;

    public static GameData Get()
    {
        lock (Gate)
            return instance ??= StoredSettingsHelper.LoadOrRecoverRecord<GameData>(StorageKey) ?? FirstRun();
    }

    /// <summary>The record of a JSON text, as it is written; no text gives a first-run record.</summary>
    /// <exception cref="System.Text.Json.JsonException">The text is not a record.</exception>
    public static GameData LoadString(string? content) => string.IsNullOrEmpty(content) ? FirstRun() : RecordJson.Read<GameData>(content);

    /// <summary>Makes this the player's record, brought into range, and writes it.</summary>
    public static void LoadGameData(GameData server_data)
    {
        instance = server_data;
        RecordCheck.Run();
        server_data.FlushData();
    }

    public void FlushData() => StoredSettingsHelper.SaveRecord(StorageKey, this);

    public string GetPlayerId() => player_id.Length > 0 ? player_id : player_id = Chance.NewGuid().ToString();

    private static GameData FirstRun() => new()
    {
        play_install_ticks = MySystemHelper.Now.Ticks,
        time_mode_setting = true,
        score_mode_setting = true,
        auto_hint_setting = true,
        right_hand_mode_setting = true,
        suit_number = 1,
        play_daily_row = 1,
        level_easy = true,
        new_player_2023_7_31 = true,
        is_level_up = true,
        not_played_battle_pass = true,
        is_old_daily_bonus = true,
    };
}
