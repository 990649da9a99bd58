using Tarnwick.Game.Framework.Localization;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Events.Challenges;

/// <summary>The three levels of one day.</summary>
[Listed]
public sealed class ChallengesViewScene : BaseScene
{
    public void StartChallenges(DateTime date_time)
    {
        this.BindCloseButton();
        Root.SetText("title_background/title_label", date_time.ToString("M", LocalizationHelper.Get().GetCultureInfo()));
        for (int level = 1; level <= MyChallengesHelper.Levels; level++)
            UpdatePlayLevel(date_time, level);
    }

    public void UpdatePlayLevel(DateTime date_time, int play_level)
    {
        Node group = Root.At($"button_layouts/play_daily_{play_level}");
        bool solved = MyChallengesHelper.DailySolvedByLevel(date_time, play_level);
        group.Bind("solved_button", Play).Node.Active = solved;
        group.Bind("play_button", Play).Node.Active = !solved;

        void Play() => MyChallengesHelper.PlayDailyLevel(date_time, play_level);
    }
}
