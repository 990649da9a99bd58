/*
 * Fits the wheel's sectors to the rows of its table, runs a single spin and pays the prize.
 * StartWheel fills the sectors and binds the signals; the button calls PrizeWheel.Spin, whose
 * Started shuts the button off and whose Finished passes the winning index to
 * FinishSpinningRunning. That index is used on the list of rows, so sectors and rows must keep the
 * same order.
 */
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Framework.Utilities;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Events.Wheel;

/// <summary>One spin of the wheel. The screen closes when its prize has been taken.</summary>
[Listed]
public sealed class WheelScene : BaseScene
{
    private static readonly Vector3 IconPlace = new(0, 250, 0);

    public void StartWheel(List<WheelConfig> normal_wheel_configs, Action? callback)
    {
        PrizeWheel wheel = Root.At<PrizeWheel>("wheel_bg");
        foreach ((PrizeSector sector, WheelConfig row) in wheel.Sectors.Zip(normal_wheel_configs))
        {
            sector.Weight = row.probability;
            Node icon = LoaderHelper.Instantiate(row.string_template, sector.Content);
            icon.LocalPosition = IconPlace;
            // Takes the first prize above 0: with 0 coins and 3 shells, the 3. First would throw
            // if there were none, but WheelConfig.Parse demands coins or shells.
            icon.SetText("number", row.boosters.First(prize => prize.number > 0).number.ToLongString());
        }

        Node buttons = Root.At("button_layouts");
        int spins = GameData.Get().remian_wheel_number;
        buttons.SetText("button_spin/label", Localize("button_spin", spins));
        buttons.Bind("button_spin", wheel.Spin);
        wheel.Finished.Set(reward => StartRoutine(FinishSpinningRunning(normal_wheel_configs, callback, reward)));
        wheel.Started.Set(() =>
        {
            // Spin refuses a second call only while the disc turns, so unbinding is what keeps a
            // screen to one spin.
            buttons.Bind("button_spin", null);
            buttons.TweenScale(0, 0.25f);
            MyAudioHelper.PlaySound("wheel_spin");
            // The record still holds the old count here, as the callback lowers it only after the
            // prize.
            buttons.SetText("button_spin/label", Localize("button_spin", spins - 1));
        });
    }

    public IEnumerator FinishSpinningRunning(List<WheelConfig> normal_wheel_configs, Action? callback, int reward)
    {
        yield return Wait.Seconds(0.8f);
        MyAudioHelper.PlaySound("wheel_win");
        MyDirtyHelper.CollectBoostersByMultiple(normal_wheel_configs[reward].boosters, normal_wheel_configs[reward].multiple, () =>
        {
            this.Close();
            callback?.Invoke();
        });
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        WheelHelper.DestoryAssetbundles();
    }
}
