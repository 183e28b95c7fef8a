using SkiaSharp;

namespace Holdout.Desktop;

/// <summary>Finds a system font that has Chinese glyphs, asked for by name since matching by language picks the Japanese face.</summary>
public static class FontCheck
{
    public static readonly string[] ChineseFamilies = ["Noto Sans CJK SC", "Microsoft YaHei", "PingFang SC", "Source Han Sans SC"];

    private const int SampleGlyph = '坚';

    /// <summary>The first named family the system has, or null.</summary>
    public static string? FindChineseFamily() => FindFamily(ChineseFamilies);

    internal static string? FindFamily(IEnumerable<string> families)
    {
        foreach (var family in families)
        {
            using var face = SKFontManager.Default.MatchFamily(family);
            // A missing family may come back as some other face; only the one asked for counts.
            if (face == null || !string.Equals(face.FamilyName, family, StringComparison.OrdinalIgnoreCase))
                continue;
            using var font = new SKFont(face);
            if (font.ContainsGlyph(SampleGlyph))
                return family;
        }
        return null;
    }
}
