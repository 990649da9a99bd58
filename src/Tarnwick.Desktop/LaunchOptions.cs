/*
 * Reads the command line into an immutable record, from which Program and DesktopHost take the
 * window's size, the data folder and the game's settings for the run. Parse works through a queue
 * of arguments, and an option with a value takes the next argument from that same queue before
 * checking it. Each mistake is thrown as a StartFailure, which Program.Run reports instead of
 * playing. Options left out stay null, false or empty, and the code that reads them supplies the
 * default.
 */
using System.Globalization;

namespace Tarnwick.Desktop;

/// <summary>What the command line asks for.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Kept in step with the switch in Parse by hand: an option added there is not listed until it
    /// has a line here.
    /// </summary>
    public const string Help = """
        Tarnwick: Spider solitaire with an aquarium.

        Options:
          --data-dir DIR     keep the saved game in DIR, not in the user's application-data folder
          --size WxH         open the window at this size, such as 540x960
          --memory-mb N      act as a device with N MB of memory; 3072 or less chooses the lighter content
          --seed N           seed the game's chance: the same seed and input give the same game
          --storage-url URL  send ratings and device facts to this storage service (https, or http on loopback)
          --tester           let F12 open the tester panel
          --help             show this text
          --version          show the version
        """;

    internal const int SmallestSide = 180;
    private const int LargestSide = 8192;

    public string? DataFolder { get; init; }

    public (int Width, int Height)? Size { get; init; }

    public int? MemoryMb { get; init; }

    /// <summary>
    /// Null has DesktopHost draw a random one.
    /// </summary>
    public int? Seed { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <inheritdoc cref="IHost.Options"/>
    public IReadOnlyDictionary<string, string> GameOptions { get; init; } = new Dictionary<string, string>();

    /// <exception cref="StartFailure">An option is unknown, or its value is missing or wrong.</exception>
    public static LaunchOptions Parse(IEnumerable<string> args)
    {
        // Arguments are taken from left to right, and a later one replaces an earlier: "--seed 1
        // --seed 2" gives 2. Reading goes on past --help, so an unknown option after it is still
        // refused.
        var rest = new Queue<string>(args);
        var options = new LaunchOptions();
        while (rest.TryDequeue(out string? name))
        {
            options = name switch
            {
                "--data-dir" => options with { DataFolder = TakeValue(rest, name) },
                "--size" => options with { Size = ParseSize(TakeValue(rest, name)) },
                "--memory-mb" => options with { MemoryMb = ParseMemory(TakeValue(rest, name)) },
                "--seed" => options with { Seed = ParseNumber(TakeValue(rest, name)) ?? throw Mistake("--seed takes a whole number") },
                "--storage-url" => options.WithGameOption("storage-url", CheckServiceAddress(TakeValue(rest, name))),
                "--tester" => options.WithGameOption("tester", ""),
                "--help" => options with { ShowHelp = true },
                "--version" => options with { ShowVersion = true },
                _ => throw Mistake($"unknown option {name}"),
            };
        }
        return options;
    }

    /// <summary>
    /// Copies the dictionary, so the record this one came from keeps its own. Setting by index lets
    /// a repeated option replace its value, where adding would throw.
    /// </summary>
    private LaunchOptions WithGameOption(string name, string value) =>
        this with { GameOptions = new Dictionary<string, string>(GameOptions) { [name] = value } };

    /// <summary>
    /// Two leading dashes mark the next option, so "--data-dir --tester" is refused for want of a
    /// value. A single dash passes, which lets "--seed -5" through.
    /// </summary>
    private static string TakeValue(Queue<string> rest, string name) =>
        rest.TryDequeue(out string? value) && value != "" && !value.StartsWith("--", StringComparison.Ordinal)
            ? value
            : throw Mistake($"{name} needs a value");

    /// <summary>
    /// Null both for text that is no whole number and for one too large for an int; each caller
    /// words its own mistake.
    /// </summary>
    private static int? ParseNumber(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out int number) ? number : null;

    private static int ParseMemory(string text) =>
        ParseNumber(text) is > 0 and int megabytes ? megabytes : throw Mistake("--memory-mb takes a whole number above 0");

    private static (int, int) ParseSize(string text)
    {
        // The split must give exactly two parts, at a small x: 540x960 gives (540, 960), while
        // 540X960, 540x and 100x960 are refused, the last because 100 is below the smallest side.
        return text.Split('x') is [var first, var second] && Side(first) is { } width && Side(second) is { } height
            ? (width, height)
            : throw Mistake($"--size takes a width and a height from {SmallestSide} to {LargestSide}, such as 540x960");

        static int? Side(string text) => ParseNumber(text) is >= SmallestSide and <= LargestSide and int side ? side : null;
    }

    /// <summary>
    /// The scheme is compared as Uri gives it, in lower case, so capitals there pass. What is
    /// returned is the text as typed, not Uri's form of it.
    /// </summary>
    private static string CheckServiceAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out Uri? address) && address is { Scheme: "https" } or { Scheme: "http", IsLoopback: true }
            ? text
            : throw Mistake("--storage-url takes an https address, or an http address on loopback");

    private static StartFailure Mistake(string what) => new($"{what} (--help lists the options)");
}
