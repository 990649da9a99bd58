/*
 * Keeps the chest bar of the home screen in step with the star count and box index in GameData.
 * StartInitialized has to read the table first; StartInitializedWithHomeScene then draws the bar
 * and binds it either to the message scene or, for a full box, to the opening. A won deal goes
 * through LevelCompleted, which queues the star's flight and then draws the bar anew. Opening a
 * box empties the count and moves the index on.
 */
using Orvane.Extensions;
using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Framework.Tutorials;

namespace Tarnwick.Game.Events.TreasureBox;

/// <summary>The chest on the home screen, which every won deal fills with one star.</summary>
public static partial class TreasureBoxHelper
{
    private const string BusyToken = "treasure_box";
    private const float BarWidth = 830;

    /// <summary>Empty when the table cannot be used.</summary>
    public static List<TreasureBoxConfig> treasure_box_configs { get; private set; } = [];

    /// <summary>The last row repeats for ever.</summary>
    private static TreasureBoxConfig? CurrentBox =>
        treasure_box_configs.ElementAtOrDefault(GameData.Get().treasure_box_reward_index) ?? treasure_box_configs.LastOrDefault();

    /// <summary>
    /// A reference into the record, so assigning to it changes GameData directly.
    /// </summary>
    private static ref int Stars => ref GameData.Get().treasure_box_level_star;

    public static IEnumerator StartInitialized()
    {
        // An unusable table becomes an empty list, for which CurrentBox is null and the bar hides.
        // It is read before the mending joins, as that takes its limits from this list.
        treasure_box_configs = EventTable.Read("treasure_box_config.csv", TreasureBoxConfig.Parse) ?? [];
        RecordCheck.Join(nameof(TreasureBoxHelper), TreasureBoxRecord.Mend);
        yield return null;
    }

    public static void StartInitializedWithHomeScene(HomeScene home_scene)
    {
        Node bar = BarOf(home_scene), chest = bar.At("box");
        if (CurrentBox is not { } box)
        {
            bar.Active = false;
            return;
        }
        ShowStars(bar, Stars, box);
        // The bar is redrawn after every star and opening, so a shake left from an earlier call is
        // stopped first.
        Rest(chest);
        if (Stars < box.level_star)
        {
            bar.Bind(".", () => Dialogs.Open<TreasureBoxScene>("treasure_box_scene").StartTreasureBox(box));
            return;
        }

        // Pulse and shake both carry the chest as their id; Rest finds them by it.
        Pulse(chest).Id(chest).OnComplete(() => Tween.Sequence().Then(chest.DOShakeRotateZ(10, 6, 1)).Forever().Id(chest).For(chest));
        bar.Bind(".", () =>
        {
            Rest(chest);
            home_scene.StartRoutine(StartTreasureBoxRewardRunning(box, () =>
            {
                GameData data = GameData.Get();
                // Stops at the last row, which then repeats: with three boxes the index goes 0, 1,
                // 2, 2.
                data.treasure_box_reward_index = Math.Min(data.treasure_box_reward_index + 1, treasure_box_configs.Count - 1);
                Stars = 0;
                StartInitializedWithHomeScene(home_scene);
            }));
        });
    }

    /// <summary>
    /// The step returns true only while the routine is still running; with no home screen, or no
    /// box to fill, it returns false.
    /// </summary>
    public static void LevelCompleted() =>
        MyStackHelper.AppendStack(() => HomeScene.Current is { } home && !home.StartRoutine(LevelCompletedRunning(home)).IsDone);

    /// <summary>Call it before the win's star is counted: it points at the first box when that star will have filled it.</summary>
    public static void LevelCompletedTutorial()
    {
        // For a first box of 5 stars this passes from 4 stars on, as the coming win makes it 5.
        if (GameData.Get().treasure_box_reward_index != 0 || CurrentBox is not { } box || Stars + 1 < box.level_star)
            return;
        MyStackHelper.AppendStack(() =>
        {
            // The player may have opened the box in the meantime.
            if (HomeScene.Current is not { } home || Stars < box.level_star)
                return false;
            TutorialHelper.StartButtonTutorial(new TutorialInfo { tutorial_button = BarOf(home).At<Button>() });
            return true;
        });
        MyStackHelper.AppendDelayStack(1);
    }

    public static IEnumerator LevelCompletedRunning(HomeScene home_scene)
    {
        if (CurrentBox is not { } box)
            yield break;
        Node bar = BarOf(home_scene), socket = bar.At("star");
        // The token stays in the stack for the whole flight and is taken out before the home steps
        // resume.
        MyStackHelper.AppendStack(BusyToken);
        home_scene.AppendGraphicRaycaster(out string key);
        ShowStars(bar, Stars, box);
        // Counted before the flight, so the record has the star even if the animation is cut
        // short. A full box takes no more.
        Stars = Math.Min(Stars + 1, box.level_star);

        Node star = LoaderHelper.Instantiate("level_star_ui", home_scene.UICanvas.Node);
        (star.Position, star.LocalScale) = (new Vector3(-1, 2, 0), new Vector3(1.3f));
        star.TweenScale(0.3f, 1.5f);
        star.TweenRotateZ(90, 1);
        star.TweenMove(socket.Position with { Z = 0 }, 1).Ease(Ease.InExpo);
        // Slightly longer than the one-second move, so the star is not destroyed before it
        // arrives.
        Tween.Delay(1.01f, star.Destroy).For(star);
        yield return Wait.Seconds(1);

        MyAudioHelper.PlaySound("get_star");
        Pulse(socket);
        // Only the bar grows here; the label still shows the old count until ShowStars runs.
        yield return bar.At("progress").TweenSize(FillSize(bar, Stars, box), 0.35f);
        ShowStars(bar, Stars, box);
        yield return Wait.Seconds(0.25f);

        StartInitializedWithHomeScene(home_scene);
        MyStackHelper.DeleteStack(BusyToken);
        HomeSteps.Resume();
        home_scene.DeleteGraphicRaycaster(key);
    }

    private static Node BarOf(HomeScene home) => home.TopPanel.At("reward_box");

    /// <summary>
    /// A twentieth of the bar is filled even without stars: 0 of 5 gives 41.5, 2 of 5 gives 0.43 *
    /// 830 = 356.9. The height is kept.
    /// </summary>
    private static Vector2 FillSize(Node bar, int stars, TreasureBoxConfig box) =>
        bar.At("progress").SizeDelta with { X = (0.05f + 0.95f * Maths.Clamp01((float)stars / box.level_star)) * BarWidth };

    private static void ShowStars(Node bar, int stars, TreasureBoxConfig box)
    {
        bar.SetText("label", $"{stars}/{box.level_star}");
        bar.At("progress").SizeDelta = FillSize(bar, stars, box);
    }

    private static Sequence Pulse(Node node) => node.DOScale(1, 1.2f, 0.15f, 0.95f, 0.15f).Then(node.TweenScale(1, 0.05f));

    private static void Rest(Node chest)
    {
        // Killed before the reset, or a running tween would turn or scale the chest again.
        Tween.KillAll(chest);
        (chest.LocalEuler, chest.LocalScale) = (Vector3.Zero, Vector3.One);
    }
}
