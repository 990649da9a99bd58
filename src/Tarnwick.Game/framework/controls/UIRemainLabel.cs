using Tarnwick.Game.Framework.Localization;
using Tarnwick.Game.Framework.Utilities;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Orvane.UI.UIs;

/// <summary>Counts down, by the adjusted clock, on the label of its own object.</summary>
[Listed]
public sealed class UIRemainLabel : Component
{
    public void SetString(DateTime endTime, Action? overAction = null, Action? updateAction = null) =>
        SetString("{0}", endTime, overAction, updateAction);

    /// <param name="overAction">Runs once, at the first tick after the end.</param>
    /// <param name="updateAction">Runs at every tick, the last included.</param>
    public void SetString(string format_string, DateTime endTime, Action? overAction, Action? updateAction)
    {
        SetString(Remaining());
        Tween.Sequence().Wait(1).Call(Tick).Forever().Id(Id).For(this);

        string Remaining() => string.Format(Cultures.EnUs, format_string, Counted(endTime));

        void Tick()
        {
            Node.At<Label>().Text = Remaining();
            if (endTime < MySystemHelper.Now)
            {
                Tween.KillAll(Id);
                overAction?.Invoke();
            }
            updateAction?.Invoke();
        }
    }

    /// <summary>Days beyond this read as a broken clock: the end's date is shown instead.</summary>
    public const int LongestCount = 99;

    /// <summary>
    /// What is left until the end, or, when that is far away, "Ends" and its day in the player's language; an end in another year
    /// gives its year instead, as a day without one would read as this year's, near or past.
    /// </summary>
    public static string Counted(DateTime endTime)
    {
        DateTime now = MySystemHelper.Now;
        TimeSpan left = endTime - now;
        if (left.TotalDays <= LongestCount)
            return left.ToLongString();
        string form = endTime.Year == now.Year ? "numbers_ends_on" : "numbers_ends_in";
        return string.Format(LocalizationHelper.Get().GetCultureInfo(), Localize(form), endTime);
    }

    /// <summary>Shows a text in place of the count-down.</summary>
    public void SetString(string content)
    {
        Node.At<Label>().Text = content;
        Tween.KillAll(Id);
    }
}
