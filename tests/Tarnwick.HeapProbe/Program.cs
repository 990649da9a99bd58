using System.Runtime.InteropServices;
using Tarnwick.Desktop;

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

/// <summary>glibc's <c>mallinfo2</c>, of which only the bytes in blocks mapped on their own are read.</summary>
[StructLayout(LayoutKind.Explicit, Size = 10 * 8)]
internal readonly struct HeapFigures
{
#pragma warning disable CS0649 // The C library fills it in.
    [FieldOffset(4 * 8)]
    public readonly nuint MappedBytes;
#pragma warning restore CS0649

#pragma warning disable SYSLIB1054 // A struct returned by value needs no marshalling code.
    [DllImport("libc", EntryPoint = "mallinfo2")]
    public static extern HeapFigures Read();
#pragma warning restore SYSLIB1054
}
