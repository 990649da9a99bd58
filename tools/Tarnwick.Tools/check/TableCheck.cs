/*
 * Parses the tables one after another and checks that the fishes, products, bundles and assets
 * they name exist. Each step opens a table, which makes it the one to blame, and then states its
 * demands through Need, which records a failure and carries on. One run can thus list many
 * problems. The fish tables come first, because the event tables are checked against the fishes
 * gathered there.
 */
using Orvane.IAPs;
using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.CardGame.Themes;
using Tarnwick.Game.Events.BattlePass;
using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Events.DailyBonus;
using Tarnwick.Game.Events.EndlessTreasure;
using Tarnwick.Game.Events.LuckyCards;
using Tarnwick.Game.Events.Puzzle;
using Tarnwick.Game.Events.TreasureBox;
using Tarnwick.Game.Events.Wheel;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Game.Monetisation.Store;

namespace Tarnwick.Tools.Check;

/// <summary>
/// Reads the loaded tables with the game's own parsers, and looks for what they name in one set of bundles. The game itself would
/// wait for a missing bundle for ever, and without a word.
/// </summary>
public sealed class TableCheck
{
    private static readonly string[] FishTables = ["normal_fish_configs.csv", "unique_fish_configs.csv", "undefined_fish_configs.csv"];

    private readonly IReadOnlyList<Bundle> _bundles;
    private readonly List<string> _problems = [];
    /// <summary>
    /// Filled by Fishes and read by NeedFishes.
    /// </summary>
    private readonly HashSet<string> _fishes = [];

    /// <summary>The one that was opened last, which is blamed for any problem.</summary>
    private string _table = "";

    private TableCheck(IReadOnlyList<Bundle> bundles) => _bundles = bundles;

    public static List<string> Run(IReadOnlyList<Bundle> bundles)
    {
        var check = new TableCheck(bundles);
        // Must precede Events: with the set still empty, each fish that an event gives would be
        // reported as unknown.
        check.Fishes();
        check.Aquariums();
        check.Themes();
        check.Store();
        check.Events();
        check.TesterEntries();
        return check._problems;
    }

    private void Fishes()
    {
        List<FishDescribeConfig> texts = FishDescribeConfig.ReadAll(LoaderHelper.Require<TextAsset>("tarnwick.xlsx.json").Text);
        // The query is lazy, so a table is opened only when the loop reaches its rows, and
        // problems are blamed on the right one. Turning it into a list first would blame the last
        // table for them all.
        foreach (string fish in FishTables.SelectMany(table => FishConfig.ReadAll(Open(table))).Select(row => row.string_fish))
        {
            // Add gives false for a fish that is already in the set, be it from the same table or
            // an earlier one.
            Need(_fishes.Add(fish), $"the fish \"{fish}\" is listed twice");
            Need(texts.Exists(text => text.string_fish == fish), $"the fish \"{fish}\" has no name");
            NeedAssets(FishConfig.BundleOf(fish), fish + Template.Extension);
        }
    }

    private void Aquariums()
    {
        // Kept as a list because the decorations below are checked against it, after another table
        // has been opened.
        List<string> aquariums = AquariumConfig.ReadAll(Open("aquarium_configs.csv")).ConvertAll(row => row.string_aquarium);
        foreach (string aquarium in aquariums)
        {
            NeedAssets(AquariumConfig.BundleOf(aquarium), "background" + Template.Extension, "aquarium_depth_config.csv");
            NeedAssets(AquariumConfig.ThumbnailBundleOf(aquarium), "thumbnail.png");
        }
        // Opening this table moves the blame to it, so the checks of the aquariums' own assets
        // have to be done by now.
        foreach (DecorationConfig row in DecorationConfig.ReadAll(Open("decorations_config.csv")))
        {
            Need(aquariums.Contains(row.string_aquarium), $"there is no aquarium \"{row.string_aquarium}\"");
            NeedAssets(row.Bundle, row.identifier + Template.Extension);
        }
    }

    private void Themes()
    {
        foreach (ThemeConfig back in ThemeConfig.ReadBacks(Open("theme_poker_background_config.csv")))
            NeedAssets(back.asset_bundle, back.asset_path);

        // Card numbers start at 1 and end at FacesPerSet; each face set needs a template for every
        // one of them.
        IEnumerable<int> cards = Enumerable.Range(1, ThemeHelper.FacesPerSet);
        foreach (ThemeConfig set in ThemeConfig.ReadFaceSets(Open("theme_poker_front_config.csv")))
            NeedAssets(set.asset_bundle, cards.Select(card => ThemeHelper.FacePath(set.asset_path, card) + Template.Extension));

        foreach (AnimationConfig flight in AnimationConfig.Read(Open("poker_paths_config.csv"), _ => ""))
        {
            // A flight is spread over two bundles: the thumbnail is in the one its row names, the
            // path in the config bundle.
            NeedAssets(flight.asset_bundle, flight.thumbnail);
            NeedAssets("config.assetbundle", $"paths/{flight.identifier}");
        }
    }

    private void Store()
    {
        // Read before the store table, so that a product missing here is blamed on the offer that
        // names it.
        List<PurchasingInfo> catalogue = PurchasingInfo.ReadCatalogue(Open("purchasing_config.csv"));
        (List<StoreOffer> packs, StoreOffer removeAdverts) = StoreOffer.Read(Open("store_config.csv"));
        // The offer to remove adverts is read apart from the packs but has to meet the same
        // demands.
        foreach (StoreOffer offer in packs.Append(removeAdverts))
        {
            Need(catalogue.Exists(product => product.id == offer.Product), $"there is no product \"{offer.Product}\"");
            NeedAssets("common.assetbundle", offer.Template + Template.Extension);
        }
    }

    private void Events()
    {
        Event("battle_pass_config_2.csv", table =>
            NeedFishes(BattlePassConfig.Parse(table).big_reward_configs.SelectMany(reward => reward.string_fishes)));
        Event("lucky_card_config.csv", table =>
            NeedFishes(LuckyCardConfig.Parse(table).lucky_card_super_configs.SelectMany(reward => reward.string_fishes)));
        Event("endless_treasure_config.csv", table => NeedFishes(EndlessTreasureConfig.Parse(table).string_fishes));
        // Nothing is looked up here: parsing alone brings out the flaws that Event reports.
        Event("treasure_box_config.csv", table => TreasureBoxConfig.Parse(table));
        Event("wheel_config.csv", table =>
            NeedAssets("wheels.assetbundle", WheelConfig.ParseAll(table).Select(sector => sector.string_template + Template.Extension)));
        Event("daily_bonus_config.csv", table =>
        {
            var daily = DailyBonusConfig.Parse(table);
            NeedFishes([daily.play_daily_bonus_fish, .. daily.daily_bonus_fishes]);
        });
        Event("puzzle_config.csv", table =>
        {
            // Each puzzle fish needs both an entry in the fish tables and a picture in the puzzle
            // bundle.
            List<string> fishes = PuzzleConfig.Parse(table).string_fishes;
            NeedFishes(fishes);
            NeedAssets("puzzle.assetbundle", fishes.Select(fish => $"sprites_puzzles/{fish}.png"));
        });
    }

    private void TesterEntries()
    {
        // Rows with fewer than two cells name no asset and are skipped, which also keeps Text(1)
        // within the row.
        foreach (string table in (string[])["tutorial_levels.csv", "play_datas.csv"])
            NeedAssets("local.assetbundle", Open(table).Rows.Where(row => row.Count >= 2).Select(row => row.Text(1)));
    }

    /// <summary>
    /// Turns a parser's EventTableException into a problem with its line number, so the next event
    /// table still gets its turn. The rest of this table's checks are lost, but problems noted
    /// before the exception stay. Other exceptions pass through.
    /// </summary>
    private void Event(string table, Action<Table> check)
    {
        try
        {
            check(Open(table));
        }
        catch (EventTableException flaw)
        {
            _problems.Add($"{table}, line {flaw.Line}: {flaw.Message}");
        }
    }

    private Table Open(string table)
    {
        // Set before the first Need, which puts this name in front of its message.
        _table = table;
        Need(Table.Find(table) is not null, "the table is missing");
        return Table.Load(table);
    }

    private void NeedFishes(IEnumerable<string> fishes)
    {
        foreach (string fish in fishes)
            Need(_fishes.Contains(fish), $"there is no fish \"{fish}\"");
    }

    /// <summary>
    /// Reports a missing bundle once and not again for each asset: with no bundle, the null falls
    /// back to true. A missing bundle with 13 wanted faces gives one problem, not 14.
    /// </summary>
    private void NeedAssets(string bundleName, params IEnumerable<string> assets)
    {
        Bundle? bundle = _bundles.FirstOrDefault(bundle => bundle.Name == bundleName);
        Need(bundle is not null, $"there is no \"{bundleName}\"");
        foreach (string asset in assets)
            Need(bundle?.Contains(asset) ?? true, $"there is no \"{asset}\" in \"{bundleName}\"");
    }

    /// <summary>
    /// Never throws, so callers go on after a failure and must cope with what is missing.
    /// </summary>
    private void Need(bool condition, string problem)
    {
        if (!condition)
            _problems.Add($"{_table}: {problem}");
    }
}
