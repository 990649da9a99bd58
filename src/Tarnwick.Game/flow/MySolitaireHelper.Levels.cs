/*
 * Starts normal deals, and settles what was still owed when the game last ended. A deal's position
 * comes from the caller or is drawn at random, and its DealRoad holds the ways on: a replay keeps
 * the position, leaving draws a new one, and both pass the same callback along.
 * check_settlement_coin runs while WelcomeBack sets up the home screen, and turns saved winnings
 * back into a queued win.
 */
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.Events.DailyBonus;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Monetisation.Rating;

namespace Tarnwick.Game.Flow;

public static partial class MySolitaireHelper
{
    /// <param name="callback">Runs right after a won deal has been recorded.</param>
    public static void PlayNormalSoltaireLevel(Action? callback = null) =>
        PlayNormalSoltaireLevel(DealRoad.Begin(SolutionHelper.RandomSolitaireStart()), callback);

    public static void PlayNormalSoltaireLevel(SolitaireStart solitaire_start, Action? callback) => new DealRoad(solitaire_start)
    {
        ReplayTemplate = "replay_default_scene",
        Replay = () => PlayNormalSoltaireLevel(solitaire_start, callback),
        Leave = () => PlayNormalSoltaireLevel(callback),
        Won = callback,
        FinishHomeSteps = home =>
        {
            MyDirtyHelper.StartBuyFishTutorial();
            DailyBonusHelper.OpenDailyBonus();
            ApplicationVersionHelper.OpenApplicationVersion(play_mute: true);
            MyStackHelper.AppendStack(MyRateHelper.RateApplication);
            HomeSteps.Run(home);
        },
    }.Play();

    /// <summary>Pays a victory screen, and offers again a reward pop-up, that was open when the game last ended.</summary>
    public static void check_settlement_coin()
    {
        GameData data = GameData.Get();
        if (data.settlement_coin > 0)
        {
            // The record keeps a sum of coins, so dividing by CoinsPerWin gives back the number of
            // wins.
            HomeSteps.QueueWin(data.settlement_coin / HomeSteps.CoinsPerWin, data.settlement_battle_pass_reward_number,
                data.settlement_puzzle_reward_number, data.settlement_lucky_card_reward_coupon_number);
            MyStackHelper.AppendDelayStack(0.5f);
            // Cleared after its values have been handed on, or the next start would pay them
            // again.
            LevelCompletedScene.clear_settlement_data();
        }
        if (PendingReward.Exists)
            MyDirtyHelper.CollectPendingReward();
    }
}
