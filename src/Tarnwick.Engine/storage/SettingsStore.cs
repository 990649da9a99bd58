namespace Tarnwick.Engine.Storage;

/// <summary>
/// Strings and integers by key, kept in <c>settings.json</c>. Changes reach the disk on <see cref="Save"/>, which keeps the file it
/// replaces as <c>settings.json.previous</c>. At every moment one of the two holds the last good record, and a store opens from it.
/// Nothing that cannot be read is ever overwritten: it is set aside as <c>settings.json.damaged…</c>, and never becomes the previous file.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly string _path;
    private readonly Dictionary<string, object> _values;

    // Read once, so that a save early in the run cannot push the last good value of a key out of reach.
    private readonly Dictionary<string, object> _previous;

    // Unreadable values and files that are not yet safe aside: no save may go ahead of them.
    private readonly Queue<(string Key, string Value)> _damagedValues = new();
    private bool _fileIsDamaged;
    private bool _previousIsDamaged;

    // The file holds a value that was set aside, until a save has written one without it.
    private bool _fileHoldsDamagedValue;
    private bool _changed;
    private readonly bool _foundRecord;

    /// <summary>
    /// Loads what the first read of a file takes besides the file, the hashing library and the writer of the values' plain form, so
    /// that another thread can do it ahead of that read.
    /// </summary>
    public static void Prepare() => SettingsFile.Prepare();

    /// <param name="fileName">Another file than the settings, with the same care.</param>
    public SettingsStore(string folder, string fileName = FileName)
    {
        _path = Path.Combine(folder, fileName);
        var previous = SettingsFile.Read(PreviousPath);
        var stored = SettingsFile.Read(_path);
        _previous = previous.Values ?? [];
        _previousIsDamaged = previous.IsDamaged;
        WasDamaged = _fileIsDamaged = stored.IsDamaged;
        PreviousWasDamaged = previous.IsDamaged;
        _foundRecord = stored.Values != null || previous.Values != null;

        // With no good file, the previous one is the last good record, as after a save that was cut short while it set a file aside.
        _values = stored.Values ?? new(_previous);
        _changed = _fileIsDamaged || _previousIsDamaged;
    }

    /// <summary>Whether the file could not be read when the store was opened. The next save sets it aside.</summary>
    public bool WasDamaged { get; }

    /// <summary>Whether the previous file could not be read when the store was opened. The next save sets it aside.</summary>
    public bool PreviousWasDamaged { get; }

    /// <summary>What the player is to be told of the files that could not be read, in one line; null when all was well.</summary>
    public string? Damage
    {
        get
        {
            var name = Name;
            if (!WasDamaged && !PreviousWasDamaged)
                return null;
            if (_foundRecord)
                return WasDamaged
                    ? $"{name} cannot be read. It is set aside, and the previous good file is used."
                    : $"{name}.previous cannot be read. It is set aside; {name} is whole and is used.";
            return $"Neither {name} nor {name}.previous can be read. They are set aside, and the game starts afresh.";
        }
    }

    /// <summary>The name of its file, such as <see cref="FileName"/>.</summary>
    public string Name => Path.GetFileName(_path);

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
        _fileHoldsDamagedValue = _changed = true;
    }

    /// <summary>Writes the settings when they have changed. A failure is thrown, and leaves the files as they were.</summary>
    public void Save()
    {
        if (!_changed)
            return;

        // The new file is whole on the disk before anything is moved, so a full disk or a kill finds the old files in place.
        using var draft = new FileDraft(_path);
        draft.Stream.Write(SettingsFile.Format(_values));
        draft.Stream.Flush(flushToDisk: true);

        while (_damagedValues.TryPeek(out var damaged))
        {
            FileAside.Keep(_path, "-" + Uri.EscapeDataString(damaged.Key), damaged.Value);
            _damagedValues.Dequeue();
        }

        // A file that holds an unreadable value is not a good one, and must not replace the previous good file.
        var keepAsPrevious = !_fileIsDamaged && !_fileHoldsDamagedValue;
        if (_previousIsDamaged)
            FileAside.Move(PreviousPath, "-previous", owner: _path);
        _previousIsDamaged = false;
        if (_fileIsDamaged)
            FileAside.Move(_path);
        _fileIsDamaged = false;

        draft.Commit(keepAsPrevious ? PreviousPath : null);
        _fileHoldsDamagedValue = _changed = false;
    }

    private void Set(string key, object value)
    {
        _changed |= !value.Equals(_values.GetValueOrDefault(key));
        _values[key] = value;
    }
}
