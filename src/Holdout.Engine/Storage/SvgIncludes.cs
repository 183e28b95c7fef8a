/*
 * Finds self-closing image elements by regular expression and swaps those that point at an .svg
 * file for a group holding that file's body. The included text is expanded before it is inlined,
 * so nested references resolve against the folder of the file they stand in, while the root and a
 * depth count travel down the recursion. Targets that break a rule, and pictures without a usable
 * size, end the whole expansion with an InvalidDataException.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Holdout.Engine.Storage;

/// <summary>
/// Lets one picture draw another by reference: an <c>&lt;image href="other.svg" x y width height/&gt;</c>
/// whose target is an SVG beside it (or below it) in the resources is replaced by that file's content,
/// moved and scaled into the image's box. Editors show the same thing, because they follow the image
/// themselves; the rasteriser gets one self-contained document. Targets stay inside the resources.
/// </summary>
public static partial class SvgIncludes
{
    /// <summary>
    /// The outermost file has depth 0, so four nested includes work and a fifth throws. This also
    /// ends a picture that includes itself.
    /// </summary>
    private const int MaxDepth = 4;

    /// <summary>Expands the references in <paramref name="svgText"/>, read from <paramref name="file"/>.</summary>
    public static string Expand(string svgText, string file, string root) => Expand(svgText, file, Path.GetFullPath(root), 0);

    private static string Expand(string svgText, string file, string root, int depth)
    {
        if (!svgText.Contains("<image", StringComparison.Ordinal))
            return svgText;
        var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        return ImageElement().Replace(svgText, m =>
        {
            var attrs = m.Groups["attrs"].Value;
            var href = Attribute(attrs, "href");
            // Bitmaps stay as they are, and so does an href with a colon, such as a data: or http:
            // address.
            if (href == null || !href.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) || href.Contains(':'))
                return m.Value;
            var target = Path.GetFullPath(Path.Combine(folder, href));
            // GetFullPath has already resolved any "..", and the added separator keeps a sibling
            // folder like "res2" from passing for "res".
            if (!target.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                throw new InvalidDataException($"{file}: {href} lies outside the resources");
            if (depth >= MaxDepth)
                throw new InvalidDataException($"{file}: pictures include each other too deeply at {href}");
            if (!File.Exists(target))
                throw new InvalidDataException($"{file}: the included picture {href} is missing");
            var inner = Expand(File.ReadAllText(target), target, root, depth + 1);
            return Inline(inner, attrs, target);
        });
    }

    private static string Inline(string svg, string imageAttrs, string target)
    {
        var root = RootElement().Match(svg);
        var end = svg.LastIndexOf("</svg>", StringComparison.Ordinal);
        // A self-closed svg has no end tag, so end is -1 and it is refused here.
        if (!root.Success || end < root.Index + root.Length)
            throw new InvalidDataException($"{target}: no <svg> element");
        var body = svg[(root.Index + root.Length)..end];
        var (tw, th) = Size(root.Value, target);
        float x = Number(imageAttrs, "x") ?? 0, y = Number(imageAttrs, "y") ?? 0;
        float w = Number(imageAttrs, "width") ?? tw, h = Number(imageAttrs, "height") ?? th;
        // A 24 by 24 picture in a box at 10, 5 of 48 by 48 gives "translate(10 5) scale(2 2)". The
        // move stands first so that the scale does not multiply it.
        var transform = string.Create(CultureInfo.InvariantCulture, $"translate({x} {y}) scale({w / tw} {h / th})");
        // The image's own transform goes in front, so it applies to the picture after it is placed
        // in its box.
        var extra = Attribute(imageAttrs, "transform") is { } t ? $"{t} " : "";
        return new StringBuilder().Append("<g transform=\"").Append(extra).Append(transform).Append("\">")
            .Append(body).Append("</g>").ToString();
    }

    private static (float, float) Size(string rootAttrs, string target)
    {
        // Both sides must parse; a width of "100%" does not, and the size then comes from the
        // viewBox, where "0 0 24 16" gives 24 by 16.
        if (Number(rootAttrs, "width") is { } w && Number(rootAttrs, "height") is { } h)
            return (w, h);
        var vb = Attribute(rootAttrs, "viewBox")?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (vb is { Length: 4 } && float.TryParse(vb[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var vw)
            && float.TryParse(vb[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var vh))
            return (vw, vh);
        throw new InvalidDataException($"{target}: the svg element has no size");
    }

    private static string? Attribute(string attrs, string name)
    {
        // Requiring the start or a space before the name keeps "width" from matching inside
        // "stroke-width". Only double-quoted values are found.
        var m = Regex.Match(attrs, $@"(?:^|\s)(?:xlink:)?{name}\s*=\s*""([^""]*)""");
        return m.Success ? m.Groups[1].Value : null;
    }

    private static float? Number(string attrs, string name) =>
        Attribute(attrs, name) is { } v && float.TryParse(v.Replace("px", ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null;

    [GeneratedRegex(@"<image\b(?<attrs>[^>]*?)/>", RegexOptions.Singleline)]
    private static partial Regex ImageElement();

    [GeneratedRegex(@"<svg\b[^>]*>", RegexOptions.Singleline)]
    private static partial Regex RootElement();
}
