using System.Numerics;
using SkiaSharp;

namespace Holdout.Engine.Graphics;

/// <summary>
/// Collects textured quads that share an atlas page and draws each run in one call. Vertex arrays come
/// in a few padded sizes and are reused, so a steady frame allocates nothing here.
/// </summary>
public sealed class Batcher
{
    private const int MinQuads = 16;
    private const int MaxQuads = 8192;

    private readonly SKPaint paint = new() { IsAntialias = false };
    private readonly Dictionary<int, (SKPoint[] Pos, SKPoint[] Tex, SKColor[] Col, ushort[] Idx)> padded = [];
    private SKPoint[] positions = new SKPoint[MaxQuads * 4];
    private SKPoint[] texCoords = new SKPoint[MaxQuads * 4];
    private SKColor[] colors = new SKColor[MaxQuads * 4];
    private AtlasPage? page;
    private int quads;

    internal SKCanvas? Canvas { get; set; }
    internal float FlipHeight { get; set; }

    /// <summary>Draw calls issued since the counter was last read and reset.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Quads collected since the counter was last read and reset.</summary>
    public int Quads { get; set; }

    /// <summary>
    /// Adds one quad: <paramref name="corners"/> in y-up screen pixels (lower left, lower right, upper
    /// right, upper left) showing the source rectangle <paramref name="uv"/> of the region.
    /// </summary>
    internal void Quad(AtlasRegion region, ReadOnlySpan<Vector2> corners, SKRect uv, SKColor color)
    {
        if (region.Page != page || quads == MaxQuads)
        {
            Flush();
            page = region.Page;
        }
        var v = quads * 4;
        var h = FlipHeight;
        positions[v] = new SKPoint(corners[0].X, h - corners[0].Y);
        positions[v + 1] = new SKPoint(corners[1].X, h - corners[1].Y);
        positions[v + 2] = new SKPoint(corners[2].X, h - corners[2].Y);
        positions[v + 3] = new SKPoint(corners[3].X, h - corners[3].Y);
        texCoords[v] = new SKPoint(uv.Left, uv.Bottom);
        texCoords[v + 1] = new SKPoint(uv.Right, uv.Bottom);
        texCoords[v + 2] = new SKPoint(uv.Right, uv.Top);
        texCoords[v + 3] = new SKPoint(uv.Left, uv.Top);
        colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = color;
        quads++;
        Quads++;
    }

    /// <summary>Draws a whole sprite through a local-to-screen matrix; local units are art pixels around the pivot.</summary>
    public void Sprite(SpriteAtlas atlas, Sprite sprite, Matrix3x2 localToScreen, Color tint, bool flipX = false, bool flipY = false)
    {
        var region = atlas.Resolve(sprite);
        var size = sprite.Size;
        var min = -sprite.Pivot * size;
        var max = min + size;
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(new Vector2(min.X, min.Y), localToScreen);
        c[1] = Vector2.Transform(new Vector2(max.X, min.Y), localToScreen);
        c[2] = Vector2.Transform(new Vector2(max.X, max.Y), localToScreen);
        c[3] = Vector2.Transform(new Vector2(min.X, max.Y), localToScreen);
        SKRect r = region.Rect;
        var uv = new SKRect(flipX ? r.Right : r.Left, flipY ? r.Bottom : r.Top, flipX ? r.Left : r.Right, flipY ? r.Top : r.Bottom);
        Quad(region, c, uv, tint.ToSk());
    }

    /// <summary>
    /// Draws part of a sprite into a local rectangle: <paramref name="source"/> is in art pixels from the
    /// sprite's lower left, <paramref name="dest"/> in local units. Nine-slice images are made of these.
    /// </summary>
    public void SpritePart(SpriteAtlas atlas, Sprite sprite, SKRect source, SKRect dest, Matrix3x2 localToScreen, Color tint)
    {
        if (dest.Width <= 0 || dest.Height <= 0 || source.Width <= 0 || source.Height <= 0)
            return;
        var region = atlas.Resolve(sprite);
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(new Vector2(dest.Left, dest.Top), localToScreen);
        c[1] = Vector2.Transform(new Vector2(dest.Right, dest.Top), localToScreen);
        c[2] = Vector2.Transform(new Vector2(dest.Right, dest.Bottom), localToScreen);
        c[3] = Vector2.Transform(new Vector2(dest.Left, dest.Bottom), localToScreen);
        // dest uses Top as its lower edge (y up); source is measured from the sprite's lower left.
        var k = region.Scale;
        var r = region.Rect;
        var h = sprite.Size.Y;
        var uv = new SKRect(r.Left + source.Left * k, r.Top + (h - source.Bottom) * k, r.Left + source.Right * k, r.Top + (h - source.Top) * k);
        Quad(region, c, uv, tint.ToSk());
    }

    /// <summary>Draws what has been collected; needed before anything else touches the canvas.</summary>
    public void Flush()
    {
        if (quads == 0 || page == null || Canvas == null)
        {
            quads = 0;
            return;
        }
        var capacity = MinQuads;
        while (capacity < quads)
            capacity *= 2;
        if (!padded.TryGetValue(capacity, out var arrays))
        {
            arrays = (new SKPoint[capacity * 4], new SKPoint[capacity * 4], new SKColor[capacity * 4], new ushort[capacity * 6]);
            padded[capacity] = arrays;
        }
        Array.Copy(positions, arrays.Pos, quads * 4);
        Array.Copy(texCoords, arrays.Tex, quads * 4);
        Array.Copy(colors, arrays.Col, quads * 4);
        var idx = arrays.Idx;
        for (var q = 0; q < capacity; q++)
        {
            var i = q * 6;
            if (q < quads)
            {
                var v = (ushort)(q * 4);
                idx[i] = v;
                idx[i + 1] = (ushort)(v + 1);
                idx[i + 2] = (ushort)(v + 2);
                idx[i + 3] = v;
                idx[i + 4] = (ushort)(v + 2);
                idx[i + 5] = (ushort)(v + 3);
            }
            else
            {
                idx[i] = idx[i + 1] = idx[i + 2] = idx[i + 3] = idx[i + 4] = idx[i + 5] = 0;
            }
        }
        for (var v = quads * 4; v < capacity * 4; v++)
        {
            arrays.Pos[v] = default;
            arrays.Col[v] = default;
        }
        paint.Shader = page.Shader;
        VertexDrawing.Draw(Canvas, arrays.Pos, arrays.Tex, arrays.Col, idx, SKBlendMode.Modulate, paint);
        paint.Shader = null;
        DrawCalls++;
        quads = 0;
    }
}
