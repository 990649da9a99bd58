using System.Runtime.InteropServices;

namespace Tarnwick.Desktop.Display;

/// <summary>
/// Counts the draw calls that Skia makes to OpenGL, for measuring: a rasteriser on the CPU pays for each call on the thread that
/// makes it, whatever it draws, so their number is a frame's cost beside its pixels. It stands between Skia and each of OpenGL's
/// ways to draw; a call that draws several times at once counts each.
/// </summary>
internal static unsafe class DrawCallCount
{
    private enum Way
    {
        Arrays, Elements, RangeElements, ArraysInstanced, ElementsInstanced, ArraysBaseInstance, ElementsBaseInstance,
        ArraysIndirect, ElementsIndirect, MultiArraysIndirect, MultiElementsIndirect,
    }

    private static readonly Dictionary<string, (Way Way, IntPtr StandIn)> StandIns = new()
    {
        ["glDrawArrays"] = (Way.Arrays, (IntPtr)(delegate* unmanaged<uint, int, int, void>)&DrawArrays),
        ["glDrawElements"] = (Way.Elements, (IntPtr)(delegate* unmanaged<uint, int, uint, IntPtr, void>)&DrawElements),
        ["glDrawRangeElements"] =
            (Way.RangeElements, (IntPtr)(delegate* unmanaged<uint, uint, uint, int, uint, IntPtr, void>)&DrawRangeElements),
        ["glDrawArraysInstanced"] = (Way.ArraysInstanced, (IntPtr)(delegate* unmanaged<uint, int, int, int, void>)&DrawArraysInstanced),
        ["glDrawElementsInstanced"] =
            (Way.ElementsInstanced, (IntPtr)(delegate* unmanaged<uint, int, uint, IntPtr, int, void>)&DrawElementsInstanced),
        ["glDrawArraysInstancedBaseInstance"] =
            (Way.ArraysBaseInstance, (IntPtr)(delegate* unmanaged<uint, int, int, int, uint, void>)&DrawArraysBaseInstance),
        ["glDrawElementsInstancedBaseVertexBaseInstance"] = (
            Way.ElementsBaseInstance,
            (IntPtr)(delegate* unmanaged<uint, int, uint, IntPtr, int, int, uint, void>)&DrawElementsBaseInstance),
        ["glDrawArraysIndirect"] = (Way.ArraysIndirect, (IntPtr)(delegate* unmanaged<uint, IntPtr, void>)&DrawArraysIndirect),
        ["glDrawElementsIndirect"] = (Way.ElementsIndirect, (IntPtr)(delegate* unmanaged<uint, uint, IntPtr, void>)&DrawElementsIndirect),
        ["glMultiDrawArraysIndirect"] =
            (Way.MultiArraysIndirect, (IntPtr)(delegate* unmanaged<uint, IntPtr, int, int, void>)&MultiDrawArraysIndirect),
        ["glMultiDrawElementsIndirect"] =
            (Way.MultiElementsIndirect, (IntPtr)(delegate* unmanaged<uint, uint, IntPtr, int, int, void>)&MultiDrawElementsIndirect),
    };

    /// <summary>
    /// One slot for each way, 11 in all, each zero until Between has been asked for that function.
    /// </summary>
    private static readonly IntPtr[] Real = new IntPtr[Enum.GetValues<Way>().Length];

    /// <summary>Since the window was made. Only the thread that draws changes it.</summary>
    public static long Calls { get; private set; }

    /// <summary>What Skia is given for one of OpenGL's functions: the counting stand-in for a way to draw, else the function itself.</summary>
    public static IntPtr Between(string name, IntPtr function)
    {
        if (function == 0 || !StandIns.TryGetValue(name, out (Way Way, IntPtr StandIn) standIn))
            return function;
        Real[(int)standIn.Way] = function;
        return standIn.StandIn;
    }

    /// <summary>Counts the draws of one call, and gives the function that makes them.</summary>
    private static IntPtr Counted(Way way, int draws = 1)
    {
        // A plain addition, not an atomic one, so draws from two threads at once could lose
        // counts.
        Calls += draws;
        return Real[(int)way];
    }

    /// <summary>
    /// The attribute lets native code call the method by its address, and bars managed code from
    /// calling it directly. No exception may escape into the native caller.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void DrawArrays(uint mode, int first, int count) =>
        ((delegate* unmanaged<uint, int, int, void>)Counted(Way.Arrays))(mode, first, count);

    [UnmanagedCallersOnly]
    private static void DrawElements(uint mode, int count, uint type, IntPtr indices) =>
        ((delegate* unmanaged<uint, int, uint, IntPtr, void>)Counted(Way.Elements))(mode, count, type, indices);

    [UnmanagedCallersOnly]
    private static void DrawRangeElements(uint mode, uint start, uint end, int count, uint type, IntPtr indices) =>
        ((delegate* unmanaged<uint, uint, uint, int, uint, IntPtr, void>)Counted(Way.RangeElements))(mode, start, end, count, type, indices);

    /// <summary>
    /// Instances do not multiply the count: one call that draws 100 instances adds 1.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void DrawArraysInstanced(uint mode, int first, int count, int instances) =>
        ((delegate* unmanaged<uint, int, int, int, void>)Counted(Way.ArraysInstanced))(mode, first, count, instances);

    [UnmanagedCallersOnly]
    private static void DrawElementsInstanced(uint mode, int count, uint type, IntPtr indices, int instances) =>
        ((delegate* unmanaged<uint, int, uint, IntPtr, int, void>)Counted(Way.ElementsInstanced))(mode, count, type, indices, instances);

    [UnmanagedCallersOnly]
    private static void DrawArraysBaseInstance(uint mode, int first, int count, int instances, uint baseInstance) =>
        ((delegate* unmanaged<uint, int, int, int, uint, void>)Counted(Way.ArraysBaseInstance))(mode, first, count, instances, baseInstance);

    [UnmanagedCallersOnly]
    private static void DrawElementsBaseInstance(
        uint mode, int count, uint type, IntPtr indices, int instances, int baseVertex, uint baseInstance) =>
        ((delegate* unmanaged<uint, int, uint, IntPtr, int, int, uint, void>)Counted(Way.ElementsBaseInstance))(
            mode, count, type, indices, instances, baseVertex, baseInstance);

    /// <summary>
    /// The command is passed on unread, and being a single one it adds 1.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void DrawArraysIndirect(uint mode, IntPtr command) =>
        ((delegate* unmanaged<uint, IntPtr, void>)Counted(Way.ArraysIndirect))(mode, command);

    [UnmanagedCallersOnly]
    private static void DrawElementsIndirect(uint mode, uint type, IntPtr command) =>
        ((delegate* unmanaged<uint, uint, IntPtr, void>)Counted(Way.ElementsIndirect))(mode, type, command);

    /// <summary>
    /// Here count is the number of commands, so 5 adds 5 to the total, while 0 adds nothing and the
    /// call is still passed on.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void MultiDrawArraysIndirect(uint mode, IntPtr commands, int count, int stride) =>
        ((delegate* unmanaged<uint, IntPtr, int, int, void>)Counted(Way.MultiArraysIndirect, count))(mode, commands, count, stride);

    [UnmanagedCallersOnly]
    private static void MultiDrawElementsIndirect(uint mode, uint type, IntPtr commands, int count, int stride) =>
        ((delegate* unmanaged<uint, uint, IntPtr, int, int, void>)Counted(Way.MultiElementsIndirect, count))(mode, type, commands, count, stride);
}
