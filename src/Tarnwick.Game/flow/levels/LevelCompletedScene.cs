/*
 * Shows the result of a won deal and lets the player take the plain coins or a multiple of them
 * for a video. StartLevelCompleted first writes the earnings to the record's settlement fields,
 * then binds the two buttons. Either answer clears those fields and hands the multiple to the
 * callback, through which DealRoad goes home and queues the same rewards, so they are held in one
 * place at a time. Apart from this, CustomizeOpenEffect runs Enter, which brings the parts in one
 * after another.
 */
using Orvane.Extensions;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Options;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Framework.Tutorials;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Game.Monetisation.Adverts;

namespace Tarnwick.Game.Flow.Levels;

/// <summary>
/// The victory screen. While it is open, what the deal earned is in the stored record, to be paid at the next start if need be.
/// </summary>
[Listed]
public sealed class LevelCompletedScene : BaseScene
{
    /// <summary>
    /// In the order in which they pop in. Enter treats the last one, the mark, apart from the
    /// others.
    /// </summary>
    private static readonly string[] Letters = ["title_y", "title_o", "title_u", "title_w", "title_i", "title_n", "title_mark"];
    private static readonly string[] Rows = ["play_time", "play_moves", "play_score"];

    /// <summary>It comes in under a finger that was tapping "Tap to continue": a second tap must not take the plain reward.</summary>
    protected override bool SettlesWhenNew => true;

    /// <summary>
    /// Sets the fields in the record but asks for no flush itself.
    /// </summary>
    public static void clear_settlement_data() => WriteSettlement(0, 0, new SolitaireStart());

    /// <param name="callback">Hears what the coins are multiplied by: 1, or what was offered for a video.</param>
    public void StartLevelCompleted(SolitaireStart solitaire_start, SolitaireResult solitaire_result, Action<int> callback)
    {
        GoogleAdHelper.Get().DestroyBanner();
        GameData data = GameData.Get();
        // The plain CoinsPerWin is stored, without a multiple, since none has been chosen yet.
        WriteSettlement(HomeSteps.CoinsPerWin, MyExperienceHelper.ExperiencePerWin, solitaire_start);
        data.level_easy = false;
        // Asked for after the settlement and level_easy are set, so that both are in what is
        // written.
        DelayDo(data.FlushData);
        MyAudioHelper.PlaySound("victory");

        Button quit = Root.Bind("quit_game_button", () => Answer(1));
        // Drawn once for both uses, so the button shows what the answer pays: a 3 shows 3 * 10 =
        // 30 coins and answers 3.
        int multiple = Chance.Range(2, 6);
        VideoReward.Show(Root.At("watch_video_button"), multiple * HomeSteps.CoinsPerWin);
        // The answer comes only from the video's callback. Until then the settlement stays in the
        // record.
        Root.Bind("watch_video_button", () => MySolitaireHelper.ShowVideoFor(() => Answer(multiple)));

        ShowRow("play_time", data.time_mode_setting, StatisticsScene.ToTimeString(solitaire_result.play_second));
        ShowRow("play_score", data.score_mode_setting, solitaire_result.play_score.ToLongString());
        ShowRow("play_moves", true, $"{solitaire_result.play_moves}");
        ShowTokens("level_completed_battle_pass", solitaire_start.battle_pass_reward_number);
        ShowTokens("level_completed_puzzle", solitaire_start.puzzle_reward_number);
        ShowTokens("level_completed_lucky_card", solitaire_start.lucky_card_reward_number);

        if (!data.tutorial_level_completed_watch_video)
        {
            MyStackHelper.DelayStack(1, () =>
            {
                // The flag is set when the delayed step runs, not when it is queued, so a step
                // that never runs leaves the tutorial for a later win.
                data.tutorial_level_completed_watch_video = true;
                TutorialHelper.StartButtonTutorial(new TutorialInfo { tutorial_button = quit, tutorial_reminder = true });
            });
        }

        void Answer(int times)
        {
            // Clearing comes before the callback, because the callback queues the same rewards;
            // with the fields still filled, they could be paid a second time at the next start.
            // The multiple reaches only the coins, while experience and tokens stay as they were
            // earned.
            clear_settlement_data();
            callback(times);
        }
    }

    public override bool CustomizeOpenEffect(Action callback, float duration)
    {
        // The callback is passed on only here, so Enter has to reach its end for the opening to be
        // reported as done.
        StartRoutine(Enter(callback, duration));
        StartRoutine(MyDirtyHelper.ParticleSystemRunning(this, 0.5f));
        return true;
    }

    /// <summary>
    /// Holds the coins, experience and tokens that HomeSteps.QueueWin is given. A new reward of
    /// that kind needs a field here too, or it is lost when the game ends on this screen.
    /// </summary>
    private static void WriteSettlement(int coins, int experience, SolitaireStart deal)
    {
        GameData data = GameData.Get();
        (data.settlement_coin, data.settlement_Experience) = (coins, experience);
        data.settlement_battle_pass_reward_number = deal.battle_pass_reward_number;
        data.settlement_puzzle_reward_number = deal.puzzle_reward_number;
        data.settlement_lucky_card_reward_coupon_number = deal.lucky_card_reward_number;
    }

    /// <summary>
    /// Overshoots to the peak, dips to 0.9 and settles at 1, in 0.6 seconds.
    /// </summary>
    private static void Pop(Node node, float peak) =>
        Tween.Sequence().Then(node.TweenScale(peak, 0.25f)).Then(node.TweenScale(0.9f, 0.2f)).Then(node.TweenScale(1, 0.15f));

    private static void Bounce(Node node) => node.DOScale(0.8f, 1.1f, 0.15f, 1, 0.15f);

    /// <summary>Appends moves to heights above the place where the node is now, each with its seconds.</summary>
    private static Sequence Hop(Sequence sequence, Node node, params (float Height, float Seconds)[] hops)
    {
        // The node's height is read while the sequence is being built, before it moves, so the
        // hops do not add up: 60, 0, 30, 0 goes up, back, half as high and back. A last height of
        // 0 brings the node home.
        foreach ((float height, float seconds) in hops)
            sequence.Then(node.TweenAnchoredY(node.AnchoredPosition.Y + height, seconds));
        return sequence;
    }

    private void ShowRow(string name, bool shown, string text)
    {
        Root.SetText($"default_layouts/{name}/label", text);
        Root.At($"default_layouts/{name}").Active = shown;
    }

    private void ShowTokens(string template, int count)
    {
        if (count > 0)
            LoaderHelper.Instantiate(template, Root.At("rewards_layouts")).SetText("label", $"+{count}");
    }

    private IEnumerator Enter(Action callback, float duration)
    {
        Node panel = Root.At("title_background/title_pannel"), plate = Root.At("title_background/title_pannel_background");
        Node star = Root.At("title_background/level_star"), rewards = Root.At("rewards_layouts");
        Node video = Root.At("watch_video_button"), quit = Root.At("quit_game_button");
        Node[] letters = [.. Letters.Select(panel.At)], rows = [.. Rows.Select(Root.At("default_layouts").At)];
        // Hidden by scale, not by Active, so a row that ShowRow switched off stays off although it
        // is tweened like the others.
        foreach (Node part in (Node[])[.. letters, .. rows, rewards, video, quit])
            part.LocalScale = Vector3.Zero;
        // Each letter node must carry a Label; its box is fitted to the width that its own text
        // needs.
        foreach (Node letter in letters)
            letter.Size = letter.Size with { X = letter.Get<Label>()!.PreferredWidth };
        var beat = Wait.Seconds(0.1f);

        plate.DOScale(0.1f, 1.15f, 0.2f, 1, 0.15f);
        Hop(Tween.Sequence().Wait(0.1f), plate, (-20, 0.1f), (10, 0.15f), (0, 0.15f));
        star.LocalScale = new Vector3(0.1f, 0.1f, 1);
        Sequence starGrows = Tween.Sequence().Then(star.TweenScaleX(0.8f, 0.35f)).With(star.TweenScaleY(1, 0.35f));
        Hop(starGrows, star, (60, 0.15f), (0, 0.15f), (30, 0.1f), (0, 0.1f)).At(0.5f, star.TweenScaleX(1, 0.15f));
        // The first second is left to the star's entrance, which takes 0.35 + 0.5 = 0.85 seconds
        // and moves the same height.
        Hop(Tween.Sequence().Wait(1), star, (25, 1.8f), (0, 1.8f), (25, 1.8f), (0, 1.8f)).Forever();

        // Six letters with a beat each, then three rows, the rewards and the video button: the
        // quit button comes in after 11 beats, about 1.1 seconds. The mark has no beat of its own
        // and pops together with the first row.
        foreach (Node letter in letters[..^1])
        {
            Pop(letter, 1.5f);
            yield return beat;
        }
        Pop(letters[^1], 1.5f);
        foreach (Node row in rows)
        {
            Bounce(row);
            yield return beat;
        }
        Pop(rewards, 1.2f);
        yield return beat;
        Bounce(video);
        yield return beat;
        Bounce(quit);
        Tween.Sequence().Wait(2.8f)
            .Then(panel.TweenScaleY(1.25f, 0.2f)).Then(panel.TweenScaleY(0.85f, 0.2f))
            .Then(panel.TweenScaleY(1.12f, 0.2f)).Then(panel.TweenScaleY(1, 0.2f))
            .Forever();
        // Its times match those of the stretching above, 2.8 seconds of rest and 4 * 0.2 of
        // movement, which keeps the hop and the stretch in step. Change both together.
        Hop(Tween.Sequence().Wait(2.8f), panel, (10, 0.2f), (0, 0.2f), (5, 0.2f), (0, 0.2f)).Forever();
        yield return Wait.Seconds(duration);

        // The opening counts as done only now, when the last part has started and the given
        // duration has passed.
        callback();
        yield return Wait.Seconds(0.5f);
        // The endless pulse drives the same scale as the button's bounce, so it starts only after
        // a further half second.
        Tween.Sequence().Then(video.TweenScale(1.1f, 1).Ease(Ease.Linear)).Then(video.TweenScale(1, 1.5f).Ease(Ease.Linear)).Forever();
        // The sparkles twinkle about the star: over it, and under the title that it stands on.
        Node sparkles = LoaderHelper.Instantiate("light_star", Root.At("title_background"));
        (sparkles.SiblingIndex, sparkles.Position) = (star.SiblingIndex + 1, star.Position);
    }
}
