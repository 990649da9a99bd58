/*
 * Plays the celebration of a completed challenge day on the calendar: the stamp, the progress bar
 * and, if the day reaches a threshold, the trophy. StartLevelCompletedRunning leads and calls
 * RewardTrophy only for a trophy. The record's daily_challenge_date marks a celebration still to
 * be played; without a trophy it is cleared at the start, otherwise by RewardTrophy right before
 * the coins are added.
 */
using Orvane.Extensions;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;

namespace Tarnwick.Game.Events.Challenges;

public sealed partial class ChallengesScene
{
    /// <summary>
    /// Stamps a day that was just completed, moves the bar on and pays a trophy that this reaches. The record keeps the day until
    /// the trophy's coins are safe, so a celebration that the game's end cuts short is played again.
    /// </summary>
    public IEnumerator StartLevelCompletedRunning(List<int> reward_coins, DateTime daily_challenge_date)
    {
        var month = ChallengeMonth.Of(daily_challenge_date);
        // trophy is the index of the threshold that is met exactly, else -1: in a month of 30
        // days, 20 solved days give 1 and 21 give -1.
        int solved = month.Solved, trophy = Array.IndexOf(month.Thresholds, solved);
        Node? cell = MyChallengesHelper.DailySolved(daily_challenge_date)
            ? Calendar.Find("daily_contents/" + MyChallengesHelper.DayKey(daily_challenge_date))
            : null;
        if (cell is null || trophy < 0)
            GameData.Get().daily_challenge_date = 0;
        if (cell is null)
            yield break;

        AppendGraphicRaycaster(out string key);
        cell.At<Button>().Clicked.Raise();
        Node stamp = cell.At("completed"), bar = Results.At("progress");
        stamp.LocalScale = Vector3.Zero;
        // Sets the bar one day back, so that the new day can be played in.
        ShowProgress(month, solved - 1);
        yield return Wait.Seconds(0.7f);

        ParticleSystemHelper.UpdateLayer(stamp, GetLayer() + 1);
        MyAudioHelper.PlaySound("challenge_complete");
        yield return stamp.DOScale(2, 0.67f, 0.2f, 1.1f, 0.15f).Then(stamp.TweenScale(1, 0.1f));
        ParticleSystemHelper.DestroyLayer(stamp);
        MyAudioHelper.PlaySound("zhang");
        yield return Wait.Seconds(0.5f);

        MyAudioHelper.PlaySound("add_exp");
        Results.SetText("jiangbei_number", $"{solved}");
        if (solved == 1)
            bar.SizeDelta = bar.SizeDelta with { X = 66 };
        yield return bar.TweenSize(bar.SizeDelta with { X = month.ProgressFor(solved) * BarWidth }, 1);
        if (trophy >= 0)
            yield return RewardTrophy(Cup, month.CupFor(solved), reward_coins, trophy);
        DeleteGraphicRaycaster(key);
    }

    /// <summary>
    /// reward_index counts from zero, while the markers under Results are named from 1;
    /// reward_coins needs an entry at that index.
    /// </summary>
    public IEnumerator RewardTrophy(Image trophy_icon, string string_next_trophy, List<int> reward_coins, int reward_index)
    {
        Node cup = trophy_icon.Node;
        GameData.Get().daily_challenge_date = 0;
        PassLevelHelper.AppendCoins(this, Results.At($"{reward_index + 1}").Position, cup.Position, reward_coins[reward_index], 1);
        yield return Wait.Seconds(1.5f);
        yield return cup.DOScale(1, 1.2f, 0.1f, 0.7f, 0.2f);

        Node next = cup.Clone(cup.Parent);
        // The clone takes over the name, so the cup's path still leads to a cup after the old node
        // is destroyed.
        next.Name = cup.Name;
        next.SiblingIndex = cup.SiblingIndex + 1;
        next.At<Image>().Sprite = LoaderHelper.GetAsset<Sprite>(string_next_trophy);
        cup.DOGraphicFade(0, 0.3f);
        next.DOGraphicFade(0.2f, 1, 0.2f);
        yield return next.DOScale(0.2f, 1.1f, 0.3f, 1, 0.1f);
        cup.Destroy();
    }
}
