using System.Runtime.InteropServices;

namespace Tarnwick.Desktop;

/// <summary>What a standard stream is joined to, as far as it tells whether anybody reads a line written there.</summary>
public enum StreamSink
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

/// <summary>The standard output and the standard error of the game, by their numbers on Unix.</summary>
public enum StandardStream
{
    Output = 1,
    Error = 2,
}

/// <summary>
/// Standard output and standard error, made safe to write to whatever they lead to, and where they lead, on each system. No write
/// to either holds the game: each goes through a <see cref="BoundedWriter"/>.
/// </summary>
internal static partial class StandardStreams
{
    public static BoundedWriter Output { get; private set; } = new(Stream.Null);

    public static BoundedWriter Error { get; private set; } = new(Stream.Null);

    /// <summary>
    /// Whether a line written there is lost, or kept where no player looks: nothing else shows a refused start to somebody who
    /// started the game from its icon. A terminal, a pipe and a file each have a reader, be it a person, a script or a log.
    /// </summary>
    public static bool ReachesNobody(StreamSink sink) => sink is StreamSink.None or StreamSink.Discarded or StreamSink.SystemLog;

    /// <summary>
    /// Puts both streams behind bounded writers, which drop what the stream does not take: being closed, full, or not read. A closed
    /// one is given the null device, so that no file the game opens can come to stand in its place and take the lines meant for it.
    /// </summary>
    public static void KeepWritable()
    {
        if (!OperatingSystem.IsWindows())
        {
            foreach (StandardStream stream in (StandardStream[])[StandardStream.Error, StandardStream.Output])
            {
                if (!UnixFileType.IsOpen((int)stream))
                    FillWithNullDevice((int)stream);
            }
        }
        Console.SetOut(Output = new BoundedWriter(Console.OpenStandardOutput(), Console.OutputEncoding));
        Console.SetError(Error = new BoundedWriter(Console.OpenStandardError(), Console.OutputEncoding));
    }

    /// <summary>Gives each stream, within its bound, what was written to it and not yet taken.</summary>
    public static void Deliver()
    {
        Output.Deliver(BoundedWriter.Patience);
        Error.Deliver(BoundedWriter.Patience);
    }

    public static StreamSink Current(StandardStream stream)
    {
        const int OutputHandle = -11, ErrorHandle = -12;
        if (OperatingSystem.IsWindows())
            return OfWindowsHandle(GetStdHandle(stream == StandardStream.Output ? OutputHandle : ErrorHandle));
        return OfUnixFile((int)stream);
    }

    /// <summary>What an open file descriptor of this process is, on Linux and macOS alike.</summary>
    /// <remarks>
    /// A standard stream that was closed before the start does not stay so: the runtime's own first file takes its number, to read
    /// from. One that cannot be written is taken for closed. Where the system does not tell what a file is, one that is no terminal
    /// is taken for a file, which shows no box that could hold a script.
    /// </remarks>
    internal static StreamSink OfUnixFile(nint descriptor) => UnixFileType.Of(descriptor) switch
    {
        UnixFileType.Kind.None => StreamSink.None,
        _ when !UnixFileType.IsWritable(descriptor) => StreamSink.None,
        UnixFileType.Kind.CharacterDevice => UnixFileType.IsTerminal(descriptor) ? StreamSink.Terminal : StreamSink.Discarded,
        UnixFileType.Kind.Unknown => UnixFileType.IsTerminal(descriptor) ? StreamSink.Terminal : StreamSink.File,
        UnixFileType.Kind.Fifo => StreamSink.Pipe,
        UnixFileType.Kind.Socket => StreamSink.SystemLog,
        _ => StreamSink.File,
    };

    private static StreamSink OfWindowsHandle(nint handle)
    {
        const uint Disk = 1, Character = 2, Pipe = 3;
        if (handle is 0 or -1)
            return StreamSink.None;
        return GetFileType(handle) switch
        {
            Disk => StreamSink.File,
            Character => GetConsoleMode(handle, out _) ? StreamSink.Terminal : StreamSink.Discarded,
            Pipe => StreamSink.Pipe,
            _ => StreamSink.None,
        };
    }

    /// <summary>A new file takes the lowest free descriptor, so the null device is opened until it comes to the one wanted.</summary>
    private static void FillWithNullDevice(int wanted)
    {
        const int WriteOnly = 1;
        int descriptor;
        while ((descriptor = Open("/dev/null", WriteOnly)) >= 0 && descriptor < wanted)
        {
        }
        if (descriptor > wanted)
            Close(descriptor);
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
