using System.Globalization;

namespace Tarnwick.Tools;

/// <summary>What follows the verb on the command line: plain words, and options that each take one value.</summary>
internal sealed class Arguments
{
    private readonly List<string> _words = [];
    private readonly Dictionary<string, string> _options = [];

    /// <param name="usage">The verb's usage line; an option that it does not mention is refused.</param>
    public Arguments(ReadOnlySpan<string> args, string usage)
    {
        string[] known = usage.Split(' ', '[', ']');
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
                _words.Add(args[i]);
            else if (!known.Contains(args[i]))
                throw new UsageException($"unknown option {args[i]}");
            else if (i + 1 < args.Length)
                _options[args[i]] = args[++i];
            else
                throw new UsageException($"{args[i]} needs a value");
        }
    }

    public string Word(int index, string name) => index < _words.Count ? _words[index] : throw new UsageException($"{name} is missing");

    public string? Text(string option) => _options.GetValueOrDefault(option);

    public int Number(string option, int fallback)
    {
        if (Text(option) is not { } text)
            return fallback;
        return int.TryParse(text, CultureInfo.InvariantCulture, out int number)
            ? number
            : throw new UsageException($"{option} takes a whole number");
    }
}
