
/*
 * Pins down how table cells that pack several values into one text are read: pairs into
 * dictionaries, id lists, ranges, enum lists and task rewards. The parsers differ in how they take
 * bad input: some skip a part and log it, some skip it silently and some throw. The table loaders
 * depend on these differences, so changing one case changes which rows load.
 */
namespace Holdout.Tests.Game.Foundation;

[Collection("Engine")]
public sealed class PackedCellTests
{
    /// <summary>
    /// Full-width brackets are accepted but a full-width comma isn't. A repeated key keeps its last
    /// value, and text without a complete bracket pair gives nothing and no warning.
    /// </summary>
    [Theory]
    [InlineData("(木板,2)(金属,1)", "木板=2 金属=1", "")]
    [InlineData("（木板,2）（金属,1）", "木板=2 金属=1", "")]
    [InlineData("(木板, 2) (金属,1)", "木板=2 金属=1", "")]
    [InlineData("(木板,2)(木板,5)", "木板=5", "")]
    [InlineData("(1,0.5,3)", "", "无法解析键值对: 1,0.5,3")]
    [InlineData("(木板，2)", "", "无法解析键值对: 木板，2")]
    [InlineData("(木板,x)", "", "无法解析键值对: 木板,x")]
    [InlineData("", "", "输入为空")]
    [InlineData("((木板,1)", "木板=1", "")]
    [InlineData("木板,1)", "", "")]
    [InlineData("(木板,1", "", "")]
    public void PairCellsKeepOrderAndSkipWhatTheyCannotRead(string cell, string expected, string warning)
    {
        using var t = new TestHost();
        var dict = ParseToDictionary.ParseStringInt(cell);
        Assert.Equal(expected, string.Join(" ", dict.Select(p => $"{p.Key}={p.Value}")));
        // Every logged line is compared, so an extra warning fails the case as much as a missing
        // one.
        var warnings = t.Log.Lines.Select(l => l.Message).ToArray();
        Assert.Equal(warning == "" ? [] : new[] { warning }, warnings);
    }

    [Fact]
    public void IntegerKeysAreStrictWhileBadWeightsAreOnlyWarned()
    {
        using var t = new TestHost();
        // The unreadable weight of the first 2 is passed over, and the later pair still adds the
        // key.
        Assert.Equal([1, 2], ParseToDictionary.ParseIntFloat("(1,0.5)(2,x)(2,0.25)").Keys);
        Assert.Throws<FormatException>(() => ParseToDictionary.ParseIntFloat("(a,0.5)"));
        Assert.Throws<FormatException>(() => ParseToDictionary.Parse<int, float>("(1,x)"));
        Assert.Equal(0.25f, ParseToDictionary.Parse<int, float>("(3,0.25)")[3]);
    }

    [Fact]
    public void IdListsRangesAndTypeLists()
    {
        using var t = new TestHost();
        // The empty part between the commas is logged and skipped, and the blank before 7 does no
        // harm.
        Assert.Equal([3, 7], PackedCells.ParseIdList("3,, 7", "无法解析的任务Id："));
        Assert.Contains(t.Log.Lines, l => l.Message == "无法解析的任务Id：");
        // The ends are kept as written, not sorted, so a caller may get a first value above the
        // second.
        Assert.Equal((5, 2), PackedCells.ParseIntRange("5~2"));
        Assert.Equal((1.5f, 2.5f), PackedCells.ParseFloatRange("1.5~2.5"));
        Assert.Throws<FormatException>(() => PackedCells.ParseIntRange("5"));
        Assert.Throws<FormatException>(() => PackedCells.ParseIdList(null, "x"));
        // A number is read as the enum's value, so 0 becomes 生活, and repeated entries stay in the
        // list.
        Assert.Equal([ItemType.军用, ItemType.生活, ItemType.军用], PackedCells.ParseEnumList<ItemType>("军用,0,军用"));
        Assert.Throws<FormatException>(() => PackedCells.ParseEnumList<ItemType>(""));
    }

    /// <summary>
    /// The kind is matched by exact case: Hero turns into an item reward. An unreadable count
    /// becomes 0, while a reward with only two fields is dropped.
    /// </summary>
    [Theory]
    [InlineData("(hero,12,1)", "hero 12 1")]
    [InlineData("(Hero,12,1)", "item 12 1")]
    [InlineData("(hero,12)", "")]
    [InlineData("(item, 3 , x)(hero,1,1)", "item 3 0|hero 1 1")]
    [InlineData("", "")]
    public void RewardCells(string cell, string expected)
    {
        var rewards = TaskConfig.ParseRewards(cell);
        Assert.Equal(expected, string.Join("|", rewards.Select(r => $"{r.rewardType} {r.correspondingId} {r.count}")));
    }
}
