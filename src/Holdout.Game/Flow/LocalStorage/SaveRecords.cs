using Holdout.Game.Battle;
using Holdout.Game.Expedition;
using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Game.Flow;

// The records that only the save files hold. Their fields, in this order, are their saved form.

/// <summary>Every shelter, in the order each was first saved or merged, and the one saved or loaded last.</summary>
public sealed class SanctuaryDataList
{
    public string lastSanctuaryName = "";
    public List<SanctuaryData> sanctuaryDataList = [];

    public SanctuaryData? GetSanctuaryData(string name) => sanctuaryDataList.Find(s => string.Equals(s.sanctuaryName, name, StringComparison.Ordinal));

    public int GetSanctuaryIndex(string name) => sanctuaryDataList.FindIndex(s => string.Equals(s.sanctuaryName, name, StringComparison.Ordinal));

    /// <summary>Appends a shelter; false and no change when one of that name exists.</summary>
    public bool AddSanctuaryData(SanctuaryData data)
    {
        if (GetSanctuaryIndex(data.sanctuaryName) >= 0)
            return false;
        sanctuaryDataList.Add(data);
        return true;
    }
}

/// <summary>One shelter: its name, which is also its folder, and its saved slots in the order first saved.</summary>
public sealed class SanctuaryData
{
    public string sanctuaryName = "";
    public List<SaveInfo> saveInfoList = [];

    public SaveInfo? GetSaveInfo(int saveIndex) => saveInfoList.Find(s => s.saveIndex == saveIndex);
}

/// <summary>The shelter's slot entries as of its last save; it travels in the cloud archive.</summary>
public sealed class SaveInfoList
{
    public List<SaveInfo> saveInfoList = [];
}

/// <summary>One saved slot: "A,Day12" and "yyyy.MM.dd, HH:mm".</summary>
public sealed class SaveInfo
{
    public int saveIndex;
    public string saveName = "";
    public string saveTime = "";
}

public enum SaveGameStage
{
    chooseFacility = 0,
    chooseLevel = 1,
}

/// <summary>Where the run stood when it was saved: in the shelter, or on a map choosing the next scene.</summary>
public sealed class GameProgressData
{
    public SaveGameStage saveGameStage;
    public int day;
    public int currentMapId;
    public MapType mapType;
    public CellIndex currentMapPosition;

    public ItemGridEntityList backpackItemGridList = new();

    public List<int> dispatchHeroIds = [];
    public int useFoodSupplyCount;
    public int useUAVCount;
}

/// <summary>The last survivor deployment per scene quality, one record per quality.</summary>
public sealed class HeroPosRecordList
{
    public List<HeroPosRecord> heroPosRecordList = [];
}

public sealed class HeroPosRecord
{
    public int levelQuality;
    public List<HeroPosData> heroPosDataList = [];
}

/// <summary>The last placement-item deployment per scene quality, one record per quality.</summary>
public sealed class PlacementItemPosRecordList
{
    public List<PlacementItemPosRecord> placementItemPosRecordList = [];
}

public sealed class PlacementItemPosRecord
{
    public int levelQuality;
    public List<PlacementItemPosData> placementItemPosDataList = [];
}

/// <summary>The squad sent out last, in squad order.</summary>
public sealed class DispatchHeroIdList
{
    public List<int> dispatchHeroIdList = [];
}

/// <summary>The survivors chosen to be evacuated.</summary>
public sealed class EvacuateHeroIdList
{
    public List<int> evacuateHeroIdList = [];
}
