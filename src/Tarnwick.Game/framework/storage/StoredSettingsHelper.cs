namespace Tarnwick.Game.Framework.Storage;

/// <summary>Texts in the stored settings, each kept as the Base64 of its UTF-8 bytes.</summary>
public static class StoredSettingsHelper
{
    private static readonly Lock Gate = new();

    /// <summary>Empty when the value is missing or is not Base64.</summary>
    public static string GetString(string key)
    {
        lock (Gate)
            return Decode(Settings.GetString(key));
    }

    public static void SetString(string key, string vaule)
    {
        lock (Gate)
            Settings.SetString(key, vaule.TOBase64());
    }

    /// <summary>Stores the record's JSON, to be written by the next save.</summary>
    public static void SetRecord<T>(string key, T record) where T : class => SetString(key, RecordJson.Write(record));

    /// <summary>Stores the record's JSON and saves the settings at once.</summary>
    public static void SaveRecord<T>(string key, T record) where T : class
    {
        SetRecord(key, record);
        Settings.Save();
    }

    /// <summary>
    /// Reads a record that must not be lost. An unreadable value is set aside in the data folder, and the value of the save before
    /// takes its place. Null when there is no readable record.
    /// </summary>
    public static T? LoadOrRecoverRecord<T>(string key) where T : class
    {
        // Only a missing key is no record: a number or an empty text in its place is a damaged one.
        if (!Settings.Has(key))
            return null;
        if (RecordJson.ReadOrNull<T>(GetString(key)) is { } record)
            return record;

        Settings.SetAside(key);
        var previousText = Decode(Settings.GetPreviousString(key));
        var previous = RecordJson.ReadOrNull<T>(previousText);
        if (previous is not null)
            SetString(key, previousText);
        return previous;
    }

    private static string Decode(string stored)
    {
        try
        {
            return stored.FromBase64();
        }
        catch (FormatException)
        {
            return "";
        }
    }
}
