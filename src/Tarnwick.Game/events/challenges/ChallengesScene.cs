/*
 * Lays out one month of daily challenges and offers the way into the day that is picked.
 * StartChallenges binds the header and works out the months, and UpdateMonthUI draws one of them
 * and calls itself again when the month is turned. LayOutDays builds the day cells and raises a
 * click on one, so that Select runs and shows the button that fits that day: solved, play, video
 * or coins. _shown keeps the arguments of the last layout, from which OnUpdate starts the calendar
 * again when the date changes.
 */
using Orvane.Extensions;
using Orvane.UI.UIs;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Localization;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Game.Monetisation.Store;

namespace Tarnwick.Game.Events.Challenges;

/// <summary>The calendar of the daily challenges, a month at a time.</summary>
[Listed]
public sealed partial class ChallengesScene : BaseScene, IUpdatable
{
    private const int DayPrice = 25;
    /// <summary>
    /// The width of the progress bar at a progress of 1; a progress of 0.5 gives 472.
    /// </summary>
    private const float BarWidth = 944;

    /// <summary>
    /// Only its weekday matters: adding 0 to 6 days gives the names from Sunday to Saturday, the
    /// same order in which LayOutDays counts its blank cells.
    /// </summary>
    private static readonly DateTime ASunday = new(2021, 5, 9);

    private UIComplex? _selected;

    /// <summary>What the calendar was last laid out with, and the day that was today then.</summary>
    private (List<int> Coins, Action? Closed, DateTime Today)? _shown;

    public Button HelpButton => Root.At<Button>("title_background/button_help");

    private Image Cup => Root.At<Image>("trophy_background");

    private Node Calendar => Root.At("daily_background");

    private Node Results => Calendar.At("month_result_bg");

    /// <param name="callback">Runs when the calendar is closed.</param>
    public void StartChallenges(List<int> reward_coins, Action? callback)
    {
        // Zero ticks mean that no win is on record, and a win dated after the present moment is
        // passed over as well. Otherwise the calendar opens on the month of that win, not on the
        // current one, so that the celebration plays over the day it belongs to.
        var lastWon = new DateTime(GameData.Get().daily_challenge_date);
        bool celebrate = lastWon.Ticks != 0 && lastWon <= MySystemHelper.Now;
        StartChallenges(reward_coins, celebrate ? lastWon : MySystemHelper.Now.Date, callback);
        if (celebrate)
            StartRoutine(StartLevelCompletedRunning(reward_coins, lastWon));
    }

    public void StartChallenges(List<int> reward_coins, DateTime view_date_time, Action? callback)
    {
        // Stored on each start, so that OnUpdate compares against the new date and does not
        // restart the calendar again on the next frame.
        _shown = (reward_coins, callback, MySystemHelper.Now.Date);
        Root.Bind("title_background/button_close", () =>
        {
            this.Close(SceneEffects.ColorFadeOutEffect);
            callback?.Invoke();
        });
        HelpButton.Clicked.Set(MyChallengesHelper.ViewTutorialScene);
        for (int day = 0; day < 7; day++)
            Calendar.SetText($"week_contents/{day + 1}", Written(ASunday.AddDays(day), "ddd"));

        List<ChallengeMonth> months = ChallengeMonth.UpTo(MySystemHelper.Now, GameData.Get());
        // IndexOf gives -1 for a month that is not in the list, which Math.Max turns into the
        // first month.
        UpdateMonthUI(reward_coins, months, Math.Max(0, months.IndexOf(ChallengeMonth.Of(view_date_time))));
    }

    public void UpdateMonthUI(List<int> reward_coins, List<ChallengeMonth> play_months, int month_index)
    {
        ChallengeMonth month = play_months[month_index];
        // A month of another year names its year, so that last December does not read as the one to come.
        Calendar.SetText("month_title", Written(month.First, month.First.Year == MySystemHelper.Now.Year ? "MMMM" : "Y"));
        Results.SetText("3/label", $"{month.Length}");
        ShowProgress(month, month.Solved);
        LayOutDays(month);

        // Each handler captures the index it was bound with, and UpdateMonthUI binds them anew for
        // the month it shows. Hiding the arrows at both ends keeps the index inside play_months:
        // with three months, index 0 has no previous button and index 2 no next one.
        Calendar.Bind("btn_previous_month", () => TurnTo(month_index - 1)).Node.Active = month_index > 0;
        Calendar.Bind("btn_next_month", () => TurnTo(month_index + 1)).Node.Active = month_index < play_months.Count - 1;
        foreach ((int trophy, int threshold) in month.Thresholds.Index())
        {
            Node marker = Results.At($"{trophy + 1}");
            // A trophy that is already reached gets no action; the others tell how many coins they
            // pay. reward_coins is indexed by trophy, so it needs an entry for each threshold.
            marker.Bind(".", threshold <= month.Solved ? null : () =>
            {
                MyAudioHelper.PlaySound("button");
                // Low enough to stay inside the calendar, whose top edge lies just above the trophies.
                MyDirtyHelper.CreateMessage(marker, $"x{reward_coins[trophy]}", new Vector3(0, 80, 0), "message_booster_coins_label");
            });
        }

        void TurnTo(int index) => UpdateMonthUI(reward_coins, play_months, index);
    }

    /// <summary>At midnight the calendar opens the new day, while it stays open.</summary>
    void IUpdatable.OnUpdate()
    {
        if (_shown is { } shown && shown.Today != MySystemHelper.Now.Date && Available())
            StartChallenges(shown.Coins, MySystemHelper.Now.Date, shown.Closed);
    }

    public override bool CustomizeOpenEffect(Action callback, float duration)
    {
        Sequence opening = Tween.Sequence().For(this).OnComplete(callback);
        // The parts start 0.1 seconds apart after the given duration and grow from 0.75 to full
        // size in 0.25 seconds each, so the fourth ends at duration + 0.55.
        foreach ((int index, Node part) in new[] { Root.At("title_background"), Cup.Node, Calendar, Root.At("button_layouts") }.Index())
        {
            // The later parts are hidden until their turn; the title, which comes first, stays
            // visible from the beginning.
            if (index > 0)
                part.LocalScale = Vector3.Zero;
            opening.At(duration + 0.1f * index, Tween.Value(0.75f, 1, 0.25f, scale => part.LocalScale = new Vector3(scale)));
        }
        return true;
    }

    protected override void OnCreate()
    {
        // Only screens more than twice as tall as they are wide move the cup and the calendar;
        // 1080 by 2340 gives about 0.46 and does so.
        if (Screen.Size.X / Screen.Size.Y >= 0.5f)
            return;
        Cup.Node.LocalPosition -= new Vector3(0, 70, 0);
        Calendar.LocalPosition -= new Vector3(0, 100, 0);
    }

    /// <summary>
    /// Takes the culture from the game's localization for both the text and the capitals. The
    /// format "Y" alone is the standard pattern for year and month, not a bare year.
    /// </summary>
    private static string Written(DateTime date, string format)
    {
        var culture = LocalizationHelper.Get().GetCultureInfo();
        return date.ToString(format, culture).ToUpper(culture);
    }

    /// <summary>
    /// The order decides: a future day is disabled before its wins are looked at, one to three wins
    /// pick the template with that number, and a day without wins gets the default.
    /// </summary>
    private static string CellTemplate(DateTime day) => MyChallengesHelper.LevelsWon(day) switch
    {
        _ when day > MySystemHelper.Now => "challenges_disable_ui",
        >= 1 and <= MyChallengesHelper.Levels and var won => $"challenges_completed_{won}_ui",
        _ => "challenges_default_ui",
    };

    private void ShowProgress(ChallengeMonth month, int solved)
    {
        Node bar = Results.At("progress");
        Results.SetText("jiangbei_number", $"{solved}");
        Cup.Sprite = LoaderHelper.GetAsset<Sprite>(month.CupFor(solved));
        bar.SizeDelta = bar.SizeDelta with { X = month.ProgressFor(solved) * BarWidth };
    }

    private void LayOutDays(ChallengeMonth month)
    {
        Node grid = Calendar.At("daily_contents");
        // The cells of the month shown before have to go first, or the new ones would be added
        // behind them.
        grid.DestroyChild();
        // DayOfWeek counts from Sunday as 0, so a month that begins on a Wednesday gets three
        // blank cells.
        for (int blank = 0; blank < (int)month.First.DayOfWeek; blank++)
            LoaderHelper.Instantiate("challenges_empty_ui", grid);

        (Button? lastOpen, Button? last) = (null, null);
        foreach (DateTime day in month.Days)
        {
            Node cell = LoaderHelper.Instantiate(CellTemplate(day), grid);
            // Named by the same key as the day's record, for instance 2021-5-9, so a cell can be
            // found by its date.
            cell.Name = MyChallengesHelper.DayKey(day);
            cell.GetAllInChildren<Label>(includeInactive: true).ForEach(label => label.Text = $"{day.Day}");
            // A template without a button shows its number but cannot be selected, and does not
            // count for the choice below.
            if (cell.Get<Button>() is null)
                continue;
            last = cell.Bind(".", () => Select(cell.At<UIComplex>(), day));
            // Ends on the latest day that still has a level to win. If the 9th and 10th are solved
            // and the 8th is not, the 8th is selected; if all are solved, the last day with a
            // button is.
            lastOpen = MyChallengesHelper.DailySolved(day) ? lastOpen : last;
        }
        (lastOpen ?? last)?.Clicked.Raise();
    }

    /// <summary>
    /// The cases are tried from the cheapest for the player: a solved day can be replayed, an open
    /// day played, a closed one opened by a video if one is ready, and otherwise for coins.
    /// </summary>
    private void Select(UIComplex cell, DateTime day)
    {
        _selected?.SetState(true);
        (_selected = cell).SetState(false);

        (string name, Action action) = day switch
        {
            _ when MyChallengesHelper.DailySolved(day) => ("solved_button", ViewLevels),
            _ when MyChallengesHelper.PlayAvailable(day) => ("play_button", ViewLevels),
            _ when MySolitaireHelper.IsVideoAdReady() => ("watch_button", () => MySolitaireHelper.ShowVideoFor(OpenDay)),
            _ => ("booster_coins_button", (Action)BuyDay),
        };
        // The names in the switch must match the children of button_layouts, since the name alone
        // decides which one is shown.
        foreach (Node button in Root.At("button_layouts").Children)
            button.Active = button.Name == name;
        Root.Bind($"button_layouts/{name}", action);

        void ViewLevels()
        {
            MyStackHelper.ClearStack();
            Dialogs.Open<ChallengesViewScene>("challenges_view_scene").StartChallenges(day);
        }

        void BuyDay()
        {
            // The day opens only when the call returns true; otherwise it stays closed and the
            // button remains.
            if (StoreHelper.SpendOrShop(DayPrice))
                OpenDay();
        }

        void OpenDay()
        {
            MyChallengesHelper.AppendDateTime(day);
            // Selecting the same day again replaces the video or coins button with the play
            // button, because the day now counts as open.
            Select(cell, day);
        }
    }
}
