using Holdout.Engine.Services;
using Holdout.Game.Expedition;
using Holdout.Game.Foundation;

namespace Holdout.Game.Flow;

/// <summary>Making the shelter's maps: the main maps, the tutorial village, the three endless maps and the shelter scene.</summary>
public sealed partial class GameDataStorage
{
    private const int FirstMapId = 1;
    private const int TutorialMapId = 10;

    /// <summary>The town is one of these main maps' layouts, each as likely.</summary>
    private static readonly int[] EndlessTownMapIds = [5, 2, 3, 4];

    private const int EndlessCityMapId = 6;
    private const int EndlessCityCentreLevelId = 23;
    private const int EndlessCityBornLevelId = 21;
    private const int EndlessCityEvacuationLevelId = 22;

    private const int EndlessVillageMapId = 1;
    private const int EndlessVillageCentreLevelId = 14;

    /// <summary>A slot that recommends map 7, which the tables don't have, carries on from map 6.</summary>
    private const int RetiredRecommendedMapId = 7;
    private const int RetiredMapSuccessorId = 6;

    /// <summary>The shelter scenes come round again after this many passes.</summary>
    private const int ShelterLevelCycle = 10;
    private const string ShelterLevelName = "避难所";

    private static DataConfigManager Configs => DataConfigManager.Instance!;

    private static LocalStorage? Record => LocalStorage.Instance;

    /// <summary>One map for every main map row (all but the tutorial's), in table order; the first is open and recommended.</summary>
    public void GenerateBigMap()
    {
        bigMap = new BigMap();
        foreach (var config in Configs.mapConfigs)
        {
            if (config.mapId != TutorialMapId)
                bigMap.mapDatas.Add(new MapData(config));
        }
        if (bigMap.GetMapData(FirstMapId) is { } first)
            first.isUnlock = true;
        bigMap.recommendedMapId = FirstMapId;
    }

    /// <summary>The tutorial village: generated from its row, then laid out in its fixed form, and open.</summary>
    public void GenerateNewHandVillageMapData()
    {
        if (MapConfig(TutorialMapId) is not { } config || Record is not { } record)
            return;
        var map = new MapData(config);
        record.newHandVillageMapData = map;
        map.GenerateNewHandMapData(config);
        map.isUnlock = true;
    }

    public void GenerateEndlessTownMapData()
    {
        var pool = new WeightedIntegerRandomPool();
        foreach (var id in EndlessTownMapIds)
            pool.SetIntegerWeight(id, 1f);
        if (MapConfig(pool.GetRandomInteger(true)) is { } config && Record is { } record)
            record.endlessTownMapData = new MapData(config);
    }

    /// <summary>The city map with scenes of its own at the centre, the born point and the three exits.</summary>
    public void GenerateEndlessCityMapData()
    {
        if (MapConfig(EndlessCityMapId) is not { } config || Record is not { } record)
            return;
        var map = new MapData(config);
        record.endlessCityMapData = map;
        var bonus = MapData.ShelterZombieCountBonus;
        SetScene(map, map.GetCenterPos(), EndlessCityCentreLevelId, bonus);
        SetScene(map, map.bornPointPos, EndlessCityBornLevelId, bonus);
        foreach (var pos in map.GetEvacuationPointPosList())
            SetScene(map, pos, EndlessCityEvacuationLevelId, bonus);
    }

    /// <summary>The first village map again, with the granary at its centre.</summary>
    public void GenerateEndlessVillageMapData()
    {
        if (MapConfig(EndlessVillageMapId) is not { } config || Record is not { } record)
            return;
        var map = new MapData(config);
        record.endlessVillageMapData = map;
        SetScene(map, map.GetCenterPos(), EndlessVillageCentreLevelId, MapData.ShelterZombieCountBonus);
    }

    /// <summary>A cell takes a fixed scene, with a fresh force from its range raised by the bonus.</summary>
    private static void SetScene(MapData map, CellIndex pos, int levelId, float bonus)
    {
        var level = map.levelDataGrid.GetLevelData(pos);
        level.levelConfigId = levelId;
        level.presetBattleForce = level.battleForce = MapData.WithBonus(MapData.DrawSceneForce(levelId), bonus);
    }

    /// <summary>
    /// Takes the big map of a loaded slot, or makes one when the slot had none. A slot that recommends
    /// map 7 recommends and opens map 6 instead.
    /// </summary>
    public void TakeLoadedBigMap(BigMap? loaded)
    {
        if (loaded == null)
        {
            GenerateBigMap();
            return;
        }
        bigMap = loaded;
        if (bigMap.recommendedMapId != RetiredRecommendedMapId)
            return;
        bigMap.recommendedMapId = RetiredMapSuccessorId;
        if (bigMap.GetMapData(RetiredMapSuccessorId) is { } successor)
            successor.isUnlock = true;
    }

    /// <summary>After a load: the tutorial village and each endless map the slot lacked are made anew.</summary>
    public void GenerateAbsentMaps()
    {
        if (Record is not { } record)
            return;
        if (record.newHandVillageMapData == null)
            GenerateNewHandVillageMapData();
        if (record.endlessTownMapData == null)
            GenerateEndlessTownMapData();
        if (record.endlessCityMapData == null)
            GenerateEndlessCityMapData();
        if (record.endlessVillageMapData == null)
            GenerateEndlessVillageMapData();
    }

    /// <summary>The shelter scene due next: the passes so far pick it in a cycle of ten; the highest one when the table lacks it.</summary>
    public LevelConfig? GetUpToDateShelterLevelConfig()
    {
        var sorted = Configs.shelterLevelConfigs.OrderBy(c => c.levelId).ToList();
        var target = (Record?.recordData.passShelterLevelCount ?? 0) % ShelterLevelCycle + 1;
        return sorted.Find(c => c.levelId == target) ?? sorted.LastOrDefault();
    }

    /// <summary>A fresh shelter scene, named by the number of the pass it will be, at its table's least force.</summary>
    public LevelData? GenerateShelterLevelData()
    {
        if (GetUpToDateShelterLevelConfig() is not { } config)
        {
            Log.Error("没有避难所关卡配置");
            return null;
        }
        var passed = Record?.recordData.passShelterLevelCount ?? 0;
        return new LevelData
        {
            levelConfigId = config.levelId,
            levelDataName = ShelterLevelName + (passed + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            presetBattleForce = config.minZombiesForce,
            battleForce = config.minZombiesForce,
        };
    }

    private static MapConfig? MapConfig(int mapId)
    {
        var config = Configs.GetMapConfig(mapId);
        if (config == null)
            Log.Error($"没有找到地图配置：{mapId}");
        return config;
    }
}
