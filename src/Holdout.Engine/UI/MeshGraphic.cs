using System.Numerics;
using Holdout.Engine.Graphics;
using SkiaSharp;

namespace Holdout.Engine.UI;

/// <summary>
/// A graphic that draws its own triangles: vertices in local canvas units (y up, around the pivot)
/// with a colour each. <see cref="BuildMesh"/> fills the mesh whenever it is marked dirty.
/// </summary>
public class MeshGraphic : Graphic
{
    // With no texture the vertex colours are modulated by the paint's colour, so it stays white.
    private readonly SKPaint paint = new() { IsAntialias = true, Color = SKColors.White };
    private SKPoint[] points = [];
    private SKColor[] colors = [];
    private ushort[] indices = [];
    private bool dirty = true;

    public MeshBuilder Mesh { get; } = new();

    /// <summary>Asks for the mesh to be built again before the next draw.</summary>
    public void SetDirty() => dirty = true;

    /// <summary>Fills <paramref name="mesh"/> (already cleared); the default draws nothing.</summary>
    protected virtual void BuildMesh(MeshBuilder mesh) { }

    public override void Draw(DrawContext context, float alpha)
    {
        if (dirty)
        {
            Mesh.Clear();
            BuildMesh(Mesh);
            dirty = false;
        }
        var n = Mesh.Vertices.Count;
        if (n == 0 || Mesh.Triangles.Count == 0)
            return;
        if (points.Length != n)
        {
            points = new SKPoint[n];
            colors = new SKColor[n];
        }
        var tint = Fade(color, alpha);
        for (var i = 0; i < n; i++)
        {
            var v = Mesh.Vertices[i];
            points[i] = new SKPoint(v.Position.X, -v.Position.Y);
            colors[i] = (v.Color * tint).ToSk();
        }
        if (indices.Length != Mesh.Triangles.Count)
            indices = new ushort[Mesh.Triangles.Count];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = Mesh.Triangles[i];
        var canvas = context.BeginDirect(Object.WorldMatrix);
        try
        {
            canvas.DrawVertices(SKVertexMode.Triangles, points, null, colors, SKBlendMode.Modulate, indices, paint);
        }
        finally
        {
            context.EndDirect();
        }
    }

    protected internal override void OnDestroyed() => paint.Dispose();
}

/// <summary>Vertices with colours and the triangles between them.</summary>
public sealed class MeshBuilder
{
    public readonly record struct Vertex(Vector2 Position, Color Color);

    public List<Vertex> Vertices { get; } = [];
    public List<ushort> Triangles { get; } = [];

    public void Clear()
    {
        Vertices.Clear();
        Triangles.Clear();
    }

    public int AddVertex(Vector2 position, Color color)
    {
        Vertices.Add(new Vertex(position, color));
        return Vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Triangles.Add((ushort)a);
        Triangles.Add((ushort)b);
        Triangles.Add((ushort)c);
    }
}
