using Holdout.Engine.Services;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Expedition;

/// <summary>
/// Laying out a map from its configuration: a road and a born point on the edge it comes from, the
/// evacuation points opposite, a fixed centre, a softer ring around the born point, and the other
/// scenes drawn from a pool of qualities sized by the configured shares. The configuration is trusted:
/// the content check keeps the tables sound.
/// </summary>
public sealed partial class MapData
{
    /// <summary>Cells that take no pooled quality: the centre, the born point and the three evacuation points.</summary>
    private const int FixedCells = 5;

    /// <summary>The tutorial leaves only the centre and the born point out of the pool's size.</summary>
    private const int TutorialFixedCells = 2;

    /// <summary>Qualities from this one up get their own copies in the pool; the rest of it is filled with green.</summary>
    private const int FirstPooledQuality = 3;
    private const int FillerQuality = 2;

    private const int TutorialEvacuationForce = 12;
    private static readonly CellIndex TutorialBornPoint = new(0, 1);

    /// <summary>Generates a whole map; whether it may be entered or was passed is left to the flow.</summary>
    public MapData(MapConfig mapConfig)
    {
        mapConfigId = mapConfig.mapId;
        levelDataGrid = new();
        var (w, h) = (mapConfig.mapWidth, mapConfig.mapHeight);
        isRoadHorizontal = Rng.Range(0, 2) == 0;
        var bx = Rng.Range(0, w);
        var by = Rng.Range(0, h);
        var farSide = Rng.Range(0, 2) == 1;
        if (isRoadHorizontal)
            bx = farSide ? w - 1 : 0;
        else
            by = farSide ? h - 1 : 0;
        bornPointPos = new(bx, by);
        Fill(mapConfig, QualityPool(mapConfig, w * h - FixedCells), softBornRing: true, evacuationForce: null);
        CopyBornScene(mapConfig);
        ApplyZombieCountBonus(ShelterZombieCountBonus);
    }

    /// <summary>Replaces everything with the fixed tutorial layout: a road from the left into row 1, no soft ring, weak exits.</summary>
    public void GenerateNewHandMapData(MapConfig mapConfig)
    {
        mapConfigId = mapConfig.mapId;
        levelDataGrid = new();
        isRoadHorizontal = true;
        bornPointPos = TutorialBornPoint;
        var places = mapConfig.mapWidth * mapConfig.mapHeight - TutorialFixedCells;
        Fill(mapConfig, QualityPool(mapConfig, places), softBornRing: false, evacuationForce: TutorialEvacuationForce);
        ApplyZombieCountBonus(ShelterZombieCountBonus);
    }

    /// <summary>The shelter's zombie-count bonus, a fraction that may be negative; 0 without a start configuration.</summary>
    internal static float ShelterZombieCountBonus => LocalStorage.Instance?.beginingConfiguration?.GetZombieCountPrecentageBonus() ?? 0f;

    /// <summary>A force raised (or lowered) by the bonus, the change truncated toward zero.</summary>
    internal static int WithBonus(int force, float bonus) => force + (int)(bonus * force);

    /// <summary>A force from the scene's range, the upper end excluded; 0 and an error for an unknown scene.</summary>
    internal static int DrawSceneForce(int levelId)
    {
        if (DataConfigManager.Instance?.GetLevelConfig(levelId) is not { } config)
        {
            Log.Error($"没有找到关卡配置：{levelId}");
            return 0;
        }
        return Rng.Range(config.minZombiesForce, config.maxZombiesForce);
    }

    /// <summary>
    /// The qualities of the ordinary cells: ceil(share x places) copies of every quality from blue up,
    /// in the table's order, and green for what is left. Blue and higher shares above one leave no green.
    /// </summary>
    internal static EntityRandomPool<int> QualityPool(MapConfig mapConfig, int places)
    {
        var pool = new EntityRandomPool<int>();
        var pooled = 0;
        foreach (var (quality, weight) in mapConfig.levelQualityWeightDict)
        {
            if (quality < FirstPooledQuality)
                continue;
            var copies = Math.Max(0, (int)MathF.Ceiling(weight * places));
            for (var i = 0; i < copies; i++)
                pool.Put(quality);
            pooled += copies;
        }
        for (var i = pooled; i < places; i++)
            pool.Put(FillerQuality);
        return pool;
    }

    /// <summary>Column by column, top to bottom; the first rule that matches a cell decides its scene and force.</summary>
    private void Fill(MapConfig mapConfig, EntityRandomPool<int> qualityPool, bool softBornRing, int? evacuationForce)
    {
        var (w, h) = (mapConfig.mapWidth, mapConfig.mapHeight);
        var tables = new LevelTables(mapConfig);
        var centre = new CellIndex(w / 2, h / 2);
        var evacuation = EvacuationPoints(bornPointPos, w, h);
        for (var x = 0; x < w; x++)
        {
            var column = new LevelDataColumn();
            levelDataGrid.Add(column);
            for (var y = 0; y < h; y++)
            {
                var cell = new CellIndex(x, y);
                int levelId, force;
                if (cell == centre)
                {
                    levelId = mapConfig.centerLevelId;
                    force = DrawSceneForce(levelId);
                }
                else if (cell == bornPointPos)
                {
                    levelId = mapConfig.bornPointLevelId ?? tables.bornScene.GetRandomInteger(true);
                    force = mapConfig.bornPointBattleForce;
                }
                // Every neighbour on the map gets the born quality, so the ring is the same on all four edges.
                else if (softBornRing && Math.Abs(x - bornPointPos.x) + Math.Abs(y - bornPointPos.y) == 1)
                {
                    levelId = tables.bornQuality.GetRandomInteger(true);
                    force = mapConfig.bornPointRoundBattleForce;
                }
                else if (evacuation.Contains(cell))
                {
                    levelId = mapConfig.evacuationPointLevelId;
                    force = evacuationForce ?? DrawSceneForce(levelId);
                }
                else
                {
                    var quality = qualityPool.Count() > 0 ? qualityPool.RandomPull() : tables.qualities.GetRandomInteger(true);
                    levelId = tables.Of(quality).GetRandomInteger(true);
                    force = DrawSceneForce(levelId);
                }
                column.Add(new LevelData { levelConfigId = levelId, presetBattleForce = force, battleForce = force });
            }
        }
    }

    /// <summary>One cell of the 2 x 2 or 3 x 3 block around the born point (maybe the born cell) repeats the born scene, at the ring's force.</summary>
    private void CopyBornScene(MapConfig mapConfig)
    {
        var x = NearBorn(bornPointPos.x, mapConfig.mapWidth);
        var y = NearBorn(bornPointPos.y, mapConfig.mapHeight);
        var copy = levelDataGrid.GetLevelData(x, y);
        copy.levelConfigId = levelDataGrid.GetLevelData(bornPointPos).levelConfigId;
        copy.presetBattleForce = copy.battleForce = mapConfig.bornPointRoundBattleForce;
    }

    private static int NearBorn(int at, int size) =>
        at == 0 ? Rng.Range(0, 2) : at == size - 1 ? Rng.Range(size - 2, size) : Rng.Range(at - 1, at + 2);

    private void ApplyZombieCountBonus(float bonus)
    {
        foreach (var column in levelDataGrid.levelDataColumns)
        {
            foreach (var level in column.levelDataRows)
            {
                var change = WithBonus(level.battleForce, bonus) - level.battleForce;
                level.presetBattleForce += change;
                level.battleForce += change;
            }
        }
    }

    /// <summary>The weighted draws of one map, each kept whole (draws put the value back).</summary>
    private sealed class LevelTables
    {
        public readonly WeightedIntegerRandomPool qualities;
        public readonly WeightedIntegerRandomPool green;
        public readonly WeightedIntegerRandomPool blue;
        public readonly WeightedIntegerRandomPool purple;
        public readonly WeightedIntegerRandomPool bornQuality;

        /// <summary>The born quality's scenes without those that offer a single survivor: the squad starts where it can recruit.</summary>
        public readonly WeightedIntegerRandomPool bornScene = new();

        private const int SingleSurvivor = 1;

        public LevelTables(MapConfig mapConfig)
        {
            qualities = Pool(mapConfig.levelQualityWeightDict);
            green = Pool(mapConfig.greenLevelWeightDict);
            blue = Pool(mapConfig.blueLevelWeightDict);
            purple = Pool(mapConfig.purpleLevelWeightDict);
            var bornTable = Table(mapConfig, mapConfig.bornPointLevelQuality);
            bornQuality = Pool(bornTable);
            foreach (var (levelId, weight) in bornTable)
            {
                if (DataConfigManager.Instance?.GetLevelConfig(levelId)?.heroAppearCount != SingleSurvivor)
                    bornScene.SetIntegerWeight(levelId, weight);
            }
        }

        /// <summary>Purple for 4, blue for 3, green for every other quality.</summary>
        public WeightedIntegerRandomPool Of(int quality) => quality switch
        {
            4 => purple,
            3 => blue,
            _ => green,
        };

        private static OrderedDictionary<int, float> Table(MapConfig mapConfig, int quality) => quality switch
        {
            4 => mapConfig.purpleLevelWeightDict,
            3 => mapConfig.blueLevelWeightDict,
            _ => mapConfig.greenLevelWeightDict,
        };

        private static WeightedIntegerRandomPool Pool(OrderedDictionary<int, float> weights)
        {
            var pool = new WeightedIntegerRandomPool();
            foreach (var (value, weight) in weights)
                pool.SetIntegerWeight(value, weight);
            return pool;
        }
    }
}
