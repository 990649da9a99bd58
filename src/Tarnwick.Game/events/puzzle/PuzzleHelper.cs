/*
 * Runs the jigsaw round from the home screen. StartInitialized must come first, since it reads the
 * table that unlocking, drawing and mending rely on. UpdatePuzzle then creates or renews the round
 * in GameData and wires the home button, whose press opens PuzzleScene through StartPuzzleMethod.
 * LevelCompleted draws missing pieces into next_reward_numbers, where they wait until that scene
 * moves them to reward_numbers.
 */
using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tutorials;

namespace Tarnwick.Game.Events.Puzzle;

/// <summary>The jigsaw event: won deals bring pieces of the round's picture, whose milestones pay coins and the fish in it.</summary>
public static class PuzzleHelper
{
    private const string ButtonPath = "right_layouts/btn_puzzle";
    private const string IdleTween = "string_puzzle_sequence";

    private static readonly EventHost Host = new(nameof(PuzzleHelper), "puzzle.assetbundle");

    /// <summary>The next opening of the screen presses its help button.</summary>
    private static bool running_button_help;

    /// <summary>None while the table is unusable.</summary>
    public static PuzzleConfig? puzzle_config { get; private set; }

    /// <summary>The fish that the round's puzzle shows and pays; none before the first round.</summary>
    private static string Prize => puzzle_config is { } config && Round is { } round ? config.FishOf(round) : "";

    /// <summary>
    /// While the table is unusable the right side is null, which makes the comparison false, so
    /// callers need only the one null check.
    /// </summary>
    private static PuzzleConfig? Unlocked => StatisticsHelper.PlayWinNumber() >= puzzle_config?.play_level ? puzzle_config : null;

    private static PuzzleData? Round => GameData.Get().puzzle_data is { puzzle_start: true } round ? round : null;

    public static IEnumerator StartInitialized()
    {
        yield return Host.Start();
        // Read before the mending joins, because PuzzleRecord.Mend takes its bounds from
        // puzzle_config and uses far wider ones without it.
        puzzle_config = EventTable.Read("puzzle_config.csv", PuzzleConfig.Parse);
        RecordCheck.Join(nameof(PuzzleHelper), PuzzleRecord.Mend);
    }

    /// <summary>Whether a deal that starts now may carry a piece.</summary>
    public static bool Available() =>
        Unlocked is { } config && Round is { } round && !EventButton.HasPassed(round.limit_ticks) && config.Missing(round).Count > 0;

    public static void UpdatePuzzle(HomeScene home_scene)
    {
        Button button = home_scene.TopPanel.At<Button>(ButtonPath);
        if (Unlocked is not { } config)
        {
            button.Node.Active = false;
            return;
        }

        // The new round is stored in GameData by the same expression, so Round finds it from here
        // on.
        PuzzleData round = Round ?? (GameData.Get().puzzle_data = new PuzzleData { puzzle_start = true, round_number = -1 });
        // Renewal comes before the countdown and the visibility below, as both read the round.
        if (EventButton.HasPassed(round.limit_ticks))
            round.NextRound(EventButton.DeadlineIn(config.duration_days));
        button.CountDownTo(round.limit_ticks);
        button.Clicked.Set(() => Host.Open(StartPuzzleMethod(home_scene)));
        // With two milestones the button goes once reward_index is 2, that is, when both are paid.
        button.Node.Active = round.reward_index < config.puzzle_configs.Count;

        Skeleton icon = button.Node.At<Skeleton>("icon");
        // This method runs again after each collection and opening check; without the kill the
        // idle loops would pile up.
        Tween.KillAll(IdleTween);
        Tween.Sequence().Call(() => icon.Play("animation")).Wait(5).Forever().Id(IdleTween).For(icon);
    }

    /// <summary>
    /// True only if the introduction was started. Refreshing first makes sure that an unlocked
    /// event has a round, whose play_tutorial then keeps the introduction from coming twice.
    /// </summary>
    public static bool OpenPuzzle()
    {
        if (HomeScene.Current is not { } home)
            return false;
        UpdatePuzzle(home);
        Button button = home.TopPanel.At<Button>(ButtonPath);
        return button.Node.Active && Round is { play_tutorial: false } round
            && EventButton.Introduce(TutorialInfo.FromBeside(button, () => round.play_tutorial = running_button_help = true));
    }

    /// <summary>The pieces are the player's at once; only their flight waits in the queue.</summary>
    public static void LevelCompleted(int reward_number)
    {
        // Available has checked the table and the round, which the two null-forgiving marks below
        // depend on.
        if (reward_number <= 0 || !Available())
            return;
        (PuzzleConfig config, PuzzleData round) = (puzzle_config!, Round!);
        // Take stops at what is left: with 2 pieces missing, a reward of 3 adds 2. Sorting makes
        // them fly in by rising number.
        round.next_reward_numbers.AddRange(Chance.Shuffled(config.Missing(round)).Take(reward_number).Order());

        MyStackHelper.AppendDelayedStep(0.25f, () =>
        {
            Button? button = HomeScene.Current?.TopPanel.At<Button>(ButtonPath);
            button?.FlyTokens("level_reward_puzzle", reward_number).OnComplete(() =>
            {
                // Counted when the flight ends. With 8 placed and 3 waiting, a milestone at 10 is
                // crossed and the screen opens; one at 12 is not, and the home steps go on.
                int placed = round.reward_numbers.Count, won = placed + round.next_reward_numbers.Count;
                if (config.puzzle_configs.Exists(row => placed < row.puzzle_number && row.puzzle_number <= won))
                    button.Clicked.Raise();
                else
                    HomeSteps.Resume();
            });
        });
    }

    public static IEnumerator StartPuzzleMethod(HomeScene home_scene)
    {
        // The scene takes its picture from the bundle, so the bundle has to be there before the
        // scene opens.
        yield return Host.LoadBundle(home_scene);
        PuzzleScene scene = Dialogs.Open<PuzzleScene>("puzzle_scene");
        scene.StartPuzzle(puzzle_config!, Round!, OfferHelp, () => UpdatePuzzle(home_scene));

        void OfferHelp()
        {
            // Runs when the scene's opening has ended; the flag is cleared so that later openings
            // leave the help button alone.
            if (running_button_help)
                scene.Root.At<Button>("button_help").Clicked.Raise();
            running_button_help = false;
        }
    }

    public static void ViewTutorialScene() =>
        EventTutorial.Show("puzzle_tutorial_scene", UpdateTutorialScene, prize: Prize);

    /// <summary>The lesson's puzzle is the round's own picture.</summary>
    public static IEnumerator UpdateTutorialScene(BaseScene puzzle_tutorial_scene)
    {
        // Without a prize or its picture the scene keeps the image it came with, and the reveal
        // runs either way.
        if (Prize.Length > 0 && PuzzleScene.PictureOf(Prize) is { } picture)
            puzzle_tutorial_scene.Root.Find("tutorial_2/picture/puzzle_picture")?.Get<Image>()?.Sprite = picture;
        return EventTutorial.Reveal(puzzle_tutorial_scene);
    }

    public static void DestoryAssetbundles() => Host.ReleaseBundle();
}
