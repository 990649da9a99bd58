using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tables;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Framework.Application;

/// <summary>
/// Offers an update when the content names a later version than this one, and insists on it below the minimum. Without a store
/// page to update from, neither prompt comes: its one button would do nothing.
/// </summary>
public static class ApplicationVersionHelper
{
    /// <param name="play_mute">Only an update that is required is shown.</param>
    public static void OpenApplicationVersion(bool play_mute) => MyStackHelper.AppendStack(() =>
    {
        if (!PlatformHelper.HasMarket || Table.Find("application_version.csv") is not { } table || PromptFor(table, Device.Facts.Version, play_mute) is not { } template)
            return false;

        MessageScene prompt = Dialogs.Open<MessageScene>(template);
        (string title, string message) = (Localize("application_version_title"), Localize("application_version_message"));
        prompt.StartMessage(title, message, Localize("btn_update"), update =>
        {
            if (update)
                PlatformHelper.JoinMarket();
            else
                prompt.Close();
        });
        return true;
    });

    /// <returns>The template of the prompt that is due, if one is.</returns>
    public static string? PromptFor(Table table, string version, bool play_mute)
    {
        if (!Version.TryParse(table[0].Text(1), out Version? latest) || !Version.TryParse(table[1].Text(1), out Version? minimum)
            || !Version.TryParse(version, out Version? own) || latest <= own)
            return null;
        return own < minimum ? "application_version_force_scene" : play_mute ? null : "application_version_scene";
    }
}
