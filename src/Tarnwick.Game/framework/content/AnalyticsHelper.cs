namespace Tarnwick.Game.Framework.Content;

public static class AnalyticsHelper
{
    private const string SettingKey = "_DeviceId_OnceInstall";

    /// <summary>The random id by which the content server tells installations apart.</summary>
    public static string GetDataHashCode()
    {
        if (!Settings.Has(SettingKey))
        {
            Settings.SetString(SettingKey, Chance.NewGuid().ToString());
            Settings.Save();
        }
        return Settings.GetString(SettingKey);
    }
}
