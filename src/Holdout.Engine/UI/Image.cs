/*
 * Draws a sprite or a plain panel in the object's rectangle and gives layouts the sprite's size as
 * the preferred one. Draw works out the state-tinted colour, then takes one of two paths. With a
 * sprite it sends one piece, or nine for a sliced one, to the batch in y-up local coordinates;
 * without one it paints rounded rectangles straight onto the canvas, y down from the top left.
 * Corner radius, bevel and border count only on the second path.
 */
using Holdout.Engine.Graphics;
using SkiaSharp;

namespace Holdout.Engine.UI;

public enum ImageType { Simple, Sliced }

/// <summary>
/// A sprite stretched over the rectangle, or nine-sliced by its border; without a sprite, a flat
/// rectangle, rounded by <see cref="cornerRadius"/>, as the look's panels and buttons are.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    /// <summary>
    /// Shared by all the shapes of a fill, so each branch sets the style and colour it needs before
    /// drawing.
    /// </summary>
    private readonly SKPaint paint = new() { IsAntialias = true };

    private Sprite? shown;

    public Sprite? sprite
    {
        get => shown;
        set
        {
            shown = value;
            // While disabled only the reference is kept; OnEnabled makes this call later.
            if (IsActiveAndEnabled)
                value?.RasteriseAheadInWindow();
        }
    }
    public ImageType type { get; set; }
    public bool preserveAspect { get; set; }

    /// <summary>Corner radius of a plain fill, in canvas units.</summary>
    public float cornerRadius { get; set; }

    /// <summary>A raised edge below a plain fill (a button's), in canvas units; the fill sits above it.</summary>
    public float bevel { get; set; }

    /// <summary>A border drawn inside a plain fill; 0 draws none.</summary>
    public float borderWidth { get; set; }
    public Color borderColor { get; set; } = Color.clear;

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        shown?.RasteriseAheadInWindow();
    }

    /// <summary>
    /// Without a sprite both sizes are 0, so a plain fill asks a layout for no room of its own.
    /// </summary>
    public float preferredWidth => sprite?.Size.X ?? 0;
    public float preferredHeight => sprite?.Size.Y ?? 0;

    public override void Draw(DrawContext context, float alpha)
    {
        var baseColor = StateColor(color);
        var tint = Fade(baseColor, alpha);
        if (tint.a <= 0 && borderWidth <= 0)
            return;
        var r = rect;
        if (sprite is { } s)
        {
            if (type == ImageType.Sliced && s.HasBorder)
                DrawSliced(context, s, r, tint);
            else
                DrawSimple(context, s, r, tint);
            return;
        }
        // Both colours go along because the bevel tones are mixed from the unfaded one and then
        // faded once; mixing from the tint would apply alpha twice.
        DrawFill(context, r, baseColor, tint, alpha);
    }

    private void DrawSimple(DrawContext context, Sprite s, UIRect r, Color tint)
    {
        var dest = r;
        if (preserveAspect && s.Size.X > 0 && s.Size.Y > 0)
        {
            // The smaller ratio fits both sides: a 100 by 50 sprite in a 200 by 200 rectangle gets
            // min(2, 4) = 2, so it is drawn 200 by 100 with 50 free above and below.
            var k = Math.Min(r.width / s.Size.X, r.height / s.Size.Y);
            var size = s.Size * k;
            dest = new UIRect(r.x + (r.width - size.X) / 2, r.y + (r.height - size.Y) / 2, size.X, size.Y);
        }
        context.Batch.SpritePart(context.Atlas, s, new SKRect(0, 0, s.Size.X, s.Size.Y), ToSk(dest), Object.WorldMatrix, tint);
    }

    /// <summary>Corners keep their art size (shrunk only when the rectangle is too small); edges and middle stretch.</summary>
    private void DrawSliced(DrawContext context, Sprite s, UIRect r, Color tint)
    {
        var b = s.Border;
        // Borders of 20 and 20 in a width of 30 give 30 / 40 = 0.75, so each corner shrinks to 15
        // and the middle to nothing. A border sum of 0 keeps the factor at 1 and avoids dividing
        // by zero.
        var kx = Math.Min(1f, b.X + b.Z > 0 ? r.width / (b.X + b.Z) : 1f);
        var ky = Math.Min(1f, b.Y + b.W > 0 ? r.height / (b.Y + b.W) : 1f);
        Span<float> sx = [0, b.X, s.Size.X - b.Z, s.Size.X];
        Span<float> sy = [0, b.Y, s.Size.Y - b.W, s.Size.Y];
        Span<float> dx = [r.xMin, r.xMin + b.X * kx, r.xMax - b.Z * kx, r.xMax];
        Span<float> dy = [r.yMin, r.yMin + b.Y * ky, r.yMax - b.W * ky, r.yMax];
        var m = Object.WorldMatrix;
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
                context.Batch.SpritePart(context.Atlas, s, new SKRect(sx[i], sy[j], sx[i + 1], sy[j + 1]), new SKRect(dx[i], dy[j], dx[i + 1], dy[j + 1]), m, tint);
    }

    private void DrawFill(DrawContext context, UIRect r, Color color, Color tint, float alpha)
    {
        var canvas = context.BeginDirect(TopLeftToScreen(r));
        try
        {
            var radius = Math.Min(cornerRadius, Math.Min(r.width, r.height) / 2);
            if (bevel > 0 && pressedLook)
            {
                // The pressed face drops by the bevel and no edge is drawn: with height 60 and
                // bevel 8 it spans 8 to 60 instead of 0 to 52.
                paint.Style = SKPaintStyle.Fill;
                paint.Color = tint.ToSk();
                canvas.DrawRoundRect(new SKRect(0, bevel, r.width, r.height), radius, radius, paint);
            }
            else if (bevel > 0)
            {
                // Order matters: the darker edge goes down first, the face covers all but its
                // lowest strip, and the highlight lies on top.
                paint.Style = SKPaintStyle.Fill;
                paint.Color = Fade(Shade(color, BevelShade), alpha).ToSk();
                canvas.DrawRoundRect(new SKRect(0, bevel, r.width, r.height), radius, radius, paint);
                paint.Color = tint.ToSk();
                canvas.DrawRoundRect(new SKRect(0, 0, r.width, r.height - bevel), radius, radius, paint);
                paint.Color = Fade(Color.Lerp(color, Color.white, HighlightMix), alpha).ToSk();
                var inset = Math.Max(radius, bevel);
                canvas.DrawRoundRect(new SKRect(inset, bevel * 0.6f, r.width - inset, bevel * 1.4f), bevel * 0.4f, bevel * 0.4f, paint);
            }
            else if (tint.a > 0)
            {
                paint.Style = SKPaintStyle.Fill;
                paint.Color = tint.ToSk();
                canvas.DrawRoundRect(new SKRect(0, 0, r.width, r.height), radius, radius, paint);
            }
            if (borderWidth > 0 && borderColor.a > 0)
            {
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = borderWidth;
                paint.Color = Fade(borderColor, alpha).ToSk();
                // A stroke is centred on its path, so moving the path in by half the width keeps
                // the whole line inside the rectangle.
                var h = borderWidth / 2;
                canvas.DrawRoundRect(new SKRect(h, h, r.width - h, r.height - h - bevel), Math.Max(0, radius - h), Math.Max(0, radius - h), paint);
            }
        }
        finally
        {
            context.EndDirect();
        }
    }

    private const float BevelShade = 0.72f;
    private const float HighlightMix = 0.35f;

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>A y-up local rectangle in the form the batcher takes (Top is the lower edge).</summary>
    private static SKRect ToSk(UIRect r) => new(r.xMin, r.yMin, r.xMax, r.yMax);

    protected internal override void OnDestroyed() => paint.Dispose();
}
