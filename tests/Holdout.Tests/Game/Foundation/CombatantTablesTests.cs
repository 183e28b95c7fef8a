
/*
 * Compares the shipped rows with ids, ranges and cross references written out here, so a change to
 * a table often needs a matching change in these tests. Rows come through ShippedTables.Load; an
 * Init callback is passed where a test reads fields worked out from packed cells, such as cost
 * dictionaries, and may be left out where only ids are read. The tests share nothing but the
 * constant arrays at the top, so they can run in any order.
 */
namespace Holdout.Tests.Game.Foundation;

/// <summary>
/// The shipped tables of survivor kinds, weapons, abilities, placement items, zombies, special equipment
/// and start traits: they load cleanly and keep the rules the game's code counts on.
/// </summary>
public sealed class CombatantTablesTests
{
    /// <summary>
    /// No survivor kind may carry one of these, and every other weapon must be carried by some
    /// kind. They are also exactly the non-zero weapon ids in fixedRows of the equipment test, so
    /// the two lists must change together.
    /// </summary>
    private static readonly int[] TemporaryWeapons = [10, 11, 12, 13, 14, 15, 16, 17, 23, 24];
    /// <summary>
    /// A kind that carries one of these must take up cell type c11; with any other weapon it must
    /// be c1.
    /// </summary>
    private static readonly int[] MachineWeapons = [5, 9, 28];
    /// <summary>
    /// The only names allowed as cost keys for survivor kinds and placement items. Special
    /// equipment may also be paid for in ammunition, which is not listed here.
    /// </summary>
    private static readonly string[] Materials = ["木板", "布料", "金属", "燃料", "电子", "药品"];

    private static List<T> Load<T>(string name, Action<T>? init = null) where T : class, new() => ShippedTables.Load(name, init);

    private static List<HeroConfig> Heroes() => Load<HeroConfig>("heroConfig_list", static r => r.Init());
    private static List<WeaponConfig> Weapons() => Load<WeaponConfig>("weaponConfig_list", static r => r.Init());
    private static List<AbilityConfig> Abilities() => Load<AbilityConfig>("abilityConfig_list");
    private static List<ZombieConfig> Zombies() => Load<ZombieConfig>("zombieConfig_list", static r => r.Init());

    /// <summary>
    /// Sorting first makes row order irrelevant, while a gap, a duplicate or an extra row all fail:
    /// 1, 2, 2, 4 does not match 1, 2, 3, 4.
    /// </summary>
    private static void AssertIds(IEnumerable<int> ids, int count, string table) =>
        Assert.True(ids.Order().SequenceEqual(Enumerable.Range(1, count)), $"{table}: ids must be exactly 1-{count}");

    [Fact]
    public void EveryTableHoldsExactlyItsIdsWithOwnAssets()
    {
        var heroes = Heroes();
        var weapons = Weapons();
        var zombies = Zombies();
        AssertIds(heroes.Select(h => h.basicHeroId), 31, "heroes");
        AssertIds(weapons.Select(w => w.weaponId), 28, "weapons");
        AssertIds(Abilities().Select(a => a.abilityId), 17, "abilities");
        AssertIds(Load<PlacementItemConfig>("placementItemConfig_list").Select(p => p.placementItemId), 5, "placement items");
        AssertIds(zombies.Select(z => z.zombieId), 18, "zombies");
        AssertIds(Load<SpecialEquipmentConfig>("specialEquipmentConfig_list").Select(e => e.specialEquipmentId), 12, "special equipment");
        AssertIds(Load<SpecialCharacteristicsConfig>("specialCharacteristicsConfig_list").Select(c => c.specialCharacteristicsId), 11, "start traits");

        // Names must be unique within each table, but two tables may share one. The pattern takes
        // lowercase words joined by single underscores: "big_dog" passes, while "big__dog" and
        // "dog2" fail.
        foreach (var assets in new[] { heroes.Select(h => h.rigAssetName), weapons.Select(w => w.assetName), zombies.Select(z => z.assetName) })
        {
            var list = assets.ToList();
            Assert.Equal(list.Count, list.Distinct().Count());
            Assert.All(list, a => Assert.Matches("^[a-z]+(_[a-z]+)*$", a));
        }
    }

    [Fact]
    public void SurvivorKindsKeepTheRosterRules()
    {
        var heroes = Heroes();
        var weapons = Weapons().ToDictionary(w => w.weaponId);
        var abilities = Abilities().Select(a => a.abilityId).ToHashSet();
        // Single throws when the id is missing or held by two rows, so a lookup can't quietly pick
        // the wrong kind.
        HeroConfig Kind(int id) => heroes.Single(h => h.basicHeroId == id);

        foreach (var h in heroes)
        {
            var where = $"kind {h.basicHeroId}";
            Assert.True(weapons.ContainsKey(h.weaponId), where);
            Assert.DoesNotContain(h.weaponId, TemporaryWeapons);
            Assert.InRange(h.basicQuality, 1, 5);
            Assert.InRange(h.basicFoodCost, 1, 3);
            Assert.True(h.basicMaxHP > 300, where);
            // Assert.Single returns the sole entry, so a kind costs exactly one material, and the
            // next two checks look at its name and amount.
            var cost = Assert.Single(h.baiseMaterialCostDict);
            Assert.Contains(cost.Key, Materials);
            Assert.True(cost.Value >= 1, where);
            Assert.Equal(MachineWeapons.Contains(h.weaponId) ? CellType.c11 : CellType.c1, h.cellType);
            // Every WeaponType needs an animation name, not just the type of the weapon the kind
            // carries.
            Assert.All(Enum.GetValues<WeaponType>(), t => Assert.NotEmpty(h.GetAttackAnimationName(t)));
            // A null inherent ability is allowed and skips both checks; a set one must exist and
            // may not be 5 or 13.
            if (h.inherentAbilityId is { } inherent)
            {
                Assert.Contains(inherent, abilities);
                Assert.DoesNotContain(inherent, new[] { 5, 13 });
            }
            // The comparison binds both ways: a special kind has one to three fixed abilities and
            // an empty name prefix, while an ordinary kind has no fixed abilities and must have a
            // prefix.
            Assert.Equal(h.isSpecial, h.fixedAbilityList.Count > 0);
            Assert.True(h.fixedAbilityList.Count <= 3 && h.fixedAbilityList.All(abilities.Contains), where);
            Assert.Equal(h.isSpecial, h.namePrefix.Length == 0);
        }

        // Nothing sorts the ids here, so the special kinds must also stand in this order in the
        // table.
        Assert.Equal([15, 25, 28], heroes.Where(h => h.isSpecial).Select(h => h.basicHeroId));
        Assert.Equal(3, Kind(25).initalLevel);
        Assert.Equal(CellType.c1, Kind(25).cellType);

        // The tutorial squad: kinds and qualities are fixed, its first placement is on one-cell kinds,
        // and the shelter's start kit pays only in planks, cloth and metal.
        foreach (var (id, quality) in new[] { (5, 3), (10, 3), (3, 2), (14, 2), (1, 1), (2, 1) })
        {
            Assert.Equal(quality, Kind(id).basicQuality);
            Assert.Equal(CellType.c1, Kind(id).cellType);
            // Single also fails a squad member whose cost names two materials.
            Assert.Contains(Kind(id).baiseMaterialCostDict.Keys.Single(), new[] { "木板", "布料", "金属" });
        }

        // Recruiting, re-rolls and the talent market draw two kinds of each quality with different weapons.
        var drawable = heroes.Where(h => !h.isSpecial).ToList();
        for (var quality = 1; quality <= 5; quality++)
            Assert.True(drawable.Where(h => h.basicQuality == quality).Select(h => h.weaponId).Distinct().Count() >= 2, $"quality {quality}");
        // Special kinds count as carriers too, so a weapon may be carried by a special kind alone.
        var carried = heroes.Select(h => h.weaponId).ToHashSet();
        Assert.All(weapons.Keys.Except(TemporaryWeapons), id => Assert.Contains(id, carried));
    }

    [Fact]
    public void WeaponsStrikeWithinTheirIntervals()
    {
        // The least interval of each class: its "attack" event (or wind-up) must come before the next attack.
        var leastInterval = new Dictionary<int, float>
        {
            [2] = 0.78f,
            [4] = 1.02f,
            [8] = 1.02f,
            [27] = 1.02f,
            [5] = 1.21f,
            [28] = 1.21f,
            [6] = 0.5f,
            [18] = 0.5f,
        };
        int[] meleeIds = [1, 3, 7, 19, 20, 21, 22, 25, 26];
        // The fuel tank flag must be set on exactly these weapons: a listed one without it fails,
        // and so does an unlisted one with it.
        int[] fuelIds = [2, 4, 5, 8, 9, 27, 28];
        var weapons = Weapons();
        foreach (var w in weapons)
        {
            var where = $"weapon {w.weaponId}";
            // Weapons missing from the dictionary fall back to 0.2. The comparison is strict, so
            // weapon 2 at exactly 0.78 fails.
            Assert.True(w.basicAttackInterval > leastInterval.GetValueOrDefault(w.weaponId, 0.2f), where);
            Assert.True(w.basicAttackRange > 0, where);
            Assert.Contains(w.sortOrder, new[] { -1, 1 });
            Assert.Equal(fuelIds.Contains(w.weaponId), w.isCanBeAffectedByFuelTank);
            Assert.NotEmpty(w.weaponName);
            Assert.NotEmpty(w.description);
            Assert.NotEmpty(w.attackAnimationName);
            if (meleeIds.Contains(w.weaponId))
                Assert.InRange(w.basicAttackRange, 1, 3);
        }
        // These five are the weapons whose special equipment is paid for in ammunition in the
        // equipment test's fixedRows.
        Assert.All(new[] { 13, 14, 15, 16, 17 }, id => Assert.Equal(WeaponType.gun, weapons.Single(w => w.weaponId == id).weaponType));
    }

    [Fact]
    public void AbilitiesOfferEnoughDrawsAndPairUp()
    {
        var abilities = Abilities().ToDictionary(a => a.abilityId);
        // Ability 1 is in both this list and the next, being neither beneficial nor learnable, so
        // the pairing rule at the end of the loop skips it and binds 3, 6, 10, 12 and 17.
        Assert.Equal([1, 3, 6, 10, 12, 17], abilities.Values.Where(a => !a.isBeneficial).Select(a => a.abilityId).Order());
        Assert.Equal([1, 13, 14], abilities.Values.Where(a => !a.isCanBeLearned).Select(a => a.abilityId).Order());
        foreach (var a in abilities.Values)
        {
            Assert.NotEmpty(a.abilityName);
            Assert.NotEmpty(a.abilityDesc);
            Assert.NotEmpty(a.strengtheningAbilityDesc);
            Assert.NotEmpty(a.abilityIconSrc);
            // Pairs must point at each other: if 3 named 4, then 4 would have to name 3. An
            // opposite id with no row throws at the lookup.
            if (a.oppositeAbilityId is { } opposite)
                Assert.Equal(a.abilityId, abilities[opposite].oppositeAbilityId);
            // A learnable bad ability can be traded away on a level-up only through its good opposite.
            if (!a.isBeneficial && a.isCanBeLearned)
                Assert.True(abilities[a.oppositeAbilityId!.Value] is { isBeneficial: true, isCanBeLearned: true }, $"ability {a.abilityId}");
        }
        // With 17 abilities and the six bad ones above, 11 are beneficial; 13 and 14 can't be
        // learned, which leaves 9 for the second count.
        Assert.True(abilities.Values.Count(a => a.isBeneficial) >= 7);
        Assert.True(abilities.Values.Count(a => a.isBeneficial && a.isCanBeLearned) >= 4);
    }

    [Fact]
    public void ZombiesCarryTheirLayersAndFightFairly()
    {
        // (helmet, armour, shield) present for the layered kinds; every other kind wears none.
        var layers = new Dictionary<int, (bool Helmet, bool Armour, bool Shield)>
        {
            [4] = (true, false, false),
            [16] = (true, false, false),
            [5] = (false, true, false),
            [10] = (false, true, false),
            [6] = (false, false, true),
            [17] = (false, false, true),
            [7] = (true, false, true),
            [12] = (false, true, true),
        };
        var zombies = Zombies().ToDictionary(z => z.zombieId);
        foreach (var z in zombies.Values)
        {
            var where = $"zombie {z.zombieId}";
            // A kind missing from the dictionary gets the default tuple, all false, so a layer
            // added to it in the table fails until it is listed above.
            Assert.Equal(layers.GetValueOrDefault(z.zombieId), (z.basicHelmetShield > 0, z.basicArmorShield > 0, z.basicShieldShield > 0));
            Assert.True(z.basicMaxHp >= 5 && z.basicAttack >= 5 && z.battleForce > 0, where);
            Assert.True(z.basicAttackInterval >= 1, where);
            Assert.Equal(1, z.basicAttackRange);
            // The two speeds may be equal, which gives a kind one fixed speed.
            Assert.True(z.minSpeed > 0 && z.minSpeed <= z.maxSpeed, where);
            Assert.InRange(z.basicQuality, 1, 6);
            Assert.NotEmpty(z.zombieName);
        }
        // The falling kind bleeds 10 HP a second and the battle waits for it.
        Assert.True(zombies[15].basicMaxHp <= 150);
        // Kind 2 must outdo kind 3 in both force and health; a tie in either fails.
        Assert.True(zombies[2].battleForce > zombies[3].battleForce && zombies[2].basicMaxHp > zombies[3].basicMaxHp);
    }

    [Fact]
    public void PlacementItemsEquipmentAndTraitsKeepTheirRules()
    {
        // Init is needed here, unlike in the id test, because the cost dictionaries and cell types
        // are read.
        var items = Load<PlacementItemConfig>("placementItemConfig_list", static r => r.Init()).ToDictionary(p => p.placementItemId);
        foreach (var p in items.Values)
        {
            Assert.Equal(CellType.c1, p.cellType);
            Assert.InRange(p.basicMaterialCostDict.Count, 1, 2);
            Assert.All(p.basicMaterialCostDict.Keys, m => Assert.Contains(m, Materials));
            Assert.InRange(p.basicQuality, 1, 5);
        }
        Assert.All(new[] { 1, 4 }, id => Assert.InRange(items[id].basicMaxHP, 4000, 7000));
        // Item 1 must be payable in the same three materials that the tutorial squad's costs are
        // held to.
        Assert.All(items[1].basicMaterialCostDict.Keys, m => Assert.Contains(m, new[] { "木板", "布料", "金属" }));

        var equipment = Load<SpecialEquipmentConfig>("specialEquipmentConfig_list", static r => r.Init());
        // One row for each of the twelve equipment ids. Weapon 0 matches no weapon, as weapon ids
        // start at 1, and Correlation is non-zero only for the item and taskChain sources. A null
        // Ammunition means that the cost's material isn't checked by name.
        var fixedRows = new (int Id, int Weapon, SpecialEquipmentSourceType Source, int Correlation, string? Ammunition)[]
        {
            (1, 13, SpecialEquipmentSourceType.item, 48, "手枪子弹"),
            (2, 14, SpecialEquipmentSourceType.item, 52, "散弹子弹"),
            (3, 15, SpecialEquipmentSourceType.item, 50, "步枪子弹"),
            (4, 16, SpecialEquipmentSourceType.item, 49, "手枪子弹"),
            (5, 17, SpecialEquipmentSourceType.item, 51, "步枪子弹"),
            (6, 10, SpecialEquipmentSourceType.engineeringCenter, 0, null),
            (7, 11, SpecialEquipmentSourceType.inherent, 0, null),
            (8, 12, SpecialEquipmentSourceType.engineeringCenter, 0, null),
            (9, 0, SpecialEquipmentSourceType.engineeringCenter, 0, null),
            (10, 23, SpecialEquipmentSourceType.taskChain, 4, null),
            (11, 0, SpecialEquipmentSourceType.taskChain, 7, null),
            (12, 24, SpecialEquipmentSourceType.engineeringCenter, 0, null),
        };
        foreach (var (id, weapon, source, correlation, ammunition) in fixedRows)
        {
            var e = equipment.Single(r => r.specialEquipmentId == id);
            // Comparing the three as one tuple makes a failure show the whole row at once.
            Assert.Equal((weapon, source, correlation), (e.weaponId, e.sourceType, e.correlationId));
            Assert.StartsWith("UI/Equipment/", e.assetSrc);
            if (source == SpecialEquipmentSourceType.taskChain)
            {
                // A cost would gate the drag of a cooldown kind.
                Assert.Equal((CostType.time, 0), (e.costType, e.basicMaterialCostDict.Count));
                // Equipment from a task chain is limited by time alone, so a cooldown of zero
                // would leave it with no limit.
                Assert.True(e.coldTime > 0);
            }
            else
            {
                Assert.Equal(CostType.material, e.costType);
                Assert.NotEmpty(e.basicMaterialCostDict);
                // Equipment with ammunition must cost that ammunition and nothing else, as Single
                // fails on a second material.
                if (ammunition != null)
                    Assert.Equal(ammunition, Assert.Single(e.basicMaterialCostDict).Key);
            }
        }
        // The list is in table order, so rows 10 and 11 must come first in the table, ahead of the
        // lower ids.
        Assert.Equal([10, 11], equipment.Take(2).Select(e => e.specialEquipmentId));

        var traits = Load<SpecialCharacteristicsConfig>("specialCharacteristicsConfig_list", static r => r.Init()).ToDictionary(c => c.specialCharacteristicsId);
        // Exclusion must be mutual: trait 1 lists 3, so trait 3 has to list 1. An unknown id
        // throws at the lookup.
        foreach (var c in traits.Values)
            Assert.All(c.mutuallyExclusiveIdList, other => Assert.Contains(c.specialCharacteristicsId, traits[other].mutuallyExclusiveIdList));
        Assert.Equal([3], traits[1].mutuallyExclusiveIdList);
        Assert.True(traits[5].score > 0);
        // The easiest difficulty and the rich start add 40; every bonus trait on top must leave zombies.
        Assert.True(40 + traits.Values.Where(c => c.score > 0).Sum(c => c.score) <= 80);
    }
}
