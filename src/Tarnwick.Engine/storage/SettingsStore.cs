namespace Tarnwick.Engine.Storage;

/// <summary>
/// Strings and integers by key, kept in <c>settings.json</c>. Changes reach the disk on <see cref="Save"/>, which keeps the file it
/// replaces. Nothing that cannot be read is ever overwritten: it is set aside, and the previous good file takes its place.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly string _path;
    private readonly Dictionary<string, object> _values;

    // Read once, so that a save early in the run cannot push the last good value of a key out of reach.
    private readonly Dictionary<string, object> _previous;

    // Unreadable values that are not yet safe on disk, and with them the file: no save may go ahead of either.
    private readonly Queue<(string Key, string Value)> _damagedValues = new();
    private bool _fileIsDamaged;
    private bool _changed;

    public SettingsStore(string folder)
    {
        _path = Path.Combine(folder, FileName);
        _previous = SettingsFile.Read(PreviousPath) ?? [];
        var stored = SettingsFile.Read(_path);
        WasDamaged = _fileIsDamaged = _changed = stored == null && File.Exists(_path);
        _values = stored ?? (WasDamaged ? new(_previous) : []);
    }

    /// <summary>Whether the file could not be read when the store was opened. The next save sets it aside.</summary>
    public bool WasDamaged { get; }

    private string PreviousPath => _path + ".previous";

    public bool Has(string key) => _values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => _values.GetValueOrDefault(key) as string ?? fallback;

    public int GetInt(string key, int fallback = 0) => _values.GetValueOrDefault(key) as int? ?? fallback;

    /// <summary>What the key held one save before the file that this run started from; empty when there is no such value.</summary>
    public string GetPreviousString(string key) => _previous.GetValueOrDefault(key) as string ?? "";

    public void SetString(string key, string value) => Set(key, value);

    public void SetInt(string key, int value) => Set(key, value);

    public void Delete(string key) => _changed |= _values.Remove(key);

    public void DeleteAll()
    {
        _changed |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>Takes out a value that its owner cannot read. The next save keeps it in a <c>settings.json.damaged…</c> file.</summary>
    public void SetAside(string key)
    {
        if (!_values.Remove(key, out var value))
            return;

        _damagedValues.Enqueue((key, $"{value}"));
        _changed = true;
    }

    /// <summary>Writes the settings when they have changed. A failure is thrown, and leaves the old file whole.</summary>
    public void Save()
    {
        if (!_changed)
            return;

        // A file that holds an unreadable value is not a good one, and must not replace the previous good file.
        var keepAsPrevious = !_fileIsDamaged && _damagedValues.Count == 0;
        if (_fileIsDamaged && File.Exists(_path))
            File.Move(_path, FreeDamagedPath(""));
        _fileIsDamaged = false;

        while (_damagedValues.TryPeek(out var damaged))
        {
            AtomicFile.WriteText(FreeDamagedPath("-" + Uri.EscapeDataString(damaged.Key)), damaged.Value);
            _damagedValues.Dequeue();
        }

        AtomicFile.Write(_path, SettingsFile.Format(_values), keepAsPrevious ? PreviousPath : null);
        _changed = false;
    }

    private void Set(string key, object value)
    {
        _changed |= !value.Equals(_values.GetValueOrDefault(key));
        _values[key] = value;
    }

    private string FreeDamagedPath(string label)
    {
        var first = $"{_path}.damaged{label}";
        var candidate = first;
        for (var number = 2; Path.Exists(candidate); number++)
            candidate = $"{first}-{number}";
        return candidate;
    }
}
