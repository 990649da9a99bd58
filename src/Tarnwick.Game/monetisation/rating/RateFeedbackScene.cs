/*
 * Collects the feedback options behind a rating and sends them through MyRateHelper, or returns to
 * RateScene with the same callback.
 */
using Orvane.UI.UIs;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Monetisation.Rating;

[Listed]
public sealed class RateFeedbackScene : BaseScene
{
    /// <param name="callback">Runs when feedback was sent.</param>
    public void StartRateFeedback(int star_number, Action? callback)
    {
        List<int> chosen = [];
        Button submit = Root.Bind("layout_buttons/sumbit_button", () =>
        {
            MyRateHelper.RateReport(star_number, chosen, "");
            callback?.Invoke();
            this.Close();
        });
        submit.SetUsable(false);

        foreach ((int index, UIToggle option) in Root.At("feed_back_views").GetAllInChildren<UIToggle>().Index())
        {
            option.SetState(true, _ =>
            {
                // The toggle's own state is ignored: Remove returns false for an index not yet
                // chosen, so each call flips it; 2, 0, then 2 again leaves only 0.
                if (!chosen.Remove(index))
                    chosen.Add(index);
                submit.SetUsable(chosen.Count > 0);
            });
        }
        Root.Bind("layout_buttons/cancel_button", () =>
        {
            this.Close();
            RateScene.Open(callback);
        });
    }
}
