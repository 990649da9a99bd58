/*
 * Shows the levels of one day under its date, each with either a solved or a play button, and
 * hands the chosen one to MyChallengesHelper, which starts the deal.
 */
using Tarnwick.Game.Framework.Localization;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Events.Challenges;

/// <summary>The three levels of one day.</summary>
[Listed]
public sealed class ChallengesViewScene : BaseScene
{
    public void StartChallenges(DateTime date_time)
    {
        this.BindCloseButton();
        // A day of another year is given whole, with its year.
        string format = date_time.Year == MySystemHelper.Now.Year ? "M" : "d";
        // A single "M" is the standard pattern for month and day, not the month's number.
        Root.SetText("title_background/title_label", date_time.ToString(format, LocalizationHelper.Get().GetCultureInfo()));
        for (int level = 1; level <= MyChallengesHelper.Levels; level++)
            UpdatePlayLevel(date_time, level);
    }

    /// <summary>
    /// Both buttons start the same deal; only the one that matches the record is visible.
    /// PlayDailyLevel finds out for itself whether it is a replay.
    /// </summary>
    public void UpdatePlayLevel(DateTime date_time, int play_level)
    {
        Node group = Root.At($"button_layouts/play_daily_{play_level}");
        bool solved = MyChallengesHelper.DailySolvedByLevel(date_time, play_level);
        group.Bind("solved_button", Play).Node.Active = solved;
        group.Bind("play_button", Play).Node.Active = !solved;

        void Play() => MyChallengesHelper.PlayDailyLevel(date_time, play_level);
    }
}
