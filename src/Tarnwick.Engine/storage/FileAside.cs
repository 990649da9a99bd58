namespace Tarnwick.Engine.Storage;

/// <summary>
/// Keeps what could not be read beside the file it belongs to, as <c>name.damaged</c>, <c>name.damaged-previous</c> or another
/// label, numbered from 2 when that name is taken. Nothing set aside is ever overwritten.
/// </summary>
public static class FileAside
{
    /// <summary>
    /// Moves whatever stands at the path, a file, a folder, a link (not what it leads to) or a pipe, to a free name of
    /// <paramref name="owner"/>'s, which is the path itself unless given. Nothing there is nothing to do.
    /// </summary>
    /// <returns>Where it went; null when nothing stood there.</returns>
    public static string? Move(string path, string label = "", string? owner = null)
    {
        // A link that leads nowhere exists too, as itself.
        if (!Path.Exists(path))
            return null;

        string aside = FreePath(owner ?? path, label);
        if (Directory.Exists(path))
            Directory.Move(path, aside);
        else
            File.Move(path, aside);
        return aside;
    }

    /// <summary>Keeps a text that its owner cannot read in a new file of its own beside <paramref name="owner"/>.</summary>
    public static void Keep(string owner, string label, string text) => AtomicFile.WriteText(FreePath(owner, label), text);

    private static string FreePath(string owner, string label)
    {
        var first = $"{owner}.damaged{label}";
        var candidate = first;
        for (var number = 2; Path.Exists(candidate); number++)
            candidate = $"{first}-{number}";
        return candidate;
    }
}
