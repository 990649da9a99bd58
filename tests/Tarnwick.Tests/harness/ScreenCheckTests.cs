using Orvane.UI.UIs;
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Events.BattlePass;
using Tarnwick.Game.Events.Puzzle;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tutorials;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Scenarios;
using Tarnwick.Harness.Tester;

namespace Tarnwick.Tests.Harness;

/// <summary>
/// Each kind of fault that the check names, put on a real screen: the how-to-play dialog over home, on its page with a hand in its
/// picture, with one element moved or added; and the kinds that other screens show best, each on two of them. The same screens as
/// they ship pass.
/// </summary>
public class ScreenCheckTests
{
    private static readonly Dictionary<string, Action<BaseScene>> Faults = new()
    {
        ["nothing"] = _ => { },
        // A toast of the game's own template, below the dialog and clear of it.
        ["a plate wholly outside its dialog"] = dialog =>
        {
            Node toast = LoaderHelper.Instantiate("toast_message_ui", dialog.Root);
            toast.SetText(".", "Locked");
            toast.LocalPosition = new Vector3(0, -850, 0);
        },
        // Whatever the frame's picture, the dialog is the screen's panel.
        ["a toast wider than a dialog framed with another sprite"] = dialog =>
        {
            dialog.Root.At<Image>("frame").Sprite = LoaderHelper.Require<Sprite>("panel_blue.png");
            "Locked".showAsToast();
        },
        ["a prompt that reaches off the screen"] = dialog =>
        {
            Node prompt = LoaderHelper.Instantiate("tap_prompt", dialog.Root);
            prompt.SetText("label", "Tap to continue");
            prompt.LocalPosition = new Vector3(400, -200, 0);
        },
        ["a plate of any other sprite"] = dialog => Plate(dialog.Root, "icon_coins_3", new Vector3(0, -900, 0)),
        ["a label of 40 under a parent scaled 0.45"] = dialog =>
        {
            Node part = new("small", dialog.Root) { LocalScale = new Vector3(0.45f, 0.45f, 1), Size = new Vector2(400, 100) };
            LabelOn(part, "Best time", 40);
        },
        ["the lesson picture's hand moved out of its dialog"] = dialog =>
            dialog.Root.At("tutorial_2/picture").Children.Single(node => node.Get<Image>()?.Sprite?.Name.Contains("hand") ?? false)
                .LocalPosition = new Vector3(-560, -90, 0),
        ["a spilling label that does not shrink"] = dialog =>
        {
            Label heading = dialog.Root.At<Label>("tutorial_2/heading");
            (heading.Shrink, heading.Text) = (false, "Move a card or a run of one suit onto a higher card");
        },
        ["a button as wide as the screen over text"] = dialog =>
        {
            Node button = LoaderHelper.Instantiate("button_green", dialog.Root);
            button.Size = new Vector2(1080, 140);
            button.Position = dialog.Root.At("tutorial_2/text").Position;
        },
        ["a bare label off the screen"] = dialog =>
        {
            Node words = new("words", dialog.Root) { Size = new Vector2(300, 80), LocalPosition = new Vector3(600, 0, 0) };
            LabelOn(words, "Best time", 40);
        },
        ["a bubble over text"] = dialog => BubbleOverHeading(dialog),
        // A flight passes over text for a moment; what rests there, however it sways or grows, or slides in with the text, hides it.
        ["a bubble flying across text"] = dialog => BubbleOverHeading(dialog).TweenMove(dialog.Root.At("tutorial_2/heading").Position + Nudge, 10),
        ["a bubble waiting in its flight over text"] = dialog =>
            Tween.Sequence().Wait(10).Then(BubbleOverHeading(dialog).TweenMove(dialog.Root.Position, 0.5f)),
        ["a bubble growing over text"] = dialog => BubbleOverHeading(dialog).TweenScale(1.05f, 10),
        ["a bubble over text that slides in with its dialog"] = dialog =>
        {
            BubbleOverHeading(dialog);
            dialog.Root.TweenMove(dialog.Root.Position + Nudge, 10);
        },
        ["a plate that takes no touches over text"] = dialog => Plate(dialog.Root, "panel_blue", dialog.Root.At("tutorial_2/heading").LocalPosition),
        // Button labels of the kit shrink rather than wrap; one that was made to wrap shows the fault.
        ["a button's label broken onto two lines"] = dialog =>
        {
            Label label = dialog.Root.At<Label>("button_close/label");
            (label.Wrap, label.Text) = (true, "Obtén 180 monedas gratis hoy");
        },
        // A label stretched to its button's ends fills it when it shrinks, and so does one that reaches a picture beside it.
        ["a shrunk label without the kit's padding"] = dialog =>
        {
            Label label = dialog.Root.At<Label>("button_close/label");
            (label.Node.SizeDelta, label.Text) = (label.Node.SizeDelta with { X = 0 }, "Obtén 180 monedas gratis");
        },
        ["a coin against a button's words"] = dialog =>
        {
            Node button = dialog.Root.At("button_close");
            button.At<Label>("label").Text = "Obtén 180 monedas gratis";
            new Node("coin", button) { Size = new Vector2(60, 60), LocalPosition = new Vector3(button.Size.X / 2 - 20, 8, 0) }
                .Add<Image>().Sprite = LoaderHelper.Require<Sprite>("icon_coin.png");
        },
        // What hides nothing: light rays behind the picture whose faint ends reach over the heading, and a touch target.
        ["rays over text"] = dialog =>
            LoaderHelper.Instantiate("rays", dialog.Root).Position = dialog.Root.At("tutorial_2/picture").Position - new Vector3(0, 2.8f, 0),
        ["a touch target over text"] = dialog =>
        {
            Node target = new("catcher", dialog.Root) { Size = new Vector2(1080, 1920) };
            target.Add<UIEmpty>();
            target.Add<Button>();
        },
        // An animation where a picture would hide nothing: under a button's face.
        ["an animation under a button"] = dialog =>
            Under(dialog.Root.At("button_close"), "reward_box_level_star/skeleton").LocalScale = new Vector3(0.25f, 0.25f, 1),
    };

    public static TheoryData<string, string?> Cases => new()
    {
        { "nothing", null },
        { "a plate wholly outside its dialog", "toast_message_ui(Clone)\" leaves its dialog" },
        { "a toast wider than a dialog framed with another sprite", "UIEffect/toast_message_ui(Clone)\" leaves its dialog" },
        { "a prompt that reaches off the screen", "tap_prompt(Clone)\" reaches off the screen" },
        { "a plate of any other sprite", "plate\" leaves its dialog" },
        { "a label of 40 under a parent scaled 0.45", "\"Best time\" is set at 18 units" },
        { "the lesson picture's hand moved out of its dialog", "the tutorial hand" },
        { "a spilling label that does not shrink", "does not fit" },
        { "a button as wide as the screen over text", "button_green(Clone)\" covers" },
        { "a bare label off the screen", "\"Best time\" reaches off the screen" },
        { "a bubble over text", "message_center_background_label(Clone)\" covers" },
        { "a bubble flying across text", null },
        { "a bubble waiting in its flight over text", null },
        { "a bubble growing over text", "message_center_background_label(Clone)\" covers" },
        { "a bubble over text that slides in with its dialog", "message_center_background_label(Clone)\" covers" },
        { "a plate that takes no touches over text", "plate\" covers" },
        { "a button's label broken onto two lines", "\"Obtén 180 monedas gratis hoy\" breaks onto two lines on its button" },
        { "a shrunk label without the kit's padding", "\"Obtén 180 monedas gratis\" comes within 10 of its button's end" },
        { "a coin against a button's words", "\"Obtén 180 monedas gratis\" comes within -" },
        { "rays over text", null },
        { "a touch target over text", null },
        { "an animation under a button", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_check_finds_each_kind_of_fault_on_a_real_screen(string fault, string? finding) => GameRun.Play(player =>
    {
        player.StartAtHome();
        MyDirtyHelper.ViewTutorialScene(true, null);
        BaseScene dialog = player.WaitForScreen<BaseScene>();
        MyDirtyHelper.UpdateTutorialScene(dialog, 2, 5);
        player.Wait(0.5f);
        Assert.Empty(ScreenCheck.Run(player.World));

        Faults[fault](dialog);
        player.Wait(0.5f);
        string[] found = ScreenCheck.Run(player.World);
        if (finding is null)
            Assert.True(found.Length == 0, string.Join("\n", found));
        else
            Assert.Contains(found, flaw => flaw.Contains(finding, StringComparison.Ordinal));
    });

    /// <summary>The shipped screens that the kinds below are put on, each opened as a player would, with the part that holds its faults.</summary>
    private static readonly Dictionary<string, Func<Player, Node>> Screens = new()
    {
        ["lesson"] = player =>
        {
            player.StartAtHome();
            MyDirtyHelper.ViewTutorialScene(true, null);
            BaseScene dialog = player.WaitForScreen<BaseScene>();
            MyDirtyHelper.UpdateTutorialScene(dialog, 2, 5);
            return dialog.Root;
        },
        ["puzzle"] = player =>
        {
            player.StartAtHome(wins: 30);
            player.Tap("btn_puzzle");
            return player.WaitForScreen<PuzzleScene>().Root;
        },
        ["tester"] = player =>
        {
            player.StartAtHome();
            return new TesterPanel(player).Unfold(1).Parent!.Parent!;
        },
        // A list of cards that runs to the foot of the screen, its last card shown in part there: as it ships, it passes.
        ["aquariums"] = player =>
        {
            player.StartAtLevel(35);
            player.OpenChooser();
            return player.WaitForScreen<BaseScene>().Root;
        },
        ["store"] = player =>
        {
            player.StartAtHome();
            player.Tap("shop_button");
            return player.WaitForScreen<BaseScene>().Root.At("store_scroll_view/viewport/content");
        },
    };

    /// <summary>One element of a shipped screen moved, resized or recoloured, as a slip in its template or its code would.</summary>
    private static readonly Dictionary<string, Action<Player, Node>> Slips = new()
    {
        ["nothing"] = (_, _) => { },
        ["the lesson 320 wider than the screen"] = (_, dialog) => dialog.Size += new Vector2(320, 0),
        ["the puzzle 340 wider than the screen"] = (_, dialog) => dialog.Size += new Vector2(340, 0),
        ["the lesson's close button half off the screen"] = (_, dialog) => OnScreenEdge(dialog.At("title_background/close_button")),
        ["the puzzle's close button half off the screen"] = (_, dialog) => OnScreenEdge(dialog.At("close_button")),
        ["a prompt's text pushed half off its plate"] = (_, dialog) =>
        {
            Node prompt = LoaderHelper.Instantiate("tap_prompt", dialog);
            (prompt.LocalPosition, prompt.At<Label>("label").Text) = (new Vector3(0, -300, 0), "Tap to continue");
            prompt.At("label").LocalPosition += new Vector3(300, 0, 0);
        },
        // The puzzle opens with the hint of its next reward.
        ["a hint's text pushed half off its bubble"] = (player, _) => player.Find("message_label")!.LocalPosition += new Vector3(0, 60, 0),
        ["Play pushed half off its button"] = (_, dialog) => dialog.At("button_close/label").LocalPosition += new Vector3(200, 0, 0),
        ["the puzzle's Play pushed half off its button"] = (_, dialog) => dialog.At("button_play/label").LocalPosition += new Vector3(0, 60, 0),
        ["the lesson's paper in the colour of its text"] = (_, dialog) => dialog.At<Image>("paper").Color = dialog.At<Label>("tutorial_2/text").Color,
        ["a hint's bubble in the colour of its text"] = (player, _) =>
        {
            Node label = player.Find("message_label")!;
            label.Parent!.At<Image>().Color = label.At<Label>().Color;
        },
        ["the lesson's Play in Chinese, on a button tall enough for two lines"] = (_, dialog) => TallChineseCaption(dialog.At("button_close")),
        ["the puzzle's Play in Chinese, on a button tall enough for two lines"] = (_, dialog) => TallChineseCaption(dialog.At("button_play")),
        ["the puzzle's Play shrunk to its button's ends"] = (_, dialog) => Unpadded(dialog.At("button_play")),
        ["a coin against the puzzle's Play"] = (_, dialog) => CoinAgainstWords(dialog.At("button_play")),
        ["the lesson's heading spilling at alpha 0.45"] = (_, dialog) =>
        {
            Label heading = dialog.At<Label>("tutorial_2/heading");
            (heading.Shrink, heading.Text, heading.Alpha) = (false, "Move a card or a run of one suit onto a higher card", 0.45f);
        },
        ["the puzzle's title off the screen at alpha 0.45"] = (_, dialog) =>
        {
            Label title = dialog.At<Label>("title_label");
            title.Alpha = 0.45f;
            title.Node.LocalPosition += new Vector3(400, 0, 0);
        },
        ["the tester's window ending across a header"] = (_, content) => BottomThrough(content.Parent!, content.At("group_002/group_button/Text")),
        ["the store's window ending across a title"] = (_, content) => BottomThrough(content.Parent!, content.At("booster_coins/title")),
        ["the tester's window ending across a header's rim, under its words"] = (_, content) => BottomUnderWords(content.Parent!, content.At("group_002/group_button")),
        ["the store's window ending across a button's rim, under its words"] = (_, content) =>
            BottomUnderWords(content.Parent!, content.GetInChildren<Button>()!.Node),
        ["the chest animation over the lesson's heading"] = (_, dialog) => Over(dialog.At("tutorial_2/heading"), dialog, "reward_box_level_star/skeleton"),
        ["the chest animation over the puzzle's title"] = (_, dialog) => Over(dialog.At("title_label"), dialog, "reward_box_level_star/skeleton"),
        ["the chest's sparkles rising over the lesson's heading"] = (_, dialog) => Over(dialog.At("tutorial_2/heading"), dialog, "VFX_BaoXiang_Xunhuan"),
        ["the chest's sparkles rising over the puzzle's title"] = (_, dialog) => Over(dialog.At("title_label"), dialog, "VFX_BaoXiang_Xunhuan"),
        ["the chest animation in the colour of the lesson's heading, behind it"] = (_, dialog) => UnderInItsColour(dialog.At("tutorial_2/heading")),
        ["the chest animation in the colour of the puzzle's hint, behind it"] = (player, _) => UnderInItsColour(player.Find("message_label")!),
    };

    public static TheoryData<string, string, string[]> KindsOnTwoScreens => new()
    {
        { "aquariums", "nothing", [] },
        { "lesson", "the lesson 320 wider than the screen", ["the dialog", "the control \"_Scene_Manager/default/tutorial_scene(Clone)/main_canvas/root/title_background/close_button\""] },
        { "puzzle", "the puzzle 340 wider than the screen", ["the dialog", "the control \"_Scene_Manager/default/puzzle_scene(Clone)/main_canvas/root/close_button\""] },
        { "lesson", "the lesson's close button half off the screen", ["close_button\" reaches off the screen"] },
        { "puzzle", "the puzzle's close button half off the screen", ["close_button\" reaches off the screen"] },
        { "lesson", "a prompt's text pushed half off its plate", ["\"Tap to continue\" reaches off the picture of"] },
        { "puzzle", "a hint's text pushed half off its bubble", ["reaches off the picture of"] },
        { "lesson", "Play pushed half off its button", ["reaches off the picture of \"_Scene_Manager/default/tutorial_scene(Clone)/main_canvas/root/button_close\""] },
        { "puzzle", "the puzzle's Play pushed half off its button", ["reaches off the picture of \"_Scene_Manager/default/puzzle_scene(Clone)/main_canvas/root/button_play\""] },
        { "lesson", "the lesson's paper in the colour of its text", ["stands out from what lies behind it by only"] },
        { "puzzle", "a hint's bubble in the colour of its text", ["stands out from what lies behind it by only"] },
        { "lesson", "the lesson's Play in Chinese, on a button tall enough for two lines", ["breaks onto two lines on its button"] },
        { "puzzle", "the puzzle's Play in Chinese, on a button tall enough for two lines", ["breaks onto two lines on its button"] },
        { "puzzle", "the puzzle's Play shrunk to its button's ends", ["\"Obtén 180 monedas gratis\" comes within", "of its button's end \"_Scene_Manager/default/puzzle_scene(Clone)"] },
        { "puzzle", "a coin against the puzzle's Play", ["\"Obtén 180 monedas gratis\" comes within -", "button_play/coin\""] },
        { "lesson", "the lesson's heading spilling at alpha 0.45", ["does not fit"] },
        { "puzzle", "the puzzle's title off the screen at alpha 0.45", ["reaches off the screen"] },
        { "tester", "the tester's window ending across a header", ["\"Record and screens\" is cut by the mask of"] },
        { "tester", "the tester's window ending across a header's rim, under its words", ["group_002/group_button\" is cut by the mask of"] },
        { "store", "the store's window ending across a button's rim, under its words", ["the control \"_Scene_Manager/default/store_scene(Clone)/main_canvas/root/store_scroll_view/viewport/content/"] },
        { "store", "the store's window ending across a title", ["is cut by the mask of \"_Scene_Manager/default/store_scene(Clone)/main_canvas/root/store_scroll_view/viewport\""] },
        { "lesson", "the chest animation over the lesson's heading", ["tutorial_scene(Clone)/main_canvas/root/reward_box_level_star(Clone)/skeleton\" covers \"Tap or drag\""] },
        { "puzzle", "the chest animation over the puzzle's title", ["puzzle_scene(Clone)/main_canvas/root/reward_box_level_star(Clone)/skeleton\" covers \"Reef puzzle\""] },
        { "lesson", "the chest's sparkles rising over the lesson's heading", ["vfx_baoxiang_xunhuan(Clone)\" covers \"Tap or drag\""] },
        { "puzzle", "the chest's sparkles rising over the puzzle's title", ["vfx_baoxiang_xunhuan(Clone)\" covers \"Reef puzzle\""] },
        { "lesson", "the chest animation in the colour of the lesson's heading, behind it", ["\"Tap or drag\" stands out from what lies behind it by only"] },
        { "puzzle", "the chest animation in the colour of the puzzle's hint, behind it", ["stands out from what lies behind it by only"] },
    };

    [Theory]
    [MemberData(nameof(KindsOnTwoScreens))]
    public void Each_kind_of_fault_is_found_on_more_than_one_real_screen(string screen, string slip, string[] findings) => GameRun.Play(player =>
    {
        Node part = Screens[screen](player);
        player.Wait(1);
        Assert.Empty(ScreenCheck.Run(player.World));

        Slips[slip](player, part);
        player.Wait(0.5f);
        string[] found = ScreenCheck.Run(player.World);
        foreach (string finding in findings)
            Assert.True(Array.Exists(found, flaw => flaw.Contains(finding, StringComparison.Ordinal)), string.Join("\n", [$"none of these holds {finding}:", .. found]));
    });

    /// <summary>
    /// On a screen of 1080 by 2340 the pass's list runs to the screen's foot, and its next row peeks in from under it, words and
    /// all, as the aquariums' last card does.
    /// </summary>
    [Fact]
    public void A_row_that_peeks_in_at_the_foot_of_the_screen_passes() => new HeadlessMachine { ScreenHeight = 2340 }.Play(player =>
    {
        player.StartWithPass();
        player.Tap("btn_battle_pass");
        player.WaitForScreen<BattlePassScene>();
        player.Wait(1.5f);
        string[] found = ScreenCheck.Run(player.World);
        Assert.True(found.Length == 0, string.Join("\n", found));
    });

    /// <summary>The hand that a tutorial places is known by the tutorial that places it, whatever it looks like.</summary>
    [Theory]
    [InlineData(0, -210, null)]
    [InlineData(0, -1400, "the tutorial hand")]
    public void A_placed_hand_that_reaches_off_the_screen_is_found(float x, float y, string? finding) => GameRun.Play(player =>
    {
        HomeScene home = player.StartAtHome();
        TutorialHelper.StartButtonTutorial(new TutorialInfo
        {
            tutorial_button = home.Root.At<Button>("bottom_pannel/play_button"), tutorial_arrow_position = new Vector3(x, y, 0),
        });
        player.Wait(1.5f);
        // Known by the tutorial that placed it, not by its picture.
        Node hand = Assert.Single(ScreenCheck.Hands(player.World));
        hand.At<Image>().Sprite = LoaderHelper.Require<Sprite>("icon_arrow.png");
        player.Step();
        Assert.Single(ScreenCheck.Hands(player.World));
        string[] found = ScreenCheck.Run(player.World);
        if (finding is null)
            Assert.DoesNotContain(found, flaw => flaw.Contains("the tutorial hand", StringComparison.Ordinal));
        else
            Assert.Contains(found, flaw => flaw.Contains(finding, StringComparison.Ordinal));
    });

    /// <summary>A little way, in world units.</summary>
    private static readonly Vector3 Nudge = new(0.05f, 0, 0);

    /// <summary>Where an animation is put by a text, in world units: near enough that what it draws reaches over the text.</summary>
    private static readonly Vector3 BelowText = new(0, -1.2f, 0);

    /// <summary>A shipped animation, or a part of it, put by a text and drawn after it.</summary>
    private static void Over(Node text, Node screen, string animation) => Made(animation, screen).Part.Position = text.Position + BelowText;

    /// <summary>A shipped animation made right before a node among its siblings, and so drawn just under it, where it is.</summary>
    private static Node Under(Node node, string animation)
    {
        (Node made, Node part) = Made(animation, node.Parent!);
        made.SiblingIndex = node.SiblingIndex;
        part.Position = node.Position;
        return part;
    }

    /// <summary>The shipped chest animation, tinted in a text's colour, put by the text between it and what it is written on.</summary>
    private static void UnderInItsColour(Node text)
    {
        Node chest = Under(text, "reward_box_level_star/skeleton");
        (chest.At<Skeleton>().Color, chest.Position) = (text.At<Label>().Color, text.Position + BelowText);
    }

    /// <summary>
    /// A shipped animation, on a node of no size, as an effect put at a point is: only what it draws tells where it is.
    /// </summary>
    /// <param name="animation">A template's name, then the path to a part of it.</param>
    private static (Node Made, Node Part) Made(string animation, Node parent)
    {
        string[] names = animation.Split('/', 2);
        Node made = LoaderHelper.Instantiate(names[0], parent);
        Node part = names.Length > 1 ? made.At(names[1]) : made;
        part.Size = Vector2.Zero;
        return (made, part);
    }

    private static Node BubbleOverHeading(BaseScene dialog)
    {
        Node bubble = LoaderHelper.Instantiate("message_center_background_label", dialog.Root);
        bubble.Position = dialog.Root.At("tutorial_2/heading").Position;
        return bubble;
    }

    private static void Plate(Node parent, string sprite, Vector3 position)
    {
        Node plate = new("plate", parent) { Size = new Vector2(600, 160), LocalPosition = position };
        Image picture = plate.Add<Image>();
        (picture.Sprite, picture.RaycastTarget) = (LoaderHelper.Require<Sprite>($"{sprite}.png"), false);
        LabelOn(new Node("words", plate) { Size = new Vector2(500, 100) }, "Come back tomorrow", 40);
    }

    /// <summary>Puts a control's centre on the right edge of the screen.</summary>
    private static void OnScreenEdge(Node control) =>
        control.Position = control.Position with { X = control.World.ScreenSize.X / 2 / Screen.PixelsPerUnit };

    /// <summary>Raises the bottom edge of a list's window to the middle of a text in it, as too wide a margin would.</summary>
    private static void BottomThrough(Node window, Node text)
    {
        float rise = text.ScreenBounds.Center.Y - window.ScreenBounds.Bottom;
        window.SizeDelta -= new Vector2(0, rise);
        window.AnchoredPosition += new Vector2(0, rise * (1 - window.Pivot.Y));
    }

    /// <summary>
    /// A button's label stretched to its ends, as a template that lost its margins would, with words that make it shrink: the
    /// padding's faults of the lesson's table above, on another screen.
    /// </summary>
    private static void Unpadded(Node button)
    {
        Label label = button.At<Label>("label");
        (label.Node.SizeDelta, label.Text) = (label.Node.SizeDelta with { X = 0 }, "Obtén 180 monedas gratis");
    }

    /// <summary>A coin put at a button's right end, where shrunk words reach it.</summary>
    private static void CoinAgainstWords(Node button)
    {
        button.At<Label>("label").Text = "Obtén 180 monedas gratis";
        new Node("coin", button) { Size = new Vector2(60, 60), LocalPosition = new Vector3(button.Size.X / 2 - 20, 8, 0) }
            .Add<Image>().Sprite = LoaderHelper.Require<Sprite>("icon_coin.png");
    }

    /// <summary>Raises the bottom edge of a list's window to just above a control's lower rim, below the words on it.</summary>
    private static void BottomUnderWords(Node window, Node control)
    {
        Rect words = control.GetInChildren<Label>()!.TextRect.Transformed(control.GetInChildren<Label>()!.Node.ToScreen);
        Assert.True(words.Bottom - control.ScreenBounds.Bottom > 12, "the words stand clear of the rim");
        float rise = control.ScreenBounds.Bottom + 6 - window.ScreenBounds.Bottom;
        window.SizeDelta -= new Vector2(0, rise);
        window.AnchoredPosition += new Vector2(0, rise * (1 - window.Pivot.Y));
    }

    private static void TallChineseCaption(Node button)
    {
        button.Size += new Vector2(0, 90);
        Label caption = button.At<Label>("label");
        (caption.Wrap, caption.Text) = (true, "今天免费领取一百八十枚金币");
    }

    private static void LabelOn(Node node, string text, float size)
    {
        Label label = node.Add<Label>();
        (label.Text, label.Size) = (text, size);
    }
}
