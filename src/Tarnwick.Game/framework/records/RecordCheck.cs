namespace Tarnwick.Game.Framework.Records;

/// <summary>
/// Brings a game record that was read into the range that the game knows, so that no value from a file or a clipboard can hang or
/// break a feature. Every record that is read passes here: at its load, when the tester makes one the player's, and again once
/// the content's tables are loaded, which tell the names of counters, fish, aquariums, decorations and themes. An unknown entry is
/// skipped and a number out of range is brought into it, each with one line of warning; a record in range is left as it is. What
/// the player owns is the exception: a fish or a theme that the tables do not know is kept, and the features pass over it.
/// </summary>
public static class RecordCheck
{
    /// <summary>The highest level, counted from 0: screens show 999 at most.</summary>
    public const int TopLevel = 998;

    /// <summary>No list of the record grows longer in play; a longer one is cut to this.</summary>
    public const int LongestList = 1000;

    /// <summary>The wins of one suit count stop here, so that the win total of all of them is still a count.</summary>
    public const int MostWins = int.MaxValue / 3;

    /// <summary>The most fish, or counters, that wait for the home screen or a reward pop-up; each is shown on its own.</summary>
    public const int MostWaiting = 10;

    /// <summary>The suit counts that a deal can have.</summary>
    public static readonly int[] SuitCounts = [1, 2, 4];

    private const int Week = 7;
    private const int MostWheelSpins = 7;
    private const int ChallengeLevels = 3;

    /// <summary>What this process has said of the record already.</summary>
    private static readonly HashSet<string> Reported = [];

    /// <summary>Far enough from the calendar's end that a date plus a round of days is still a date.</summary>
    private static readonly long LatestTicks = new DateTime(9000, 1, 1).Ticks;

    public static void Mend(GameData data)
    {
        var check = new Check(Content.Read());
        check.Record(data);
    }

    /// <summary>The experience that takes the player from where the record stands to the top level, where it stops.</summary>
    /// <param name="experience">What a level, counted from 0, takes.</param>
    public static int ExperienceToTop(GameData data, Func<int, int> experience)
    {
        long toTop = -data.total_experience;
        for (int level = Math.Max(data.player_level, 0); level < TopLevel; level++)
            toTop += experience(level);
        return (int)Math.Clamp(toTop, 0, int.MaxValue);
    }

    /// <summary>A count plus an amount, kept from 0 to the largest count.</summary>
    public static int Add(int count, long amount) => (int)Math.Clamp(count + amount, 0, int.MaxValue);

    /// <summary>The names that the loaded tables know; a set is null while its table is not loaded.</summary>
    private sealed record Content(
        HashSet<string>? Counters, HashSet<string>? Fish, HashSet<string>? Aquariums, HashSet<string>? Decorations,
        HashSet<string>? Backs, HashSet<string>? FaceSets, HashSet<string>? Animations, List<LevelExperienceConfig>? Levels,
        BattlePassConfig? Pass, PuzzleConfig? Puzzle, List<TreasureBoxConfig>? Boxes, LuckyCardConfig? LuckyCards)
    {
        public static Content Read()
        {
            const string Config = "assets/builds/config";
            string[] fishTables = ["normal_fish_configs.csv", "unique_fish_configs.csv", "undefined_fish_configs.csv"];
            return new Content(
                Names("play_boosters.csv", table => table.Body.Where(row => row.Count >= 3).Select(row => row[1])),
                Names(fishTables[0], _ => fishTables.SelectMany(name => FishConfig.ReadAll(Table.Load(name)))
                    .Select(row => row.string_fish)),
                Names("aquarium_configs.csv", table => AquariumConfig.ReadAll(table).Select(row => row.string_aquarium)),
                Names($"{Config}/decorations_config.csv", table => DecorationConfig.ReadAll(table).Select(row => row.identifier)),
                Names($"{Config}/theme_poker_background_config.csv", table => ThemeConfig.ReadBacks(table).Select(row => row.identifier)),
                Names($"{Config}/theme_poker_front_config.csv", table => ThemeConfig.ReadFaceSets(table).Select(row => row.identifier)),
                Names($"{Config}/poker_paths_config.csv", table => table.Rows.Where(row => row.Count >= 3).Select(row => row[0])),
                Table.Find($"{Config}/play_levels.csv") is { } levels ? LevelExperienceConfig.Read(levels) : null,
                Quiet("battle_pass_config_2.csv", BattlePassConfig.Parse),
                Quiet("puzzle_config.csv", PuzzleConfig.Parse),
                Quiet("treasure_box_config.csv", TreasureBoxConfig.Parse),
                Quiet("Assets/Builds/local/lucky_card_config.csv", LuckyCardConfig.Parse));
        }

        private static HashSet<string>? Names(string name, Func<Table, IEnumerable<string>> names) =>
            Table.Find(name) is { } table ? [.. names(table)] : null;

        /// <summary>An event's table, or null; its own feature says what is wrong with it.</summary>
        private static T? Quiet<T>(string name, Func<Table, T> parse) where T : class
        {
            try
            {
                return Table.Find(name) is { } table ? parse(table) : null;
            }
            catch (EventTableException)
            {
                return null;
            }
        }
    }

    private sealed class Check(Content known)
    {
        /// <summary>A record of junk says so in a few lines; the rest is mended without a word.</summary>
        private const int MostWarnings = 20;

        private int warnings;

        public void Record(GameData data)
        {
            data.play_install_ticks = Date("play_install_ticks", data.play_install_ticks);
            data.suit_number = Suits("suit_number", data.suit_number);
            data.play_number = Count("play_number", data.play_number);
            Statistics(data);
            Themes(data);
            data.booster_configs = Counters("booster_configs", data.booster_configs, stored: true);
            // An older record steps back to round -1 before its first round is over.
            data.daily_round_number = Number("daily_round_number", data.daily_round_number, -1, int.MaxValue);
            data.daily_ticks = Date("daily_ticks", data.daily_ticks);
            data.play_daily_row = Number("play_daily_row", data.play_daily_row, 1, Week);
            data.statistics_play_daily = Count("statistics_play_daily", data.statistics_play_daily);
            Level(data);
            Challenges(data);
            data.daily_challenge_date = Date("daily_challenge_date", data.daily_challenge_date);
            data.treasure_box_reward_index =
                Count("treasure_box_reward_index", data.treasure_box_reward_index, (known.Boxes?.Count ?? LongestList) - 1);
            // The last box repeats for ever, and its stars stop when it is full.
            TreasureBoxConfig? box = known.Boxes?.ElementAtOrDefault(data.treasure_box_reward_index) ?? known.Boxes?.LastOrDefault();
            data.treasure_box_level_star = Count("treasure_box_level_star", data.treasure_box_level_star, box?.level_star ?? int.MaxValue);
            Aquariums(data);
            data.free_coins_ticks = Date("free_coins_ticks", data.free_coins_ticks);
            data.remian_wheel_number = Count("remian_wheel_number", data.remian_wheel_number, MostWheelSpins);
            data.daily_wheel_ticks = Date("daily_wheel_ticks", data.daily_wheel_ticks);
            data.string_fishes = Known("string_fishes", data.string_fishes, known.Fish, "fish", distinct: true);
            data.remain_string_fishes =
                Known("remain_string_fishes", data.remain_string_fishes, known.Fish, "fish", distinct: false, MostWaiting);
            data.play_decorations = Known("play_decorations", data.play_decorations, known.Decorations, "decoration", distinct: true);
            data.settlement_coin = Count("settlement_coin", data.settlement_coin);
            data.settlement_Experience = Count("settlement_Experience", data.settlement_Experience);
            data.settlement_battle_pass_reward_number =
                Count("settlement_battle_pass_reward_number", data.settlement_battle_pass_reward_number);
            data.settlement_puzzle_reward_number = Count("settlement_puzzle_reward_number", data.settlement_puzzle_reward_number);
            data.settlement_lucky_card_reward_coupon_number =
                Count("settlement_lucky_card_reward_coupon_number", data.settlement_lucky_card_reward_coupon_number);
            if (data.player_id.Length > 0 && !Guid.TryParseExact(data.player_id, "D", out _))
            {
                Warn("player_id", data.player_id, "a new one");
                data.player_id = "";
            }
            data.booster_configs_start = Counters("booster_configs_start", data.booster_configs_start, stored: false);
            data.string_fishes_start =
                Known("string_fishes_start", data.string_fishes_start, known.Fish, "fish", distinct: false, MostWaiting);
            BattlePass(data.battle_pass_data);
            Puzzle(data.puzzle_data);
            LuckyCards(data.lucky_card_data);
            EndlessTreasure(data.endless_treasure_data);
        }

        private void Statistics(GameData data)
        {
            List<SolitaireResultPolymeric> rows = [];
            var stored = Bounded("polymeric_solitaire_results", data.polymeric_solitaire_results);
            foreach ((SolitaireResultPolymeric row, int index) in Indexed(stored))
            {
                string path = $"polymeric_solitaire_results[{index}]";
                if (!SuitCounts.Contains(row.suit_number) || rows.Exists(kept => kept.suit_number == row.suit_number))
                {
                    Skip(path, "suit_number", $"{row.suit_number}");
                    continue;
                }
                row.play_count = Count($"{path}.play_count", row.play_count);
                row.win_count = Count($"{path}.win_count", row.win_count, MostWins);
                row.max_play_score = Count($"{path}.max_play_score", row.max_play_score);
                row.min_play_second = Count($"{path}.min_play_second", row.min_play_second);
                row.min_play_moves = Count($"{path}.min_play_moves", row.min_play_moves);
                row.sum_play_second = Count($"{path}.sum_play_second", row.sum_play_second);
                rows.Add(row);
            }
            data.polymeric_solitaire_results = rows;
        }

        private void Themes(GameData data)
        {
            data.poker_backgrounds = Owned("poker_backgrounds", data.poker_backgrounds, known.Backs, "card back");
            data.select_poker_background =
                Chosen("select_poker_background", data.select_poker_background, known.Backs, data.poker_backgrounds);
            data.poker_fronts = Owned("poker_fronts", data.poker_fronts, known.FaceSets, "face set");
            data.select_poker_front = Chosen("select_poker_front", data.select_poker_front, known.FaceSets, data.poker_fronts);
            data.select_poker_front_last = Chosen("select_poker_front_last", data.select_poker_front_last, known.FaceSets, null);
            data.poker_animations_unlock =
                Owned("poker_animations_unlock", data.poker_animations_unlock, known.Animations, "win animation");
            data.poker_animations = Known("poker_animations", data.poker_animations, known.Animations, "win animation", distinct: true);
            data.bedisplayed_animations =
                Known("bedisplayed_animations", data.bedisplayed_animations, known.Animations, "win animation", distinct: true);
        }

        /// <summary>The level within the level table, and the experience within what its bar holds and what is left to the top.</summary>
        private void Level(GameData data)
        {
            data.player_level = Number("player_level", data.player_level, 0, TopLevel);
            if (known.Levels is not { } levels)
            {
                data.total_experience = Count("total_experience", data.total_experience);
                data.remain_level_exp = Count("remain_level_exp", data.remain_level_exp);
                return;
            }
            int Experience(int level) => (levels.Find(row => row.Covers(level + 1)) ?? levels[0]).experience_number;

            data.total_experience = Count("total_experience", data.total_experience, Experience(data.player_level) - 1);
            data.remain_level_exp = Count("remain_level_exp", data.remain_level_exp, ExperienceToTop(data, Experience));
        }

        private void Challenges(GameData data)
        {
            List<DailyChallengesData> days = [];
            foreach ((DailyChallengesData day, int index) in Indexed(Bounded("daily_challenges_datas", data.daily_challenges_datas)))
            {
                string path = $"daily_challenges_datas[{index}]";
                if (!DateTime.TryParse(day.string_date, Cultures.EnUs, out DateTime date) || date.Ticks > LatestTicks
                    || days.Exists(kept => kept.string_date == day.string_date))
                {
                    Skip(path, "day", day.string_date);
                    continue;
                }
                List<int> levels = [.. day.levels.Distinct().Where(level => level is >= 1 and <= ChallengeLevels)];
                if (levels.Count != day.levels.Count)
                    Warn($"{path}.levels", $"[{string.Join(",", day.levels)}]", $"[{string.Join(",", levels)}]");
                day.levels = levels;
                days.Add(day);
            }
            data.daily_challenges_datas = days;
        }

        private void Aquariums(GameData data)
        {
            List<AquariumData> aquariums = [];
            foreach ((AquariumData aquarium, string path) in
                Owned("aquarium_datas", data.aquarium_datas, aquarium => aquarium.string_aquarium, known.Aquariums, "aquarium"))
            {
                List<FishData> rows = [];
                int room = LongestList;
                foreach ((FishData row, string rowPath) in
                    Owned($"{path}.string_fishes", aquarium.string_fishes, row => row.string_fish, known.Fish, "fish"))
                {
                    row.fish_number = Count($"{rowPath}.fish_number", row.fish_number, room);
                    room -= row.fish_number;
                    row.buy_number = Number($"{rowPath}.buy_number", row.buy_number, row.fish_number, int.MaxValue);
                    rows.Add(row);
                }
                aquarium.string_fishes = rows;
                aquarium.history_limit = Number(
                    $"{path}.history_limit", aquarium.history_limit, Math.Min(aquarium.FishCount(), LongestList), LongestList);
                aquariums.Add(aquarium);
            }
            data.aquarium_datas = aquariums;
            if (known.Aquariums?.Contains(data.play_string_aquarium) == false && data.play_string_aquarium.Length > 0)
            {
                Skip("play_string_aquarium", "aquarium", data.play_string_aquarium);
                data.play_string_aquarium = "";
            }
        }

        private void BattlePass(BattlePassData? round)
        {
            if (round is null)
                return;
            round.limit_ticks = Date("battle_pass_data.limit_ticks", round.limit_ticks);
            round.play_level = Count("battle_pass_data.play_level", round.play_level);
            round.round_number = Count("battle_pass_data.round_number", round.round_number);
            int steps = known.Pass?.battle_pass_configs.Count ?? LongestList;
            int bigRewards = known.Pass?.big_reward_configs.Count ?? LongestList;
            round.normal_index = Count("battle_pass_data.normal_index", round.normal_index, steps);
            // Claims are open only for steps that were reached.
            round.video_indexs = Indices("battle_pass_data.video_indexs", round.video_indexs, 0, round.normal_index - 1);
            round.normal_indexs = Indices("battle_pass_data.normal_indexs", round.normal_indexs, 0, round.normal_index - 1);
            round.reward_number = Count("battle_pass_data.reward_number", round.reward_number);
            round.next_reward_number = Count("battle_pass_data.next_reward_number", round.next_reward_number);
            round.current_show_fish_index = Count("battle_pass_data.current_show_fish_index", round.current_show_fish_index, bigRewards);
            round.collect_number = Count("battle_pass_data.collect_number", round.collect_number);
        }

        private void Puzzle(PuzzleData? round)
        {
            if (round is null)
                return;
            round.limit_ticks = Date("puzzle_data.limit_ticks", round.limit_ticks);
            round.reward_index = Count("puzzle_data.reward_index", round.reward_index, known.Puzzle?.puzzle_configs.Count ?? LongestList);
            int pieces = known.Puzzle?.Pieces ?? LongestList;
            round.round_number = Count("puzzle_data.round_number", round.round_number);
            // Pieces are numbered from 1, and a piece is placed or waiting, never both.
            round.reward_numbers = Indices("puzzle_data.reward_numbers", round.reward_numbers, 1, pieces);
            round.next_reward_numbers = Indices(
                "puzzle_data.next_reward_numbers", [.. round.next_reward_numbers.Where(piece => !round.reward_numbers.Contains(piece))],
                1, pieces, round.next_reward_numbers);
        }

        private void LuckyCards(LuckyCardData? round)
        {
            if (round is null)
                return;
            round.reward_coupon_number = Count("lucky_card_data.reward_coupon_number", round.reward_coupon_number);
            round.limit_ticks = Date("lucky_card_data.limit_ticks", round.limit_ticks);
            round.reward_index = Count("lucky_card_data.reward_index", round.reward_index, LongestList);
            round.round_number = Count("lucky_card_data.round_number", round.round_number);
            // The turned cards and those face down fill the grid together.
            int places = known.LuckyCards?.DeckSize ?? round.flipping_reward.Count + round.all_reward.Count;
            List<LuckyCardReward> turned = [];
            var stored = Bounded("lucky_card_data.flipping_reward", round.flipping_reward, places);
            foreach ((LuckyCardReward card, int index) in Indexed(stored))
            {
                string path = $"lucky_card_data.flipping_reward[{index}]";
                if (card.card_index < 0 || card.card_index >= places || turned.Exists(kept => kept.card_index == card.card_index))
                {
                    Skip(path, "card_index", $"{card.card_index}");
                    continue;
                }
                card.booster_coins = Count($"{path}.booster_coins", card.booster_coins);
                card.reward_exp = Count($"{path}.reward_exp", card.reward_exp);
                if (card.string_fish.Length > 0 && known.Fish?.Contains(card.string_fish) == false)
                {
                    Skip(path, "fish", card.string_fish);
                    card.string_fish = "";
                }
                turned.Add(card);
            }
            round.flipping_reward = turned;
            round.all_reward = [.. Bounded("lucky_card_data.all_reward", round.all_reward, places - turned.Count)];
            foreach (LuckyCardItemConfig card in round.all_reward)
            {
                // A card pays from its least to its most coins, both included.
                card.min_booster_coins = Count("lucky_card_data.all_reward.min_booster_coins", card.min_booster_coins, int.MaxValue - 1);
                card.max_booster_coins = Number(
                    "lucky_card_data.all_reward.max_booster_coins", card.max_booster_coins, card.min_booster_coins, int.MaxValue - 1);
                card.reward_exp = Count("lucky_card_data.all_reward.reward_exp", card.reward_exp);
            }
        }

        private void EndlessTreasure(EndlessTreasureDate? round)
        {
            if (round is null)
                return;
            round.limit_ticks = Date("endless_treasure_data.limit_ticks", round.limit_ticks);
            round.reward_index = Count("endless_treasure_data.reward_index", round.reward_index);
            round.select_number = Count("endless_treasure_data.select_number", round.select_number);
            round.total_number = Count("endless_treasure_data.total_number", round.total_number);
            round.round_number = Count("endless_treasure_data.round_number", round.round_number);
            round.all_reward = [.. Bounded("endless_treasure_data.all_reward", round.all_reward)];
            for (int i = 0; i < round.all_reward.Count; i++)
            {
                EndlessTreasureItemConfig item = round.all_reward[i];
                string path = $"endless_treasure_data.all_reward[{i}]";
                item.booster_coins = Count($"{path}.booster_coins", item.booster_coins);
                item.booster_shell = Count($"{path}.booster_shell", item.booster_shell);
                item.booster_select = Count($"{path}.booster_select", item.booster_select);
                if (!float.IsFinite(item.cooling_time) || item.cooling_time < 0 || item.cooling_time > TimeSpan.FromDays(365).TotalMinutes)
                {
                    Warn($"{path}.cooling_time", $"{item.cooling_time}", "0");
                    item.cooling_time = 0;
                }
                if (item.limit_time.Length > 0
                    && !(DateTime.TryParse(item.limit_time, Cultures.EnUs, out DateTime time) && time.Ticks <= LatestTicks))
                {
                    Warn($"{path}.limit_time", item.limit_time, "now");
                    item.limit_time = "";
                }
            }
        }

        /// <summary>Counters with names that the table knows, at most one row for each; a stored count is never below 0.</summary>
        private List<BoosterConfig> Counters(string path, List<BoosterConfig> counters, bool stored)
        {
            List<BoosterConfig> kept = [];
            foreach ((BoosterConfig counter, int index) in Indexed(Bounded(path, counters, stored ? LongestList : MostWaiting)))
            {
                string at = $"{path}[{index}]";
                if (known.Counters?.Contains(counter.booster) == false || (stored && kept.Exists(row => row.booster == counter.booster)))
                {
                    Skip(at, "counter", counter.booster);
                    continue;
                }
                if (counter.number < 0)
                {
                    Warn($"{at}.number of {counter.booster}", $"{counter.number}", "0");
                    counter.number = 0;
                }
                kept.Add(counter);
            }
            return kept;
        }

        /// <summary>Names that the table knows, or all of them while it is not loaded.</summary>
        private List<string> Known(
            string path, List<string> names, HashSet<string>? table, string what, bool distinct, int longest = LongestList)
        {
            List<string> kept = [];
            foreach (string name in Bounded(path, names, longest))
            {
                if (table?.Contains(name) == false || (distinct && kept.Contains(name)))
                    Skip(path, what, name);
                else
                    kept.Add(name);
            }
            return kept;
        }

        /// <summary>
        /// What the player owns is kept even where the tables do not know it, since content that comes later may: the features pass
        /// over such a name. Only a second copy is skipped.
        /// </summary>
        private List<string> Owned(string path, List<string> names, HashSet<string>? table, string what) =>
            [.. Owned(path, names, name => name, table, what, eachByIndex: false).Select(kept => kept.Item)];

        /// <param name="eachByIndex">Whether a warning names the entry by its place in the list, or the list alone.</param>
        /// <returns>The entries kept, each with the path that names it.</returns>
        private IEnumerable<(T Item, string Path)> Owned<T>(
            string path, List<T> items, Func<T, string> nameOf, HashSet<string>? table, string what, bool eachByIndex = true)
        {
            HashSet<string> seen = [];
            foreach ((T item, int index) in Indexed(Bounded(path, items)))
            {
                string at = eachByIndex ? $"{path}[{index}]" : path;
                string name = nameOf(item);
                if (!seen.Add(name))
                {
                    Skip(at, what, name);
                    continue;
                }
                if (table?.Contains(name) == false)
                    Aside(at, what, name);
                yield return (item, at);
            }
        }

        /// <summary>A choice that the table knows; the start puts the first in place of an empty one.</summary>
        private string Chosen(string path, string chosen, HashSet<string>? table, List<string>? owned)
        {
            if (chosen.Length == 0 || table?.Contains(chosen) != false)
                return chosen;
            Skip(path, "choice", chosen);
            return owned?.Find(name => table.Contains(name)) ?? "";
        }

        private List<int> Indices(string path, List<int> indices, int least, int most, List<int>? stored = null)
        {
            List<int> kept = [.. indices.Distinct().Where(index => index >= least && index <= most).Take(LongestList)];
            stored ??= indices;
            if (kept.Count != stored.Count)
                Warn(path, $"[{string.Join(",", stored.Take(8))}{(stored.Count > 8 ? ",…" : "")}]", $"{kept.Count} entries");
            return kept;
        }

        private static IEnumerable<(T Item, int Index)> Indexed<T>(IEnumerable<T> items) => items.Select((item, index) => (item, index));

        private IEnumerable<T> Bounded<T>(string path, List<T> list, int longest = LongestList)
        {
            if (list.Count > longest)
                Warn(path, $"{list.Count} entries", $"the first {longest}");
            return list.Take(longest);
        }

        private int Suits(string path, int suits)
        {
            if (SuitCounts.Contains(suits))
                return suits;
            Warn(path, $"{suits}", "1");
            return 1;
        }

        private int Count(string path, int count, int most = int.MaxValue) => Number(path, count, 0, Math.Max(most, 0));

        private int Number(string path, int number, int least, int most)
        {
            int kept = Math.Clamp(number, least, most);
            if (kept != number)
                Warn(path, $"{number}", $"{kept}");
            return kept;
        }

        /// <summary>0 stands for no date.</summary>
        private long Date(string path, long ticks)
        {
            long kept = Math.Clamp(ticks, 0, LatestTicks);
            if (kept != ticks)
                Warn(path, $"{ticks}", $"{kept}");
            return kept;
        }

        private void Skip(string path, string what, string name) =>
            Say($"The record held an unknown {what} \"{Plain(name)}\" in {path}; it is skipped.");

        private void Aside(string path, string what, string name) =>
            Say($"The record held an unknown {what} \"{Plain(name)}\" in {path}; it is kept, and left aside while the content lacks it.");

        private void Warn(string path, string value, string kept) =>
            Say($"The record held {path} = {Plain(value)}, out of range; {kept} is used.");

        private void Say(string line)
        {
            // A name that is kept is met again by the next check, which says nothing more of it.
            if (!Reported.Add(line))
                return;
            if (++warnings < MostWarnings)
                Log.Warning(line);
            else if (warnings == MostWarnings)
                Log.Warning("The record held more that the game does not know; it is mended without more warnings.");
        }

        /// <summary>Keeps a warning to one short line, whatever the record held.</summary>
        private static string Plain(string text)
        {
            string line = new([.. text.Select(letter => char.IsControl(letter) ? ' ' : letter)]);
            return line.Length > 60 ? line[..60] + "…" : line;
        }
    }
}
