using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tarnwick.Engine.Drawing;

/// <summary>
/// Draws triangles straight through Skia's C entry points: the managed ones need new arrays and a new object for every mesh.
/// </summary>
internal static partial class SkiaMesh
{
    private const string Library = "libSkiaSharp";

    /// <param name="colors">Multiplied with the paint's picture; empty for none.</param>
    public static void Draw(
        SKCanvas canvas, SKPaint paint, ReadOnlySpan<SKPoint> positions, ReadOnlySpan<SKPoint> uvs, ReadOnlySpan<uint> colors,
        ReadOnlySpan<ushort> indices)
    {
        nint mesh = sk_vertices_make_copy((int)SKVertexMode.Triangles, positions.Length,
            MemoryMarshal.Cast<SKPoint, float>(positions), MemoryMarshal.Cast<SKPoint, float>(uvs), colors, indices.Length, indices);
        sk_canvas_draw_vertices(canvas.Handle, mesh, (int)SKBlendMode.Modulate, paint.Handle);
        sk_vertices_unref(mesh);
    }

    [LibraryImport(Library)]
    private static partial nint sk_vertices_make_copy(
        int mode, int count, ReadOnlySpan<float> positions, ReadOnlySpan<float> uvs, ReadOnlySpan<uint> colors,
        int indexCount, ReadOnlySpan<ushort> indices);

    [LibraryImport(Library)]
    private static partial void sk_canvas_draw_vertices(nint canvas, nint mesh, int blend, nint paint);

    [LibraryImport(Library)]
    private static partial void sk_vertices_unref(nint mesh);
}
