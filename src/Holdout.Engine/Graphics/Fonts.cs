using SkiaSharp;

namespace Holdout.Engine.Graphics;

/// <summary>A font family's regular and bold faces.</summary>
public sealed record FontFaces(string Family, SKTypeface Regular, SKTypeface Bold);

/// <summary>
/// Finds the system's Simplified Chinese font. Matching by language picks the Japanese face of shared
/// families, so the known families are asked for by name, and a face counts only if it draws Chinese.
/// </summary>
public static class Fonts
{
    public static readonly string[] Families = ["Noto Sans CJK SC", "Microsoft YaHei", "PingFang SC", "Source Han Sans SC"];

    private const char ProbeCharacter = '坚';
    private static FontFaces? found;
    private static bool searched;

    /// <summary>
    /// Bytes of glyphs the process keeps. The library's default holds fewer Chinese glyphs than a few
    /// screens show at their several sizes, so that each screen opened again would load its glyphs anew.
    /// </summary>
    private const long GlyphCacheBytes = 24L * 1024 * 1024;

    /// <summary>The first installed family of <see cref="Families"/>, or null when none is.</summary>
    public static FontFaces? Find()
    {
        if (searched)
            return found;
        searched = true;
        if (SKGraphics.GetFontCacheLimit() < GlyphCacheBytes)
            SKGraphics.SetFontCacheLimit(GlyphCacheBytes);
        found = Find(Families);
        return found;
    }

    /// <summary>The first of these families that is installed and draws Chinese; a stand-in face offered for a missing family does not count.</summary>
    internal static FontFaces? Find(IEnumerable<string> families)
    {
        var manager = SKFontManager.Default;
        foreach (var family in families)
        {
            var regular = manager.MatchFamily(family, SKFontStyle.Normal);
            if (regular == null || !string.Equals(regular.FamilyName, family, StringComparison.OrdinalIgnoreCase) || !DrawsChinese(regular))
                continue;
            var bold = manager.MatchFamily(family, SKFontStyle.Bold);
            if (bold == null || !string.Equals(bold.FamilyName, family, StringComparison.OrdinalIgnoreCase) || bold.FontWeight < (int)SKFontStyleWeight.SemiBold)
                bold = regular;
            return new FontFaces(family, regular, bold);
        }
        return null;
    }

    private static bool DrawsChinese(SKTypeface face)
    {
        using var font = new SKFont(face);
        return font.ContainsGlyph(ProbeCharacter);
    }

    /// <summary>The faces to draw with: the Chinese font, else the default face so that tools still run.</summary>
    public static FontFaces Current => Find() ?? fallback;

    private static readonly FontFaces fallback = new("default", SKTypeface.Default, SKTypeface.FromFamilyName(null, SKFontStyle.Bold) ?? SKTypeface.Default);
}
