using System.Runtime.InteropServices;
using Tarnwick.Desktop;

// Starts from glibc's own first trim threshold, which the runtime's start may have raised by letting a large block go (glibc then
// raises it to twice that block) and which a game that sets nothing of it would keep: a frame's blocks must stay either way.
const int TrimThreshold = -1;
_ = HeapOptions.Set(TrimThreshold, 128 << 10);

// Sets the C heap as the game does, lets a large mapped block go, which by glibc's own rule would raise the size from which it maps
// blocks on their own to that block's, and then takes a block just under it. Prints how many of its bytes were mapped on their own.
CHeap.Configure();
const int Largest = (32 << 20) - (512 << 10);
const int Picture = 31 << 20;
Marshal.FreeHGlobal(Marshal.AllocHGlobal(Largest));
nuint before = HeapFigures.Read().MappedBytes;
IntPtr picture = Marshal.AllocHGlobal(Picture);
Console.WriteLine(HeapFigures.Read().MappedBytes - before);
Marshal.FreeHGlobal(picture);

// Then takes as many blocks as a frame's drawing does, each too small to be mapped, lets them go, and prints how many bytes the
// arenas gave back to the system.
const int FrameBlock = 64 << 10;
const int FrameBlocks = 64;
IntPtr[] blocks = [.. Enumerable.Range(0, FrameBlocks).Select(_ => Marshal.AllocHGlobal(FrameBlock))];
nuint taken = HeapFigures.Read().ArenaBytes;
foreach (IntPtr block in blocks)
    Marshal.FreeHGlobal(block);
Console.WriteLine(taken - HeapFigures.Read().ArenaBytes);

/// <summary>glibc's <c>mallinfo2</c>, of which only the bytes that the arenas hold and those in blocks mapped on their own are read.</summary>
[StructLayout(LayoutKind.Explicit, Size = 10 * 8)]
internal readonly struct HeapFigures
{
#pragma warning disable CS0649 // The C library fills it in.
    [FieldOffset(0)]
    public readonly nuint ArenaBytes;

    [FieldOffset(4 * 8)]
    public readonly nuint MappedBytes;
#pragma warning restore CS0649

#pragma warning disable SYSLIB1054 // A struct returned by value needs no marshalling code.
    [DllImport("libc", EntryPoint = "mallinfo2")]
    public static extern HeapFigures Read();
#pragma warning restore SYSLIB1054
}

/// <summary>glibc's <c>mallopt</c>.</summary>
internal static class HeapOptions
{
#pragma warning disable SYSLIB1054 // Plain integers need no marshalling code.
    [DllImport("libc", EntryPoint = "mallopt")]
    public static extern int Set(int option, int value);
#pragma warning restore SYSLIB1054
}
