using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Events.BattlePass;
using Tarnwick.Game.Events.Challenges;
using Tarnwick.Game.Events.EndlessTreasure;
using Tarnwick.Game.Events.LuckyCards;
using Tarnwick.Game.Events.Puzzle;
using Tarnwick.Game.Events.TreasureBox;
using Tarnwick.Game.Events.Wheel;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Monetisation.Videos;

namespace Tarnwick.Game.Flow.Home;

/// <summary>What is queued on the home screen, whichever way the player comes to it.</summary>
public static class HomeSteps
{
    public const int CoinsPerWin = 10;

    /// <summary>Starts a deal from a pop-up over the home screen; the steps that still wait are dropped.</summary>
    public static void LeaveForDeal()
    {
        MyStackHelper.ClearStack();
        MySolitaireHelper.PlayNormalSoltaireLevel();
    }

    /// <summary>Queues the rewards of a won deal.</summary>
    public static void QueueWin(int multiple, int battlePassPoints, int puzzlePieces, int coupons)
    {
        TreasureBoxHelper.LevelCompleted();
        PassLevelHelper.AppendCoinsByStacks(CoinsPerWin, multiple);
        MyStackHelper.AppendDelayStack(0.5f);
        MyExperienceHelper.AppendExperienceWithEffect(MyExperienceHelper.ExperiencePerWin);
        TreasureBoxHelper.LevelCompletedTutorial();
        MyBattlePassHelper.LevelCompleted(battlePassPoints);
        PuzzleHelper.LevelCompleted(puzzlePieces);
        LuckyCardHelper.LevelCompleted(coupons);
    }

    /// <summary>Lets the queue go on. Under a pop-up it does not: it then waits for the home screen to be shown again.</summary>
    public static void Resume()
    {
        if (MySceneManager.GetDefault().GetTopScene() is HomeScene)
            MyStackHelper.UpdateStack();
    }

    /// <summary>Queues the steps of the events and the aquarium behind what is waiting, and runs the queue on the screen.</summary>
    public static void Run(HomeScene home) => Run(home, null);

    /// <param name="queueLast">Queues steps of the caller's own behind the pop-ups of the events and the aquarium.</param>
    public static void Run(HomeScene home, Action? queueLast)
    {
        MyStackHelper.AppendStack(WheelHelper.OpenWheel);
        MyStackHelper.AppendStack(MyChallengesHelper.OpenChallenges);
        MyStackHelper.AppendStack(MyBattlePassHelper.OpenBattlePass);
        MyStackHelper.AppendStack(PuzzleHelper.OpenPuzzle);
        MyStackHelper.AppendStack(LuckyCardHelper.OpenLuckyCard);
        MyStackHelper.AppendStack(EndlessTreasureHelper.OpenEndlessTreasure);
        MyUniqueHelper.OpenUnique();
        MyAquariumHelper.AppendUnlockAquarium(0.25f);
        queueLast?.Invoke();
        MyVideoHelper.AppendRewardVideoStack();
        MyStackHelper.BanndingScene(home);
    }
}
