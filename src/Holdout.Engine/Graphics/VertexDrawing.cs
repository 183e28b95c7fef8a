using System.Runtime.InteropServices;
using SkiaSharp;

namespace Holdout.Engine.Graphics;

/// <summary>
/// Draws a triangle mesh straight through the drawing library's native calls. Its managed call wraps
/// every mesh in a new object, which at a thousand runs a frame is most of a battle frame's garbage.
/// </summary>
internal static unsafe partial class VertexDrawing
{
    private const string Library = "libSkiaSharp";

    public static void Draw(SKCanvas canvas, SKPoint[] positions, SKPoint[] texCoords, SKColor[] colors, ushort[] indices, SKBlendMode mode, SKPaint paint)
    {
        fixed (SKPoint* p = positions)
        fixed (SKPoint* t = texCoords)
        fixed (SKColor* c = colors)
        fixed (ushort* i = indices)
        {
            var vertices = MakeCopy(SKVertexMode.Triangles, positions.Length, p, t, (uint*)c, indices.Length, i);
            if (vertices == IntPtr.Zero)
                return;
            try
            {
                DrawVertices(canvas.Handle, vertices, mode, paint.Handle);
            }
            finally
            {
                Unref(vertices);
            }
        }
    }

    [LibraryImport(Library, EntryPoint = "sk_vertices_make_copy")]
    private static partial IntPtr MakeCopy(SKVertexMode mode, int vertexCount, SKPoint* positions, SKPoint* texCoords, uint* colors, int indexCount, ushort* indices);

    [LibraryImport(Library, EntryPoint = "sk_canvas_draw_vertices")]
    private static partial void DrawVertices(IntPtr canvas, IntPtr vertices, SKBlendMode mode, IntPtr paint);

    [LibraryImport(Library, EntryPoint = "sk_vertices_unref")]
    private static partial void Unref(IntPtr vertices);
}
