using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.Events.BattlePass;
using Tarnwick.Game.Events.LuckyCards;
using Tarnwick.Game.Events.Puzzle;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Play;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Flow.Levels;

/// <summary>
/// The way of one deal from the play screen to the home screen: the continue and replay offers when it is stuck, the victory
/// screen and the rewards when it is won. Normal deals and daily challenges differ only in what they fill in here.
/// </summary>
public sealed class DealRoad(SolitaireStart deal)
{
    /// <summary>The screen that asks, after giving up, whether to <see cref="Replay"/> or to <see cref="Leave"/>.</summary>
    public required string ReplayTemplate { get; init; }

    public required Action Replay { get; init; }

    public required Action Leave { get; init; }

    /// <summary>Runs once the win is in the statistics.</summary>
    public Action? Won { get; init; }

    /// <summary>Frees the pictures that no screen shows any more once the victory screen has started.</summary>
    public bool ReleasesAfterVictory { get; init; }

    /// <summary>Queues what follows the rewards of the win on the home screen, and runs the queue.</summary>
    public required Action<HomeScene> FinishHomeSteps { get; init; }

    /// <summary>Counts a new game, and gives the deal the tokens of the events that are running.</summary>
    public static SolitaireStart Begin(SolitaireStart deal)
    {
        StatisticsHelper.NewGame();
        deal.battle_pass_reward_number = MyBattlePassHelper.DrawPoints();
        deal.puzzle_reward_number = PuzzleHelper.Available() ? Chance.Range(0, 2) : 0;
        deal.lucky_card_reward_number = LuckyCardHelper.Available() ? 1 : 0;
        return deal;
    }

    public void Play()
    {
        MyAquariumHelper.StartPlay();
        MySceneManager.GetDefault().Navigation<PlayScene>("play_scene").StartPlay(deal, Replay, OnResult);
        Bundles.ReleaseUnused();
    }

    private void OnResult(SolitaireBoard board, SolitaireResult result)
    {
        if (!result.level_completed)
        {
            OfferContinue(board);
            return;
        }
        StatisticsHelper.LevelCompleted(result);
        MySolitaireHelper.ShowInterstitialAd(() => ShowVictory(result));
        Won?.Invoke();
    }

    private void OfferContinue(SolitaireBoard board) =>
        Dialogs.Open<ResurrectionScene>("resurrection_scene").StartResurrection(board, answer => OnContinueAnswered(board, answer));

    private void OnContinueAnswered(SolitaireBoard board, ResurrectionResult answer)
    {
        if (answer == ResurrectionResult.WatchVideo)
            board.Resurrection();
        else if (answer == ResurrectionResult.GiveUp)
            Dialogs.Open<ReplayScene>(ReplayTemplate).StartReplay(again => (again ? Replay : Leave)());
    }

    private void ShowVictory(SolitaireResult result)
    {
        MySceneManager.GetDefault().Navigation<LevelCompletedScene>("level_completed_scene", SceneEffects.ScaleFadeInEffect)
            .StartLevelCompleted(deal, result, GoHome);
        if (ReleasesAfterVictory)
            Bundles.ReleaseUnused();
    }

    private void GoHome(int multiple)
    {
        MyAquariumHelper.NavigationHomeScene(home =>
        {
            MyStackHelper.ClearStack();
            MyStackHelper.AppendDelayStack(0.5f);
            HomeSteps.QueueWin(multiple, deal.battle_pass_reward_number, deal.puzzle_reward_number, deal.lucky_card_reward_number);
            FinishHomeSteps(home);
        });
        Bundles.ReleaseUnused();
    }
}
