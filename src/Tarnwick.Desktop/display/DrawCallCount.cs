using System.Runtime.InteropServices;

namespace Tarnwick.Desktop.Display;

/// <summary>
/// Counts the draw calls that Skia makes to OpenGL, for measuring: a rasteriser on the CPU pays for each call on the thread that
/// makes it, whatever it draws, so their number is a frame's cost beside its pixels. It stands between Skia and each of OpenGL's
/// ways to draw; a call that draws several times at once counts each.
/// </summary>
internal static unsafe class DrawCallCount
{
    private static IntPtr _arrays, _elements, _rangeElements, _arraysInstanced, _elementsInstanced, _arraysBase, _elementsBase;
    private static IntPtr _arraysIndirect, _elementsIndirect, _multiArraysIndirect, _multiElementsIndirect;

    /// <summary>Since the window was made. Only the thread that draws changes it.</summary>
    public static long Calls { get; private set; }

    /// <summary>What Skia is given for one of OpenGL's functions: the counting stand-in for a way to draw, else the function itself.</summary>
    public static IntPtr Between(string name, IntPtr function)
    {
        if (function == 0)
            return 0;
        switch (name)
        {
            case "glDrawArrays":
                _arrays = function;
                return (IntPtr)(delegate* unmanaged<uint, int, int, void>)&DrawArrays;
            case "glDrawElements":
                _elements = function;
                return (IntPtr)(delegate* unmanaged<uint, int, uint, IntPtr, void>)&DrawElements;
            case "glDrawRangeElements":
                _rangeElements = function;
                return (IntPtr)(delegate* unmanaged<uint, uint, uint, int, uint, IntPtr, void>)&DrawRangeElements;
            case "glDrawArraysInstanced":
                _arraysInstanced = function;
                return (IntPtr)(delegate* unmanaged<uint, int, int, int, void>)&DrawArraysInstanced;
            case "glDrawElementsInstanced":
                _elementsInstanced = function;
                return (IntPtr)(delegate* unmanaged<uint, int, uint, IntPtr, int, void>)&DrawElementsInstanced;
            case "glDrawArraysInstancedBaseInstance":
                _arraysBase = function;
                return (IntPtr)(delegate* unmanaged<uint, int, int, int, uint, void>)&DrawArraysInstancedBaseInstance;
            case "glDrawElementsInstancedBaseVertexBaseInstance":
                _elementsBase = function;
                return (IntPtr)(delegate* unmanaged<uint, int, uint, IntPtr, int, int, uint, void>)&DrawElementsInstancedBaseVertexBaseInstance;
            case "glDrawArraysIndirect":
                _arraysIndirect = function;
                return (IntPtr)(delegate* unmanaged<uint, IntPtr, void>)&DrawArraysIndirect;
            case "glDrawElementsIndirect":
                _elementsIndirect = function;
                return (IntPtr)(delegate* unmanaged<uint, uint, IntPtr, void>)&DrawElementsIndirect;
            case "glMultiDrawArraysIndirect":
                _multiArraysIndirect = function;
                return (IntPtr)(delegate* unmanaged<uint, IntPtr, int, int, void>)&MultiDrawArraysIndirect;
            case "glMultiDrawElementsIndirect":
                _multiElementsIndirect = function;
                return (IntPtr)(delegate* unmanaged<uint, uint, IntPtr, int, int, void>)&MultiDrawElementsIndirect;
            default:
                return function;
        }
    }

    [UnmanagedCallersOnly]
    private static void DrawArrays(uint mode, int first, int count)
    {
        Calls++;
        ((delegate* unmanaged<uint, int, int, void>)_arrays)(mode, first, count);
    }

    [UnmanagedCallersOnly]
    private static void DrawElements(uint mode, int count, uint type, IntPtr indices)
    {
        Calls++;
        ((delegate* unmanaged<uint, int, uint, IntPtr, void>)_elements)(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    private static void DrawRangeElements(uint mode, uint start, uint end, int count, uint type, IntPtr indices)
    {
        Calls++;
        ((delegate* unmanaged<uint, uint, uint, int, uint, IntPtr, void>)_rangeElements)(mode, start, end, count, type, indices);
    }

    [UnmanagedCallersOnly]
    private static void DrawArraysInstanced(uint mode, int first, int count, int instances)
    {
        Calls++;
        ((delegate* unmanaged<uint, int, int, int, void>)_arraysInstanced)(mode, first, count, instances);
    }

    [UnmanagedCallersOnly]
    private static void DrawElementsInstanced(uint mode, int count, uint type, IntPtr indices, int instances)
    {
        Calls++;
        ((delegate* unmanaged<uint, int, uint, IntPtr, int, void>)_elementsInstanced)(mode, count, type, indices, instances);
    }

    [UnmanagedCallersOnly]
    private static void DrawArraysInstancedBaseInstance(uint mode, int first, int count, int instances, uint baseInstance)
    {
        Calls++;
        ((delegate* unmanaged<uint, int, int, int, uint, void>)_arraysBase)(mode, first, count, instances, baseInstance);
    }

    [UnmanagedCallersOnly]
    private static void DrawElementsInstancedBaseVertexBaseInstance(
        uint mode, int count, uint type, IntPtr indices, int instances, int baseVertex, uint baseInstance)
    {
        Calls++;
        ((delegate* unmanaged<uint, int, uint, IntPtr, int, int, uint, void>)_elementsBase)(
            mode, count, type, indices, instances, baseVertex, baseInstance);
    }

    [UnmanagedCallersOnly]
    private static void DrawArraysIndirect(uint mode, IntPtr command)
    {
        Calls++;
        ((delegate* unmanaged<uint, IntPtr, void>)_arraysIndirect)(mode, command);
    }

    [UnmanagedCallersOnly]
    private static void DrawElementsIndirect(uint mode, uint type, IntPtr command)
    {
        Calls++;
        ((delegate* unmanaged<uint, uint, IntPtr, void>)_elementsIndirect)(mode, type, command);
    }

    [UnmanagedCallersOnly]
    private static void MultiDrawArraysIndirect(uint mode, IntPtr commands, int count, int stride)
    {
        Calls += count;
        ((delegate* unmanaged<uint, IntPtr, int, int, void>)_multiArraysIndirect)(mode, commands, count, stride);
    }

    [UnmanagedCallersOnly]
    private static void MultiDrawElementsIndirect(uint mode, uint type, IntPtr commands, int count, int stride)
    {
        Calls += count;
        ((delegate* unmanaged<uint, uint, IntPtr, int, int, void>)_multiElementsIndirect)(mode, type, commands, count, stride);
    }
}
