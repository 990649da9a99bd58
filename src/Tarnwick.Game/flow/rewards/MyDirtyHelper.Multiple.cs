/*
 * Shows the wheel's prizes in a dialog with two ways to take them, plain or multiplied after a
 * video. Either button ends in Pay, which closes the dialog and hands the prizes to
 * PassLevelHelper, and only then runs the callback. The two effect methods at the end supply the
 * dialog's opening animation.
 */
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Monetisation.Adverts;

namespace Tarnwick.Game.Flow.Rewards;

// The wheel's prize dialog.
public static partial class MyDirtyHelper
{
    /// <summary>Offers a prize once, followed by an interstitial, or multiplied after a video.</summary>
    /// <param name="callback">Runs when the prize has been taken.</param>
    public static void CollectBoostersByMultiple(List<BoosterConfig> booster_configs, int multiple, Action? callback)
    {
        BaseScene dialog = MySceneManager.GetDefault().Popup<BaseScene>("wheel_reward_scene", CustomizeFadeInEffect);
        BoosterGetScene.ShowCounters(dialog.Root.At("reward_layouts"), booster_configs);
        // The button names only the first prize above 0, while Pay multiplies the whole list. A
        // prize of 50 with a multiple of 3 reads 150, the same as Pay(3) grants for it.
        if (booster_configs.Find(prize => prize.number > 0) is { } prize)
            VideoReward.Show(dialog.Root.At("button_multiple"), prize.number * multiple, prize.booster);

        dialog.Root.Bind("button_cancel", () =>
        {
            Pay(1);
            GoogleAdHelper.Get().ShowInterstitialAdForce(null);
            // The callback is not chained to the interstitial, which gets null for its own.
            callback?.Invoke();
        });
        dialog.Root.Bind("button_multiple", () => MySolitaireHelper.ShowVideoFor(() =>
        {
            Pay(multiple);
            callback?.Invoke();
        }));

        void Pay(int times)
        {
            dialog.Close(null);
            PassLevelHelper.AppendBoosterConfigs(booster_configs, times);
        }
    }

    public static void CustomizeFadeInEffect(BaseScene base_scene, float duration, Action? callback) =>
        base_scene.StartRoutine(CustomizeOpenEffectRunning(base_scene, duration, callback));

    public static IEnumerator CustomizeOpenEffectRunning(BaseScene base_scene, float duration, Action? callback) =>
        BoosterGetScene.Reveal(base_scene, duration, () => callback?.Invoke(), "button_cancel", "button_multiple");
}
