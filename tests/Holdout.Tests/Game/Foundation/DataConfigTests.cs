
/*
 * Loads a DataConfigManager from tables held in memory, and checks both what the records work out
 * from their cells and how loading stops on a bad table. Tables builds a fresh valid set, a test
 * replaces or removes one entry, and Reader turns the set into the function through which
 * LoadAllDataConfig asks for text by path. Expected values therefore come from the one-row tables
 * here, not from the shipped ones.
 */
namespace Holdout.Tests.Game.Foundation;

[Collection("Engine")]
public sealed class DataConfigTests
{
    /// <summary>A minimal set of tables, one row each, that a test changes where it shows a fault.</summary>
    private static Dictionary<string, string> Tables() => new()
    {
        ["heroConfig_list"] = """[{"basicHeroId":1,"basicMaterialCost":"(木板,2)","fixedAbilityIds":"","weaponId":1,"gunWeaponAttackAnimationName":"shoot","swingWeaponAttackAnimationName":"swing","cellType":"c11"}]""",
        ["weaponConfig_list"] = """[{"weaponId":1,"basicAttackRange":-1},{"weaponId":2,"basicAttackRange":-2}]""",
        ["abilityConfig_list"] = """[{"abilityId":1},{"abilityId":1,"abilityName":"second"}]""",
        ["placementItemConfig_list"] = """[{"placementItemId":1,"basicQuality":3,"basicMaterialCost":"(木板,1)"}]""",
        ["zombieConfig_list"] = """[{"zombieId":1,"speedRange":"1.5~2.5"}]""",
        ["levelConfig_list"] = """[{"levelId":1,"zombies":"(1,1)","zombiesForceRange":"10~20","heroAppearWeight":"(1,1)","dispersalOfTalentsHeroAppearWeight":"(1,1)","outputItemType":"生活,生活","levelName":"scene"}]""",
        ["shelterLevelConfig_list"] = """[{"levelId":1,"zombies":"(1,1)","zombiesForceRange":"1~2","heroAppearWeight":"(1,1)","dispersalOfTalentsHeroAppearWeight":"(1,1)","outputItemType":"军用","levelName":"shelter"}]""",
        ["itemConfig_list"] = """[{"itemId":1,"itemType":"军用","quality":3,"materialPrice":"(木板,2)(金属,1)"},{"itemId":2,"itemType":"生活","quality":5}]""",
        ["mapConfig_list"] = """[{"mapId":1,"levelQualityWeight":"(2,1)","greenLevelWeight":"(1,1)","blueLevelWeight":"(1,1)","purpleLevelWeight":"(1,1)","unlockMapIds":"2"}]""",
        ["specialEquipmentConfig_list"] = """[{"specialEquipmentId":1,"basicMaterialCost":"(药品,1)","costType":"material"}]""",
        ["specialCharacteristicsConfig_list"] = """[{"specialCharacteristicsId":1,"mutuallyExclusiveIds":"3"}]""",
        ["taskConfig_list"] = """[{"taskId":1,"taskReward":""}]""",
        ["taskChainConfig_list"] = """[{"taskChainId":1,"taskChain":"1"}]""",
        ["achievementConfig_list"] = """[{"achievementId":1,"achievementType":2}]""",
    };

    private static DataConfigManager Manager(TestHost t) => t.Host.Scene.Create("configs").AddComponent<DataConfigManager>();

    /// <summary>
    /// Paths arrive with the manager's folder in front, which is cut off to get the key. Null
    /// stands for an absent table, which the loader reports as missing.
    /// </summary>
    private static Func<string, string?> Reader(Dictionary<string, string> tables) =>
        path => tables.TryGetValue(path[DataConfigManager.Folder.Length..], out var text) ? text : null;

    [Fact]
    public void TablesLoadAndRecordsWorkOutTheirPackedCells()
    {
        using var t = new TestHost();
        var configs = Manager(t);
        var unknown = new List<string>();
        var tables = Tables();
        tables["zombieConfig_list"] = """[{"zombieId":1,"speedRange":"1.5~2.5","colour":"green"}]""";
        // The callback gets each field the record doesn't know, with rows counted from 0. Such a
        // field is only reported; the loading goes on.
        configs.LoadAllDataConfig(Reader(tables), (path, row, field) => unknown.Add($"{path}#{row}.{field}"));

        Assert.Same(configs, DataConfigManager.Instance);
        Assert.Equal(["DataConfig/zombieConfig_list#0.colour"], unknown);
        // A range of -1 is replaced by 22 on loading, while -2 is kept as it is.
        Assert.Equal(22, configs.GetWeaponConfig(1)!.basicAttackRange);
        Assert.Equal(-2, configs.GetWeaponConfig(2)!.basicAttackRange);
        // Both ability rows have id 1 and only the second has a name, so the empty name shows that
        // the first row wins and that an absent text cell reads as empty.
        Assert.Equal("", configs.GetAbilityConfig(1)!.abilityName);
        Assert.Equal((1.5f, 2.5f), (configs.GetZombieConfig(1)!.minSpeed, configs.GetZombieConfig(1)!.maxSpeed));
        // No cell holds a force; GetForce works out 6 for this item of quality 3.
        Assert.Equal(6, configs.GetPlacementItemConfig(1)!.GetForce());
        Assert.Equal("shoot", configs.GetHeroConfig(1)!.GetAttackAnimationName(WeaponType.gun));
        // A value other than gun gets the swing animation.
        Assert.Equal("swing", configs.GetHeroConfig(1)!.GetAttackAnimationName((WeaponType)9));
        Assert.Equal(CellType.c11, configs.GetHeroConfig(1)!.cellType);
        Assert.Null(configs.GetHeroConfig(1)!.inherentAbilityId);
        // Both level tables use id 1, so the two names prove that they are kept apart.
        Assert.Equal("scene", configs.GetLevelConfig(1)!.levelName);
        Assert.Equal("shelter", configs.GetShelterLevelConfig(1)!.levelName);
        // The cell names the same type twice, and both entries must survive.
        Assert.Equal([ItemType.生活, ItemType.生活], configs.GetLevelConfig(1)!.outputItemTypeList);
        Assert.Equal(ItemType.军用, configs.GetItemConfig(1)!.itemType);
        // The price "(木板,2)(金属,1)" is two planks worth 1 each and one metal worth 2, so 4.
        Assert.Equal(2 * 1 + 1 * 2, configs.GetItemConfig(1)!.GetItemValue());
        // Item 2 has no material price, so its value can't come from materials as item 1's does.
        Assert.Equal(64, configs.GetItemConfig(2)!.GetItemValue());
        Assert.Equal(AchievementType.completeTaskChain, configs.GetAchievementConfig(1)!.achievementType);
        Assert.Null(configs.GetItemConfig(99));
        // Tables supplies no buff rows, so the buffs must be there without any text from the
        // reader.
        Assert.Equal("镇静剂", configs.GetBuffConfig(2)!.buffName);
        Assert.Null(configs.GetBuffConfig(3));
        Assert.Contains(configs.GetRandomLastName(), configs.lastNameList);
    }

    /// <summary>
    /// Each row spoils one table in its own way: the table is absent, an item has no type, a range
    /// lacks its "~" and upper end, or the text is an object instead of an array.
    /// </summary>
    [Theory]
    [InlineData("taskConfig_list", null, "DataConfig/taskConfig_list: the table is missing")]
    [InlineData("itemConfig_list", """[{"itemId":1}]""", "无法解析的物品类型")]
    [InlineData("levelConfig_list", """[{"levelId":1,"zombiesForceRange":"10","outputItemType":"生活"}]""", "无法解析的范围")]
    [InlineData("zombieConfig_list", """{"zombieId":1}""", "JSON array")]
    public void ABadTableStopsTheLoadingAndNamesTheFile(string table, string? text, string message)
    {
        using var t = new TestHost();
        var configs = Manager(t);
        var tables = Tables();
        // Null text removes the table altogether, so the reader returns null for it.
        if (text == null)
            tables.Remove(table);
        else
            tables[table] = text;
        var e = Assert.Throws<TableException>(() => configs.LoadAllDataConfig(Reader(tables)));
        Assert.Contains(message, e.Message);
        Assert.Equal(DataConfigManager.Folder + table, e.TablePath);
        // Tables load in a fixed order and a failure undoes nothing: the start traits, read before
        // the tasks, stay loaded, while the task chains after them are never reached. Changing the
        // load order can break this check.
        if (table == "taskConfig_list")
        {
            Assert.Single(configs.specialCharacteristicsConfigs);
            Assert.Empty(configs.taskChainConfigs);
        }
    }
}
