using Orvane.Extensions;
using Orvane.UI.UIs;
using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Monetisation.Services;

namespace Tarnwick.Game.Monetisation.Rating;

/// <summary>Five stars lead to the game's store page, when there is one; fewer, to the feedback screen.</summary>
[Listed]
public sealed class RateScene : BaseScene
{
    public static void Open(Action? callback) => Dialogs.Open<RateScene>("rate_scene").StartRate(callback);

    /// <param name="callback">Runs when the player has given five stars or sent feedback.</param>
    public void StartRate(Action? callback)
    {
        if (!Root.FindType("play_lights", out UIRateStar? row))
            return;
        var rate = Root.At<Button>("layout_buttons/rate_button");
        rate.SetUsable(false);
        Root.Bind("layout_buttons/close_button", this.Close);
        row.OnStart(stars =>
        {
            Root.At("message_label").Active = false;
            for (int title = 1; title <= MyRateHelper.TopStars; title++)
                Root.At($"title_label_{title}").Active = title == stars;
            rate.SetUsable(true);
            rate.Clicked.Set(() => Rate(stars, callback));
        });
    }

    /// <summary>Five stars take the player to the store page; without one, the rating is simply taken.</summary>
    public IEnumerator RateLogic(Action? callback)
    {
        if (PlatformHelper.HasMarket)
        {
            WaitingOverlay.Plain.Open(null);
            yield return Wait.Seconds(0.5f);
            PlatformHelper.RateApp();
            yield return Wait.Seconds(0.5f);
            WaitingOverlay.Plain.Close();
        }
        this.Close(SceneEffects.DownFadeOutEffect);
        callback?.Invoke();
        MyRateHelper.RateReport(MyRateHelper.TopStars, [], "");
    }

    private void Rate(int stars, Action? callback)
    {
        if (stars == MyRateHelper.TopStars)
        {
            StartRoutine(RateLogic(callback));
            return;
        }
        this.Close();
        Dialogs.Open<RateFeedbackScene>("rate_feedback_scene").StartRateFeedback(stars, callback);
    }
}
