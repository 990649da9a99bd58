using Orvane.UI.UIs;
using Tarnwick.Game.Aquarium.Decorations;
using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Localization;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Flow.Experience;

/// <summary>A ladder of levels up to the next fish or decoration: manual when the player asks for it, automatic after a level-up.</summary>
[Listed]
public sealed class LevelUpgradeScene : BaseScene
{
    /// <summary>
    /// How far right the star may stand: up to the frame, or, when a hint takes the right of the room above the ladder, no further
    /// than the middle, where the hint's narrow bubble leaves it room.
    /// </summary>
    private const float LadderWidth = 710, BadgeBesideHint = 0, BadgeReach = 250;

    private static readonly Vector2 FullFill = new(792.5f, 51);

    private readonly Dictionary<int, UIComplex> _rungs = [];
    private int _start;
    private int _target;
    private string _hintKey = "";

    public Button SureButton => Root.At<Button>("sure_button");

    private static int Level => MyExperienceHelper.ShownLevel;

    private Node Fill => Root.At("progress_background/progress");

    private Node Holder => Root.At("reward_background/fish");

    public static LevelUpgradeScene Open() => Dialogs.Open<LevelUpgradeScene>("level_upgrade_scene");

    public void StartManual(int start_level, FishConfig fish_config, FishDescribeConfig? fish_describe_config)
    {
        Present(start_level, fish_config, fish_describe_config);
        SizeLabels();
        BeManual();
    }

    public void StartManual(int start_level, DecorationConfig decoration_config)
    {
        Present(start_level, decoration_config);
        BeManual();
    }

    public void StartAutomatic(int start_level, FishConfig fish_config, FishDescribeConfig? fish_describe_config, Action? callback)
    {
        Present(start_level, fish_config, fish_describe_config);
        BeAutomatic(callback);
    }

    public void StartAutomatic(int start_level, DecorationConfig decoration_config, Action? callback)
    {
        Present(start_level, decoration_config);
        BeAutomatic(callback);
    }

    private void Present(int start, FishConfig fish, FishDescribeConfig? description)
    {
        StartRoutine(FishView.Show(Holder, fish.string_fish, 1));
        BuildLadder(start, fish.unlock_level, description?.GetTitle() ?? "", "message_play_number_to_unlock_fish_1");
    }

    private void Present(int start, DecorationConfig decoration)
    {
        StartRoutine(MyDecorationsHelper.ShowView(Holder, decoration, view =>
        {
            if (decoration.identifier == "7")
                view.Pivot = new Vector2(0.5f, 0.6f);
            LoaderHelper.Instantiate("paopao_light_ui", Holder);
        }));
        BuildLadder(start, decoration.unlock_level, decoration.multi_language, "message_play_number_to_unlock_decoration");
    }

    private void BuildLadder(int start, int target, string title, string hintKey)
    {
        (_start, _target, _hintKey) = (Math.Min(start, target - 1), target, hintKey);
        Root.SetText("inner_title_background/title_label", title);
        for (int level = _start; level <= _target; level++)
        {
            Node rung = LoaderHelper.Instantiate("level_upgrade_item", Root.At("level_upgrades"));
            rung.AnchoredPosition = new Vector2((Along(level) - 0.5f) * LadderWidth, 0);
            foreach (string path in (string[])["normal/label", "light/label"])
                rung.SetText(path, $"{level}");
            _rungs[level] = rung.At<UIComplex>();
        }
    }

    /// <summary>The manual fish ladder sizes its numbers by their digits; the other forms keep the template's size.</summary>
    private void SizeLabels()
    {
        foreach ((int level, UIComplex rung) in _rungs)
        {
            foreach (string path in (string[])["normal/label", "light/label"])
                rung.Node.At<Label>(path).Size = level switch { < 10 => 50, < 100 => 40, < 1000 => 35, _ => 30 };
        }
    }

    private float Along(float level) => Maths.InverseLerp(_start, _target, level);

    private Vector2 FillAt(float level) => FullFill with { X = FullFill.X * Along(level) };

    private void LightUpTo(int lit, bool manual, Action? callback)
    {
        foreach ((int level, UIComplex rung) in _rungs)
            rung.SetState(level > lit);
        Root.At("message_label").Active = manual;
        Root.Bind("title_background/close_button", Leave).Node.Active = manual;
        Root.Bind("sure_button", Leave).Node.Active = !manual;

        void Leave()
        {
            MyAudioHelper.PlaySound("ui_close");
            this.Close();
            callback?.Invoke();
        }
    }

    private void BeManual()
    {
        LightUpTo(Level, manual: true, null);
        Fill.SizeDelta = FillAt(Level + Maths.Clamp01(MyExperienceHelper.LevelProgress()));
        OfferHint();
    }

    /// <summary>The new level is celebrated: the title says so, and a star with its number bursts in between the picture and the ladder.</summary>
    private void BeAutomatic(Action? callback)
    {
        LightUpTo(Level - 1, manual: false, callback);
        LocalizationLabel title = Root.At<LocalizationLabel>("title_background/title_label");
        title.key = "level_up_title";
        title.Refresh();
        Node badge = Root.At("level_badge");
        (badge.Active, badge.LocalScale) = (true, Vector3.Zero);
        badge.SetText("label", $"{Level}");
        // The star stands over the mark of the new level, as far right as the frame, or the hint beside it, lets it.
        badge.AnchoredPosition = badge.AnchoredPosition with
        {
            X = MathF.Min((Along(Level) - 0.5f) * LadderWidth, Level == _target ? BadgeReach : BadgeBesideHint),
        };
        float need = MyExperienceHelper.LevelExperience(Level - 1);
        Fill.SizeDelta = FillAt(Level - Maths.Clamp01(MyExperienceHelper.ExperiencePerWin / need));

        UIComplex rung = _rungs[Math.Clamp(Level, _start, _target)];
        Node light = rung.Node.At("light");
        (light.Active, light.LocalScale) = (true, Vector3.Zero);
        Tween.Sequence().For(this).Wait(0.5f)
            .Call(() => MyAudioHelper.PlayLoop("progress_up", 5))
            .Then(Fill.TweenSize(FillAt(Level), 0.48f))
            .Call(() => MyAudioHelper.PlaySound("upgrade_level"))
            .Then(light.TweenScale(1.5f, 0.25f))
            .Call(() => rung.SetState(false))
            .Then(light.TweenScale(0.9f, 0.15f)).Then(light.TweenScale(1, 0.1f))
            .Then(badge.TweenScale(1.2f, 0.2f)).Then(badge.TweenScale(1, 0.12f));

        Root.SetText("sure_button/label", Localize(Level == _target ? "btn_unlock" : "button_ok"));
        if (Level == _target)
            DelayDo(Wait.Seconds(1.5f), BreakLock);
        else
            OfferHint(besideBadge: true);
    }

    private void BreakLock()
    {
        MyAudioHelper.PlaySound("fish_unlock");
        Padlock.Open(Root.At<Image>("fish_lock"), "assets/builds/common/textures/level_upgrade/image_lock_2.png", 5);
    }

    /// <param name="besideBadge">The star of a new level stands in the middle, and the hint takes a narrow bubble right of it.</param>
    private void OfferHint(bool besideBadge = false)
    {
        _rungs[_target].Node.Bind(".", Hint);
        Root.Bind("empty_button", Hint);
        DelayDo(Wait.Seconds(0.5f), Hint);

        void Hint() => MyDirtyHelper.CreateMessageByX(
            Root.At("level_upgrades/poiter"),
            Localize(_hintKey, MyExperienceHelper.PlayNumberToUpgradeLevel(_target - 1)),
            new Vector3(0, 80, 0),
            right: besideBadge ? "message_narrow_right_background_label" : "message_right_background_label");
    }
}
