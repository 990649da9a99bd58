using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.Flow.Play;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Game.Framework.Widgets;

namespace Tarnwick.Game.CardGame.Themes;

/// <summary>The card backs, face sets and win animations: their tables, and the back and faces that are in use.</summary>
public static partial class ThemeHelper
{
    public const int FacesPerSet = 4 * SolitaireStart.CardsPerSuit;
    private const string Config = "assets/builds/config";

    private static readonly HashSet<BehaviourScript> Reloading = [];

    /// <summary>Each kind of reload has a host of its own, so that a new one stops only the one it replaces.</summary>
    public static BehaviourScript poker_front_behaviour_script = null!;
    public static BehaviourScript poker_background_behaviour_script = null!;
    public static readonly List<AnimationConfig> poker_animations;
    public static readonly List<ThemeConfig> poker_backgrounds;
    public static readonly List<ThemeConfig> poker_fronts;
    public static Sprite? poker_background_sprite;

    /// <summary>The faces in use, by card id.</summary>
    public static Dictionary<int, Template> template_poker_fronts = [];

    // Not field initialisers, which might run before the bundle with the tables is loaded.
    static ThemeHelper()
    {
        poker_backgrounds = ThemeConfig.ReadBacks(Table.Load($"{Config}/theme_poker_background_config.csv"));
        poker_fronts = ThemeConfig.ReadFaceSets(Table.Load($"{Config}/theme_poker_front_config.csv"));
        poker_animations = AnimationConfig.Read(
            Table.Load($"{Config}/poker_paths_config.csv"),
            identifier => LoaderHelper.GetAsset<TextAsset>($"{Config}/paths/{identifier}")?.Text);
    }

    /// <summary>Joins the record check; the tables are read with the first use of this class.</summary>
    public static void Join() => RecordCheck.Join(nameof(ThemeHelper), ThemeRecord.Mend);

    /// <summary>Once the record is checked: gives a new player the first theme of each kind, and loads the back and the faces.</summary>
    public static IEnumerator StartInitialized()
    {
        if (!poker_front_behaviour_script.IsAlive())
            poker_front_behaviour_script = BehaviourScript.Create(nameof(poker_front_behaviour_script));
        if (!poker_background_behaviour_script.IsAlive())
            poker_background_behaviour_script = BehaviourScript.Create(nameof(poker_background_behaviour_script));

        GiveFirstThemes(GameData.Get());
        yield return UpdatePokerBackground();
        yield return UpdatePokerFront();
    }

    public static void ViewThemeScene(Action? callback) =>
        Dialogs.Open<ThemeScene>("theme_scene").StartTheme(poker_backgrounds, poker_fronts, poker_animations, callback);

    public static void UpdateThemePokerBackground() => Restart(poker_background_behaviour_script, UpdatePokerBackground());

    public static void UpdateThemePokerFront() => Restart(poker_front_behaviour_script, UpdatePokerFront());

    /// <summary>Loads the chosen back and puts it on the cards of an open board.</summary>
    public static IEnumerator UpdatePokerBackground()
    {
        ThemeConfig back = PlayPokerBackground();
        yield return AssetbundleHelper.LoadingBundle(back.asset_bundle);
        poker_background_sprite = LoaderHelper.GetAsset<Sprite>(back.asset_path);
        List<NormalPoker> cards = CardsOnTable();
        cards.ForEach(card => card.StartPokerBackground());
        NormalPoker.DrawFromOneSheet(cards);
    }

    /// <summary>Loads the chosen faces, one in each frame, and puts them on the cards of an open board.</summary>
    public static IEnumerator UpdatePokerFront()
    {
        ThemeConfig set = PlayPokerFrontConfig();
        yield return AssetbundleHelper.LoadingBundleWithAzure(set.asset_bundle);
        Dictionary<int, Template> faces = [];
        for (int id = 1; id <= FacesPerSet; id++)
        {
            faces[id] = LoaderHelper.Require<Template>(FacePath(set.asset_path, id));
            yield return null;
        }
        template_poker_fronts = faces;
        List<NormalPoker> cards = CardsOnTable();
        cards.ForEach(card => card.StartPokerFront());
        NormalPoker.DrawFromOneSheet(cards);
    }

    public static Sprite? PokerBackground() => poker_background_sprite;

    /// <param name="poker_number">A card id, 1 to 52.</param>
    public static Template PokerFront(int poker_number) => template_poker_fronts[poker_number];

    /// <summary>A face of any set; none while that set's bundle is not loaded.</summary>
    public static Template? PokerFront(string asset_path, int poker_number) =>
        LoaderHelper.GetAsset<Template>(FacePath(asset_path, poker_number));

    public static ThemeConfig PlayPokerBackground() => InUse(poker_backgrounds, GameData.Get().select_poker_background);

    public static ThemeConfig PlayPokerFrontConfig() => InUse(poker_fronts, GameData.Get().select_poker_front);

    /// <summary>The next back to be won: the first that the player does not own.</summary>
    public static ThemeConfig? RandomThemePokerBackground() => FirstNotOwned(poker_backgrounds, GameData.Get().poker_backgrounds);

    /// <summary>The next face set to be won: the first that the player does not own.</summary>
    public static ThemeConfig? RandomThemePokerFront() => FirstNotOwned(poker_fronts, GameData.Get().poker_fronts);

    public static void DestoryPorkerBackgroundBundles() => UnloadAllBut(poker_backgrounds, PlayPokerBackground());

    public static void DestoryPokerFrontsBundles() => UnloadAllBut(poker_fronts, PlayPokerFrontConfig());

    public static void DestoryPlayAnimationBundles() =>
        AssetbundleHelper.UnloadAssetBundles(poker_animations.Select(animation => animation.asset_bundle), true);

    /// <summary>For testers: the player owns every back and every face set.</summary>
    public static void OpenAllPoker()
    {
        GameData.Get().poker_backgrounds = poker_backgrounds.ConvertAll(back => back.identifier);
        GameData.Get().poker_fronts = poker_fronts.ConvertAll(set => set.identifier);
    }

    /// <summary>Where none is chosen, the first of its kind is, and is owned beside what the player owns already.</summary>
    private static void GiveFirstThemes(GameData record)
    {
        if (record.poker_animations.Count == 0 && poker_animations.Find(animation => animation.number_coins <= 0) is { } free)
        {
            record.poker_animations = [free.identifier];
            Own(record.poker_animations_unlock, free.identifier);
        }
        if (string.IsNullOrEmpty(record.select_poker_front))
        {
            record.select_poker_front = record.select_poker_front_last = poker_fronts[0].identifier;
            Own(record.poker_fronts, record.select_poker_front);
        }
        if (string.IsNullOrEmpty(record.select_poker_background))
        {
            record.select_poker_background = poker_backgrounds[0].identifier;
            Own(record.poker_backgrounds, record.select_poker_background);
        }
    }

    private static void Own(List<string> owned, string identifier)
    {
        if (!owned.Contains(identifier))
            owned.Add(identifier);
    }

    /// <summary>The first theme stands in for one that is unknown or not on the device; the record keeps the player's choice.</summary>
    private static ThemeConfig InUse(List<ThemeConfig> themes, string chosen) =>
        themes.Find(theme => theme.identifier == chosen) is { } found && AssetbundleHelper.IsAtLocal(found.asset_bundle)
            ? found
            : themes[0];

    private static ThemeConfig? FirstNotOwned(List<ThemeConfig> themes, List<string> owned) =>
        themes.Find(theme => !owned.Contains(theme.identifier));

    private static void UnloadAllBut(List<ThemeConfig> themes, ThemeConfig kept) =>
        AssetbundleHelper.UnloadAssetBundles(themes.Where(theme => theme != kept).Select(theme => theme.asset_bundle), true);

    public static string FacePath(string folder, int id) => $"{folder}/poker_{NormalPoker.SuitOf(id)}_{NormalPoker.NumberOf(id)}";

    private static List<NormalPoker> CardsOnTable() =>
        Dialogs.Stacked<PlayScene>()?.Node.GetAllInChildren<NormalPoker>(includeInactive: true) ?? [];

    private static void Restart(BehaviourScript host, IEnumerator reload) => host.Restart(WithThemeScreenHeld(host, reload));

    /// <summary>The screen stays until both kinds of reload are over: closing it unloads what the cards may still be showing.</summary>
    private static IEnumerator WithThemeScreenHeld(BehaviourScript host, IEnumerator reload)
    {
        Reloading.Add(host);
        Dialogs.Stacked<ThemeScene>()?.UpdateCloseButton(false);
        yield return reload;
        Reloading.Remove(host);
        Dialogs.Stacked<ThemeScene>()?.UpdateCloseButton(Reloading.Count == 0);
    }
}
