namespace Tarnwick.Engine.Storage;

/// <summary>
/// Strings and integers by key, kept in <c>settings.json</c>. Changes reach the disk on <see cref="Save"/>, which keeps the file it
/// replaces. Nothing that cannot be read is ever overwritten: it is set aside, and the previous good file takes its place.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly string path;
    private readonly Dictionary<string, object> values;

    // Read once, so that a save early in the run cannot push the last good value of a key out of reach.
    private readonly Dictionary<string, object> previous;

    // Unreadable values that are not yet safe on disk, and with them the file: no save may go ahead of either.
    private readonly Queue<(string Key, string Value)> damagedValues = new();
    private bool fileIsDamaged;
    private bool changed;

    public SettingsStore(string folder)
    {
        path = Path.Combine(folder, FileName);
        previous = SettingsFile.Read(PreviousPath) ?? [];
        var stored = SettingsFile.Read(path);
        WasDamaged = fileIsDamaged = changed = stored == null && File.Exists(path);
        values = stored ?? (WasDamaged ? new(previous) : []);
    }

    /// <summary>Whether the file could not be read when the store was opened. The next save sets it aside.</summary>
    public bool WasDamaged { get; }

    private string PreviousPath => path + ".previous";

    public bool Has(string key) => values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => values.GetValueOrDefault(key) as string ?? fallback;

    public int GetInt(string key, int fallback = 0) => values.GetValueOrDefault(key) as int? ?? fallback;

    /// <summary>What the key held one save before the file that this run started from; empty when there is no such value.</summary>
    public string GetPreviousString(string key) => previous.GetValueOrDefault(key) as string ?? "";

    public void SetString(string key, string value) => Set(key, value);

    public void SetInt(string key, int value) => Set(key, value);

    public void Delete(string key) => changed |= values.Remove(key);

    public void DeleteAll()
    {
        changed |= values.Count > 0;
        values.Clear();
    }

    /// <summary>Takes out a value that its owner cannot read. The next save keeps it in a <c>settings.json.damaged…</c> file.</summary>
    public void SetAside(string key)
    {
        if (!values.Remove(key, out var value))
            return;

        damagedValues.Enqueue((key, $"{value}"));
        changed = true;
    }

    /// <summary>Writes the settings when they have changed. A failure is thrown, and leaves the old file whole.</summary>
    public void Save()
    {
        if (!changed)
            return;

        // A file that holds an unreadable value is not a good one, and must not replace the previous good file.
        var keepAsPrevious = !fileIsDamaged && damagedValues.Count == 0;
        if (fileIsDamaged && File.Exists(path))
            File.Move(path, FreeDamagedPath(""));
        fileIsDamaged = false;

        while (damagedValues.TryPeek(out var damaged))
        {
            AtomicFile.WriteText(FreeDamagedPath("-" + Uri.EscapeDataString(damaged.Key)), damaged.Value);
            damagedValues.Dequeue();
        }

        AtomicFile.Write(path, SettingsFile.Format(values), keepAsPrevious ? PreviousPath : null);
        changed = false;
    }

    private void Set(string key, object value)
    {
        changed |= !value.Equals(values.GetValueOrDefault(key));
        values[key] = value;
    }

    private string FreeDamagedPath(string label)
    {
        var first = $"{path}.damaged{label}";
        var candidate = first;
        for (var number = 2; Path.Exists(candidate); number++)
            candidate = $"{first}-{number}";
        return candidate;
    }
}
