namespace Tarnwick.Game.Framework.Storage;

/// <summary>Whole files. Saving creates the folder, and replaces an old file in one step or not at all.</summary>
public static class FileHelper
{
    /// <summary>Whether the paths are equal, or one is a tail of the other that starts at a folder boundary; in any letter case.</summary>
    public static bool IsSameFile(string path1, string path2) => IsTail(path1, path2) || IsTail(path2, path1);

    /// <summary>
    /// Whether a name from outside stays in the folder that it is joined to, and names the same file, on every system. Windows
    /// drops a trailing space or dot, forbids some characters, and takes device names such as "CON" or "com1.txt" for devices.
    /// </summary>
    public static bool IsPlainFileName(string name) =>
        name.Trim('.', ' ').Length > 0 && !name.EndsWith('.') && !name.EndsWith(' ')
        && !name.Any(letter => char.IsControl(letter) || "/\\:*?\"<>|".Contains(letter))
        && !IsDeviceName(name.Split('.')[0].TrimEnd(' '));

    private static bool IsDeviceName(string stem) =>
        stem.ToUpperInvariant() is "CON" or "PRN" or "AUX" or "NUL" or "CONIN$" or "CONOUT$"
        || (stem.Length == 4 && (stem.StartsWith("COM", StringComparison.OrdinalIgnoreCase) || stem.StartsWith("LPT", StringComparison.OrdinalIgnoreCase))
            && (char.IsAsciiDigit(stem[3]) || stem[3] is '¹' or '²' or '³'));

    public static bool Exists(string fileName) => File.Exists(fileName);

    /// <returns>False, with a log line, when the file could not be written.</returns>
    public static bool SaveBytes(string fileName, byte[] bytes)
    {
        try
        {
            AtomicFile.Write(fileName, bytes);
            return true;
        }
        catch (Exception failure) when (AtomicFile.IsFileFailure(failure))
        {
            Log.Warning($"{fileName} could not be saved: {failure.Message}");
            return false;
        }
    }

    public static void SaveText(string fileName, string content) => AtomicFile.WriteText(fileName, content);

    public static void SaveText(string path, string fileName, string content) => SaveText(Path.Combine(path, fileName), content);

    /// <summary>The paths of the folder's files in name order; none when there is no such folder.</summary>
    public static string[] GetFiles(string path) =>
        Directory.Exists(path) ? [.. Directory.GetFiles(path).Order(StringComparer.Ordinal)] : [];

    /// <summary>The path, folders included, without its extension.</summary>
    public static string GetFileNameWithoutExtension(string path) => Path.ChangeExtension(path, null);

    /// <summary>Empty when there is no such file.</summary>
    public static string ReadText(string fileName) => File.Exists(fileName) ? File.ReadAllText(fileName) : "";

    private static bool IsTail(string path, string tail) =>
        path.EndsWith(tail, StringComparison.OrdinalIgnoreCase) && (path.Length == tail.Length || path[^(tail.Length + 1)] == '/');
}
