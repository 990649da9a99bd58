namespace Tarnwick.Engine.Storage;

/// <summary>The running world's <see cref="SettingsStore"/>. Changes reach the disk on <see cref="Save"/>, on pause and on quit.</summary>
public static class Settings
{
    public static SettingsStore Store => World.Current.Host.Settings;

    public static bool Has(string key) => Store.Has(key);

    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);

    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);

    /// <inheritdoc cref="SettingsStore.GetPreviousString"/>
    public static string GetPreviousString(string key) => Store.GetPreviousString(key);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void Delete(string key) => Store.Delete(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>A failure is logged and leaves the old file whole; the changes stay in memory for the next save.</summary>
    /// <returns>Whether they are on the disk.</returns>
    public static bool Save() => Disk.TrySave("The settings", Store.Save);
}
