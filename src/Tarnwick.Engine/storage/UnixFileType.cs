using System.IO.Pipes;
using System.Runtime.InteropServices;

namespace Tarnwick.Engine.Storage;

/// <summary>What an open file descriptor is, on Linux and macOS alike.</summary>
/// <remarks>
/// The answer comes from the runtime's own native layer, which every .NET program on Unix carries and which reports a file's status
/// in one layout on every system and processor: 4 bytes of flags and then the mode. The system's own status call is not used, since
/// its layout differs by system and processor and older C libraries do not export it under its name. The runtime makes no promise
/// of that layout, so it is proven at the first question, on a file and a pipe: where the answer is wrong, or the call is missing,
/// every open descriptor is <see cref="Kind.Unknown"/> from then on, and a warning says so once.
/// </remarks>
public static partial class UnixFileType
{
    public enum Kind
    {
        /// <summary>The descriptor is closed, or its status cannot be had.</summary>
        None,

        /// <summary>The descriptor is open, but the system's answer to what it is cannot be trusted.</summary>
        Unknown,
        Regular,
        Directory,
        CharacterDevice,
        BlockDevice,
        Fifo,
        Socket,
        Link,
    }

    private const int TypeMask = 0xF000;

    // The runtime's answer is far smaller than this.
    private const int StatusBytes = 256;
    private const int ModeOffset = 4;

    private static readonly Lock Gate = new();
    private static Func<nint, int?> s_mode = RuntimeMode;
    private static bool? s_proven;

    public static Kind Of(nint descriptor)
    {
        if (!IsOpen(descriptor))
            return Kind.None;
        if (!IsProven())
            return Kind.Unknown;
        return s_mode(descriptor) is int mode ? KindOf(mode) : Kind.None;
    }

    /// <summary>Whether the descriptor stands for an open file; asking needs no status.</summary>
    public static bool IsOpen(nint descriptor) => StatusFlags(descriptor) >= 0;

    public static bool IsTerminal(nint descriptor) => IsATty((int)descriptor) == 1;

    /// <summary>Whether the descriptor is open for writing; one that is only read, or closed, is not.</summary>
    public static bool IsWritable(nint descriptor)
    {
        const int AccessMode = 3, ReadOnly = 0;
        int flags = StatusFlags(descriptor);
        return flags >= 0 && (flags & AccessMode) != ReadOnly;
    }

    /// <summary>
    /// Asks for a descriptor's mode in another way, or in the runtime's again when null, which is proven afresh at the next question.
    /// The answer is null where there is none. For a check of what follows when the way is wrong.
    /// </summary>
    internal static void AskWith(Func<nint, int?>? mode)
    {
        lock (Gate)
        {
            s_mode = mode ?? RuntimeMode;
            s_proven = null;
        }
    }

    private static bool IsProven()
    {
        lock (Gate)
            return s_proven ??= Prove();
    }

    /// <summary>Asks what two descriptors are whose kinds are known: the program's own file, and a pipe just made.</summary>
    private static bool Prove()
    {
        string? fault;
        try
        {
            using var program = File.OpenHandle(Environment.ProcessPath ?? throw new IOException("the program's file is not known"));
            using var pipe = new AnonymousPipeServerStream(PipeDirection.Out);
            (Kind file, Kind fifo) = (Asked(program), Asked(pipe.SafePipeHandle));
            fault = (file, fifo) == (Kind.Regular, Kind.Fifo) ? null : $"a file reads as {file} and a pipe as {fifo}";
        }
        catch (Exception failure)
        {
            fault = $"{failure.GetType().Name}: {failure.Message}";
        }

        if (fault != null)
            Disk.Warn($"The system does not tell what a file is ({fault}); stored files are read with the checks that need no answer.");
        return fault == null;

        static Kind Asked(SafeHandle handle)
        {
            bool added = false;
            try
            {
                handle.DangerousAddRef(ref added);
                return s_mode(handle.DangerousGetHandle()) is int mode ? KindOf(mode) : Kind.None;
            }
            finally
            {
                if (added)
                    handle.DangerousRelease();
            }
        }
    }

    private static Kind KindOf(int mode) => (mode & TypeMask) switch
    {
        0x8000 => Kind.Regular,
        0x4000 => Kind.Directory,
        0x2000 => Kind.CharacterDevice,
        0x6000 => Kind.BlockDevice,
        0x1000 => Kind.Fifo,
        0xC000 => Kind.Socket,
        0xA000 => Kind.Link,
        _ => Kind.None,
    };

    private static unsafe int? RuntimeMode(nint descriptor)
    {
        byte* status = stackalloc byte[StatusBytes];
        return FStat(descriptor, status) == 0 ? *(int*)(status + ModeOffset) : null;
    }

    private static int StatusFlags(nint descriptor)
    {
        const int GetStatusFlags = 3;
        return Fcntl((int)descriptor, GetStatusFlags);
    }

    [LibraryImport("libc", EntryPoint = "fcntl")]
    private static partial int Fcntl(int descriptor, int command);

    [LibraryImport("libc", EntryPoint = "isatty")]
    private static partial int IsATty(int descriptor);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_FStat")]
    private static unsafe partial int FStat(nint descriptor, byte* status);
}
