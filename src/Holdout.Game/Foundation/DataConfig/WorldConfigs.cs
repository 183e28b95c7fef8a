/*
 * Holds the records for the world side of the design tables: items, scenes, maps, tasks, task
 * chains and achievements. TableReader fills their plain fields from a JSON row, and Init, where a
 * record has one, unpacks the text cells into the Derived dictionaries, lists and ranges.
 * ItemConfig differs in that its type goes through the constructor, so an item can't exist without
 * a valid one. TaskConfig parses its reward text itself, with a pattern that finds bracketed
 * triples. Methods that use derived data, such as GetItemValue, rely on Init having run.
 */
using Holdout.Game.Flow;

namespace Holdout.Game.Foundation;

/// <summary>
/// The member names are also the spelling used in table cells: both an item's itemType and a
/// scene's outputItemType are parsed against them, so renaming a member breaks the rows that use
/// it.
/// </summary>
public enum ItemType
{
    生活 = 0,
    工具 = 1,
    医疗 = 2,
    稀有 = 3,
    军用 = 4,
}

public enum RewardType
{
    /// <summary>
    /// Being 0, this is the type a TaskReward keeps when its type text doesn't parse.
    /// </summary>
    item = 0,
    hero = 1,
}

public enum AchievementType
{
    collectTargetQualityItem = 0,
    searchTargetItem = 1,
    completeTaskChain = 2,
    collectTargetItem = 3,
    completeTaskChainInHighDifficulty = 4,
}

public sealed class ItemConfig
{
    public string itemName = "";
    public int itemId;
    public int quality;
    public CellType cellType;
    public int pricePerCell;
    public string materialPrice = "";
    [Derived]
    public OrderedDictionary<string, int> materialPriceDict = [];
    public string description = "";
    public bool isMilitarySupplies;
    public bool isSpecial;
    public bool isTaskItem;
    /// <summary>
    /// Set by the constructor and marked Derived so that TableReader doesn't assign it a second
    /// time. The loader names the member as consumed, so it isn't reported as unknown either.
    /// </summary>
    [Derived]
    public ItemType itemType;
    public bool isFloating;
    public string assetName = "";
    public string searchedSoundSrc = "";

    /// <summary>Every item row is made from its type's name (or number); anything else ends the loading.</summary>
    public ItemConfig(string? itemType)
    {
        // ParseEnum yields null for text it can't match, and the throw turns that into a
        // FormatException. The loader catches it while reading the rows and rethrows it as a
        // TableException that names the table.
        this.itemType = PackedCells.ParseEnum<ItemType>(itemType) ?? throw new FormatException($"无法解析的物品类型: \"{itemType}\"");
    }

    public void Init() => materialPriceDict = ParseToDictionary.ParseStringInt(materialPrice);

    private const int OrangeWorth = 64;
    private const int RedWorth = 256;

    /// <summary>What one item is worth in trade: fixed for the two top qualities, else its materials' worth.</summary>
    public int GetItemValue()
    {
        // The two fixed worths are decided before the materials are looked at, so a materialPrice
        // cell on such an item has no effect on its trade value.
        if (quality == 5)
            return OrangeWorth;
        if (quality == 6)
            return RedWorth;
        // Sums amount times unit value over the materials: amounts 3 and 2 with unit values 4 and
        // 5 would give 3 * 4 + 2 * 5 = 22. The dictionary is filled by Init, so before that, or
        // with no materials, the worth is 0.
        var worth = 0;
        // A material name that doesn't parse is counted as 无, at whatever value MaterialData gives
        // that member, instead of stopping the sum.
        foreach (var (material, amount) in materialPriceDict)
            worth += amount * MaterialData.GetMaterialValue(PackedCells.ParseEnum<MaterialType>(material) ?? MaterialType.无);
        return worth;
    }
}

/// <summary>The material weights of one loot quality of a scene.</summary>
public sealed class MaterialWeight
{
    public float foodWeight;
    public float woodWeight;
    public float clothWeight;
    public float metalWeight;
    public float fuelWeight;
    public float medicineWeight;
    public float electronWeight;
}

/// <summary>A scene: a node of a map, or a scene of the shelter map.</summary>
public sealed class LevelConfig
{
    public string levelName = "";
    public int levelId;
    public int quailty;
    public string assetName = "";
    public string iconAssetName = "";
    public string mainOutputMaterialDescription = "";
    public bool isHighRise;
    public int gridHeight;
    public float appearWeight;
    public string zombies = "";
    [Derived]
    public OrderedDictionary<int, float> zombiesDict = [];
    public string zombiesForceRange = "";
    [Derived]
    public int minZombiesForce;
    [Derived]
    public int maxZombiesForce;
    public int heroAppearCount;
    /// <summary>
    /// Null when the row names no quality; certainItemId below follows the same rule, so callers
    /// must check both before use.
    /// </summary>
    public int? certainHeroQuality;
    public string heroAppearWeight = "";
    [Derived]
    public OrderedDictionary<int, float> heroAppearWeightDict = [];
    public string dispersalOfTalentsHeroAppearWeight = "";
    [Derived]
    public OrderedDictionary<int, float> dispersalOfTalentsHeroAppearWeightDict = [];
    public int minSearchItemCellCount;
    public int maxSearchItemCellCount;
    public int? certainItemId;
    public float greenCellWeight;
    public float blueCellWeight;
    public float purpleCellWeight;
    public float orangeCellWeight;
    public float redCellWeight;
    public string outputItemType = "";
    [Derived]
    public List<ItemType> outputItemTypeList = [];
    public float militarySuppliesProbability;
    /// <summary>
    /// Read from a nested JSON object, which works because TableReader's options include fields. It
    /// stays null when the row has no such object, so a reader has to check it first.
    /// </summary>
    public MaterialWeight? greenItemMaterialWeight;
    public MaterialWeight? blueItemMaterialWeight;
    public MaterialWeight? purpleItemMaterialWeight;

    /// <summary>
    /// Unpacks the scene's text cells after the row is read. The force range fills two fields from
    /// one cell, and the weights are keyed by integers, unlike the material prices, which are keyed
    /// by name.
    /// </summary>
    public void Init()
    {
        zombiesDict = ParseToDictionary.ParseIntFloat(zombies);
        heroAppearWeightDict = ParseToDictionary.ParseIntFloat(heroAppearWeight);
        dispersalOfTalentsHeroAppearWeightDict = ParseToDictionary.ParseIntFloat(dispersalOfTalentsHeroAppearWeight);
        (minZombiesForce, maxZombiesForce) = PackedCells.ParseIntRange(zombiesForceRange);
        outputItemTypeList = PackedCells.ParseEnumList<ItemType>(outputItemType);
    }
}

public sealed class MapConfig
{
    public string mapName = "";
    public int mapId;
    public int quality;
    public int mapWidth;
    public int mapHeight;
    public float posX;
    public float posY;
    public int bornPointLevelQuality;
    public int? bornPointLevelId;
    public int bornPointBattleForce;
    public int bornPointRoundBattleForce;
    public int centerLevelId;
    public int evacuationPointLevelId;
    public string levelQualityWeight = "";
    [Derived]
    public OrderedDictionary<int, float> levelQualityWeightDict = [];
    public string greenLevelWeight = "";
    [Derived]
    public OrderedDictionary<int, float> greenLevelWeightDict = [];
    public string blueLevelWeight = "";
    [Derived]
    public OrderedDictionary<int, float> blueLevelWeightDict = [];
    public string purpleLevelWeight = "";
    [Derived]
    public OrderedDictionary<int, float> purpleLevelWeightDict = [];
    public string unlockMapIds = "";
    [Derived]
    public List<int> unlockMapIdList = [];

    /// <summary>
    /// The four weight cells share one format, integer keys with float weights, and each gets its
    /// own dictionary. Unlocked maps are kept as ids, to be looked up through GetMapConfig.
    /// </summary>
    public void Init()
    {
        levelQualityWeightDict = ParseToDictionary.Parse<int, float>(levelQualityWeight);
        greenLevelWeightDict = ParseToDictionary.Parse<int, float>(greenLevelWeight);
        blueLevelWeightDict = ParseToDictionary.Parse<int, float>(blueLevelWeight);
        purpleLevelWeightDict = ParseToDictionary.Parse<int, float>(purpleLevelWeight);
        unlockMapIdList = PackedCells.ParseIdList(unlockMapIds, "无法解析的地图ID：");
    }
}

public sealed class TaskReward
{
    public RewardType rewardType;
    public int correspondingId;
    public int count;
}

public sealed partial class TaskConfig
{
    public string taskName = "";
    public int taskId;
    public int taskType;
    public int targetId;
    public float targetValue;
    public string description = "";
    public string suffixDescription = "";
    public string taskReward = "";
    [Derived]
    public List<TaskReward> taskRewardList = [];
    public string littleTaskReward = "";
    [Derived]
    public List<TaskReward> littleTaskRewardList = [];
    public int? unlockTaskId;
    public string issuerName = "";
    public string issuerTip = "";

    /// <summary>
    /// Both reward cells use the same triple format and go through ParseRewards; an empty cell
    /// gives an empty list, not null.
    /// </summary>
    public void Init()
    {
        taskRewardList = ParseRewards(taskReward);
        littleTaskRewardList = ParseRewards(littleTaskReward);
    }

    /// <summary>"(item,3,2)(hero,12,1)": triples of type, id and count; a part that does not parse keeps its default.</summary>
    internal static List<TaskReward> ParseRewards(string? text)
    {
        var list = new List<TaskReward>();
        if (string.IsNullOrEmpty(text))
            return list;
        // Only text inside brackets is read, so separators or notes between triples are ignored,
        // and an empty pair of brackets doesn't match at all.
        foreach (System.Text.RegularExpressions.Match m in RewardPattern().Matches(text))
        {
            var parts = m.Groups[1].Value.Split(',');
            // A group without exactly three parts is dropped whole: "(item,3)" adds no reward,
            // while the groups around it are still read.
            if (parts.Length != 3)
                continue;
            var reward = new TaskReward();
            // From here a bad part doesn't drop the reward. "(hero,x,1)" adds a hero reward with
            // id 0 and count 1, because the id keeps its default.
            if (PackedCells.ParseEnum<RewardType>(parts[0]) is { } type)
                reward.rewardType = type;
            if (int.TryParse(parts[1].Trim(), System.Globalization.CultureInfo.InvariantCulture, out var id))
                reward.correspondingId = id;
            if (int.TryParse(parts[2].Trim(), System.Globalization.CultureInfo.InvariantCulture, out var count))
                reward.count = count;
            list.Add(reward);
        }
        return list;
    }

    /// <summary>
    /// Group 1 is the text between the brackets. It stops at the first closing bracket, so adjacent
    /// triples stay separate matches. The method body is generated at build time, which is why the
    /// method and its class must be partial.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex(@"\(([^)]+)\)")]
    private static partial System.Text.RegularExpressions.Regex RewardPattern();
}

public sealed class TaskChainConfig
{
    public string taskIssuer = "";
    public string rigAssetName = "";
    public int taskChainId;
    public string taskChain = "";
    [Derived]
    public List<int> taskIds = [];
    public string finalRewardDescription = "";

    /// <summary>
    /// The ids are task ids, resolved through GetTaskConfig; the list is empty until Init has run.
    /// </summary>
    public void Init() => taskIds = PackedCells.ParseIdList(taskChain, "无法解析的任务Id：");
}

public sealed class AchievementConfig
{
    public string achievementName = "";
    public int achievementId;
    public int quality;
    public string iconSrc = "";
    public AchievementType achievementType;
    public int targetId;
    public int targetValue;
    public int numberOfCompletions;
    public string description = "";
    public int bottleCap;
    /// <summary>
    /// Null when the row gives no value, as with predecessorAchievementId below, so 0 isn't
    /// mistaken for "none".
    /// </summary>
    public int? captainClass;
    public int? predecessorAchievementId;
}
