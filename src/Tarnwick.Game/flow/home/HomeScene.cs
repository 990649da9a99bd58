/*
 * Builds the home screen's buttons, level bar and event entries, slides the parts in, and slides
 * them out again when a deal starts. StartHome does the whole set-up for one opening; after that
 * OnUpdate only watches for the date to change and recounts the daily offers. SlideIn and Play
 * share the SideParts table, so the way in and the way out mirror each other. Panels that cover
 * the whole screen go through OpenPanel, which stops the drawing beneath them, and they are handed
 * FullScreenPanel.Uncover to turn it on again.
 */
using Orvane.Extensions;
using Tarnwick.Game.Aquarium.Screens;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.CardGame.Themes;
using Tarnwick.Game.Events.BattlePass;
using Tarnwick.Game.Events.Challenges;
using Tarnwick.Game.Events.DailyBonus;
using Tarnwick.Game.Events.EndlessTreasure;
using Tarnwick.Game.Events.LuckyCards;
using Tarnwick.Game.Events.Puzzle;
using Tarnwick.Game.Events.TreasureBox;
using Tarnwick.Game.Events.Wheel;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Options;
using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Game.Monetisation.Adverts;
using Tarnwick.Game.Monetisation.Store;

namespace Tarnwick.Game.Flow.Home;

/// <summary>The screen between deals, over the aquarium. Its openers queue the rewards and pop-ups that play on it.</summary>
[Listed]
public sealed class HomeScene : BaseScene, IUpdatable
{
    private const string TopPanelPath = "home_pannel/default_layouts";
    /// <summary>
    /// The distance from the middle at which a side part is out of sight. Its sign is taken from
    /// the part's resting X, so one number serves both sides.
    /// </summary>
    private const float OffScreen = 960;

    /// <summary>The parts of the top panel that slide in from the nearer side, and where they stop.</summary>
    private static readonly (string Name, float X)[] SideParts =
    [
        ("btn_settings", -460), ("level_progress", -195), ("left_layouts", -420),
        ("btn_theme_skin", 460), ("booster_coins", 200), ("right_layouts", 420),
    ];

    /// <summary>The home screen, while it is on the stack.</summary>
    public static HomeScene? Current => Dialogs.Stacked<HomeScene>();

    public Node TopPanel => Root.At(TopPanelPath);

    public Node BottomPanel => Root.At("bottom_pannel");

    public Node CoinCounter => TopPanel.At("booster_coins");

    /// <summary>
    /// The target of experience paid at home: MyExperienceHelper flies it here and then fills the
    /// bar, which needs a "progress" and a "label" below it.
    /// </summary>
    public Node LevelBar => TopPanel.At("level_progress");

    /// <summary>
    /// It is also the id of its own tweens, which is how Play finds and ends them.
    /// </summary>
    private Node PlayFace => BottomPanel.At("play_button/play_background");

    /// <summary>The day that its daily offers were last counted for.</summary>
    private DateTime countedDay;

    /// <summary>
    /// It comes in under a finger that was tapping the screen before: a stray tap must not start a deal, open a pop-up or stir the
    /// water.
    /// </summary>
    protected override bool SettlesWhenNew => true;

    public void StartHome(string string_aquarium)
    {
        GoogleAdHelper.Get().DestroyBanner();
        TopPanel.Bind("btn_settings", () => SettingScene.Open(null));
        TopPanel.Bind("btn_theme_skin", () => ThemeHelper.ViewThemeScene(null));
        CoinCounter.Bind(".", StoreHelper.ShowStoreWithBackground);
        BottomPanel.Bind("shop_button", StoreHelper.ShowStoreWithBackground);
        UpdateLevelProgress();
        TreasureBoxHelper.StartInitializedWithHomeScene(this);
        Root.MoveBelowNotch(TopPanelPath);
        SlideIn();

        BottomPanel.Bind("fish_button", () => OpenPanel<FishScene>("fish_scene").StartFish(string_aquarium, FullScreenPanel.Uncover));
        BottomPanel.Bind("aquarium_button", () =>
            OpenPanel<AquariumsScene>("aquariums_scene").StartAquariums(string_aquarium, FullScreenPanel.Uncover));
        BottomPanel.Bind("play_button", Play);
        // The face comes in 2 seconds late, then bobs 20 up and back, one second each way, until
        // Play ends it. Both heights are read when the loop is built, before it moves, so the bob
        // returns to where it began.
        PlayFace.GrowIn(0.25f).After(2).Id(PlayFace).OnComplete(() => Tween.Sequence()
            .Then(PlayFace.TweenLocalMoveY(PlayFace.LocalPosition.Y + 20, 1)).Then(PlayFace.TweenLocalMoveY(PlayFace.LocalPosition.Y, 1))
            .Forever().Id(PlayFace));
        OnEscClick = SettingScene.AskToQuit;

        // The day is noted before the offers are counted. If midnight falls in between, the next
        // OnUpdate sees a different date and counts them again.
        countedDay = MySystemHelper.Now.Date;
        WheelHelper.UpdateWheel(this);
        MyBattlePassHelper.UpdateBattlePass(this);
        PuzzleHelper.UpdatePuzzle(this);
        MyChallengesHelper.UpdateChallenges(this);
        LuckyCardHelper.UpdateLuckyCard(this);
        EndlessTreasureHelper.UpdateEndlessTreasure(this);
        DailyBonusHelper.UpdateDailyBonus(this);
    }

    public void UpdateLevelProgress() => MyExperienceHelper.ShowLevel(LevelBar);

    /// <summary>After midnight, what counts days turns to the new one while the screen stays open.</summary>
    void IUpdatable.OnUpdate()
    {
        // A default day means that StartHome has not run yet, so there is nothing to refresh. Any
        // other date counts as a new day, also an earlier one after the clock was set back.
        if (countedDay == default || MySystemHelper.Now.Date == countedDay)
            return;
        countedDay = MySystemHelper.Now.Date;
        // Only these three are counted anew at midnight; the other entries stay as StartHome left
        // them.
        WheelHelper.UpdateWheel(this);
        MyChallengesHelper.UpdateChallenges(this);
        DailyBonusHelper.UpdateDailyBonus(this);
    }

    private static T OpenPanel<T>(string template) where T : BaseScene, new()
    {
        // The pop-up must be on the stack before Cover is called, so these two steps keep their
        // order. The caller starts the panel only afterwards.
        T panel = MySceneManager.GetDefault().Popup<T>(template);
        FullScreenPanel.Cover();
        return panel;
    }

    private void SlideIn()
    {
        Node box = TopPanel.At("reward_box");
        // Parts are put off screen at once and only the way back is animated: the bottom panel
        // rises from -300 to 0, the reward box drops from 300 to -245.
        BottomPanel.AnchoredPosition = BottomPanel.AnchoredPosition with { Y = -300 };
        box.AnchoredPosition = box.AnchoredPosition with { Y = 300 };
        BottomPanel.TweenAnchoredY(0, 0.5f).After(0.1f);
        box.TweenAnchoredY(-245, 0.35f).After(0.1f);
        foreach ((string name, float x) in SideParts)
        {
            Node part = TopPanel.At(name);
            // Keeps the side and swaps the distance: "btn_settings" rests at -460 and starts at
            // -960, "booster_coins" rests at 200 and starts at 960.
            part.AnchoredPosition = part.AnchoredPosition with { X = MathF.CopySign(OffScreen, x) };
            part.TweenAnchoredX(x, 0.5f).After(0.1f);
        }
    }

    private void Play()
    {
        MyAquariumHelper.StartPlay();
        BottomPanel.TweenAnchoredY(-300, 0.5f);
        TopPanel.At("reward_box").TweenAnchoredY(300, 0.8f);
        foreach ((string name, float x) in SideParts)
            TopPanel.At(name).TweenAnchoredX(MathF.CopySign(OffScreen, x), 0.5f);
        // Ends the grow-in or the endless bob, whichever is under way, before the face shrinks; a
        // grow-in left running would go on to start the bob.
        Tween.KillAll(PlayFace);
        PlayFace.TweenScale(0, 0.25f);

        AppendGraphicRaycaster(out _);
        // The wait is as long as the slides of the side parts and the bottom panel, so these have
        // left before the deal replaces the screen.
        DelayDo(Wait.Seconds(0.5f), () => MySolitaireHelper.PlayNormalSoltaireLevel());
    }
}
