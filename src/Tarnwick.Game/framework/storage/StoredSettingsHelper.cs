using Tarnwick.Game.Framework.Utilities;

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

    /// <inheritdoc cref="LoadOrRecoverRecord{T}(SettingsStore, string, bool)"/>
    public static T? LoadOrRecoverRecord<T>(string key) where T : class => LoadOrRecoverRecord<T>(Settings.Store, key, inBase64: true);

    /// <summary>
    /// Reads a record that must not be lost. An unreadable value is set aside in the data folder, and the value of the save before
    /// takes its place. Null when there is no readable record.
    /// </summary>
    /// <param name="inBase64">Whether the store keeps the record's JSON as Base64, as the settings do, or as it is.</param>
    public static T? LoadOrRecoverRecord<T>(SettingsStore store, string key, bool inBase64) where T : class
    {
        string Text(string stored) => inBase64 ? Decode(stored) : stored;

        lock (Gate)
        {
            // Only a missing key is no record: a number or an empty text in its place is a damaged one.
            if (!store.Has(key))
                return null;
            if (RecordJson.ReadOrNull<T>(Text(store.GetString(key))) is { } record)
                return record;

            Log.Warning($"The stored value of \"{key}\" in {store.Name} cannot be read and is set aside.");
            store.SetAside(key);
            var previousText = Text(store.GetPreviousString(key));
            var previous = RecordJson.ReadOrNull<T>(previousText);
            if (previous is not null)
                store.SetString(key, inBase64 ? previousText.TOBase64() : previousText);
            return previous;
        }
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
