/*
 * Connects the rows of the settings dialog to the saved game data, the sound and the board of a
 * stacked PlayScene. StartSetting does the wiring: switches write through at once, suit tabs may
 * lead to the offer of a new deal, and page rows hide this screen until the page calls back.
 * FitToRows has to run after the suit and link rows are shown or hidden, because it measures what
 * is left. Ask is the shared question behind both a new deal and quitting.
 */
using Orvane.UI.UIs;
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.Flow.Play;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Framework.Widgets;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Flow.Options;

/// <summary>The settings. Every change takes effect at once, on the board too when there is one.</summary>
[Listed]
public sealed class SettingScene : BaseScene
{
    private Node List => Root.At("scroll_view/viewport/content");

    public static void Open(SolitaireStart? deal) => Dialogs.Open<SettingScene>("setting_scene").StartSetting(deal, null);

    /// <summary>
    /// Static, so it can be asked without this screen. A yes closes the question, then quits half a
    /// second later.
    /// </summary>
    public static void AskToQuit() => Ask("message_cancel_scene", "quit_game_title", "quit_game_message", "btn_sure", "btn_cancel",
        () => Tween.Delay(0.5f, PlatformHelper.ApplicationQuit));

    /// <param name="callback">Runs when the language screen has closed.</param>
    public void StartSetting(SolitaireStart? solitaire_start, Action? callback)
    {
        GameData data = GameData.Get();
        // Null when no play screen is stacked; the handlers below then change only the saved data.
        SolitaireBoard? board = Dialogs.Stacked<PlayScene>()?.Board;
        this.BindCloseButton();

        // The toggle's state means muted, so true silences the sound.
        BindSwitch("sound_setting", AudioHelper.GetSound().IsMuteVolume(), AudioHelper.GetSound().SetMuteVolume);
        BindSwitch("right_hand_mode_setting", data.right_hand_mode_setting, right =>
        {
            data.right_hand_mode_setting = right;
            board?.UpdateRightHand();
        });
        // This toggle is inverted: a saved auto_hint_setting of true shows as false, and switching
        // the toggle to true saves false.
        BindSwitch("auto_hint_setting", !data.auto_hint_setting, off =>
        {
            data.auto_hint_setting = !off;
            // The new value is already saved when the hint is stopped and StartHint is called
            // again, whichever way the switch went.
            board?.auto_hint_system.StopAutoHint();
            board?.auto_hint_system.StartHint(board);
        });

        PanelComplexButton suits = List.At<PanelComplexButton>("suit_number_setting");
        suits.Node.Active = solitaire_start?.suit_number_setting_available ?? true;
        // Tabs are positions in SuitCounts, both for the initial selection and for a tap. A saved
        // number that is not in the list gives -1.
        suits.StartPanelComplexButton(SolitaireStart.SuitCounts.ToList().IndexOf(data.suit_number), tab =>
        {
            data.suit_number = SolitaireStart.SuitCounts[tab];
            // The choice is saved before the question, so declining keeps the current deal but
            // still affects the next random one. On a one-suit board, tapping two suits asks;
            // tapping back to one does not.
            if (board is not null && board.solitaire_start.suit_number != data.suit_number)
                AskToDealAgain();
        });

        BindPage("tutorial_setting_button", back => MyDirtyHelper.ViewTutorialScene(visable_button_close: false, back));
        BindPage("statistics_button", back => Dialogs.Open<StatisticsScene>("statistics_scene").StartStatistics(back));
        // The combined delegate runs back first, so this screen is on again before the callback.
        // With a null callback, back runs alone.
        BindPage("languages_button", back => Dialogs.Open<LanguageScene>("language_scene").StartLanguage(back + callback));
        BindLink("privacy_button", PlatformHelper.PrivacyKey, () => Links.Open(PlatformHelper.ReadConfig(PlatformHelper.PrivacyKey)));
        BindLink("terms_button", PlatformHelper.TermsKey, () => Links.Open(PlatformHelper.ReadConfig(PlatformHelper.TermsKey)));
        BindLink("contact_us_button", PlatformHelper.MailKey,
            () => PlatformHelper.SendEmail($"{Device.Facts.Product}_{Device.Facts.Identifier}", ""));
        List.Bind("quit_button", AskToQuit);
        FitToRows();
    }

    /// <summary>Rows left out leave no bare paper: the dialog is as tall as its rows, up to its full height, past which it scrolls.</summary>
    private void FitToRows()
    {
        // Rebuilt at once, because the list's height is read below and has to reflect the rows
        // just hidden.
        LayoutGroup.RebuildNow(List);
        float chrome = Root.Size.Y - Root.At("scroll_view").Size.Y;
        // For example, a dialog 1000 high with a scroll view of 800 has 200 of chrome: rows of 500
        // shrink it to 700, while rows of 900 would need 1100 and leave it at 1000.
        Root.Size = Root.Size with { Y = MathF.Min(Root.Size.Y, List.Size.Y + chrome) };
    }

    private static void AskToDealAgain() =>
        Ask("message_box_scene", "start_new_game_title", "start_new_game_message", "btn_new_deal", "btn_resume",
            () => MySolitaireHelper.PlayNormalSoltaireLevel());

    private static void Ask(string template, string title, string message, string yes, string no, Action onYes)
    {
        MessageScene question = Dialogs.Open<MessageScene>(template);
        question.StartMessage(Localize(title), Localize(message), Localize(yes), Localize(no), answer =>
        {
            // Closed before the action, whatever the answer; a no does nothing more.
            question.Close();
            if (answer)
                onYes();
        });
    }

    private void BindSwitch(string name, bool isDefault, Action<bool> changed) =>
        List.At(name).GetInChildren<UIToggle>()!.SetState(isDefault, state =>
        {
            // The change comes before the click, so the sound row's own click follows the new mute
            // state.
            changed(state);
            MyAudioHelper.PlaySound("button");
        });

    /// <summary>A row whose link the platform table leaves empty would do nothing, so it is not shown.</summary>
    private void BindLink(string name, string key, Action open)
    {
        List.At(name).Active = PlatformHelper.HasConfig(key);
        List.Bind(name, open);
    }

    /// <summary>This screen is switched off while the page is open.</summary>
    private void BindPage(string name, Action<Action> open) => List.Bind(name, () =>
    {
        // The page has to invoke the action it is given, since that is what switches this screen
        // on again.
        Node.Active = false;
        open(() => Node.Active = true);
    });
}
