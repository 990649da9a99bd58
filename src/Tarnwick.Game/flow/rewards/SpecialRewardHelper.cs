/*
 * Queues a step that buys the waiting fish one after another on the home screen. The step returns
 * false when there is nothing to do; otherwise it returns true, and the routine calls
 * HomeSteps.Resume at its end.
 */
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Flow.Rewards;

/// <summary>Hands out, one by one on the home screen, the fish that were won elsewhere.</summary>
public static class SpecialRewardHelper
{
    public static void StartRemianReward()
    {
        List<string> pending = GameData.Get().remain_string_fishes;
        pending.RemoveAll(string.IsNullOrEmpty);
        if (pending.Count == 0)
            return;

        MyStackHelper.AppendStack(() =>
        {
            // Tested again when the step's turn comes, as the list may have been emptied since.
            // Without a home screen the fish stay in it.
            if (pending.Count == 0 || HomeScene.Current is not { } home)
                return false;
            home.StartRoutine(StartRemianRewardRunning(home, pending));
            return true;
        });
    }

    public static IEnumerator StartRemianRewardRunning(HomeScene home_scene, List<string> remain_string_fishes)
    {
        home_scene.AppendGraphicRaycaster(out string key);
        while (remain_string_fishes is [var fish, ..])
        {
            // Each fish leaves the list before it is bought, so the loop moves on and also picks
            // up fish added meanwhile.
            remain_string_fishes.RemoveAt(0);
            MyAquariumHelper.BuyFish(fish);
            yield return Wait.Seconds(1.5f);
        }
        home_scene.DeleteGraphicRaycaster(key);
        HomeSteps.Resume();
    }
}
