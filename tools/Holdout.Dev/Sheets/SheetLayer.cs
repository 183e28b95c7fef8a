/*
 * Collects figures, labels and boxes in one list and paints them in the order they were added, so
 * a backing box must be added before what stands on it. Adding only records an item; the drawing
 * happens in DrawLayer, which goes through the whole list on each call. Items stay until Clear
 * empties the list for another page.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Skeletons;
using SkiaSharp;

namespace Holdout.Dev.Sheets;

/// <summary>
/// A page of posed figures and labels drawn over the screen, back to front in the order they were
/// added. Positions are y-up screen pixels; a figure's feet stand on its point.
/// </summary>
internal sealed class SheetLayer : IScreenLayer
{
    private abstract record Item;
    /// <summary>
    /// Holds the skeleton itself, not a copy of its pose, so a figure shows whatever pose and
    /// attachments the skeleton has when the layer is drawn. Figures that must differ at the same
    /// time need separate skeletons.
    /// </summary>
    private sealed record Figure(Skeleton Skeleton, Vector2 Feet, float Scale, Color Tint) : Item;
    private sealed record Label(string Text, Vector2 TopLeft, float Size, Color Colour, bool Bold) : Item;
    private sealed record Box(Vector2 TopLeft, Vector2 Size, Color Fill, Color? Edge) : Item;

    private readonly List<Item> items = [];

    public int LayerOrder => 0;

    /// <summary>Figures are drawn at most at scale 1, so rasters at art size are sharp.</summary>
    public float ContentScale => 1;

    public void Clear() => items.Clear();

    public void AddFigure(Skeleton skeleton, Vector2 feet, float scale, Color tint) => items.Add(new Figure(skeleton, feet, scale, tint));

    public void AddLabel(string text, Vector2 topLeft, float size, Color colour, bool bold = false) => items.Add(new Label(text, topLeft, size, colour, bold));

    public void AddBox(Vector2 topLeft, Vector2 size, Color fill, Color? edge = null) => items.Add(new Box(topLeft, size, fill, edge));

    public void DrawLayer(DrawContext context)
    {
        foreach (var item in items)
        {
            // There is no default case, so a new kind of item would be silently left out until it
            // gets a case here.
            switch (item)
            {
                case Figure f:
                    // Scaling comes before moving, so the feet point itself is not scaled: at
                    // scale 0.5 with feet at (300, 100), the skeleton's point (0, 200) lands at
                    // (300, 200).
                    var m = Matrix3x2.CreateScale(f.Scale) * Matrix3x2.CreateTranslation(f.Feet);
                    SkeletonDrawer.Draw(context, f.Skeleton, m, f.Tint);
                    break;
                case Label l:
                    DrawLabel(context, l);
                    break;
                case Box b:
                    DrawBox(context, b);
                    break;
            }
        }
    }

    private static void DrawLabel(DrawContext context, Label l)
    {
        var canvas = context.BeginDirect(Matrix3x2.CreateTranslation(l.TopLeft));
        var faces = Fonts.Current;
        using var font = new SKFont(l.Bold ? faces.Bold : faces.Regular, l.Size);
        using var paint = new SKPaint { Color = l.Colour.ToSk(), IsAntialias = true };
        // DrawText takes a baseline, so the text starts one font size below the top-left point.
        canvas.DrawText(l.Text, 0, l.Size, SKTextAlign.Left, font, paint);
        context.EndDirect();
    }

    private static void DrawBox(DrawContext context, Box b)
    {
        var canvas = context.BeginDirect(Matrix3x2.CreateTranslation(b.TopLeft));
        using var paint = new SKPaint { Color = b.Fill.ToSk(), IsAntialias = true };
        canvas.DrawRect(0, 0, b.Size.X, b.Size.Y, paint);
        if (b.Edge is { } edge)
        {
            using var stroke = new SKPaint { Color = edge.ToSk(), IsAntialias = true, IsStroke = true, StrokeWidth = EdgeWidth };
            // A stroke straddles its path, so the path is inset by half the width to keep the
            // border inside the box: a 100 by 60 box gets a 96 by 56 path starting at (2, 2).
            canvas.DrawRect(EdgeWidth / 2, EdgeWidth / 2, b.Size.X - EdgeWidth, b.Size.Y - EdgeWidth, stroke);
        }
        context.EndDirect();
    }

    private const float EdgeWidth = 4;
}
