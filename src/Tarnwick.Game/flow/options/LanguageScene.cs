/*
 * Lists the configured languages and applies a tapped one at once, leaving the list open.
 * StartLanguage builds and marks the rows; a tap moves the mark and hands the file name to Choose,
 * which stores it and refreshes the labels.
 */
using Orvane.UI.UIs;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Localization;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Flow.Options;

[Listed]
public sealed class LanguageScene : BaseScene
{
    public void StartLanguage(Action? callback)
    {
        this.BindCloseButton(callback);
        LanguageConfig languages = LanguageConfig.GetLanguageConfig()!;
        string current = languages.GetLanguageFile();
        // If the json of the configured language is not in memory, the English row is marked
        // instead.
        if (!LoaderHelper.IsAssetInMemory(current + ".json"))
            current = LanguageConfig.English;

        Node list = Root.At("languages/viewport/content");
        foreach (LanguageItemConfig language in languages.Configs)
        {
            Node item = LoaderHelper.Instantiate("button_language", list);
            item.At<UIComplex>().SetState(language.FileName == current);
            item.SetText("label", language.Title);
            item.Bind(".", () =>
            {
                list.GetAllInChildren<UIComplex>().ForEach(other => other.SetState(other.Node == item));
                Choose(language.FileName);
            });
        }
    }

    private static void Choose(string fileName)
    {
        if (fileName.Length == 0)
            return;
        Settings.SetString(LanguageConfig.SettingKey, fileName);
        LocalizationHelper.Clear();
        // Comes after the setting is stored and the helper cleared. Inactive labels count too,
        // because SettingScene is switched off while this page is open.
        foreach (BaseScene scene in MySceneManager.GetDefault().GetScenes())
            scene.Node.GetAllInChildren<LocalizationLabel>(includeInactive: true).ForEach(label => label.Refresh());
    }
}
