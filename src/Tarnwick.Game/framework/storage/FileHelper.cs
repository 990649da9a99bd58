using System.Text;

namespace Tarnwick.Game.Framework.Storage;

/// <summary>
/// Whole files, for the game: names that are safe to join, and texts read with a bound. Saving creates the folder, replaces an old
/// file in one step or not at all, and says in a log line when the disk refused it.
/// </summary>
public static class FileHelper
{
    /// <summary>Far above any text the game keeps or downloads; past it, a file reads as empty.</summary>
    public const long MostTextBytes = 16 << 20;

    /// <summary>Whether the paths are equal, or one is a tail of the other that starts at a folder boundary; in any letter case.</summary>
    public static bool IsSameFile(string path1, string path2) => IsTail(path1, path2) || IsTail(path2, path1);

    /// <summary>
    /// Whether a name from outside stays in the folder that it is joined to, and names the same file, on every system. Windows
    /// drops a trailing space or dot, forbids some characters, and takes device names such as "CON" or "com1.txt" for devices.
    /// </summary>
    public static bool IsPlainFileName(string name) =>
        name.Trim('.', ' ').Length > 0 && !name.EndsWith('.') && !name.EndsWith(' ')
        && !name.Any(letter => char.IsControl(letter) || "/\\:*?\"<>|".Contains(letter))
        && !StoredFile.IsDeviceName(name);

    public static bool Exists(string fileName) => File.Exists(fileName);

    /// <returns>False, with a warning, when the file could not be written: what the game keeps here, it can do without.</returns>
    public static bool SaveBytes(string fileName, byte[] bytes) =>
        Disk.TrySave(fileName, () => AtomicFile.Write(fileName, bytes), replaceable: true);

    /// <inheritdoc cref="SaveBytes"/>
    public static bool SaveText(string fileName, string content) => SaveBytes(fileName, Encoding.UTF8.GetBytes(content));

    /// <inheritdoc cref="SaveBytes"/>
    public static bool SaveText(string path, string fileName, string content) => SaveText(Path.Combine(path, fileName), content);

    /// <summary>The paths of the folder's files in name order; none when there is no such folder.</summary>
    public static string[] GetFiles(string path) =>
        Directory.Exists(path) ? [.. Directory.GetFiles(path).Order(StringComparer.Ordinal)] : [];

    /// <summary>The path, folders included, without its extension.</summary>
    public static string GetFileNameWithoutExtension(string path) => Path.ChangeExtension(path, null);

    /// <summary>Empty when there is no such file, or what stands there is no regular file of at most <see cref="MostTextBytes"/>.</summary>
    public static string ReadText(string fileName) => StoredFile.ReadText(fileName, MostTextBytes) ?? "";

    private static bool IsTail(string path, string tail) =>
        path.EndsWith(tail, StringComparison.OrdinalIgnoreCase) && (path.Length == tail.Length || path[^(tail.Length + 1)] == '/');
}
