/*
 * Builds linked game tables in memory as JSON rows, lets a test change them, and writes them with
 * their art to a temp folder of its own. Each instance builds new rows from the static lists and
 * the builder methods, so edits in one test do not reach another. The path is to construct, change
 * rows through Row, All or Tables, call Write for the root path, and Dispose to delete the folder.
 * Ids tie the tables together across the builders, so changing a range or list here can mean
 * changing the builders that point into it.
 */
using System.Text.Json.Nodes;

namespace Holdout.Tests.Dev;

/// <summary>
/// A small set of all fourteen tables that keeps every content rule, written into a temp folder. A test
/// breaks one thing in it and looks for the message.
/// </summary>
public sealed partial class ContentFixture : IDisposable
{
    /// <summary>
    /// Weapons kept from heroes: Hero deals out the other 18, and Equipment names each of these ten
    /// exactly once. Change the two together.
    /// </summary>
    private static readonly int[] HandedOutWeapons = [10, 11, 12, 13, 14, 15, 16, 17, 23, 24];
    /// <summary>
    /// Hero gives these ids isSpecial, level 3 and fixed abilities. Hero 15 is also the reward of
    /// task 7.
    /// </summary>
    private static readonly int[] SpecialKinds = [15, 25, 28];
    /// <summary>
    /// Overrides the quality Hero would derive: the cycle would give hero 5 a 5, but this holds it
    /// at 3.
    /// </summary>
    private static readonly Dictionary<int, int> TutorialQualities = new() { [5] = 3, [10] = 3, [3] = 2, [14] = 2, [1] = 1, [2] = 1 };
    private static readonly int[] HarmfulAbilities = [1, 3, 6, 10, 12, 17];
    private static readonly int[] UnlearnableAbilities = [1, 13, 14];
    /// <summary>
    /// An ability belongs in one pair at most, since Opposite takes the first match; 1, 4, 13, 14
    /// and 15 have none. No pair has both sides in HarmfulAbilities.
    /// </summary>
    private static readonly (int, int)[] OppositeAbilities = [(2, 3), (5, 6), (7, 8), (9, 10), (11, 12), (16, 17)];
    /// <summary>
    /// Parallel to MaterialBands by index, so order and length of the two must agree.
    /// </summary>
    private static readonly string[] Materials = ["食物", "木板", "布料", "金属", "燃料", "电子", "药品"];
    /// <summary>
    /// Inclusive item id ranges that cover 1 to 47 without gaps.
    /// </summary>
    private static readonly (int First, int Last)[] MaterialBands = [(1, 10), (11, 16), (17, 22), (23, 29), (30, 35), (36, 42), (43, 47)];
    /// <summary>
    /// Items given quality 6. An id of 47 or less would have no effect here, since Item settles
    /// those by band before it looks at this list.
    /// </summary>
    private static readonly int[] RedItems = [50, 51, 61, 64, 67, 68, 71, 74, 77, 80, 81, 82, 89, 90];
    /// <summary>
    /// Inclusive task id ranges that cover 1 to 77 without gap or overlap. Chain n sits at index n
    /// - 1.
    /// </summary>
    private static readonly (int First, int Last)[] Chains = [(1, 7), (8, 18), (19, 27), (28, 38), (39, 50), (51, 61), (62, 68), (69, 73), (74, 77)];
    /// <summary>
    /// Sets both the scene rows and the ids Map's weight lists run over, so the two stay in step.
    /// </summary>
    private const int Scenes = 24;
    /// <summary>
    /// These follow the 90 ordinary items as ids 91 to 95, and Scene places each in one scene.
    /// </summary>
    private const int TaskItems = 5;

    /// <summary>
    /// Created with the instance under a unique name, so fixtures can exist side by side.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("holdout-content-").FullName;

    /// <summary>
    /// Each key is also the file name Write uses. Some rows depend on each other in both
    /// directions: characteristics 1 and 3 exclude one another, so a change to one side needs the
    /// other.
    /// </summary>
    public Dictionary<string, JsonArray> Tables { get; } = new()
    {
        ["heroConfig_list"] = Rows(1, 31, Hero),
        ["weaponConfig_list"] = Rows(1, 28, id => new JsonObject
        {
            ["weaponName"] = $"武器{id}",
            ["weaponId"] = id,
            ["assetName"] = $"weapon_{id}",
            ["weaponType"] = "swing",
            ["description"] = "挥一挥",
            ["basicAttackInterval"] = 1.5,
            ["basicAttack"] = 10,
            ["basicAttackRange"] = 1.5,
            ["attackAnimationName"] = "attack",
            ["sortOrder"] = 1,
        }),
        ["abilityConfig_list"] = Rows(1, 17, id => new JsonObject
        {
            ["abilityName"] = $"特质{id}",
            ["abilityId"] = id,
            ["abilityDesc"] = "有用",
            ["strengtheningAbilityDesc"] = "更有用",
            ["isBeneficial"] = !HarmfulAbilities.Contains(id),
            ["oppositeAbilityId"] = Opposite(id),
            ["isCanBeLearned"] = !UnlearnableAbilities.Contains(id),
            ["abilityIconSrc"] = $"UI/Ability/a{id}",
        }),
        ["placementItemConfig_list"] = Rows(1, 5, id => new JsonObject
        {
            ["placementItemName"] = $"路障{id}",
            ["placementItemId"] = id,
            ["assetName"] = $"barrier_{id}",
            ["cellType"] = "c1",
            ["description"] = "挡一挡",
            ["basicMaxHP"] = 5000,
            ["basicMaterialCost"] = "(木板,2)",
            ["basicQuality"] = id,
        }),
        ["zombieConfig_list"] = Rows(1, 18, Zombie),
        ["levelConfig_list"] = Rows(1, Scenes, Scene),
        ["shelterLevelConfig_list"] = Rows(1, 10, ShelterScene),
        ["itemConfig_list"] = Rows(1, 90 + TaskItems, Item),
        ["mapConfig_list"] = new JsonArray([.. new[] { 1, 2, 3, 4, 5, 6, 10 }.Select(Map)]),
        ["specialEquipmentConfig_list"] = Rows(1, 12, Equipment),
        ["specialCharacteristicsConfig_list"] = Rows(1, 11, id => new JsonObject
        {
            ["specialCharacteristicsName"] = $"开局{id}",
            ["specialCharacteristicsId"] = id,
            ["score"] = id == 5 ? 5 : 0,
            ["description"] = "不太一样",
            ["mutuallyExclusiveIds"] = id switch { 1 => "3", 3 => "1", _ => "" },
        }),
        ["taskConfig_list"] = Rows(1, 77, Task),
        ["taskChainConfig_list"] = Rows(1, 9, id => new JsonObject
        {
            ["taskIssuer"] = $"委托人{id}",
            ["rigAssetName"] = $"issuer_{id}",
            ["taskChainId"] = id,
            ["taskChain"] = string.Join(",", Enumerable.Range(Chains[id - 1].First, Chains[id - 1].Last - Chains[id - 1].First + 1)),
            ["finalRewardDescription"] = "有好处",
        }),
        ["achievementConfig_list"] = new JsonArray(
            Achievement(1, 0, 3), Achievement(2, 1, 81), Achievement(3, 2, 1), Achievement(4, 3, 5), Achievement(5, 4, 2)),
    };

    /// <summary>The row of a table with the given id.</summary>
    public JsonObject Row(string table, int id, string idField) =>
        Tables[table].OfType<JsonObject>().First(r => (int)r[idField]! == id);

    /// <summary>
    /// Yields the live rows, so edits made through them are written. Array entries that are not
    /// objects, null included, are skipped.
    /// </summary>
    public IEnumerable<JsonObject> All(string table) => Tables[table].OfType<JsonObject>();

    /// <summary>Writes the tables and gives the resource root.</summary>
    public string Write()
    {
        // Only this folder is cleared, so a table removed since the last Write leaves no file
        // behind. Art from an earlier call stays unless it is overwritten or Files maps it to
        // null.
        var folder = Path.Combine(root, "DataConfig");
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        foreach (var (name, rows) in Tables)
            File.WriteAllText(Path.Combine(folder, name + ".json"), rows.ToJsonString());
        // Reads the rows from Tables again, so the tables it uses must still be there: a removed
        // key throws KeyNotFoundException, while an empty array just adds no art.
        WriteArt();
        return root;
    }

    /// <summary>
    /// Takes tables, art and sounds together, so anything under the path Write returned must be
    /// read before this.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Both ends are inclusive: Rows(1, 31, Hero) gives 31 rows.
    /// </summary>
    private static JsonArray Rows(int first, int last, Func<int, JsonObject> row) =>
        new([.. Enumerable.Range(first, last - first + 1).Select(row)]);

    /// <summary>
    /// Looks from either side: 2 gives 3, and 3 gives 2. The cast to int? makes an id without a
    /// pair give null instead of 0.
    /// </summary>
    private static int? Opposite(int id) =>
        OppositeAbilities.Where(p => p.Item1 == id || p.Item2 == id).Select(p => (int?)(p.Item1 == id ? p.Item2 : p.Item1)).FirstOrDefault();

    private static JsonObject Hero(int id)
    {
        var carried = Enumerable.Range(1, 28).Except(HandedOutWeapons).ToArray();
        var special = SpecialKinds.Contains(id);
        // Deals the 18 weapons round in order: hero 1 gets 1, hero 10 gets 18, hero 18 gets 28 and
        // hero 19 starts again at 1. With 31 heroes, each of the 18 is carried by someone.
        var weapon = carried[(id - 1) % carried.Length];
        // The cell follows the weapon, so c11 falls to heroes 5, 9, 18, 23 and 27. Quality is the
        // tutorial value where there is one and otherwise cycles through 1 to 5: hero 4 gets 4,
        // hero 6 gets 1.
        var row = new JsonObject
        {
            ["basicHeroName"] = $"幸存者{id}",
            ["basicHeroId"] = id,
            ["rigAssetName"] = $"hero_{id}",
            ["namePrefix"] = "老",
            ["isSpecial"] = special,
            ["cellType"] = weapon is 5 or 9 or 28 ? "c11" : "c1",
            ["fixedAbilityIds"] = special ? "2,4" : "",
            ["initalLevel"] = special ? 3 : 1,
            ["weaponId"] = weapon,
            ["basicMaxHP"] = 300,
            ["basicFoodCost"] = 1,
            ["basicMaterialCost"] = "(木板,2)",
            ["basicQuality"] = TutorialQualities.GetValueOrDefault(id, (id - 1) % 5 + 1),
        };
        // The clip named here must exist in the shared body, whose AllAnimations list includes it.
        foreach (var kind in new[] { "swing", "thrown", "bow", "mangonel", "prickSpear", "gun", "other" })
            row[kind + "WeaponAttackAnimationName"] = "attack";
        return row;
    }

    /// <summary>
    /// The three shield fields overlap on purpose of the id patterns: 7 has helmet and shield, 12
    /// has armor and shield, and 1 has none.
    /// </summary>
    private static JsonObject Zombie(int id) => new()
    {
        ["zombieName"] = $"丧尸{id}",
        ["zombieId"] = id,
        ["assetName"] = $"zombie_{id}",
        ["basicMaxHp"] = 100,
        ["basicHelmetShield"] = id is 4 or 16 or 7 ? 50 : 0,
        ["basicArmorShield"] = id is 5 or 10 or 12 ? 50 : 0,
        ["basicShieldShield"] = id is 6 or 17 or 7 or 12 ? 50 : 0,
        ["basicAttack"] = 10,
        ["basicAttackInterval"] = 1,
        ["basicAttackRange"] = 1,
        ["speedRange"] = "3~4",
        ["battleForce"] = 2,
        ["basicQuality"] = 2,
    };

    /// <summary>
    /// Cycles through 2, 3, 4 and 5, except that 23, which would get 4, is the one scene of quality
    /// 6. Scene and Map both ask here, so rows and weight lists agree.
    /// </summary>
    private static int SceneQuality(int id) => id == 23 ? 6 : 2 + (id - 1) % 4;

    private static JsonObject Scene(int id)
    {
        var quality = SceneQuality(id);
        // The force range rises with quality; the last arm serves quality 6, which is scene 23
        // alone.
        var row = SceneRow(id, quality, quality switch { 2 => "10~30", 3 => "50~100", 4 => "150~250", 5 => "300~500", _ => "700~1500" }, 6);
        // Scenes 1, 5, 9, 13 and 17 get items 91 to 95: for scene 5, (5 + 3) / 4 is 2, giving 92.
        // Scene 21 also has quality 2 but lies past 20, so it gets none.
        if (id <= TaskItems * 4 && quality == 2)
            row["certainItemId"] = 90 + (id + 3) / 4;
        row["isHighRise"] = id % 2 == 0;
        return row;
    }

    /// <summary>
    /// The minimum of 24 equals the maximum in SceneRow, which fixes the number of search cells.
    /// </summary>
    private static JsonObject ShelterScene(int id) => SceneRow(id, 5, "1200~1201", 24);

    /// <summary>
    /// Holds what both kinds of scene share. The zombies list runs from 1 to 17 with weight 1 each,
    /// so zombie 18 is in no scene.
    /// </summary>
    private static JsonObject SceneRow(int id, int quality, string force, int minCells)
    {
        // A function and not one shared object, because a JsonNode that has a parent cannot be
        // added to a second one, and each row needs three.
        JsonObject Weights() => new()
        {
            ["foodWeight"] = 1,
            ["woodWeight"] = 1,
            ["clothWeight"] = 1,
            ["metalWeight"] = 1,
            ["fuelWeight"] = 1,
            ["medicineWeight"] = 1,
            ["electronWeight"] = 1,
        };
        return new JsonObject
        {
            ["levelName"] = $"场景{id}",
            ["levelId"] = id,
            ["quailty"] = quality,
            ["assetName"] = $"scene_{id}",
            ["iconAssetName"] = $"scene_icon_{id}",
            ["mainOutputMaterialDescription"] = "什么都有点",
            ["gridHeight"] = 4,
            ["appearWeight"] = 1,
            ["zombies"] = string.Concat(Enumerable.Range(1, 17).Select(z => $"({z},1)")),
            ["zombiesForceRange"] = force,
            ["heroAppearCount"] = 2,
            ["heroAppearWeight"] = "(1,0.5)(2,0.5)",
            ["dispersalOfTalentsHeroAppearWeight"] = "(2,0.5)(3,0.5)",
            ["minSearchItemCellCount"] = minCells,
            ["maxSearchItemCellCount"] = 24,
            ["greenCellWeight"] = 1,
            ["blueCellWeight"] = 1,
            ["purpleCellWeight"] = 1,
            ["orangeCellWeight"] = 1,
            ["redCellWeight"] = 1,
            ["outputItemType"] = "生活",
            ["militarySuppliesProbability"] = 0.3,
            ["greenItemMaterialWeight"] = Weights(),
            ["blueItemMaterialWeight"] = Weights(),
            ["purpleItemMaterialWeight"] = Weights(),
        };
    }

    private static JsonObject Item(int id)
    {
        var row = new JsonObject
        {
            ["itemName"] = id switch { 2 => "黄桃罐头", 6 => "汽水", 7 => "薯片", 13 => "木棍", 15 => "棒球棒", 21 => "胶带", 28 => "锤子", 81 => "心脏", 82 => "机密文件", _ => $"物品{id}" },
            ["itemId"] = id,
            ["cellType"] = "c1",
            ["description"] = "一件东西",
            ["assetName"] = $"item_{id}",
            ["searchedSoundSrc"] = "Audios/Found/found_q3",
            ["itemType"] = "生活",
        };
        // FindIndex gives -1 for ids past 47, which go to the branches below. Item 13 lands in
        // index 1, so it is priced at 2 木板 with quality 2 + 13 % 3 = 3.
        var band = Array.FindIndex(MaterialBands, b => id >= b.First && id <= b.Last);
        if (band >= 0)
        {
            row["quality"] = 2 + id % 3;
            row["materialPrice"] = $"({Materials[band]},{(Materials[band] == "电子" ? 1 : 2)})";
        }
        else if (id is >= 48 and <= 58)
        {
            // Items 48 to 52 take cell c11 and have no price; they are the ones the first five
            // equipment rows point to.
            row["isMilitarySupplies"] = true;
            row["itemType"] = "军用";
            row["cellType"] = id <= 52 ? "c11" : "c1";
            row["quality"] = RedItems.Contains(id) ? 6 : id >= 56 ? 4 : 5;
            // The three kinds of ammunition repeat: 53 and 56 both give 手枪子弹. Items 53 to 55 have
            // quality 5 and amount 2, items 56 to 58 quality 4 and amount 1.
            if (id >= 53)
                row["materialPrice"] = $"({new[] { "手枪子弹", "步枪子弹", "散弹子弹" }[(id - 53) % 3]},{(id >= 56 ? 1 : 2)})";
        }
        else
        {
            // What remains is 59 to 90, with quality 5 or 6, and the task items 91 to 95, with
            // quality 3. None of them gets a materialPrice.
            row["quality"] = id > 90 ? 3 : RedItems.Contains(id) ? 6 : 5;
            row["isTaskItem"] = id > 90;
            row["itemType"] = id > 90 ? "生活" : "稀有";
        }
        return row;
    }

    private static JsonObject Map(int id)
    {
        // Lists the scenes of one quality with weight 1: Cell(2) gives
        // (1,1)(5,1)(9,1)(13,1)(17,1)(21,1).
        string Cell(int quality) => string.Concat(Enumerable.Range(1, Scenes).Where(s => SceneQuality(s) == quality).Select(s => $"({s},1)"));
        // The scene ids must exist in levelConfig_list: 14 and 22 have quality 3, and map 6 has
        // the quality 6 scene, 23, at its centre. Maps 1 to 5 each unlock the next, while 6 and 10
        // unlock nothing.
        var row = new JsonObject
        {
            ["mapName"] = $"地图{id}",
            ["mapId"] = id,
            ["quality"] = id is 1 or 10 ? 2 : 3,
            ["mapWidth"] = id == 10 ? 3 : 5,
            ["mapHeight"] = id == 10 ? 3 : 5,
            ["bornPointLevelQuality"] = 2,
            ["bornPointBattleForce"] = 10,
            ["bornPointRoundBattleForce"] = 12,
            ["centerLevelId"] = id == 6 ? 23 : 14,
            ["evacuationPointLevelId"] = 22,
            ["levelQualityWeight"] = "(2,0.5)(3,0.3)(4,0.2)",
            ["greenLevelWeight"] = Cell(2),
            ["blueLevelWeight"] = Cell(3),
            ["purpleLevelWeight"] = Cell(4),
            ["unlockMapIds"] = id is >= 1 and <= 5 ? $"{id + 1}" : "",
        };
        // Scene 21 has quality 2, in agreement with bornPointLevelQuality above.
        if (id == 6)
            row["bornPointLevelId"] = 21;
        return row;
    }

    private static JsonObject Equipment(int id)
    {
        // Item ids by equipment id: equipment 1 points to item 48, equipment 2 to item 52. Each of
        // 48 to 52 is used once.
        int[] guns = [48, 52, 50, 49, 51];
        // Switch arms are tried in order, so 1 or 4 is settled before <= 5. Rows 10 and 11 cost
        // time: they have a coldTime of 30, an empty material cost, and task chains 4 and 7 as
        // their source. Rows 9 and 11 have weaponId 0.
        var row = new JsonObject
        {
            ["specialEquipmentName"] = $"装备{id}",
            ["specialEquipmentId"] = id,
            ["basicQuality"] = 3,
            ["description"] = "好用",
            ["assetSrc"] = $"UI/Equipment/e{id}",
            ["weaponId"] = id switch { <= 5 => 12 + id, 6 => 10, 7 => 11, 8 => 12, 10 => 23, 12 => 24, _ => 0 },
            ["costType"] = id is 10 or 11 ? "time" : "material",
            ["coldTime"] = id is 10 or 11 ? 30 : 0,
            ["basicMaterialCost"] = id switch { 1 or 4 => "(手枪子弹,1)", <= 5 => "(步枪子弹,1)", 10 or 11 => "", _ => "(金属,2)" },
            ["sourceType"] = id switch { <= 5 => "item", 7 => "inherent", 10 or 11 => "taskChain", _ => "engineeringCenter" },
            ["correlationId"] = id switch { <= 5 => guns[id - 1], 10 => 4, 11 => 7, _ => 0 },
        };
        return row;
    }

    private static JsonObject Task(int id)
    {
        var last = Chains.Any(c => c.Last == id);
        // Target 91 is the first task item, the one scene 1 names in certainItemId.
        var (type, target, value) = id switch
        {
            1 => (3, 91, 1),
            56 => (12, 15, 10),
            45 or 52 => (12, 2, 10),
            _ => (10, 0, 5),
        };
        var row = new JsonObject
        {
            ["taskName"] = $"任务{id}",
            ["taskId"] = id,
            ["taskType"] = type,
            ["targetId"] = target,
            ["targetValue"] = value,
            ["description"] = "帮个忙",
            ["suffixDescription"] = "",
            ["taskReward"] = id == 7 ? "(hero,15,1)" : "(item,1,2)",
            ["littleTaskReward"] = "",
            ["issuerName"] = "委托人",
            ["issuerTip"] = "快去",
        };
        // The last task of a chain has no unlockTaskId, so chains stay separate: 6 unlocks 7, but
        // 7 does not unlock 8.
        if (!last)
            row["unlockTaskId"] = id + 1;
        return row;
    }

    /// <summary>
    /// Only id, type and target vary between achievements; in the calls, type runs from 0 to 4, one
    /// below the id.
    /// </summary>
    private static JsonObject Achievement(int id, int type, int target) => new()
    {
        ["achievementName"] = $"成就{id}",
        ["achievementId"] = id,
        ["quality"] = 3,
        ["iconSrc"] = $"UI/Achievement/a{id}",
        ["achievementType"] = type,
        ["targetId"] = target,
        ["targetValue"] = 1,
        ["numberOfCompletions"] = 1,
        ["description"] = "做到了",
        ["bottleCap"] = 10,
    };
}
