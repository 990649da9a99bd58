using System.Runtime.InteropServices;

namespace Tarnwick.Desktop;

/// <summary>What standard error is joined to, as far as it tells whether anybody reads a line written there.</summary>
public enum ErrorSink
{
    /// <summary>No file at all: a windowed program on Windows started from its icon, or a descriptor that was closed.</summary>
    None,

    /// <summary>The null device, which is what a file manager or a dock gives a program that it starts.</summary>
    Discarded,

    /// <summary>A socket, which is how a desktop session hands a program's output to the system log.</summary>
    SystemLog,

    Terminal,
    Pipe,
    File,
}

/// <summary>Finds out where standard error leads, on each system.</summary>
internal static partial class StandardError
{
    private const int StandardErrorFile = 2;
    private const int StandardErrorHandle = -12;

    /// <summary>
    /// Whether a line written there is lost, or kept where no player looks: nothing else shows a refused start to somebody who
    /// started the game from its icon. A terminal, a pipe and a file each have a reader, be it a person, a script or a log.
    /// </summary>
    public static bool ReachesNobody(ErrorSink sink) => sink is ErrorSink.None or ErrorSink.Discarded or ErrorSink.SystemLog;

    public static ErrorSink Current() =>
        OperatingSystem.IsWindows() ? OfWindowsHandle(GetStdHandle(StandardErrorHandle)) : OfUnixFile(StandardErrorFile);

    /// <summary>What an open file descriptor of this process is, on Linux and macOS alike.</summary>
    internal static ErrorSink OfUnixFile(nint descriptor) => UnixFileType.Of(descriptor) switch
    {
        UnixFileType.Kind.None => ErrorSink.None,
        UnixFileType.Kind.CharacterDevice => UnixFileType.IsTerminal(descriptor) ? ErrorSink.Terminal : ErrorSink.Discarded,
        UnixFileType.Kind.Fifo => ErrorSink.Pipe,
        UnixFileType.Kind.Socket => ErrorSink.SystemLog,
        _ => ErrorSink.File,
    };

    private static ErrorSink OfWindowsHandle(nint handle)
    {
        const uint Disk = 1, Character = 2, Pipe = 3;
        if (handle is 0 or -1)
            return ErrorSink.None;
        return GetFileType(handle) switch
        {
            Disk => ErrorSink.File,
            Character => GetConsoleMode(handle, out _) ? ErrorSink.Terminal : ErrorSink.Discarded,
            Pipe => ErrorSink.Pipe,
            _ => ErrorSink.None,
        };
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint handle);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetConsoleMode(nint handle, out uint mode);
}
