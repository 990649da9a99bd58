using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tarnwick.Game.Framework.Storage;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.CardGame.Deals;

/// <summary>
/// One deal before it is played. A card is an id from 1 to 13 times the suit count: its suit is (id - 1) / 13 + 1 and its
/// number (id - 1) % 13 + 1. The level flow and the board share the record by reference.
/// </summary>
public sealed class SolitaireStart
{
    public const int CardsPerSuit = 13;
    public const int Columns = 10;
    public const int TableauCards = 54;
    public const int StartingScore = 500;

    /// <summary>The suit counts that a deal can have.</summary>
    public static IReadOnlyList<int> SuitCounts { get; } = [1, 2, 4];

    /// <summary>The stock. Its last card is dealt first.</summary>
    public List<int> next_hide_pokers = [];

    /// <summary>The foundations, each bottom card first.</summary>
    public List<List<int>> collect_pokers = [];

    /// <summary>The tableau columns, each bottom card first. In a restored record a negative id lies face down.</summary>
    public List<List<int>> normal_pokers = [];

    /// <summary>Restored from a saved board: shown as it was saved, without the deal animation.</summary>
    public bool reverse_clone_data;

    /// <summary>The undo history of a saved board.</summary>
    public JsonArray? string_buffer;

    /// <summary>Carried along and written back unchanged.</summary>
    public JsonObject? string_start;

    public bool daily_challenges;

    /// <summary>0 for a normal deal, else the level of the daily challenge, 1 to 3.</summary>
    public int currentTask;

    public int suit_number;
    public bool suit_number_setting_available;
    public bool button_home_available;
    public bool button_new_deal_available;
    public DateTime daily_challenge_date;

    /// <summary>The seconds that the clock starts from.</summary>
    public int play_time;

    public int play_moves;
    public int play_scores;

    /// <summary>Set at the player's first action, so that a replay of this record is not counted as played again.</summary>
    public bool player_start;

    public int battle_pass_reward_number;
    public int puzzle_reward_number;
    public int lucky_card_reward_number;

    public SolitaireStart()
    {
    }

    /// <summary>
    /// Deals a list of ids, numbered from 0 or from 1, folded onto the deal's suits.
    /// The list is taken over: what is left of it becomes the stock.
    /// </summary>
    public SolitaireStart(int suit_number, List<int> random_pokers)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(random_pokers.Count, TableauCards);
        this.suit_number = Math.Max(suit_number, 1);
        play_scores = StartingScore;

        var firstId = random_pokers.Contains(0) ? 0 : 1;
        for (var i = 0; i < random_pokers.Count; i++)
            random_pokers[i] = (random_pokers[i] - firstId) % (CardsPerSuit * this.suit_number) + 1;

        for (var column = 0; column < Columns; column++)
            normal_pokers.Add([]);
        for (var dealt = 0; dealt < TableauCards; dealt++)
        {
            normal_pokers[dealt % Columns].Add(random_pokers[^1]);
            random_pokers.RemoveAt(random_pokers.Count - 1);
        }
        next_hide_pokers = random_pokers;
    }

    /// <summary>Reads the form of <see cref="ToJsonString"/>. Any key but the card lists may be missing or of another type.</summary>
    /// <exception cref="JsonException">The text is not an object with the three card lists.</exception>
    public SolitaireStart(string content)
    {
        var json = JsonNode.Parse(content) as JsonObject ?? throw new JsonException("A deal is a JSON object.");
        suit_number = Value<int>(json["suit_number"]);
        reverse_clone_data = Value<bool>(json["reverse_clone_data"]);
        string_buffer = json["string_buffer"]?.DeepClone() as JsonArray;
        string_start = json["string_start"]?.DeepClone() as JsonObject;
        daily_challenges = Value<bool>(json["daily_challenges"]);
        currentTask = Value<int>(json["currentTask"]);
        if (DateTime.TryParse(Value<string>(json["daily_challenge_date"]), Cultures.EnUs, DateTimeStyles.RoundtripKind, out var date))
            daily_challenge_date = date;
        play_scores = Value<int>(json["play_scores"]);
        play_moves = Value<int>(json["play_moves"]);
        play_time = Value<int>(json["play_time"]);
        player_start = Value<bool>(json["player_start"]);
        next_hide_pokers = Cards(json["next_hide_pokers"]);
        collect_pokers = Piles(json["collect_pokers"]);
        normal_pokers = Piles(json["normal_pokers"]);
    }

    /// <summary>A snapshot of the cards and counters. The screens' flags and the event tokens are not part of it.</summary>
    public string ToJsonString() => JsonSerializer.Serialize(new
    {
        suit_number,
        reverse_clone_data,
        next_hide_pokers,
        collect_pokers,
        normal_pokers,
        string_buffer,
        string_start,
        daily_challenges,
        currentTask,
        daily_challenge_date = daily_challenge_date.ToString("O"),
        play_time,
        play_moves,
        play_scores,
        player_start,
    }, RecordJson.Plain);

    private static T? Value<T>(JsonNode? node) => node is JsonValue value && value.TryGetValue(out T? result) ? result : default;

    private static List<List<int>> Piles(JsonNode? node) => [.. Items(node).Select(Cards)];

    private static List<int> Cards(JsonNode? node) => [.. Items(node).Select(Value<int>)];

    private static JsonArray Items(JsonNode? node) => node as JsonArray ?? throw new JsonException("A deal's card lists are arrays.");
}
