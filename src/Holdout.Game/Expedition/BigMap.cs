using Holdout.Engine.Services;
using Holdout.Game.Foundation;

namespace Holdout.Game.Expedition;

/// <summary>The main maps of a shelter and the one the map screen offers first. Its fields are its saved form.</summary>
public sealed class BigMap
{
    public int recommendedMapId = 1;
    public List<MapData> mapDatas = [];

    public MapData? GetMapData(int mapId) => mapDatas.Find(m => m.mapConfigId == mapId);

    /// <summary>
    /// The squad came home from this main map: it counts as passed, and the maps it leads to open, the
    /// first of them recommended. Ids without a map of their own are passed over.
    /// </summary>
    public void EvacuateFromMap(int mapId)
    {
        if (GetMapData(mapId) is { } map)
            map.isPassed = true;
        if (DataConfigManager.Instance?.GetMapConfig(mapId) is not { } config)
        {
            Log.Error($"没有找到地图配置：{mapId}");
            return;
        }
        for (var i = 0; i < config.unlockMapIdList.Count; i++)
        {
            var id = config.unlockMapIdList[i];
            if (i == 0)
                recommendedMapId = id;
            if (GetMapData(id) is { } unlocked)
                unlocked.isUnlock = true;
        }
    }
}
