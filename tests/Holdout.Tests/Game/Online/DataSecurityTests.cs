/*
 * Checks the two guards on player-chosen names: a filter that masks listed words with asterisks,
 * and a rule for which nicknames are allowed. The first tests call DataSecurityManager directly.
 * The last goes through the rename dialog in a running game, where masking happens while typing
 * and the masked text is what the confirm callback receives.
 */
using Holdout.Game.Online;

namespace Holdout.Tests.Game.Online;

[Collection("Engine")]
public sealed class DataSecurityTests
{
    private static DataSecurityManager Filter(TestHost t, string? words)
    {
        // The word list must be set before InitializeNameFilter, which builds the filter from it.
        var m = t.Host.Scene.Create("security").AddComponent<DataSecurityManager>(d => d.sensitiveWordsFile = words);
        m.InitializeNameFilter();
        return m;
    }

    /// <summary>
    /// With ab and abc listed, xabcx becomes x***x and not x**cx. Case is ignored, the dot in a.b
    /// matches only a dot, and blank lines add no word.
    /// </summary>
    [Theory]
    [InlineData("ab\r\nabc\r\n", "xabcx", "x***x")]
    [InlineData("ab\nabc", "xABx aB", "x**x **")]
    [InlineData("a.b\n[x]", "a.b axb [x]", "*** axb ***")]
    [InlineData(null, "ab", "ab")]
    [InlineData("\n\n", "ab", "ab")]
    public void ListedWordsAreMaskedLongestFirst(string? words, string input, string expected)
    {
        using var t = new TestHost();
        Assert.Equal(expected, Filter(t, words).FilterNickname(input));
    }

    /// <summary>
    /// Eight characters pass and nine fail. The trailing newline has its own row because $ in a
    /// .NET pattern also matches just before one.
    /// </summary>
    [Theory]
    [InlineData("幸存者", true)]
    [InlineData("", false)]
    [InlineData("abcdefghi", false)]
    [InlineData("abcdefgh", true)]
    [InlineData("a b", false)]
    [InlineData("ａb", false)]
    [InlineData("a_b", false)]
    [InlineData("幸存者\n", false)]
    public void Nicknames(string name, bool ok) => Assert.Equal(ok, DataSecurityManager.CheckNickName(name));

    [Fact]
    public void TheNameDialogMasksAWordAsItIsTypedAndHandsOverTheText()
    {
        using var game = new HeadlessGame(GameStart.Build);
        string? entered = null;
        UIManager.Instance!.ShowRenameDialog("给庇护所起个名字", 8, "只能用汉字、字母和数字", onConfirm: s => entered = s);
        game.Frame();
        game.TypeInto("InputField", "老王是笨蛋");
        var field = UIManager.Instance.renameDialog!.GetComponent<RenameDialog>()!.inputField;
        Assert.Equal("老王是**", field.text);
        // The mask is as long as the word, and the caret must stay at the end so that typing can
        // go on.
        Assert.Equal(field.text.Length, field.caretPosition);
        game.Click("确认");
        Assert.Equal("老王是**", entered);
        Assert.False(UIManager.Instance.renameDialog.ActiveSelf);
    }
}
