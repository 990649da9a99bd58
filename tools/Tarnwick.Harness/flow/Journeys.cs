using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.CardGame.Collecting;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Play;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Harness.Flow;

/// <summary>The ways through the running game that many tests and scenarios share.</summary>
public static class Journeys
{
    public static BaseScene? Top => MySceneManager.GetFront().GetTopScene() ?? MySceneManager.GetDefault().GetTopScene();

    /// <summary>
    /// Starts the game for a player who has won so many deals and has seen the one-time tutorials, and waits until the home screen is
    /// quiet.
    /// </summary>
    /// <param name="prepare">Changes the record before the game starts.</param>
    public static HomeScene StartAtHome(this Player player, int wins = 1, Action<GameData>? prepare = null) =>
        player.StartAtHome(() => wins, prepare);

    /// <summary>Starts the game for a player whose wins have just reached this level, counted from 0, by the level table.</summary>
    /// <inheritdoc cref="StartAtHome(Player, int, Action{GameData})"/>
    public static HomeScene StartAtLevel(this Player player, int level, Action<GameData>? prepare = null) =>
        player.StartAtHome(() => MyExperienceHelper.PlayNumberToUpgradeLevel(level), prepare);

    private static HomeScene StartAtHome(this Player player, Func<int> wins, Action<GameData>? prepare)
    {
        player.BeReturning(wins);
        prepare?.Invoke(GameData.Get());
        player.Launch();
        return player.ReachQuietHome();
    }

    /// <summary>
    /// Makes the record of a player who has played and won so many deals, by the game's own ways: each deal is counted as played and
    /// won with its score, time and moves, and each win's experience levels the player up by the level table.
    /// </summary>
    public static void BeReturning(this Player player, int wins = 1) => player.BeReturning(() => wins);

    /// <param name="countWins">Counts the wins once the level table has been read.</param>
    private static void BeReturning(this Player player, Func<int> countWins)
    {
        player.LoadBundles("local", "config");
        player.Run(MyExperienceHelper.StartInitialized());
        int wins = countWins();
        GameData data = GameData.Get();
        data.play_level_tutorial = data.tutorial_level_completed_watch_video = data.buy_fish_tutorial = true;
        // Only those that the wins have reached: the start-up lifts the wins of a player who has seen a later one.
        data.unique_open_tutorial = wins >= Table.Load("unique_activity_config.csv")[0].Int(1);
        data.challenge_tutorial = wins >= Table.Find("challenges_config.csv")?[0].Int(1);

        for (int win = 0; win < wins; win++)
        {
            CountWonDeal(win);
            MyExperienceHelper.AppendExperienceWithEffect(MyExperienceHelper.ExperiencePerWin);
        }
        // With no home screen yet to fly to, each win's experience is paid into the level at once.
        MyStackHelper.UpdateStack();
        // The deals after the first ones of the tutorial, if fewer were won; a deal that is dealt and left untouched is not played.
        data.play_number = Math.Max(2, data.play_number);
    }

    /// <summary>
    /// Counts a new deal, played and won, in the statistics as the deal's start, its board and its victory do, with a score, time and
    /// moves.
    /// </summary>
    public static void CountWonDeal(int seed)
    {
        StatisticsHelper.NewGame();
        StatisticsHelper.StartPlay(WonDeal.suit_number);
        int moves = 118 + seed * 37 % 53;
        StatisticsHelper.LevelCompleted(new SolitaireResult
        {
            suit_number = WonDeal.suit_number,
            level_completed = true,
            play_moves = moves,
            play_second = 262 + seed * 71 % 241,
            play_score = SolitaireStart.StartingScore + CollectSystem.SuitScore * Runs - moves,
        });
    }

    /// <summary>The runs of a one-suit deal, each collected for its score.</summary>
    private const int Runs = 8;

    private static SolitaireStart WonDeal => new() { suit_number = 1 };

    /// <summary>Waits until a screen is the top one, has finished opening and takes touches.</summary>
    public static T WaitForScreen<T>(this Player player) where T : BaseScene
    {
        player.WaitUntil(() => Top is T { SceneState: BaseScene._Opened or BaseScene._Showed } && IsFree, 30, typeof(T).Name);
        return (T)Top!;
    }

    /// <summary>Follows every pointing hand and dismisses every pop-up, by taps, until nothing more happens on the home screen.</summary>
    public static HomeScene ReachQuietHome(this Player player)
    {
        // Enough for a record that waits with experience up to the top level: some forty level-up screens in a row.
        const int MostTurns = 3000;
        for (int quiet = 0, turns = 0; quiet < 8; turns++)
        {
            if (turns > MostTurns)
                throw new PlayException($"The home screen never came to rest; on top is {Top}.");
            player.Wait(0.2f);
            // A reminder leaves the whole screen usable, and holds the queue until the player does something.
            bool resting = player.Find("tutorial_rectangle_mask_ui") is { } mask ? !mask.At<Image>().Enabled : MyStackHelper.IsIdle;
            quiet = Top is HomeScene && IsFree && resting ? quiet + 1 : 0;
            if (quiet == 0 && IsFree)
                player.TapOnwards();
        }
        return (HomeScene)Top!;
    }

    /// <summary>Taps the button that a tutorial points at, or else the one that takes or closes the top pop-up.</summary>
    public static void TapOnwards(this Player player)
    {
        bool guided = player.Find("tutorial_rectangle_mask_ui")?.At<Image>().Enabled ?? false;
        if (Top is not { } top || (!guided && top is HomeScene or PlayScene))
            return;
        List<Node> buttons =
            [.. top.Node.GetAllInChildren<Button>().Select(button => button.Node).Where(node => player.ReachablePoint(node) is not null)];
        string[] ways =
        [
            "quit_game_button", "button_cancel", "button_claim", "button_collect", "root", "close_button", "button_close", "sure_button",
            "button_play",
        ];
        Node? next = guided
            ? buttons.LastOrDefault()
            : ways.Select(name => buttons.Find(node => node.Name == name)).FirstOrDefault(node => node is not null);
        if (next is not null)
            player.TapAt(player.ReachablePoint(next)!.Value);
    }

    public static CardTable StartDeal(this Player player)
    {
        player.Tap("home_scene/play_button");
        player.WaitForScreen<PlayScene>();
        return new CardTable(player);
    }

    /// <summary>Has the home screen built anew, as on the way back from a deal that was given up.</summary>
    public static HomeScene ComeHomeAgain(this Player player)
    {
        MyAquariumHelper.NavigationHomeScene(HomeSteps.Run);
        return player.ReachQuietHome();
    }

    private static bool IsFree =>
        Pointers.Router.Enabled && Top?.GetGraphicRaycaster() == true
        && MySceneManager.Managers.All(manager => manager.GetScenesInHierarchy().Count == manager.SceneCount());
}
