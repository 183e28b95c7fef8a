/*
 * Checks the rules of the shelter's facilities: what each level gives, what the next one costs,
 * how a level-up is paid, and how costs add up into one demand list. Most tests need no running
 * game; they work on a plain FacilityData, with a FakeWarehouse standing in where items are
 * counted or taken. FacilityData holds the levels and tables, while FacilityLevelUp joins them
 * with a warehouse or a merchant. The text test is the exception, since it needs a host with two
 * config tables loaded.
 */
using System.Globalization;
using Holdout.Game.Shelter;
using Holdout.Tests.Game.Foundation;

namespace Holdout.Tests.Game.Shelter;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because the text
/// test sets up a DataConfigManager that the description method uses without being handed it.
/// </summary>
[Collection("Engine")]
public sealed class FacilityDataTests
{
    /// <summary>
    /// Raises each facility to its limit with LevelUpFacility, which asks for no payment. The loop
    /// ends only because each call moves the level up, so a facility whose level stood still below
    /// its limit would hang it.
    /// </summary>
    private static FacilityData AtLimits()
    {
        var f = new FacilityData();
        foreach (var type in Enum.GetValues<FacilityType>())
            while (f.GetFacilityLevel(type) < FacilityData.GetFacilityLevelLimit(type))
                f.LevelUpFacility(type);
        return f;
    }

    /// <summary>
    /// Each row is a getter's key, a level and the expected value. Rows outside a table pin the
    /// fallback, which differs by getter: housing gives 12 at level 11 as it does at level 0, death
    /// by injury returns to 1, and several others give 0. The warehouse isn't cut off at its limit:
    /// it grows by 24 a level from 96, so level 30 gives 96 + 29 × 24 = 792 and level 31 gives 816.
    /// </summary>
    public static TheoryData<string, int, float> Effects => new()
    {
        { "housing", 0, 12 }, { "housing", 1, 14 }, { "housing", 10, 96 }, { "housing", 11, 12 },
        { "carHeroes", 1, 5 }, { "carHeroes", 2, 7 }, { "carHeroes", 6, 22 }, { "carHeroes", 7, 5 },
        { "carCells", 1, 36 }, { "carCells", 6, 72 }, { "carCells", 0, 0 },
        { "carSkip", 1, 5 }, { "carSkip", 6, 32 }, { "carSkip", 7, 0 },
        { "uav", 4, 9 }, { "uav", 5, 0 },
        { "hurtDeath", 0, 1f }, { "hurtDeath", 1, 0.6f }, { "hurtDeath", 6, 0.1f }, { "hurtDeath", 7, 1f },
        { "medicalkit", 6, 600 }, { "medicalkit", 7, 0 },
        { "barrier", 1, 4000 }, { "barrier", 4, 7000 }, { "barrier", 5, 0 },
        { "heliHeroes", 3, 25 }, { "heliHeroes", 4, 0 }, { "heliCells", 2, 66 }, { "heliCells", 3, 78 },
        { "merchantQuality", 1, 3 }, { "merchantQuality", 2, 4 }, { "merchantQuality", 6, 6 }, { "merchantQuality", -1, 3 },
        { "premium", 1, 1f }, { "premium", 4, 1f }, { "premium", 5, 0.75f }, { "premium", 6, 0.5f },
        { "dailyQuality", 1, 2 }, { "dailyQuality", 4, 4 }, { "dailyQuality", 7, 2 },
        { "warehouse", 1, 96 }, { "warehouse", 30, 792 }, { "warehouse", 31, 816 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsFollowTheLevelTables(string getter, int level, float expected)
    {
        // Whole-number results widen to float so that one table can serve every getter. An unknown
        // key throws, so a misspelt row fails instead of passing unnoticed.
        float value = getter switch
        {
            "housing" => FacilityData.GetHousingCanLiveHeroCount(level),
            "carHeroes" => FacilityData.GetCarCanTransportHeroCount(level),
            "carCells" => FacilityData.GetCarCanTransportItemCellCount(level),
            "carSkip" => FacilityData.GetCarCanSkipLevelBattleForce(level),
            "uav" => FacilityData.GetUAVCanTransportItemCellCount(level),
            "hurtDeath" => FacilityData.GetHeroDeadByHurtProbability(level),
            "medicalkit" => FacilityData.GetMedicalkitRecoverValue(level),
            "barrier" => FacilityData.GetFinishDefendMaxHp(level),
            "heliHeroes" => FacilityData.GetHelicopterCanTransportHeroCount(level),
            "heliCells" => FacilityData.GetHelicopterCanTransportItemCellCount(level),
            "merchantQuality" => FacilityData.GetHighestQualityMerchantSell(level),
            "premium" => FacilityData.GetMerchantPremiumRate(level),
            "dailyQuality" => FacilityData.GetDailyHeroQuality(level),
            "warehouse" => FacilityData.GetWarehouseCapacity(level),
            _ => throw new ArgumentException(getter),
        };
        Assert.Equal(expected, value);
    }

    [Fact]
    public void ConditionAsksForExactlyTheNextLevelWithinTheLimitAndEveryPiece()
    {
        // The level passed to IsMeetFacilityLevelUpCondition is the one to be reached, while
        // GetFacilityLevelUpCondition takes the level being left. Housing starts at 1, so with the
        // same full warehouse only 2 is accepted; 1 is already held and 3 skips a level.
        var f = new FacilityData();
        var full = new FakeWarehouse().With(5, 4).With(10, 2).With(27, 4);
        Assert.True(f.IsMeetFacilityLevelUpCondition(FacilityType.housing, 2, full));
        Assert.False(f.IsMeetFacilityLevelUpCondition(FacilityType.housing, 1, full));
        Assert.False(f.IsMeetFacilityLevelUpCondition(FacilityType.housing, 3, full));
        // Item 10 is one piece short of the two asked for, and that alone refuses the level-up.
        Assert.False(f.IsMeetFacilityLevelUpCondition(FacilityType.housing, 2, new FakeWarehouse().With(5, 4).With(10, 1).With(27, 4)));

        var top = AtLimits();
        Assert.Equal(10, top.housingLevel);
        Assert.Empty(FacilityData.GetFacilityLevelUpCondition(FacilityType.housing, 10));
        // At the limit the cost list is empty, and an empty cost is met by any warehouse. The
        // refusal therefore has to come from the limit.
        Assert.False(top.IsMeetFacilityLevelUpCondition(FacilityType.housing, 11, full));

        // The warehouse's long tail costs the same up to its last level.
        for (var level = 7; level <= 29; level++)
            Assert.Equal([(74, 2)], FacilityData.GetFacilityLevelUpCondition(FacilityType.warehouse, level));
        Assert.Equal(30, top.warehouseLevel);
        Assert.Empty(FacilityData.GetFacilityLevelUpCondition(FacilityType.warehouse, 30));
        // Nine pieces are more than the two a late level takes, so a shortage can't explain this
        // refusal either.
        Assert.False(top.IsMeetFacilityLevelUpCondition(FacilityType.warehouse, 31, new FakeWarehouse().With(74, 9)));

        // Every call hands out a list of its own.
        FacilityData.GetFacilityLevelUpCondition(FacilityType.car, 1).Clear();
        // The list cleared above must not have been the table's own, or this lookup would come
        // back empty.
        Assert.Equal(FacilityCosts.Find(FacilityType.car, 1)!.Items, FacilityData.GetFacilityLevelUpCondition(FacilityType.car, 1));
    }

    [Fact]
    public void AValueThatNamesNoFacilityHasNoLevelNoCostAndNoText()
    {
        var f = new FacilityData();
        // The cast gives an enum value that names no facility. Level and limit are both 0, so a
        // level-up to 1 is refused even though its cost is empty.
        var none = (FacilityType)8;
        Assert.Equal((0, 0), (f.GetFacilityLevel(none), FacilityData.GetFacilityLevelLimit(none)));
        Assert.Empty(FacilityData.GetFacilityLevelUpCondition(none, 0));
        Assert.False(f.IsMeetFacilityLevelUpCondition(none, 1, new FakeWarehouse()));
        // The unpaid level-up still returns true for such a value, so its result doesn't prove
        // that a level rose. The paid one returns false.
        Assert.True(f.LevelUpFacility(none));
        Assert.Equal("", f.GetLevelTipDescription(none, 1));
        Assert.False(FacilityLevelUp.LevelUpFacility(f, none, new FakeWarehouse()));
    }

    [Fact]
    public void PaidLevelUpTakesTheCostOrNothing()
    {
        var f = new FacilityData();
        // Warehouse level 2 costs two of item 14 and three of item 26. Only 26 is short, by one,
        // so code that took pieces before checking the whole cost would leave fewer than the seven
        // put in.
        var short1 = new FakeWarehouse().With(14, 4).With(26, 2).With(1, 1);
        Assert.False(FacilityLevelUp.LevelUpFacility(f, FacilityType.warehouse, short1));
        Assert.Equal((1, 7, 0), (f.warehouseLevel, short1.Pieces.Count, short1.Rebuilds));

        // The pieces of item 26 lie at both ends of the list, so payment has to find them wherever
        // they are. Taking three of 26 and two of 14 from the seven leaves one 14 and the
        // unrelated 1.
        var enough = new FakeWarehouse().With(26, 1).With(14, 3).With(1, 1).With(26, 2);
        Assert.True(FacilityLevelUp.LevelUpFacility(f, FacilityType.warehouse, enough));
        Assert.Equal((2, 1), (f.warehouseLevel, enough.Rebuilds));
        Assert.Equal([14, 1], enough.Pieces);

        // Only the warehouse's own level-up rebuilds its grid.
        var car = new FakeWarehouse().With(30, 3).With(29, 2).With(37, 1);
        // The stock is exactly the cost of the car's second level, so nothing may remain
        // afterwards.
        Assert.True(FacilityLevelUp.LevelUpFacility(f, FacilityType.car, car));
        Assert.Equal((2, 0, 0), (f.carLevel, car.Pieces.Count, car.Rebuilds));
    }

    [Fact]
    public void DemandSumsMerchantAndFacilityNeedsInFirstAskedOrder()
    {
        // With each facility at its limit and no goods on offer, nobody asks for anything.
        Assert.Empty(FacilityLevelUp.GetDemandItemDict(AtLimits(), new MerchantData()));

        // Item 33 is asked for by the merchant, the engineering centre at 1 and the warehouse at 3.
        var f = AtLimits();
        // Just these three facilities are taken below their limits, so the others add nothing to
        // the sum.
        f.carLevel = 2;
        f.engineeringCenterLevel = 1;
        f.warehouseLevel = 3;
        // The second goods lists two ids but one count. Item 8 has no count to go with it and must
        // be missing from the result.
        var merchant = new MerchantData { goodsDataList = [new() { needItemIds = [33], needItemCounts = [5] }, new() { needItemIds = [7, 8], needItemCounts = [1] }] };
        var demand = FacilityLevelUp.GetDemandItemDict(f, merchant);
        // The merchant's goods come first, so 33 leads with its 5 plus 3 from the two facilities,
        // making 8, and 7 follows. Later askers raise an entry's amount without moving it.
        Assert.Equal([(33, 8), (7, 1), (30, 4), (40, 3), (39, 6), (24, 3), (72, 1)], demand.Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void EngineeringUnlocksAddUpByLevel()
    {
        // The instance methods gather the unlocks of all levels reached, while the static ones
        // give those of a single level. Level 1 brings placements 1 and 2 and equipment 6; by
        // level 4 the lists also hold what levels 2 to 4 added.
        var f = new FacilityData();
        Assert.Equal([1, 2], f.GetUnlockedPlacementItemIds());
        Assert.Equal([6], f.GetUnlockedSpecialEquipmentIds());
        f.engineeringCenterLevel = 4;
        Assert.Equal([1, 2, 3, 4, 5], f.GetUnlockedPlacementItemIds());
        Assert.Equal([6, 8, 9, 12], f.GetUnlockedSpecialEquipmentIds());
        // Level 3 adds equipment but no placement item, so its own placement list is empty
        // although the gathered one isn't.
        Assert.Empty(FacilityData.GetEngineeringCenterUnlockPlacementItemIds(3));
        Assert.Empty(FacilityData.GetEngineeringCenterUnlockSpecialEquipmentIds(0));
    }

    [Fact]
    public void LevelTextsReadTheSameInEveryCulture()
    {
        using var t = new TestHost();
        var configs = t.Host.Scene.Create("configs").AddComponent<DataConfigManager>();
        // Only the engineering centre's texts checked below name items from these tables; the
        // other facilities' texts are made of numbers and fixed words.
        configs.placementItemConfigs = ShippedTables.Load<PlacementItemConfig>("placementItemConfig_list", r => r.Init());
        configs.specialEquipmentConfigs = ShippedTables.Load<SpecialEquipmentConfig>("specialEquipmentConfig_list", r => r.Init());
        string P(int id) => configs.GetPlacementItemConfig(id)!.placementItemName;
        string E(int id) => configs.GetSpecialEquipmentConfig(id)!.specialEquipmentName;

        var culture = CultureInfo.CurrentCulture;
        // French formatting puts a space before the percent sign and a comma in decimals, so a
        // text built with the current culture would miss the expected strings.
        CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
        try
        {
            var f = new FacilityData();
            Assert.Equal("可居住28个幸存者。", f.GetLevelTipDescription(FacilityType.housing, 3));
            Assert.Equal("可转运5个幸存者，以及36格物品。可直接跳过战力低于5的场景。", f.GetLevelTipDescription(FacilityType.car, 1));
            Assert.Equal("提升仓库容量至120格。", f.GetLevelTipDescription(FacilityType.warehouse, 2));
            Assert.Equal("可转运9格物品。", f.GetLevelTipDescription(FacilityType.UAV, 4));
            Assert.Equal("可转运25个幸存者，以及78格物品。", f.GetLevelTipDescription(FacilityType.helicopter, 3));
            // The 60% is the 0.6 that the effects table gives for death by injury at level 1.
            Assert.Equal("受伤人员每天有60%的概率因感染死亡，医疗包治疗量增加为100，超出部分转化为临时血量。", f.GetLevelTipDescription(FacilityType.medicalDepartment, 1));
            Assert.Equal("商人物资兑换最高红色物品且会溢价75%，每日可接待两个<color=#926FAC>SR</color>级访客，其中一个可以免费招募。",
                f.GetLevelTipDescription(FacilityType.reception, 5));
            Assert.Equal("商人物资兑换最高蓝色物品且会溢价100%，每日可接待两个<color=#A9D18E>NR</color>级访客，其中一个可以免费招募。",
                f.GetLevelTipDescription(FacilityType.reception, 1));
            Assert.Equal($"解锁放置物{P(1)}、{P(2)},解锁投掷物：{E(6)},最终屏障的血量为4000。", f.GetLevelTipDescription(FacilityType.engineeringCenter, 1));
            // A level that unlocks one kind of item leaves out the phrase for the other: level 2
            // names placements alone and level 3 throwables alone.
            Assert.Equal($"解锁放置物{P(3)}、{P(4)}、{P(5)},最终屏障的血量为5000。", f.GetLevelTipDescription(FacilityType.engineeringCenter, 2));
            Assert.Equal($"解锁投掷物：{E(8)}、{E(9)},最终屏障的血量为6000。", f.GetLevelTipDescription(FacilityType.engineeringCenter, 3));
        }
        finally
        {
            // Restored even when an assertion fails, so code that runs later doesn't inherit the
            // French culture.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
