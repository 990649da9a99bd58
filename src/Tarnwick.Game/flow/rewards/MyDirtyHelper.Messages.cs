/*
 * Puts bubbles beside objects, asks before a deal is given up, and turns the how-to-play pages.
 * Both kinds of bubble go through PlaceBubble and PopIn, but only CreateMessage keeps its bubble
 * in messageObject and takes it away again. ShowStakes fills the give-up dialog and the reward
 * bubbles alike, from template names and finished number texts. Answers come back through
 * callbacks, and the current page lives only in the handlers of the page buttons.
 */
using Orvane.Extensions;
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Locks;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tutorials;

namespace Tarnwick.Game.Flow.Rewards;

public static partial class MyDirtyHelper
{
    /// <summary>
    /// The scene must hold tutorial_1 to tutorial_5 and at least as many marks under page/all_yes.
    /// </summary>
    private const int HowToPlayPages = 5;

    /// <summary>
    /// The last bubble from CreateMessage. It is not cleared when the bubble goes, so test it with
    /// IsAlive and not against null.
    /// </summary>
    private static Node? messageObject;

    /// <summary>Shows a bubble at an object until the next press, or for three seconds. There is only one at a time.</summary>
    public static void CreateMessage(Node rect_transform, string string_message, Vector3 offset_position, string template_file_name)
    {
        if (messageObject.IsAlive() || TutorialHelper.FindCanvas(rect_transform.GetInParents<BaseScene>()) is not { } canvas)
            return;
        // The field is set before the pop-in starts, so a second call during the animation is
        // turned away too.
        Node bubble = messageObject = PlaceBubble(template_file_name, rect_transform, canvas.Node, offset_position, string_message);
        PopIn(bubble).For(bubble).OnComplete(() =>
        {
            // The watcher comes only after the pop-in, so an earlier press does not close the
            // bubble, and the three seconds count from here.
            MouseDownHelper watcher = bubble.Add<MouseDownHelper>();
            watcher.StartMouseDownClick(() =>
            {
                // The watcher goes first, so that the closing animation is not started a second
                // time by another press or by the timer.
                watcher.Destroy();
                bubble.DOScale(1, 1.1f, 0.05f, 0, 0.15f).OnComplete(bubble.Destroy);
            });
            watcher.DelayDo(Wait.Seconds(3), watcher.StartMouseDownClickByProject);
        });
    }

    /// <summary>Takes the bubble whose tail suits the side of the screen that the object is on.</summary>
    public static void CreateMessageByX(
        Node rect_transform, string string_message, Vector3 offset_position,
        string left = "message_left_background_label",
        string center = "message_center_background_label",
        string right = "message_right_background_label")
    {
        // The bounds themselves count as the centre: x = 1 takes the centre template, 1.2 the
        // right one and -1.2 the left one.
        string template = rect_transform.Position.X switch { > 1 => right, < -1 => left, _ => center };
        CreateMessage(rect_transform, string_message, offset_position, template);
    }

    /// <summary>A bubble with rewards in it, which stays until its screen closes.</summary>
    /// <param name="reward_boosters">Template names, with the text of each one's number.</param>
    public static void CreateBoostersMessage(
        Node rect_transform, string message, Dictionary<string, string> reward_boosters, Vector3 offset, string template)
    {
        Node bubble = PlaceBubble(template, rect_transform, rect_transform.GetInParents<BaseScene>()!.UICanvas.Node, offset, message);
        ShowStakes(bubble, reward_boosters);
        PopIn(bubble);
    }

    /// <summary>
    /// The tokens collected in this deal, which giving it up would lose: template names, with the text of each one's number.
    /// </summary>
    public static Dictionary<string, string> RewardsAtStake(SolitaireBoard board)
    {
        // Only counts above 0 get an entry, so an empty result means that nothing is at stake.
        // Three puzzle tokens and no battle pass tokens give the one entry "x3".
        Dictionary<string, string> stakes = [];
        if (board.puzzle_system.reward_number > 0)
            stakes["level_reward_puzzle"] = $"x{board.puzzle_system.reward_number}";
        if (board.battle_pass_system.reward_number > 0)
            stakes["level_reward_battle_pass"] = $"x{board.battle_pass_system.reward_number}";
        return stakes;
    }

    /// <param name="callback">
    /// Hears true, at once when nothing is at stake, if the player gives up; the caller then replaces the stack.
    /// </param>
    public static void ShowGiveupByRewards(SolitaireBoard solitaire_board, Action<bool> callback)
    {
        if (RewardsAtStake(solitaire_board) is not { Count: > 0 } stakes)
        {
            callback(true);
            return;
        }
        BaseScene warning = Dialogs.Open<BaseScene>("give_up_scene");
        ShowStakes(warning.Root, stakes);
        warning.Root.Bind("sure_button", () =>
        {
            // Giving up only hides the dialog, as the caller goes on to replace the stack;
            // declining closes it.
            warning.Node.Active = false;
            callback(true);
        });
        warning.Root.Bind("close_button", () =>
        {
            warning.Close();
            callback(false);
        });
    }

    /// <summary>The how-to-play pages.</summary>
    public static void ViewTutorialScene(bool visable_button_close, Action? callback)
    {
        BaseScene pages = Dialogs.Open<BaseScene>("tutorial_scene");
        Button close = pages.Root.Bind("button_close", () =>
        {
            pages.Close();
            callback?.Invoke();
        });
        close.Node.Active = visable_button_close;
        // The title's button passes its click on to button_close, so closing and the callback stay
        // in one handler. The flag above hides button_close only.
        pages.Root.Bind("title_background/close_button", close.Clicked.Raise);
        UpdateTutorialScene(pages, 1, HowToPlayPages);
    }

    /// <summary>
    /// Pages count from 1, but the marks are children counted from 0. Each turn runs the whole
    /// method again, which binds the buttons to the neighbours of the new page. On page 1 of 5 the
    /// previous button is hidden and next leads to 2; on page 5 next is hidden, so the page stays
    /// in range.
    /// </summary>
    public static void UpdateTutorialScene(BaseScene tutorial_scene, int current_page, int total_page)
    {
        Node root = tutorial_scene.Root;
        for (int page = 1; page <= total_page; page++)
            root.At($"tutorial_{page}").Active = root.At("page/all_yes").Children[page - 1].Active = page == current_page;
        root.SetText("page_count", $"{current_page}/{total_page}");
        root.Bind("previous_button", () => TurnTo(current_page - 1)).Node.Active = current_page > 1;
        root.Bind("next_button", () => TurnTo(current_page + 1)).Node.Active = current_page != total_page;

        void TurnTo(int page) => UpdateTutorialScene(tutorial_scene, page, total_page);
    }

    private static Node PlaceBubble(string template, Node target, Node canvas, Vector3 offset, string message)
    {
        Node bubble = LoaderHelper.Instantiate(template, canvas);
        // The template's anchored position serves as a place in the target's own space, and is
        // read before the new position overwrites it. The caller's offset is added afterwards, in
        // the canvas's local units.
        bubble.Position = target.LocalToWorld(bubble.AnchoredPosition.WithZ());
        bubble.LocalPosition += offset;
        bubble.SetText("message_label", message);
        return bubble;
    }

    private static void ShowStakes(Node owner, Dictionary<string, string> stakes)
    {
        foreach ((string template, string number) in stakes)
            LoaderHelper.Instantiate(template, owner.At("reward_layouts")).SetText("number", number);
        // The layout is rebuilt once, after the last item is in.
        LayoutGroup.RebuildNow(owner);
    }

    private static Sequence PopIn(Node bubble)
    {
        MyStackHelper.AppendInputBusy(0.5f);
        return bubble.DOScale(0.5f, 1.1f, 0.15f, 1, 0.05f);
    }
}
