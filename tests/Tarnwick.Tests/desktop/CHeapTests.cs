using System.Runtime.InteropServices;
using Tarnwick.Desktop;

namespace Tarnwick.Tests.Desktop;

/// <summary>Looks at the whole process's C heap, so it runs alone.</summary>
[Collection(Alone.Name)]
public sealed class CHeapTests
{
    [Fact]
    public void A_picture_let_go_after_a_larger_one_goes_back_to_the_system()
    {
        if (!OperatingSystem.IsLinux())
            return;
        CHeap.Configure();

        // Left to itself, glibc would now carve every block under 16 MB out of an arena, and keep it there once freed.
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(16 << 20));
        nuint before = HeapFigures().MappedBytes;
        IntPtr picture = Marshal.AllocHGlobal(2 << 20);
        nuint mapped = HeapFigures().MappedBytes - before;
        Marshal.FreeHGlobal(picture);

        Assert.True(mapped >= 2 << 20, $"a 2 MB block was taken from an arena ({mapped} bytes more were mapped on their own)");
    }

    /// <summary>glibc's <c>mallinfo2</c>, of which only the bytes in blocks mapped on their own are read.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 10 * 8)]
    private readonly struct Figures
    {
#pragma warning disable CS0649 // The C library fills it in.
        [FieldOffset(4 * 8)]
        public readonly nuint MappedBytes;
#pragma warning restore CS0649
    }

#pragma warning disable SYSLIB1054 // A struct returned by value needs no marshalling code, and these tests allow no unsafe code.
    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern Figures HeapFigures();
#pragma warning restore SYSLIB1054
}
