/*
 * Checks the numbers a survivor's data yields (levels, quality, force, attack speed, costs, hit
 * points, backpack cells), how abilities and their locks change, the saved JSON form, and the
 * paths of icons and item backgrounds. Tests of survivor numbers and abilities first call Bed,
 * which starts a host and fills its configuration manager with a small table. The HeroData objects
 * are never handed that table, so they depend on the host staying alive until the test ends. The
 * saved-form and path tests need no host.
 */
using System.Text.Json;
using Holdout.Engine.Storage;

namespace Holdout.Tests.Game.Flow;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running in parallel with the other engine
/// tests, which matters because the configuration is reached through a static instance.
/// </summary>
[Collection("Engine")]
public sealed class HeroDataTests
{
    /// <summary>A host whose configuration holds the few kinds and abilities a test needs.</summary>
    private static (TestHost Host, DataConfigManager Configs) Bed()
    {
        // The caller owns the host and must dispose it, which is why each test keeps the first
        // half of the tuple in a using variable.
        var t = new TestHost();
        var configs = t.Host.Scene.Create("configs").AddComponent<DataConfigManager>();
        // Kinds 2 and 3 leave out names and hit points because the tests only ask them for quality
        // and force. Id 99 must stay absent, as it serves as the unknown kind.
        configs.heroConfigs =
        [
            new() { basicHeroId = 1, basicQuality = 3, basicHeroName = "护林员", namePrefix = "小", basicMaxHP = 600, basicFoodCost = 2, baiseMaterialCostDict = new() { ["布料"] = 5 } },
            new() { basicHeroId = 2, basicQuality = 5, basicMaxHP = 900, basicFoodCost = 1 },
            new() { basicHeroId = 3, basicQuality = 6 },
        ];
        // Abilities 2 and 3 are each other's opposites, and 14 cannot be learned. The trade test
        // relies on 2 being the one learnable ability its survivor lacks, so another learnable
        // entry here could make its result depend on chance.
        configs.abilityConfigs =
        [
            Ability(2, beneficial: true, learnable: true, opposite: 3),
            Ability(3, beneficial: false, learnable: true, opposite: 2),
            Ability(5, beneficial: true, learnable: true),
            Ability(7, beneficial: true, learnable: true),
            Ability(14, beneficial: false, learnable: false),
        ];
        return (t, configs);
    }

    private static AbilityConfig Ability(int id, bool beneficial, bool learnable, int? opposite = null) =>
        new() { abilityId = id, isBeneficial = beneficial, isCanBeLearned = learnable, oppositeAbilityId = opposite };

    /// <summary>
    /// Level 1 needs 400 experience and level 2 needs 600. At 399 no level-up is offered; at 400 it
    /// is, and LevelUp spends the 400, leaving 0 at level 2.
    /// </summary>
    [Fact]
    public void LevelsQualityAndForceFollowTheTables()
    {
        var (t, _) = Bed();
        using var _t = t;
        var hero = new HeroData { basicHeroId = 1, exp = 399 };
        Assert.Equal(400, hero.GetLevelUpNeedExp());
        Assert.False(hero.CheckLevelUp());
        hero.exp = 400;
        Assert.True(hero.CheckLevelUp());
        hero.LevelUp();
        Assert.Equal((0, 2, 600), (hero.exp, hero.level, hero.GetLevelUpNeedExp()));
        // Level 3 is the last: even 99999 experience offers no further level. It also lifts
        // quality by one, from the table's 3 to 4 here and from 5 to 6 for kind 2.
        hero.level = 3;
        hero.exp = 99999;
        Assert.False(hero.CheckLevelUp());
        Assert.Equal((4, 8), (hero.GetQuality(), hero.GetForce()));
        Assert.Equal(6, new HeroData { basicHeroId = 2, level = 3 }.GetQuality());
        Assert.Equal((6, 1), (new HeroData { basicHeroId = 3 }.GetQuality(), new HeroData { basicHeroId = 3 }.GetForce()));
        // A kind missing from the table falls back to a default name, quality 1 and force 0
        // instead of throwing.
        Assert.Equal(("默认名称", 1, 0), (new HeroData { basicHeroId = 99 }.GetHeroName(), new HeroData { basicHeroId = 99 }.GetQuality(), new HeroData { basicHeroId = 99 }.GetForce()));
    }

    /// <summary>
    /// Without abilities or hunger the speed is 1, and ability 7 alone brings it to 0.5. The
    /// comparison is to three decimals, since the results are floats.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5 }, true, 0.75f)]
    [InlineData(new[] { 7, 14 }, true, 0.1f)]
    [InlineData(new[] { 7 }, false, 0.5f)]
    [InlineData(new int[0], false, 1f)]
    public void AttackSpeedAtLevelOne(int[] abilities, bool hungry, float expected)
    {
        var (t, _) = Bed();
        using var _t = t;
        var hero = new HeroData { basicHeroId = 1, abilityIds = [.. abilities], isHunger = hungry };
        Assert.Equal(expected, hero.GetAttackSpeed(), 3);
    }

    /// <summary>
    /// Kind 1 costs 5 cloth and 2 food when well. Being hurt and hungry adds one medicine after the
    /// cloth and brings the food to 3. Ability 2 raises its hit points from 600 to 1100.
    /// </summary>
    [Fact]
    public void CostsHitPointsAndCells()
    {
        var (t, _) = Bed();
        using var _t = t;
        var hurt = new HeroData { basicHeroId = 1, isHurt = true, isHunger = true };
        Assert.Equal(["布料=5", "药品=1"], hurt.GetMaterialCost().Select(p => $"{p.Key}={p.Value}"));
        Assert.Equal(3, hurt.GetFoodCost());
        Assert.Equal(1100, new HeroData { basicHeroId = 1, abilityIds = [2] }.GetMaxHP());
        Assert.Equal(4, new HeroData { abilityIds = [16, 17] }.GetBackpackCellCount());
        Assert.Equal(1, new HeroData { abilityIds = [17] }.GetBackpackCellCount());
    }

    /// <summary>
    /// With three abilities held, gaining the good ability 2 removes its bad opposite 3 and appends
    /// 2 at the end, so [3, 5, 7] becomes [5, 7, 2].
    /// </summary>
    [Fact]
    public void AbilitiesTradeBadForGoodAndLocksToggle()
    {
        var (t, _) = Bed();
        using var _t = t;
        var full = new HeroData { basicHeroId = 1, abilityIds = [3, 5, 7] };
        full.GetNewAbility(full.abilityIds, isCertainGet: true);
        Assert.Equal([5, 7, 2], full.abilityIds);

        var rerolled = new HeroData { basicHeroId = 1, abilityIds = [5, 7, 2] };
        // 99 is neither a position in the list nor an ability held, so the reroll must leave the
        // list alone.
        rerolled.RefreshNewAbility(99);
        Assert.Equal([5, 7, 2], rerolled.abilityIds);

        var fresh = new HeroData();
        // Asking about a lock on a fresh survivor answers false without creating the list. The
        // first toggle fills it to three entries and sets the chosen one.
        Assert.False(fresh.IsAbilityLock(3));
        Assert.Empty(fresh.abilityIsLock);
        fresh.LockOrLockAbility(0);
        Assert.Equal([true, false, false], fresh.abilityIsLock);
    }

    /// <summary>
    /// Names and order are both compared, so renaming, adding or moving a serialized field fails
    /// here. The merchant is compared as a whole string, which fixes its default values too.
    /// </summary>
    [Fact]
    public void TheSavedFormListsTheFieldsInOrder()
    {
        var json = JsonSerializer.Serialize(new HeroData(), ResourceStore.JsonOptions);
        using var doc = JsonDocument.Parse(json);
        Assert.Equal(
            ["heroId", "basicHeroId", "heroName", "abilityIds", "abilityIsLock", "exp", "level", "isHurt", "isHunger", "isInitialHero",
             "sex", "hairIndex", "faceIndex", "isWearGlasses", "glassesIndex", "isHaveScar", "isHaveFreckle"],
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        var merchant = JsonSerializer.Serialize(new MerchantData(), ResourceStore.JsonOptions);
        Assert.Equal("""{"refreshCount":12,"refreshTime":"","goodsDataList":[]}""", merchant);
    }

    [Theory]
    [InlineData(3, CellType.c11, "UI/ItemBackground/蓝c11")]
    [InlineData(0, CellType.c1, "UI/ItemBackground/灰c1")]
    public void ItemBackgrounds(int quality, CellType cell, string path) => Assert.Equal(path, AssetManager.ItemBackgroundPath(quality, cell));

    /// <summary>
    /// Quality 7 gets the same icon as quality 2, while 5 has its own.
    /// </summary>
    [Fact]
    public void IconPaths()
    {
        Assert.Equal(("UI/Icon/N", "UI/Icon/N", "UI/Icon/SSR"), (AssetManager.QualityIconPath(2), AssetManager.QualityIconPath(7), AssetManager.QualityIconPath(5)));
        Assert.Equal("UI/Icon/幸存者_绿", AssetManager.HeroIconPath(1));
        Assert.Equal("UI/Icon/5级", AssetManager.LevelIconPath(5));
        Assert.Equal("UI/Icon/搜索_白", AssetManager.SearchIconPath(9));
        Assert.Equal("man_hair_3", AssetManager.Instance.GetHeroHairAtlasName(true, 3));
    }
}
