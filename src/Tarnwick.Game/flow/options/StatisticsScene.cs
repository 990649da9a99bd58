/*
 * Shows the saved results for one suit count at a time. StartStatistics binds the tabs and fills
 * in the first; UpdateSuitPanel looks up the row, passes it to UpdateStatisticsInfo and binds the
 * reset button to the same suit count. A confirmed reset removes the row from the saved list and
 * draws the panel again.
 */
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Game.Framework.Widgets;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Flow.Options;

[Listed]
public sealed class StatisticsScene : BaseScene
{
    private Node Panel => Root.At("statistics_background");

    /// <summary>
    /// Minutes are not carried into hours: 125 gives "02:05" and 3725 gives "62:05".
    /// </summary>
    public static string ToTimeString(int current_second) => $"{current_second / 60:D2}:{current_second % 60:D2}";

    public void StartStatistics(Action? callback)
    {
        this.BindCloseButton(callback);
        Root.At<PanelComplexButton>("button_background").StartPanelComplexButton(0, tab => UpdateSuitPanel(SolitaireStart.SuitCounts[tab]));
        UpdateSuitPanel(SolitaireStart.SuitCounts[0]);
    }

    public void UpdateSuitPanel(int suit_number)
    {
        List<SolitaireResultPolymeric> results = GameData.Get().polymeric_solitaire_results;
        UpdateStatisticsInfo(results.Find(row => row.suit_number == suit_number));
        Panel.Bind("rest_button", () =>
        {
            MessageScene question = MySceneManager.GetDefault().Popup<MessageScene>("message_clear_scene", SceneEffects.DownFadeInEffect);
            (string title, string message) = (Localize("clear_game_data_title"), Localize("clear_game_data_message"));
            question.StartMessage(title, message, Localize("button_rest_data"), yes =>
            {
                question.Close(SceneEffects.DownFadeOutEffect);
                if (yes)
                    results.RemoveAll(row => row.suit_number == suit_number);
                // After a reset the lookup finds no row, so the panel shows a blank record.
                UpdateSuitPanel(suit_number);
            });
        });
    }

    public void UpdateStatisticsInfo(SolitaireResultPolymeric? record)
    {
        // The blank record is only displayed and does not join the saved list.
        record ??= new SolitaireResultPolymeric();
        // Keeps the win rate from passing 1: 3 plays with 5 wins become 5 plays. An existing
        // record is changed itself, not just its display.
        record.play_count = Math.Max(record.play_count, record.win_count);
        Panel.SetText("total_play/number_label", $"{record.play_count}");
        Show("total_win", $"{record.win_count}");
        // Without any plays this is 0/0, which as a float is NaN and throws nothing; Show then
        // discards the text because there is no win.
        Show("total_win_rate", ((float)record.win_count / record.play_count).ToString("P2", Cultures.EnUs), "--%");
        Show("play_score", record.max_play_score.ToLongString());
        Show("play_time", Known(record.min_play_second) ? ToTimeString(record.min_play_second) : null, "--:--");
        Show("play_moves", Known(record.min_play_moves) ? record.min_play_moves.ToLongString() : null);
        Show("total_times", ToTimeString(record.sum_play_second));

        static bool Known(int best) => best != SolitaireResultPolymeric.NoMinimum;

        // Until the first win these rows show their unknown text, even where the value is 0. After
        // it, only a null text does.
        void Show(string row, string? text, string unknown = "--") =>
            Panel.SetText($"{row}/number_label", record.win_count > 0 ? text ?? unknown : unknown);
    }
}
