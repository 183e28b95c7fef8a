using System.Globalization;
using System.Text;
using Holdout.Engine.Graphics;

namespace Holdout.Engine.UI;

/// <summary>The look of one character: a colour (null = the text's own), a size and a weight.</summary>
public readonly record struct CharStyle(Color? color, float size, bool bold);

/// <summary>
/// Reads the colour, size and bold markup of a text into visible characters and their styles. A tag
/// left open runs to the end; a stray closing tag is dropped; a tag cut short is dropped with its
/// name, so no markup is ever shown. Anything else in angle brackets is ordinary text.
/// </summary>
public static class TextMarkup
{
    private static readonly string[] knownTags = ["b", "/b", "i", "/i", "color", "/color", "size", "/size"];

    public static void Parse(string text, bool rich, float baseSize, bool baseBold, StringBuilder chars, List<CharStyle> styles)
    {
        chars.Clear();
        styles.Clear();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var bold = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (rich && ch == '<')
            {
                var close = text.IndexOf('>', i + 1);
                var open = text.IndexOf('<', i + 1);
                if (close > i && (open < 0 || open > close) && Apply(text.AsSpan(i + 1, close - i - 1), colors, sizes, ref bold))
                {
                    i = close;
                    continue;
                }
                if ((close < 0 || (open >= 0 && open < close)) && CutShortTagLength(text, i) is var cut and > 0)
                {
                    i += cut - 1;
                    continue;
                }
            }
            if (ch == '\r')
                continue;
            chars.Append(ch);
            styles.Add(new CharStyle(colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : baseSize, baseBold || bold > 0));
        }
    }

    /// <summary>Removes the markup, leaving what a player reads.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        Parse(text, true, 1, false, sb, []);
        return sb.ToString();
    }

    private static bool Apply(ReadOnlySpan<char> tag, Stack<Color> colors, Stack<float> sizes, ref int bold)
    {
        tag = tag.Trim();
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            bold++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            bold = Math.Max(0, bold - 1);
            return true;
        }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
            return true;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            colors.TryPop(out _);
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            sizes.TryPop(out _);
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim().Trim('"').ToString();
            if (!Color.TryParseHex(value, out var c) && !TryNamed(value, out c))
                c = Color.white;
            colors.Push(c);
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[5..].Trim().Trim('"');
            if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0)
                sizes.Push(s);
            else
                sizes.Push(sizes.Count > 0 ? sizes.Peek() : 0);
            return true;
        }
        return false;
    }

    /// <summary>The length of a known tag that never closes ("&lt;color=#FF0000" at the end), or 0.</summary>
    private static int CutShortTagLength(string text, int start)
    {
        var end = start + 1;
        while (end < text.Length && (char.IsAsciiLetterOrDigit(text[end]) || text[end] is '#' or '=' or '/' or '.' or '"'))
            end++;
        var token = text.AsSpan(start + 1, end - start - 1);
        var eq = token.IndexOf('=');
        var name = eq >= 0 ? token[..eq] : token;
        foreach (var k in knownTags)
            if (name.Equals(k, StringComparison.OrdinalIgnoreCase))
                return end - start;
        return 0;
    }

    private static bool TryNamed(string name, out Color c)
    {
        c = name.ToLowerInvariant() switch
        {
            "red" => new Color(1, 0, 0),
            "green" => new Color(0, 0.5f, 0),
            "blue" => new Color(0, 0, 1),
            "yellow" => new Color(1, 0.92f, 0.016f),
            "white" => Color.white,
            "black" => Color.black,
            "grey" or "gray" => Color.grey,
            _ => Color.clear,
        };
        return c != Color.clear;
    }
}
