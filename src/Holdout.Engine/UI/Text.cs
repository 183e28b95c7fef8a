using Holdout.Engine.Graphics;
using SkiaSharp;

namespace Holdout.Engine.UI;

/// <summary>
/// A text in its rectangle: markup, wrapping with Chinese line breaking, alignment, an outline, and
/// shrinking to fit. Its preferred size is right as soon as the text is set.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private const float FitTolerance = 0.5f;

    private readonly TextLayout measure = new();
    private readonly TextLayout shown = new();
    private readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
    private string textValue = "";
    private float fontSizeValue = 52;
    private bool boldValue, richValue = true, wrapValue = true, bestFitValue, oneLineFirstValue;
    private float lineSpacingValue = 1f, minSizeValue = DefaultMinSize, maxSizeValue = DefaultMaxSize;

    /// <summary>The range a text shrinks or grows in to fit, unless given another.</summary>
    public const float DefaultMinSize = 36, DefaultMaxSize = 52;
    private int version = 1, measuredVersion, measuredForPreferredWidth, shownVersion;
    private float measuredWidth = float.NaN, shownWidth = float.NaN, shownHeight = float.NaN;

    public string text { get => textValue; set => Change(ref textValue, value ?? ""); }
    public float fontSize { get => fontSizeValue; set => Change(ref fontSizeValue, value); }
    public bool bold { get => boldValue; set => Change(ref boldValue, value); }

    /// <summary>False shows angle brackets as typed, as a text field must.</summary>
    public bool richText { get => richValue; set => Change(ref richValue, value); }

    /// <summary>Wrap at the rectangle's width; otherwise each paragraph stays on one line.</summary>
    public bool wrap { get => wrapValue; set => Change(ref wrapValue, value); }
    public float lineSpacing { get => lineSpacingValue; set => Change(ref lineSpacingValue, value); }

    /// <summary>Shrink (or grow) between <see cref="minSize"/> and <see cref="maxSize"/> to the largest size that fits.</summary>
    public bool bestFit { get => bestFitValue; set => Change(ref bestFitValue, value); }
    public float minSize { get => minSizeValue; set => Change(ref minSizeValue, value); }
    public float maxSize { get => maxSizeValue; set => Change(ref maxSizeValue, value); }

    /// <summary>
    /// With <see cref="bestFit"/> and <see cref="wrap"/>: a text that fits on one line at some size in the range keeps
    /// to one line at the largest such size, and wraps only when it fits on one line at none (a short name stays whole
    /// rather than wrapping), and a text that must wrap does so into lines of even length, leaving no
    /// character on a line of its own.
    /// </summary>
    public bool oneLineFirst { get => oneLineFirstValue; set => Change(ref oneLineFirstValue, value); }

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Lines that do not fit the rectangle's height are not drawn; set false to let them overflow.</summary>
    public bool truncate { get; set; }

    public Color outlineColor { get; set; } = Color.From255(0x22, 0x1C, 0x1A);

    /// <summary>Outline width in canvas units; 0 draws none.</summary>
    public float outlineWidth { get; set; }

    /// <summary>The size the text was last drawn at, after fitting.</summary>
    public float resolvedSize { get; private set; }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        version++;
    }

    private static FontFaces Faces => Fonts.Current;

    /// <summary>The widest paragraph, on one line, at the font size.</summary>
    public float preferredWidth
    {
        get
        {
            if (measuredForPreferredWidth != version)
            {
                measure.Build(textValue, richValue, Faces, fontSizeValue, boldValue, float.PositiveInfinity, lineSpacingValue);
                measuredForPreferredWidth = version;
                measuredVersion = 0;
                PreferredWidthCache = measure.Width;
            }
            return PreferredWidthCache;
        }
    }

    private float PreferredWidthCache { get; set; }

    /// <summary>The height at the font size when wrapped at the rectangle's present width.</summary>
    public float preferredHeight => PreferredHeightFor(wrapValue ? rect.width : float.PositiveInfinity);

    public float PreferredHeightFor(float width)
    {
        if (measuredVersion != version || measuredWidth != width)
        {
            measure.Build(textValue, richValue, Faces, fontSizeValue, boldValue, width, lineSpacingValue);
            measuredVersion = version;
            measuredWidth = width;
            measuredForPreferredWidth = 0;
        }
        return measure.Height;
    }

    /// <summary>The layout as drawn in the present rectangle.</summary>
    public TextLayout Layout()
    {
        var r = rect;
        if (shownVersion == version && shownWidth == r.width && shownHeight == r.height)
            return shown;
        var width = wrapValue ? r.width : float.PositiveInfinity;
        var size = fontSizeValue;
        if (bestFitValue && wrapValue && oneLineFirstValue && FitsOneLine(MathF.Ceiling(Math.Min(minSizeValue, maxSizeValue)), r))
        {
            width = float.PositiveInfinity;
            size = FitSize(r, width, oneLine: true);
        }
        else if (bestFitValue)
        {
            size = FitSize(r, width);
            if (wrapValue && oneLineFirstValue)
                width = EvenWidth(size, width);
        }
        shown.Build(textValue, richValue, Faces, size, boldValue, width, lineSpacingValue, size / fontSizeValue);
        resolvedSize = size;
        shownVersion = version;
        shownWidth = r.width;
        shownHeight = r.height;
        return shown;
    }

    private bool Fits(float size, UIRect r, float width)
    {
        shown.Build(textValue, richValue, Faces, size, boldValue, width, lineSpacingValue, size / fontSizeValue);
        return shown.Height <= r.height + FitTolerance && (wrapValue || shown.Width <= r.width + FitTolerance);
    }

    /// <summary>The narrowest wrapping width that keeps the lines the text takes at this size, so that they come out of even length.</summary>
    private float EvenWidth(float size, float width)
    {
        shown.Build(textValue, richValue, Faces, size, boldValue, width, lineSpacingValue, size / fontSizeValue);
        var lines = shown.Lines.Count;
        if (lines < 2)
            return width;
        float lo = width / lines, hi = width;
        for (var i = 0; i < 12 && hi - lo > 1; i++)
        {
            var mid = (lo + hi) / 2;
            shown.Build(textValue, richValue, Faces, size, boldValue, mid, lineSpacingValue, size / fontSizeValue);
            if (shown.Lines.Count == lines)
                hi = mid;
            else
                lo = mid;
        }
        return hi;
    }

    private bool FitsOneLine(float size, UIRect r)
    {
        shown.Build(textValue, richValue, Faces, size, boldValue, float.PositiveInfinity, lineSpacingValue, size / fontSizeValue);
        return shown.Height <= r.height + FitTolerance && shown.Width <= r.width + FitTolerance;
    }

    private float FitSize(UIRect r, float width, bool oneLine = false)
    {
        var lo = (int)MathF.Ceiling(Math.Min(minSizeValue, maxSizeValue));
        var hi = (int)MathF.Floor(Math.Max(minSizeValue, maxSizeValue));
        bool Try(float size) => oneLine ? FitsOneLine(size, r) : Fits(size, r, width);
        if (Try(hi))
            return hi;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Try(mid))
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    public override void Draw(DrawContext context, float alpha)
    {
        if (textValue.Length == 0)
            return;
        var r = rect;
        var layout = Layout();
        var canvas = context.BeginDirect(TopLeftToScreen(r));
        try
        {
            if (outlineWidth > 0 && outlineColor.a > 0)
            {
                stroke.StrokeWidth = outlineWidth * 2;
                stroke.Color = Fade(outlineColor, alpha * color.a).ToSk();
                DrawRuns(canvas, layout, r, stroke, outline: true, alpha);
            }
            DrawRuns(canvas, layout, r, fill, outline: false, alpha);
        }
        finally
        {
            context.EndDirect();
        }
    }

    private void DrawRuns(SKCanvas canvas, TextLayout layout, UIRect r, SKPaint paint, bool outline, float alpha)
    {
        var hFrac = (int)alignment % 3 * 0.5f;
        var vFrac = (int)alignment / 3 * 0.5f;
        var top = (r.height - layout.Height) * vFrac;
        var lines = layout.Lines;
        var runs = layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var line = lines[run.line];
            if (truncate && run.line > 0 && line.top + line.height > r.height + FitTolerance)
                continue;
            if (!outline)
                paint.Color = Fade(run.style.color ?? color, alpha * (run.style.color != null ? color.a : 1)).ToSk();
            if (run.blob != null)
                canvas.DrawText(run.blob, (r.width - line.width) * hFrac + run.x, top + line.baseline, paint);
        }
    }

    /// <summary>Where a character index lies in local units from the rectangle's top left (y down): x, line top, line height.</summary>
    public (float X, float Top, float Height) CaretPosition(int index)
    {
        var r = rect;
        var layout = Layout();
        var (x, li) = layout.CaretAt(index);
        var hFrac = (int)alignment % 3 * 0.5f;
        var vFrac = (int)alignment / 3 * 0.5f;
        var top = (r.height - layout.Height) * vFrac;
        if (layout.Lines.Count == 0)
            return ((r.width) * hFrac, top, fontSizeValue);
        var line = layout.Lines[li];
        return ((r.width - line.width) * hFrac + x, top + line.top, line.height);
    }

    protected internal override void OnDestroyed()
    {
        measure.Dispose();
        shown.Dispose();
        fill.Dispose();
        stroke.Dispose();
    }
}
