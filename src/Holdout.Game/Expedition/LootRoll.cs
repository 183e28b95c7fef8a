using Holdout.Engine.Services;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Items;
using Holdout.Game.Shelter;

namespace Holdout.Game.Expedition;

/// <summary>
/// What a scene offers to the search: a grid of as many usable cells as the scene allows, filled pass by
/// pass with items of a drawn quality, now and then one better than drawn, military supplies or everyday
/// goods that carry a drawn material, the kinds the scene favours five times as likely.
/// </summary>
public sealed class LootRoll
{
    public const int GridWidth = 6;

    /// <summary>A scene searched before offers this many cells whatever its bounds.</summary>
    public const int SearchedAgainCellCount = 8;

    /// <summary>Chance that a drawn quality comes one better; the best quality never does.</summary>
    public const float QualityRaiseChance = 0.12f;

    public const int BestQuality = 6, MilitaryQuality = 4, MaterialFilterMaxQuality = 4;

    /// <summary>Remaining strength up to which a scene searched again counts as green, then as blue; above, purple.</summary>
    public const int GreenForceMax = 70, BlueForceMax = 170;

    /// <summary>Starting traits that make military supplies likelier and rarer, and by how much of the base chance.</summary>
    public const int MoreMilitaryTrait = 1, LessMilitaryTrait = 3;

    private const float TraitMilitaryShift = 0.5f;

    private const float RareWeight = 0.5f, FavouredWeight = 5, PlainWeight = 1;

    private static readonly string[] materials = ["食物", "木板", "布料", "金属", "燃料", "药品", "电子"];

    private static readonly int[] qualities = [2, 3, 4, 5, 6];

    private readonly LevelConfig scene;
    private readonly List<ItemConfig> items;
    private readonly float militaryChance;
    private readonly WeightedIntegerRandomPool qualityPool = new();

    /// <summary>Every item a pass could ever offer, for telling when no pass can place anything more.</summary>
    private readonly List<ItemConfig> offerable = [];

    public readonly ItemGridEntity grid;
    public readonly List<CellIndex> raisedPositions = [];

    private LootRoll(LevelConfig scene, LevelConfig cellWeights, List<ItemConfig> items, float militaryChance, int cellCount)
    {
        this.scene = scene;
        this.items = items;
        this.militaryChance = militaryChance;
        grid = NewGrid(cellCount);
        float[] weights = [cellWeights.greenCellWeight, cellWeights.blueCellWeight, cellWeights.purpleCellWeight, cellWeights.orangeCellWeight, cellWeights.redCellWeight];
        for (var i = 0; i < qualities.Length; i++)
            qualityPool.SetIntegerWeight(qualities[i], weights[i]);
        CollectOfferable(weights);
    }

    /// <summary>The roll for the current scene; null when the scene has no configuration.</summary>
    public static LootRoll? ForCurrentScene()
    {
        var game = GameManager.Instance!;
        var configs = DataConfigManager.Instance!;
        if (game.currentLevelData is not { } level || Battle.BattleManager.CurrentLevelConfig() is not { } scene)
            return null;
        var cellCount = Rng.Range(scene.minSearchItemCellCount, scene.maxSearchItemCellCount + 1);
        if (level.isSearched)
            cellCount = SearchedAgainCellCount;
        var target = level.isSearched ? QualityOfRemainingForce(level.battleForce) : scene.quailty;
        var weights = configs.levelConfigs.Find(c => c.quailty == target);
        if (weights == null)
        {
            Log.Error($"no level row of quality {target} for the search's cell weights");
            weights = scene;
        }
        var traits = LocalStorage.Instance?.beginingConfiguration?.specialCharacteristicsIds;
        return new LootRoll(scene, weights, configs.itemConfigs, MilitaryChance(traits, scene.militarySuppliesProbability), cellCount);
    }

    /// <summary>The chance that a draw of quality 4 or better is military, after the shelter's starting traits.</summary>
    public static float MilitaryChance(IReadOnlyCollection<int>? traits, float baseChance)
    {
        var shift = 0f;
        if (traits?.Contains(MoreMilitaryTrait) == true)
            shift += TraitMilitaryShift;
        if (traits?.Contains(LessMilitaryTrait) == true)
            shift -= TraitMilitaryShift;
        return (1 + shift) * baseChance;
    }

    public static int QualityOfRemainingForce(int battleForce) => battleForce <= GreenForceMax ? 2 : battleForce <= BlueForceMax ? 3 : 4;

    /// <summary>Six wide, just tall enough, the cells beyond the count unusable at the end of the last row.</summary>
    public static ItemGridEntity NewGrid(int cellCount)
    {
        var grid = new ItemGridEntity(GridWidth, (cellCount + GridWidth - 1) / GridWidth);
        while (grid.GetEmptyCellCount() > cellCount)
            grid.SetCellOccupyType(grid.GetTailNotTargetOccupyTypeCellPos(CellOccupyType.unAvailable), CellOccupyType.unAvailable);
        return grid;
    }

    public void Run()
    {
        var entities = ItemEntityManager.Instance!;
        if (scene.certainItemId is { } certain && ItemGridEntity.ConfigOf(certain) is { } certainConfig)
        {
            var anchor = grid.GetEmptyPosition(certainConfig.cellType);
            if (anchor != ItemGridEntity.NoPosition)
                grid.AddItem(certain, anchor, entities.GetOriginalItemEntityData(certain));
        }
        while (grid.GetEmptyCellCount() > 0 && offerable.Exists(Fits))
        {
            RunPass(entities);
            AchievementManager.Instance?.UploadAchievementData();
        }
    }

    private void RunPass(ItemEntityManager entities)
    {
        var quality = qualityPool.GetRandomInteger(returnToPool: true);
        var raised = quality < BestQuality && Rng.Value < QualityRaiseChance;
        if (raised)
            quality++;
        var military = quality >= MilitaryQuality && Rng.Value < militaryChance;
        string? material = null;
        if (!military && quality <= MaterialFilterMaxQuality)
            material = DrawMaterial(quality);

        var candidates = new OrderedDictionary<int, float>();
        foreach (var item in items)
        {
            if (item.quality == quality && (material == null || item.materialPriceDict.GetValueOrDefault(material) > 0) && IsOffered(item, military) && Fits(item))
                candidates[item.itemId] = WeightOf(item);
        }
        if (candidates.Count == 0)
            return;
        var pool = new WeightedIntegerRandomPool();
        foreach (var (id, weight) in candidates)
            pool.SetIntegerWeight(id, weight);
        var itemId = pool.GetRandomInteger(returnToPool: true);
        var anchor = grid.GetEmptyPosition(ItemGridEntity.ConfigOf(itemId)!.cellType);
        grid.AddItem(itemId, anchor, entities.GetOriginalItemEntityData(itemId));
        AchievementManager.Instance?.OnSearchItem(itemId);
        AchievementManager.Instance?.OnCollectItem(itemId);
        if (raised)
            raisedPositions.Add(anchor);
    }

    private static bool IsOffered(ItemConfig item, bool military) => !item.isTaskItem && item.isMilitarySupplies == military;

    private bool Fits(ItemConfig item) => grid.GetEmptyPosition(item.cellType) != ItemGridEntity.NoPosition;

    private float WeightOf(ItemConfig item) =>
        item.itemType == ItemType.稀有 ? RareWeight : scene.outputItemTypeList.Contains(item.itemType) ? FavouredWeight : PlainWeight;

    private string DrawMaterial(int quality)
    {
        var pool = new GenericityRandomPool<string>();
        var weights = MaterialWeights(quality);
        for (var i = 0; i < materials.Length; i++)
            pool.SetGenericityWeight(materials[i], weights[i]);
        return pool.GetRandomGenericity(returnToPool: true)!;
    }

    private float[] MaterialWeights(int quality)
    {
        var w = quality switch
        {
            2 => scene.greenItemMaterialWeight,
            3 => scene.blueItemMaterialWeight,
            _ => scene.purpleItemMaterialWeight,
        };
        return w == null ? new float[materials.Length] : [w.foodWeight, w.woodWeight, w.clothWeight, w.metalWeight, w.fuelWeight, w.medicineWeight, w.electronWeight];
    }

    /// <summary>
    /// The items some pass can still offer: of a quality the pool can draw or a raise can reach, military
    /// when the chance allows it and everyday when it isn't certain, carrying a material the pass can draw.
    /// </summary>
    private void CollectOfferable(float[] qualityWeights)
    {
        var reachable = new HashSet<int>();
        var anyWeight = Array.Exists(qualityWeights, w => w > 0);
        for (var i = 0; i < qualities.Length; i++)
        {
            if (qualityWeights[i] > 0 || (!anyWeight && i == 0))
            {
                reachable.Add(qualities[i]);
                if (qualities[i] < BestQuality)
                    reachable.Add(qualities[i] + 1);
            }
        }
        foreach (var item in items)
        {
            if (!reachable.Contains(item.quality) || item.isTaskItem)
                continue;
            var canBeMilitary = item.quality >= MilitaryQuality && militaryChance > 0;
            var canBeEveryday = item.quality < MilitaryQuality || militaryChance < 1;
            if (item.isMilitarySupplies ? canBeMilitary : canBeEveryday && CarriesDrawableMaterial(item))
                offerable.Add(item);
        }
    }

    private bool CarriesDrawableMaterial(ItemConfig item)
    {
        if (item.quality > MaterialFilterMaxQuality)
            return true;
        var weights = MaterialWeights(item.quality);
        var anyWeight = Array.Exists(weights, w => w > 0);
        for (var i = 0; i < materials.Length; i++)
        {
            if ((weights[i] > 0 || (!anyWeight && i == 0)) && item.materialPriceDict.GetValueOrDefault(materials[i]) > 0)
                return true;
        }
        return false;
    }
}
