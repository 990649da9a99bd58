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

    /// <summary>
    /// Makes standard error safe to write to, whatever it leads to. A line that it does not take, being closed or full, is dropped
    /// instead of ending the game. A closed one is given the null device, so that no file the game opens can come to stand in its
    /// place and take the lines meant for it.
    /// </summary>
    public static void KeepWritable()
    {
        if (!OperatingSystem.IsWindows() && UnixFileType.Of(StandardErrorFile) == UnixFileType.Kind.None)
            FillWithNullDevice();
        Console.SetError(new Dropping(Console.Error));
    }

    public static ErrorSink Current() =>
        OperatingSystem.IsWindows() ? OfWindowsHandle(GetStdHandle(StandardErrorHandle)) : OfUnixFile(StandardErrorFile);

    /// <summary>What an open file descriptor of this process is, on Linux and macOS alike.</summary>
    /// <remarks>
    /// A standard error that was closed before the start does not stay so: the runtime's own first file takes its number, to read
    /// from. One that cannot be written is taken for closed.
    /// </remarks>
    internal static ErrorSink OfUnixFile(nint descriptor) => UnixFileType.Of(descriptor) switch
    {
        UnixFileType.Kind.None => ErrorSink.None,
        _ when !UnixFileType.IsWritable(descriptor) => ErrorSink.None,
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

    /// <summary>A new file takes the lowest free descriptor, so the null device is opened until it comes to standard error's.</summary>
    private static void FillWithNullDevice()
    {
        const int WriteOnly = 1;
        int descriptor;
        while ((descriptor = Open("/dev/null", WriteOnly)) is >= 0 and < StandardErrorFile)
        {
        }
        if (descriptor > StandardErrorFile)
            Close(descriptor);
    }

    /// <summary>Writes on to another writer, and drops what that one refuses.</summary>
    private sealed class Dropping(TextWriter inner) : TextWriter
    {
        public override System.Text.Encoding Encoding => inner.Encoding;

        public override void Write(char value) => Try(() => inner.Write(value));

        public override void Write(string? value) => Try(() => inner.Write(value));

        public override void Write(char[] buffer, int index, int count) => Try(() => inner.Write(buffer, index, count));

        public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));

        public override void Flush() => Try(inner.Flush);

        private static void Try(Action write)
        {
            try
            {
                write();
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint handle);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetConsoleMode(nint handle, out uint mode);
}
