using System.Collections.Concurrent;
using System.Text;
using Holdout.Engine.Graphics;
using SkiaSharp;

namespace Holdout.Engine.UI;

/// <summary>
/// Lays a styled text out in lines. Lines break between Chinese characters and at spaces, never inside
/// a Latin word unless the word alone is too long, and never so that a closing mark (，。！？ and the
/// like) starts a line or an opening one (“（《) ends it.
/// </summary>
public sealed class TextLayout : IDisposable
{
    private const string NoLineStart = "，。！？、；：”’）》」』】〕〉〗…—～·%‰,.!?;:)]}";
    private const string NoLineEnd = "“‘（《「『【〔〈〖([{";

    private readonly StringBuilder chars = new();
    private readonly List<CharStyle> styles = [];
    private readonly List<float> widths = [];
    private readonly List<TextLine> lines = [];
    private readonly List<TextRun> runs = [];
    private readonly Dictionary<(bool, float), SKFont> fonts = [];

    /// <summary>One laid-out line: characters [start, end), its top, height, baseline and width.</summary>
    public readonly record struct TextLine(int start, int end, float top, float height, float baseline, float width);

    /// <summary>Characters of one style on one line, ready to draw at (x, baseline).</summary>
    public sealed record TextRun(int line, int start, int end, float x, CharStyle style, SKTextBlob? blob);

    public string Visible => chars.ToString();
    public IReadOnlyList<TextLine> Lines => lines;
    public IReadOnlyList<TextRun> Runs => runs;
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>Lays out <paramref name="text"/>; <paramref name="maxWidth"/> of infinity keeps each paragraph on one line.</summary>
    public void Build(string text, bool rich, FontFaces faces, float size, bool bold, float maxWidth, float lineSpacing, float markupScale = 1f)
    {
        Clear();
        TextMarkup.Parse(text ?? "", rich, size, bold, chars, styles);
        if (markupScale != 1f)
            for (var i = 0; i < styles.Count; i++)
                if (styles[i].size != size)
                    styles[i] = styles[i] with { size = styles[i].size * markupScale };
        Span<char> one = stackalloc char[2];
        for (var i = 0; i < chars.Length; i++)
        {
            var c = chars[i];
            if (c == '\n' || char.IsLowSurrogate(c))
            {
                widths.Add(0);
                continue;
            }
            var n = char.IsHighSurrogate(c) && i + 1 < chars.Length ? 2 : 1;
            one[0] = c;
            if (n == 2)
                one[1] = chars[i + 1];
            widths.Add(Advance(faces, styles[i], one[..n]));
        }
        BreakLines(faces, size, maxWidth, lineSpacing);
        MakeRuns(faces);
    }

    /// <summary>
    /// Advances already measured, by face, size and character: a text that shrinks to fit, or evens its
    /// lines, is laid out a dozen times over, and each screen lays out the same characters at the same sizes.
    /// </summary>
    private static readonly ConcurrentDictionary<(SKTypeface Face, bool Embolden, float Size, int Character), float> advances = new();

    private const int MaxAdvances = 100_000;

    private float Advance(FontFaces faces, CharStyle style, ReadOnlySpan<char> one)
    {
        var face = style.bold ? faces.Bold : faces.Regular;
        var key = (face, style.bold && faces.Bold == faces.Regular, style.size, one.Length == 2 ? char.ConvertToUtf32(one[0], one[1]) : one[0]);
        if (advances.TryGetValue(key, out var width))
            return width;
        width = Font(faces, style).MeasureText(one);
        // Far more than the game's characters at its sizes; past it, what a player typed starts it afresh.
        if (advances.Count >= MaxAdvances)
            advances.Clear();
        advances.TryAdd(key, width);
        return width;
    }

    /// <summary>
    /// Measures, on another core, the characters of texts that will be fitted to their rectangles at every whole
    /// size from <paramref name="minSize"/> to <paramref name="maxSize"/>, so that fitting them later finds
    /// every advance it tries already measured.
    /// </summary>
    public static Task MeasureAhead(IEnumerable<string> texts, float minSize, float maxSize, bool bold = false)
    {
        var faces = Fonts.Current;
        var characters = new SortedSet<char>();
        foreach (var text in texts)
            foreach (var c in TextMarkup.Strip(text))
                if (c != '\n' && !char.IsSurrogate(c))
                    characters.Add(c);
        return Task.Run(() =>
        {
            using var layout = new TextLayout();
            Span<char> one = stackalloc char[1];
            for (var size = MathF.Ceiling(minSize); size <= maxSize; size++)
            {
                var style = new CharStyle(null, size, bold);
                foreach (var c in characters)
                {
                    one[0] = c;
                    layout.Advance(faces, style, one);
                }
            }
        });
    }

    public SKFont Font(FontFaces faces, CharStyle style)
    {
        var key = (style.bold, style.size);
        if (!fonts.TryGetValue(key, out var font))
        {
            var face = style.bold ? faces.Bold : faces.Regular;
            font = new SKFont(face, style.size) { Subpixel = true, Edging = SKFontEdging.SubpixelAntialias };
            if (style.bold && faces.Bold == faces.Regular)
                font.Embolden = true;
            fonts[key] = font;
        }
        return font;
    }

    public static bool IsCjk(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF' or '“' or '”' or '‘' or '’' or '…' or '—' or '·';

    /// <summary>True when a line may break between characters i − 1 and i.</summary>
    public static bool CanBreakBefore(ReadOnlySpan<char> s, int i)
    {
        if (i <= 0 || i >= s.Length)
            return false;
        char prev = s[i - 1], cur = s[i];
        if (char.IsLowSurrogate(cur) || cur == ' ')
            return false;
        if (prev == ' ')
            return true;
        if (NoLineStart.Contains(cur) || NoLineEnd.Contains(prev))
            return false;
        return IsCjk(cur) || IsCjk(prev);
    }

    private void BreakLines(FontFaces faces, float size, float maxWidth, float lineSpacing)
    {
        var s = chars.ToString().AsSpan();
        var limit = maxWidth + 0.01f;
        var lineStart = 0;
        var x = 0f;
        var lastBreak = -1;
        var top = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] == '\n')
            {
                top = AddLine(faces, size, lineSpacing, lineStart, i, top);
                lineStart = i + 1;
                x = 0;
                lastBreak = -1;
                continue;
            }
            if (i > lineStart && CanBreakBefore(s, i))
                lastBreak = i;
            var w = widths[i];
            if (s[i] != ' ' && x + w > limit && i > lineStart)
            {
                var breakAt = lastBreak > lineStart ? lastBreak : char.IsLowSurrogate(s[i]) ? i - 1 : i;
                top = AddLine(faces, size, lineSpacing, lineStart, breakAt, top);
                lineStart = breakAt;
                while (lineStart < i && s[lineStart] == ' ')
                    lineStart++;
                x = 0;
                for (var k = lineStart; k < i; k++)
                    x += widths[k];
                lastBreak = -1;
                for (var k = lineStart + 1; k <= i; k++)
                    if (CanBreakBefore(s, k))
                        lastBreak = k;
            }
            x += w;
        }
        top = AddLine(faces, size, lineSpacing, lineStart, s.Length, top);
        Height = top;
    }

    private float AddLine(FontFaces faces, float size, float lineSpacing, int start, int end, float top)
    {
        var biggest = start < end ? 0f : size;
        var width = 0f;
        var trimmedEnd = end;
        while (trimmedEnd > start && chars[trimmedEnd - 1] == ' ')
            trimmedEnd--;
        for (var i = start; i < end; i++)
        {
            biggest = Math.Max(biggest, styles[i].size);
            if (i < trimmedEnd)
                width += widths[i];
        }
        var metrics = Font(faces, new CharStyle(null, biggest, false)).Metrics;
        var ascent = -metrics.Ascent;
        var natural = ascent + metrics.Descent;
        var height = natural * lineSpacing;
        var baseline = top + (height - natural) / 2f + ascent;
        lines.Add(new TextLine(start, trimmedEnd, top, height, baseline, width));
        Width = Math.Max(Width, width);
        return top + height;
    }

    private void MakeRuns(FontFaces faces)
    {
        var text = chars.ToString();
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var x = 0f;
            var i = line.start;
            while (i < line.end)
            {
                var style = styles[i];
                var j = i;
                var w = 0f;
                while (j < line.end && styles[j] == style)
                    w += widths[j++];
                var blob = SKTextBlob.Create(text.AsSpan(i, j - i), Font(faces, style));
                runs.Add(new TextRun(li, i, j, x, style, blob));
                x += w;
                i = j;
            }
        }
    }

    /// <summary>The x of the caret before character <paramref name="index"/> and the line it is on.</summary>
    public (float X, int Line) CaretAt(int index)
    {
        if (lines.Count == 0)
            return (0, 0);
        var li = 0;
        while (li + 1 < lines.Count && lines[li + 1].start <= index)
            li++;
        var line = lines[li];
        var x = 0f;
        for (var i = line.start; i < Math.Min(index, line.end); i++)
            x += widths[i];
        return (x, li);
    }

    /// <summary>The character index nearest to x on a line.</summary>
    public int IndexAt(int lineIndex, float x)
    {
        if (lines.Count == 0)
            return 0;
        var line = lines[Math.Clamp(lineIndex, 0, lines.Count - 1)];
        var acc = 0f;
        for (var i = line.start; i < line.end; i++)
        {
            if (x < acc + widths[i] / 2f)
                return i;
            acc += widths[i];
        }
        return line.end;
    }

    private void Clear()
    {
        foreach (var r in runs)
            r.blob?.Dispose();
        runs.Clear();
        lines.Clear();
        widths.Clear();
        Width = 0;
        Height = 0;
    }

    public void Dispose()
    {
        Clear();
        foreach (var f in fonts.Values)
            f.Dispose();
        fonts.Clear();
    }
}
