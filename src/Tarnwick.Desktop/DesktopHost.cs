/*
 * Answers a world's questions about the machine and the launch: clocks, seed, folders, device
 * facts, settings, clipboard and links. GameLoop builds one from the launch options, the window
 * and the data folder, and gives it to the World it makes. Seed, shipped folder, device facts and
 * settings are set up once, at construction, so the window must exist by then; the clocks and the
 * clipboard are read anew at each call.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Tarnwick.Desktop.Display;
using static SDL.SDL3;

namespace Tarnwick.Desktop;

/// <summary>The real machine, as a world sees it.</summary>
internal sealed class DesktopHost(LaunchOptions options, GameWindow window, string dataFolder) : IHost
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public DateTime LocalNow => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;

    /// <summary>
    /// Counts from this object's making on a stopwatch, so setting the system's clock does not move
    /// it.
    /// </summary>
    public double RealSeconds => _clock.Elapsed.TotalSeconds;

    public int Seed { get; } = options.Seed ?? Random.Shared.Next();

    public string DataFolder => dataFolder;

    public string ShippedFolder { get; } = ShippedFolderOf(AppContext.BaseDirectory);

    /// <summary>
    /// Taken once: the refresh rate here stays that of the start, while GameLoop follows later
    /// changes in its own field.
    /// </summary>
    public DeviceFacts Device { get; } = new()
    {
        MemoryMb = options.MemoryMb ?? SDL_GetSystemRAM(),
        ProcessorCount = Environment.ProcessorCount,
        Model = $"{SDL_GetPlatform()} desktop",
        OperatingSystem = RuntimeInformation.OSDescription,
        GraphicsName = window.GraphicsName,
        Language = SystemLanguage.NameOf(CultureInfo.CurrentUICulture),
        RefreshRate = window.RefreshRate,
    };

    public SettingsStore Settings { get; } = new(dataFolder);

    public IReadOnlyDictionary<string, string> Options => options.GameOptions;

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public void OpenLink(Uri link)
    {
        if (!SDL_OpenURL(link.AbsoluteUri))
            Log.Warning($"The link could not be opened: {SDL_GetError()}");
    }

    public void Minimise() => window.Minimise();

    /// <summary>
    /// Beside the program, except in a macOS application, whose program is in Contents/MacOS and whose other files belong in
    /// Contents/Resources.
    /// </summary>
    internal static string ShippedFolderOf(string programFolder)
    {
        var program = new DirectoryInfo(Path.TrimEndingDirectorySeparator(programFolder));
        return program is { Name: "MacOS", Parent: { Name: "Contents" } contents }
            ? Path.Combine(contents.FullName, "Resources", "content")
            : Path.Combine(programFolder, "content");
    }
}
