/*
 * Checks the text path from markup to laid-out lines. TextMarkup turns the source into visible
 * characters with one style each, TextLayout breaks those into lines within a width, and the Text
 * component picks sizes and reports preferred measurements on top. Line-breaking cases give their
 * widths in characters, which Lines converts by measuring the current font. The component tests
 * need a bed, while the markup and line tests call the engine directly.
 */
using System.Text;
using Holdout.Engine.Graphics;
using Holdout.Engine.UI;

namespace Holdout.Tests.Engine.UI;

[Collection("Engine")]
public class TextTests
{
    /// <summary>
    /// A known tag that is cut off at the end is dropped, and a closing tag without an opener
    /// disappears too. A bracket that starts no known tag is ordinary text.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>红</color>字", "红字")]
    [InlineData("<b>粗<size=60>大</b>字", "粗大字")]
    [InlineData("未闭合<color=#00FF00>绿色到底", "未闭合绿色到底")]
    [InlineData("多余</color></b>关闭", "多余关闭")]
    [InlineData("截断的标签<color=#FF00", "截断的标签")]
    [InlineData("a < b 与 <unknown> 原样", "a < b 与 <unknown> 原样")]
    public void Markup_never_shows_and_other_brackets_stay(string source, string visible) =>
        Assert.Equal(visible, TextMarkup.Strip(source));

    [Fact]
    public void Unclosed_tags_style_to_the_end_and_sizes_nest()
    {
        var sb = new StringBuilder();
        var styles = new List<CharStyle>();
        TextMarkup.Parse("<size=80>大<color=#E0B040>金</size>小", true, 52, false, sb, styles);
        Assert.Equal("大金小", sb.ToString());
        // Closing the size returns the third character to the base size of 52, although the colour
        // opened inside it is still open and goes on to the end.
        Assert.Equal([80f, 80f, 52f], styles.Select(s => s.size));
        Assert.Equal([false, true, true], styles.Select(s => s.color != null));
    }

    private static List<string> Lines(string text, float widthInChars)
    {
        using var layout = new TextLayout();
        var faces = Fonts.Current;
        using var font = new SkiaSharp.SKFont(faces.Regular, 50);
        // Measuring one full-width character at the size used for the layout keeps the cases
        // independent of which font is in use.
        var em = font.MeasureText("中");
        layout.Build(text, true, faces, 50, false, em * widthInChars, 1);
        var visible = layout.Visible;
        // Line bounds index the visible text, without tags, and the end is exclusive. ToList reads
        // the lines before the layout is disposed.
        return layout.Lines.Select(l => visible[l.start..l.end]).ToList();
    }

    /// <summary>
    /// A closing mark may not start a line nor an opening one end it, so a neighbour moves along.
    /// In the second row the comma would open line two, so the character before it goes down as
    /// well and line one keeps a single character. Spaces at a break belong to neither line, and a
    /// doubled newline leaves an empty line.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六", 3, "一二三|四五六")]
    [InlineData("一二，三四五", 2, "一|二，|三四|五")]
    [InlineData("你好。再见！", 2, "你|好。|再|见！")]
    [InlineData("他说“快走”吧", 3, "他说|“快|走”吧")]
    [InlineData("带（括号）字", 3, "带（括|号）字")]
    [InlineData("带（括号）", 2, "带|（括|号）")]
    [InlineData("abc defg hi", 2.5f, "abc|defg|hi")]
    [InlineData("aaaaaaaaaaaaaaaaaaaa", 4, null)]
    [InlineData("<color=#FF0000>一二三</color>四五六", 3, "一二三|四五六")]
    [InlineData("一\n\n二", 10, "一||二")]
    public void Lines_break_between_Chinese_characters_with_kinsoku_and_whole_words(string text, float width, string? expected)
    {
        var lines = Lines(text, width);
        if (expected != null)
            Assert.Equal(expected, string.Join("|", lines));
        else
        {
            // A word longer than a line is cut, and nothing is lost.
            Assert.True(lines.Count > 1);
            Assert.Equal(text, string.Concat(lines));
        }
        foreach (var line in lines.Where(l => l.Length > 1))
        {
            Assert.DoesNotContain(line[0], "，。！？、；：”）》");
            Assert.DoesNotContain(line[^1], "“（《");
        }
    }

    [Fact]
    public void Preferred_sizes_are_right_as_soon_as_the_text_is_set_and_best_fit_shrinks_to_fit()
    {
        using var bed = new UITestBed();
        var box = bed.Box("Label", 0, 0, 600, 100, graphic: false);
        var text = box.AddComponent<Text>();
        text.fontSize = 52;
        text.text = "短";
        var shortWidth = text.preferredWidth;
        text.text = "这是一段很长的中文说明文字，用来检查换行以后的高度会不会马上更新。";
        // No frame runs between setting the text and reading the measurements, so they must not
        // come from an earlier layout.
        Assert.True(text.preferredWidth > shortWidth * 10);
        var oneLine = text.PreferredHeightFor(float.PositiveInfinity);
        // The text has 33 full-width characters. At 52 units about 11 fit into 600, so it takes
        // about three lines, against one at unlimited width.
        Assert.True(text.preferredHeight > oneLine * 2.5f, $"{text.preferredHeight} vs {oneLine}");

        text.bestFit = true;
        text.minSize = 20;
        text.maxSize = 52;
        var layout = text.Layout();
        // Three lines at 52 would be taller than the box's 100, so a size below the maximum has to
        // be chosen.
        Assert.True(text.resolvedSize < 52 && text.resolvedSize >= 20);
        Assert.True(layout.Height <= 100.5f);
        Assert.All(layout.Lines, l => Assert.True(l.width <= 600.5f));
    }

    /// <summary>
    /// At 36 units a character, six take about 216 and fit into 220, while seven need about 252 and
    /// must wrap. Filling the first line would leave one or two characters for the second; even
    /// wrapping splits them 4 and 3.
    /// </summary>
    [Theory]
    // A name that fits on one line at the smallest size stays whole; a longer one wraps into even lines.
    [InlineData("看园子的老伍", 1, 6)]
    [InlineData("退伍侦察兵老韩", 2, 4)]
    public void A_fitted_name_keeps_to_one_line_or_wraps_evenly(string name, int lines, int longestLine)
    {
        using var bed = new UITestBed();
        var text = bed.Box("Name", 0, 0, 220, 104, graphic: false).AddComponent<Text>();
        text.bold = true;
        text.bestFit = true;
        text.minSize = 36;
        text.maxSize = 44;
        text.oneLineFirst = true;
        text.text = name;
        var layout = text.Layout();
        Assert.Equal(lines, layout.Lines.Count);
        Assert.Equal(longestLine, layout.Lines.Max(l => l.end - l.start));
    }

    [Fact]
    public void The_Chinese_font_is_found_by_name_with_a_bold_face()
    {
        var faces = Fonts.Find();
        // Find can return null, and the test then fails here, so it needs a machine where one of
        // the listed families is found.
        Assert.NotNull(faces);
        Assert.Contains(faces!.Family, Fonts.Families);
        Assert.True(faces.Bold.FontWeight > faces.Regular.FontWeight);
    }
}
