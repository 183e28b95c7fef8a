/*
 * Tests the run's material ledger, where materialCostDict records what has been charged against
 * the materials carried in the backpack. The free amount is what is carried minus what is charged,
 * so a charge lowers it and a refund raises it. Each test builds its own RunBed, sets up the
 * ledger or squad, and then reads both the dictionary and the derived counts.
 */
using static Holdout.Tests.Game.Flow.RunBed;

namespace Holdout.Tests.Game.Flow;

[Collection("Engine")]
public sealed class LedgerTests
{
    /// <summary>
    /// The backpack yields three planks and two metal. Charging two planks leaves one free, so a
    /// second charge of two is refused and the entry stays at 2.
    /// </summary>
    [Fact]
    public void AChargeTheFreeStockCannotCoverChangesNothing()
    {
        using var bed = new RunBed();
        bed.Carry((Stick, 2), (Scraps, 1), (Screws, 1), (Screws, 1));
        var game = bed.Game;
        Assert.True(game.UseMaterial("木板", 2));
        Assert.Equal(1, game.GetBackpackResidueMaterialCount("木板"));
        Assert.False(game.UseMaterial("木板", 2));
        Assert.Equal(2, game.materialCostDict["木板"]);

        // One plank and five metal with two metal free: not even the plank is charged.
        Assert.False(game.UseMaterial(new OrderedDictionary<string, int> { ["木板"] = 1, ["金属"] = 5 }));
        // The batch is checked as a whole before anything is written: planks stay at 2 and metal
        // does not even get an entry.
        Assert.Equal(2, game.materialCostDict["木板"]);
        Assert.False(game.materialCostDict.ContainsKey("金属"));
        Assert.True(game.UseMaterial(new OrderedDictionary<string, int> { ["木板"] = 1, ["金属"] = 2 }));
        Assert.Equal((3, 2), (game.materialCostDict["木板"], game.materialCostDict["金属"]));
        Assert.Equal(0, game.GetBackpackResidueMaterialCount("金属"));
    }

    /// <summary>
    /// A refund may push an entry below zero, and the credit counts as free stock: 1 metal carried
    /// minus -2 charged gives 3. Using those 3 brings the entry to -2 + 3 = 1.
    /// </summary>
    [Fact]
    public void ARefundOfWhatWasNeverChargedLeavesACredit()
    {
        using var bed = new RunBed();
        bed.Carry((Screws, 1));
        var game = bed.Game;
        Assert.True(game.AddMaterial(new OrderedDictionary<string, int> { ["金属"] = 2, ["药品"] = 1 }));
        Assert.Equal((-2, -1), (game.materialCostDict["金属"], game.materialCostDict["药品"]));
        Assert.Equal(3, game.GetBackpackResidueMaterialCount("金属"));
        Assert.True(game.IsHaveMaterial("金属", 3));
        Assert.True(game.UseMaterial("金属", 3));
        Assert.Equal(1, game.materialCostDict["金属"]);
    }

    /// <summary>
    /// Rounding goes towards the larger number, also for credits: 7 gives 3.5 and then 4, while -3
    /// gives -1.5 and then -1.
    /// </summary>
    [Theory]
    [InlineData(7, 4)]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    [InlineData(0, 0)]
    [InlineData(-3, -1)]
    [InlineData(-4, -2)]
    public void HalvingRoundsEveryEntryUp(int owed, int halved)
    {
        using var bed = new RunBed();
        bed.Game.materialCostDict["食物"] = owed;
        bed.Game.materialCostDict["药品"] = 1;
        Assert.True(bed.Game.HalveAllMaterialCost());
        Assert.Equal((halved, 1), (bed.Game.materialCostDict["食物"], bed.Game.materialCostDict["药品"]));
    }

    /// <summary>
    /// All three fighting eat 9. With no fighters the half is taken of the sum, 4.5, and rounded up
    /// once to 5. Finishing the food chain brings the 8 of two fighters down to 6.
    /// </summary>
    [Theory]
    [InlineData(2, false, 8)]
    [InlineData(2, true, 6)]
    [InlineData(0, false, 5)]
    [InlineData(3, false, 9)]
    public void FightersEatInFullTheOthersHalfRoundedUpOnceAndTheFoodChainSaves(int fighters, bool chainDone, int food)
    {
        using var bed = new RunBed();
        var squad = new[] { bed.Member(1), bed.Member(2), bed.Member(3) };
        bed.Game.ownTeamInfo = new OwnTeamInfo();
        foreach (var hero in squad.Take(fighters))
            bed.Game.ownTeamInfo.beginingHeroInfos.Add(new BeginingHeroInfo { heroId = hero.heroId });
        // Finishing only the last task of the chain is enough for the chain to count as done.
        if (chainDone)
            bed.Storage.taskDataList.FinishTask(bed.Configs.GetTaskChainConfig(6)!.taskIds[^1]);
        Assert.Equal(food, bed.Game.GetFoodCost());

        // One food is already owed, which shows that PayFood adds to the entry and does not
        // overwrite it.
        bed.Game.materialCostDict["食物"] = 1;
        bed.Game.PayFood();
        Assert.Equal(food + 1, bed.Game.materialCostDict["食物"]);
    }

    /// <summary>
    /// Both allowances start at 5, and overuse is clamped: 6 used leaves 0, not -1.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    [InlineData(6, 0)]
    public void AnAllowanceNeverGoesBelowNothing(int used, int left)
    {
        using var bed = new RunBed();
        bed.Game.useFoodSupplyCount = used;
        bed.Game.useUAVCount = used;
        Assert.Equal((left, left), (bed.Game.ResidueUseFoodSupplyCount, bed.Game.ResidueUseUAVCount));
    }
}
