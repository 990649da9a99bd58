using System.Diagnostics;

namespace Tarnwick.Tests.Engine.Storage;

/// <summary>
/// A folder that the file system will not let anyone move, remove or write into, put where a file is to be written: a refusal of
/// the disk that holds for an administrator too. Without one, the folder it stands in is made read-only instead.
/// </summary>
internal sealed class StuckFolder : IDisposable
{
    private readonly string _path;
    private readonly bool _immutable = Environment.IsPrivilegedProcess;

    public StuckFolder(string path)
    {
        _path = path;
        Directory.CreateDirectory(path);
        if (_immutable)
            Attributes(_path, "+i");
        else
            SetParentMode(UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    private string Parent => Path.GetDirectoryName(_path)!;

    public void Dispose()
    {
        if (_immutable)
            Attributes(_path, "-i");
        else
            SetParentMode(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_path);
    }

    private void SetParentMode(UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("A folder is made to stay on Unix only.");
        File.SetUnixFileMode(Parent, mode);
    }

    /// <summary>Changes a file's attributes, such as "+i" to make it immutable.</summary>
    internal static void Attributes(string path, string change)
    {
        using var tool = Process.Start(new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true })!;
        string said = tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        Assert.True(tool.ExitCode == 0, $"{path} could not be made to stay: {said}");
    }
}
