using Orvane.Extensions;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Framework.Screens;

/// <summary>
/// A title, a message and up to two buttons, of which each template has those it needs. Whoever hears the answer closes it.
/// </summary>
[Listed]
public sealed class MessageScene : BaseScene
{
    /// <summary>Opens a message that only has to be acknowledged.</summary>
    public static void Tell(string titleKey, string messageKey)
    {
        MessageScene message = Dialogs.Open<MessageScene>("message_scene");
        message.StartMessage(Localize(titleKey), Localize(messageKey), Localize("btn_ok"), _ => message.Close());
    }

    public void StartMessage(string title_content, string message_content, Action<bool>? callback) =>
        StartMessage(title_content, message_content, "", "", callback);

    public void StartMessage(string title_content, string message_content, string sure_button_content, Action<bool>? callback) =>
        StartMessage(title_content, message_content, sure_button_content, "", callback);

    /// <param name="callback">Hears true for the confirm button, and false for either close button.</param>
    public void StartMessage(
        string title_content, string message_content, string sure_button_content, string close_button_content, Action<bool>? callback)
    {
        Answer("sure_button", true);
        Answer("close_button", false);
        Answer("title_background/close_button", false);
        Show("sure_button/label", sure_button_content);
        Show("close_button/label", close_button_content);
        Show("message_label", message_content);
        Show("title_background/title_label", title_content);

        void Answer(string path, bool answer) => Root.FindType<Button>(path, button => button.Clicked.Add(() => callback?.Invoke(answer)));

        void Show(string path, string text) => Root.FindType<Label>(path, label => label.Text = text);
    }
}
