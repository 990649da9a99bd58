namespace Tarnwick.Game.Flow.Options;

[Listed]
public sealed class StatisticsScene : BaseScene
{
    private Node Panel => Root.At("statistics_background");

    public static string ToTimeString(int current_second) => $"{current_second / 60:D2}:{current_second % 60:D2}";

    public void StartStatistics(Action? callback)
    {
        Root.Bind("title_background/close_button", this.Close + callback);
        Root.At<PanelComplexButton>("button_background").StartPanelComplexButton(0, tab => UpdateSuitPanel(SettingScene.SuitCounts[tab]));
        UpdateSuitPanel(SettingScene.SuitCounts[0]);
    }

    public void UpdateSuitPanel(int suit_number)
    {
        List<SolitaireResultPolymeric> results = GameData.Get().polymeric_solitaire_results;
        UpdateStatisticsInfo(results.Find(row => row.suit_number == suit_number));
        Panel.Bind("rest_button", () =>
        {
            MessageScene question = MySceneManager.GetDefault().Popup<MessageScene>("message_clear_scene", SceneEffects.DownFadeInEffect);
            question.StartMessage(Localize("clear_game_data_title"), Localize("clear_game_data_message"), Localize("button_rest_data"), yes =>
            {
                question.Close(SceneEffects.DownFadeOutEffect);
                results.RemoveAll(row => yes && row.suit_number == suit_number);
                UpdateSuitPanel(suit_number);
            });
        });
    }

    public void UpdateStatisticsInfo(SolitaireResultPolymeric? record)
    {
        record ??= new SolitaireResultPolymeric();
        record.play_count = Math.Max(record.play_count, record.win_count);
        Panel.SetText("total_play/number_label", $"{record.play_count}");
        Show("total_win", $"{record.win_count}");
        Show("total_win_rate", ((float)record.win_count / record.play_count).ToString("P2", Cultures.EnUs), "--%");
        Show("play_score", record.max_play_score.ToLongString());
        Show("play_time", record.min_play_second == SolitaireResultPolymeric.NoMinimum ? null : ToTimeString(record.min_play_second), "--:--");
        Show("play_moves", record.min_play_moves == SolitaireResultPolymeric.NoMinimum ? null : record.min_play_moves.ToLongString());
        Show("total_times", ToTimeString(record.sum_play_second));

        void Show(string row, string? text, string unknown = "--") => Panel.SetText($"{row}/number_label", record.win_count > 0 ? text ?? unknown : unknown);
    }
}
