using System.Runtime.InteropServices;

namespace Tarnwick.Engine.Storage;

/// <summary>What an open file descriptor is, on Linux and macOS alike.</summary>
/// <remarks>
/// The answer comes from the runtime's own native layer, which every .NET program on Unix carries and which reports a file's status
/// in one layout on every system and processor: 4 bytes of flags and then the mode. The system's own status call is not used, since
/// its layout differs by system and processor and older C libraries do not export it under its name.
/// </remarks>
public static partial class UnixFileType
{
    public enum Kind
    {
        /// <summary>The descriptor is closed, or its status cannot be had.</summary>
        None,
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

    public static unsafe Kind Of(nint descriptor)
    {
        byte* status = stackalloc byte[StatusBytes];
        if (FStat(descriptor, status) != 0)
            return Kind.None;
        return (*(int*)(status + ModeOffset) & TypeMask) switch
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
    }

    public static bool IsTerminal(nint descriptor) => IsATty(descriptor) == 1;

    /// <summary>Whether the descriptor is open for writing; one that is only read, or closed, is not.</summary>
    public static bool IsWritable(nint descriptor)
    {
        const int GetStatusFlags = 3, AccessMode = 3, ReadOnly = 0;
        int flags = Fcntl((int)descriptor, GetStatusFlags);
        return flags >= 0 && (flags & AccessMode) != ReadOnly;
    }

    [LibraryImport("libc", EntryPoint = "fcntl")]
    private static partial int Fcntl(int descriptor, int command);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_FStat")]
    private static unsafe partial int FStat(nint descriptor, byte* status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_IsATty")]
    private static partial int IsATty(nint descriptor);
}
