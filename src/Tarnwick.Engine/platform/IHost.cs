namespace Tarnwick.Engine.Platform;

/// <summary>Everything a world takes from the machine it runs on. A window is one host; a stepped clock and a folder are another.</summary>
public interface IHost
{
    DateTime LocalNow { get; }

    DateTime UtcNow { get; }

    /// <summary>Seconds since the host started. Unlike game time, they go on while the game is paused.</summary>
    double RealSeconds { get; }

    /// <summary>The same seed and input give the same game.</summary>
    int Seed { get; }

    /// <summary>Where the game keeps what it writes. The folder exists.</summary>
    string DataFolder { get; }

    /// <summary>Where the packed content lies. Read only.</summary>
    string ShippedFolder { get; }

    DeviceFacts Device { get; }

    /// <summary>The stored settings, usually <c>new SettingsStore(DataFolder)</c>.</summary>
    SettingsStore Settings { get; }

    /// <summary>The launch options that are the game's business, by name without the dashes. A switch has the empty value.</summary>
    IReadOnlyDictionary<string, string> Options { get; }

    string Clipboard { get; set; }

    /// <summary>Hands a link, already checked by the engine, to the system.</summary>
    void OpenLink(Uri link);

    /// <summary>Sends the game to the background.</summary>
    void Minimise();
}
