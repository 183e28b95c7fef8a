
/*
 * Checks the game's basic helpers by calling them directly: weighted pools, cell footprints,
 * Chinese numerals, coloured and signed text, pits and material counts. The tests that draw or log
 * create a TestHost first, which seeds the draws and collects the errors. The class belongs to the
 * Engine collection, whose tests xUnit runs one after another.
 */
namespace Holdout.Tests.Game.Foundation;

[Collection("Engine")]
public sealed class FoundationTests
{
    [Fact]
    public void WeightedDrawsFollowTheWeightsAndNeverAnswerOutsideThePool()
    {
        using var t = new TestHost(seed: 5);
        var counts = new int[3];
        // A draw with returnToPool false takes the value out, so each round needs a fresh pool and
        // leaves one of the two values in it. Weights 1 and 3 give about 1000 and 3000 hits in
        // 4000 rounds, a ratio near 3; the fixed seed makes the result repeatable.
        for (var i = 0; i < 4000; i++)
        {
            var pool = new WeightedIntegerRandomPool();
            pool.SetIntegerWeight(1, 1);
            pool.SetIntegerWeight(2, 3);
            counts[pool.GetRandomInteger(returnToPool: false)]++;
            Assert.Equal(1, pool.Count());
        }
        Assert.Equal(0, counts[0]);
        Assert.InRange(counts[2] / (float)counts[1], 2.6f, 3.4f);

        // With nothing but zero weights the draw still answers a member, the first one added, and
        // not the default 0.
        var zeros = new WeightedIntegerRandomPool();
        zeros.SetIntegerWeight(7, 0);
        zeros.SetIntegerWeight(8, 0);
        Assert.Equal(7, zeros.GetRandomInteger(true));
    }

    [Fact]
    public void EmptyPoolsSayWhyAndAnswerTheDefault()
    {
        // Drawing from an empty pool logs an error, so the host must be told not to fail on errors
        // here.
        using var t = new TestHost(failOnErrors: false);
        Assert.Equal(0, new WeightedIntegerRandomPool().GetRandomInteger(true));
        Assert.Null(new GenericityRandomPool<string>().GetRandomGenericity(true));
        Assert.Equal(["整数权重池为空，无法获取随机整数", "目标类型权重池为空，无法获取随机值"], t.Log.Errors);
        Assert.Equal(0, new EntityRandomPool<int>().RandomPull());
    }

    [Fact]
    public void CellFootprints()
    {
        Assert.Equal([new(0, 0), new(1, 0), new(0, 1), new(1, 1)], CellSystem.GetCellTypeOffsetIndexes(CellType.c11_11));
        // For the value 7 the offset list is empty while count, width and height fall back to 1.
        var odd = (CellType)7;
        Assert.Empty(CellSystem.GetCellTypeOffsetIndexes(odd));
        Assert.Equal((1, 1, 1), (CellSystem.GetCellCount(odd), CellSystem.GetCellWidth(odd), CellSystem.GetCellHeight(odd)));
        Assert.Equal((2, 2, 1), (CellSystem.GetCellCount(CellType.c11), CellSystem.GetCellWidth(CellType.c11), CellSystem.GetCellHeight(CellType.c11)));
    }

    /// <summary>
    /// A run of empty digits is read as a single 零 (10001 has three and gives 一万零一), and a leading
    /// ten keeps its 一, as in 一十万.
    /// </summary>
    [Theory]
    [InlineData(105, "一百零五")]
    [InlineData(1234, "一千二百三十四")]
    [InlineData(10001, "一万零一")]
    [InlineData(100000, "一十万")]
    [InlineData(-10, "负一十")]
    [InlineData(0, "零")]
    public void ChineseNumerals(int number, string expected) => Assert.Equal(expected, NumberFormat.GetNumberChineseString(number));

    [Fact]
    public void TextHelpers()
    {
        Assert.Equal("<color=#D0CECE>x</color>", StringSetting.SetStringColorByQuality("x", 7));
        Assert.Equal("白", StringSetting.GetQualityColorName(1));
        Assert.Equal("<color=#A9D18E>N</color>", StringSetting.GetQuantityString(0));
        Assert.True(StringSetting.CheckNickName("幸存者007"));
        Assert.False(StringSetting.CheckNickName(""));
        Assert.False(StringSetting.CheckNickName("a b"));
        Assert.False(StringSetting.CheckNickName("a_b"));
        Assert.Equal("+0", NumberFormat.NumberToStringKeepSign(0, "F0"));
        Assert.Equal("-1.5", NumberFormat.NumberToStringKeepSign(-1.5f, "F1"));
        // Negative zero must print as +0%, so the sign can't be taken from the formatted number
        // alone.
        Assert.Equal(("-30%", "+0%", "+115%"), (NumberFormat.NumberToStringKeepSign(-0.3f, "P0"), NumberFormat.NumberToStringKeepSign(-0f, "P0"),
            NumberFormat.NumberToStringKeepSign(1.15f, "P0")));
        Assert.Equal("", TimeHelper.ConvertTimestampToString(0));
        // Pits are handed out from 0 upwards, and -1 means that none is free. Releasing pit 9,
        // which doesn't exist, changes nothing, so the next pit given is the released 1.
        var pits = new PitSite(3);
        Assert.Equal([0, 1, 2, -1], Enumerable.Range(0, 4).Select(_ => pits.OccupyAvailablePit()));
        pits.ReleasePit(1);
        pits.ReleasePit(9);
        Assert.Equal(1, pits.OccupyAvailablePit());
    }

    [Fact]
    public void MaterialsAreAddressedByTheirExactNames()
    {
        var m = new MaterialData();
        Assert.True(m.AddMaterial("食物", 2));
        // Taking 3 of 2 is refused as a whole and leaves the 2 in place, which is why the next
        // line can still take 2 and reach 0.
        Assert.False(m.AddMaterial("食物", -3));
        Assert.True(m.AddMaterial("食物", -2));
        Assert.Equal(0, m.GetMaterialCount("食物"));
        Assert.False(m.AddMaterial("Food", 1));
        Assert.False(m.AddMaterial("无", 1));
        Assert.Equal((32, 1, 1), (MaterialData.GetMaterialValue(MaterialType.手枪子弹), MaterialData.GetMaterialValue(MaterialType.木板), MaterialData.GetMaterialValue((MaterialType)11)));
    }
}
