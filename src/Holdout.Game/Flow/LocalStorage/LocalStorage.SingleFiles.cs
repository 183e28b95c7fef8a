/*
 * Writes or reads one record of a slot by handing its file entry to SaveSlotFile or LoadSlotFile,
 * with the LocalStorage fields as the shared state between them. The warehouse grids and the big
 * map live in the run state, so their saves first copy them into those fields. Loads stop at the
 * slot's records: rebuilding the run's grids and maps from them is left to LoadAllDataThenDoInit.
 * A caller that needs several files to agree should use SaveAllData, which swaps them in together.
 */
namespace Holdout.Game.Flow;

/// <summary>
/// One file of a slot at a time. Each save replaces its file whole; each load reads and checks its file
/// before it sets its field, so a damaged file throws and changes nothing.
/// </summary>
public sealed partial class LocalStorage
{
    /// <summary>
    /// GetPassShelterLevelCountByDifficulty sorts slots by the difficulty in their own
    /// configuration, not by the one in memory.
    /// </summary>
    public void SaveBegingingConfiguration(string sanctuaryName, int saveIndex) => SaveSlotFile(sanctuaryName, saveIndex, BeginingConfigurationFile);

    public void LoadBegingingConfiguration(string sanctuaryName, int saveIndex) => LoadSlotFile(sanctuaryName, saveIndex, BeginingConfigurationFile);

    /// <summary>The run state's warehouse, which becomes the slot's first.</summary>
    public void SaveWarehouseItemGrid(string sanctuaryName, int saveIndex)
    {
        // With no run state the field keeps its last loaded or initialised grid, and that is what
        // gets written.
        if (GameDataStorage.Instance is { } run)
            warehouseItemGrid = run.warehouseItemGrid;
        // Comes after the takeover because file entries encode from this object's fields; saved
        // earlier, the file would get the previous grid.
        SaveSlotFile(sanctuaryName, saveIndex, WarehouseItemGridFile);
    }

    /// <summary>
    /// The run's own grid is not refilled here, so with a run present a SaveWarehouseItemGrid
    /// straight afterwards would replace the loaded grid with the run's.
    /// </summary>
    public void LoadWarehouseItemGrid(string sanctuaryName, int saveIndex) => LoadSlotFile(sanctuaryName, saveIndex, WarehouseItemGridFile);

    public void SaveTempWarehouseItemGrid(string sanctuaryName, int saveIndex)
    {
        if (GameDataStorage.Instance is { } run)
            tempWarehouseItemGrid = run.tempWarehouseItemGrid;
        SaveSlotFile(sanctuaryName, saveIndex, TempWarehouseItemGridFile);
    }

    public void LoadTempWarehouseItemGrid(string sanctuaryName, int saveIndex) => LoadSlotFile(sanctuaryName, saveIndex, TempWarehouseItemGridFile);

    /// <summary>
    /// LevelUpFacility changes facilityData in memory only; a new level reaches disk through this
    /// call or SaveAllData.
    /// </summary>
    public void SaveFacilityData(string sanctuaryName, int saveIndex) => SaveSlotFile(sanctuaryName, saveIndex, FacilityDataFile);

    public void LoadFacilityData(string sanctuaryName, int saveIndex) => LoadSlotFile(sanctuaryName, saveIndex, FacilityDataFile);

    public void SaveBigMapData(string sanctuaryName, int saveIndex)
    {
        // Also sets bigMapLoaded, without which LoadAllDataThenDoInit would pass the run null
        // instead of this map. Without a run, map and flag both stay as they are.
        TakeRunBigMap();
        SaveSlotFile(sanctuaryName, saveIndex, BigMapFile);
    }

    /// <summary>
    /// The run receives the loaded map only when TakeLoadedBigMap is called, as
    /// LoadAllDataThenDoInit does.
    /// </summary>
    public void LoadBigMapData(string sanctuaryName, int saveIndex) => LoadSlotFile(sanctuaryName, saveIndex, BigMapFile);

    // The endless maps' saves write nothing while the map is absent.
    public void SaveEndlessTownMapData(string sanctuaryName, int saveIndex) => SaveSlotFile(sanctuaryName, saveIndex, EndlessTownMapFile);

    public void LoadEndlessTownMapData(string sanctuaryName, int saveIndex) => LoadSlotFile(sanctuaryName, saveIndex, EndlessTownMapFile);

    public void SaveEndlessCityMapData(string sanctuaryName, int saveIndex) => SaveSlotFile(sanctuaryName, saveIndex, EndlessCityMapFile);

    public void LoadEndlessCityMapData(string sanctuaryName, int saveIndex) => LoadSlotFile(sanctuaryName, saveIndex, EndlessCityMapFile);

    public void SaveEndlessVillageMapData(string sanctuaryName, int saveIndex) => SaveSlotFile(sanctuaryName, saveIndex, EndlessVillageMapFile);

    public void LoadEndlessVillageMapData(string sanctuaryName, int saveIndex) => LoadSlotFile(sanctuaryName, saveIndex, EndlessVillageMapFile);

    public void SaveHeroData(string sanctuaryName, int saveIndex) => SaveSlotFile(sanctuaryName, saveIndex, HeroDatasFile);

    public void LoadHeroData(string sanctuaryName, int saveIndex) => LoadSlotFile(sanctuaryName, saveIndex, HeroDatasFile);

    public void SaveMerchantData(string sanctuaryName, int saveIndex) => SaveSlotFile(sanctuaryName, saveIndex, MerchantDataFile);

    /// <summary>
    /// The 6 extra refreshes for a new day are added by LoadAllDataThenDoInit, not by this load.
    /// </summary>
    public void LoadMerchantData(string sanctuaryName, int saveIndex) => LoadSlotFile(sanctuaryName, saveIndex, MerchantDataFile);

    public void SaveVisitorHeroData(string sanctuaryName, int saveIndex) => SaveSlotFile(sanctuaryName, saveIndex, VisitorHeroDataFile);

    /// <summary>
    /// The loaded refreshTime decides whether a new day has begun; text that doesn't parse counts
    /// as the earliest date, so the visitors are refreshed.
    /// </summary>
    public void LoadVisitorHeroData(string sanctuaryName, int saveIndex) => LoadSlotFile(sanctuaryName, saveIndex, VisitorHeroDataFile);

    public void SaveTaskDataList(string sanctuaryName, int saveIndex) => SaveSlotFile(sanctuaryName, saveIndex, TaskDataListFile);

    public void LoadTaskDataList(string sanctuaryName, int saveIndex) => LoadSlotFile(sanctuaryName, saveIndex, TaskDataListFile);

    public void SaveRecordData(string sanctuaryName, int saveIndex) => SaveSlotFile(sanctuaryName, saveIndex, RecordDataFile);

    public void LoadRecordData(string sanctuaryName, int saveIndex) => LoadSlotFile(sanctuaryName, saveIndex, RecordDataFile);

    /// <summary>The run's survivor deployment memory; the load gives the run a new one.</summary>
    public void SaveHeroPosRecordList(string sanctuaryName, int saveIndex) => SaveSlotFile(sanctuaryName, saveIndex, HeroPosRecordListFile);

    public void LoadHeroPosRecordList(string sanctuaryName, int saveIndex) => LoadSlotFile(sanctuaryName, saveIndex, HeroPosRecordListFile);

    public void SavePlacementItemPosRecordList(string sanctuaryName, int saveIndex) => SaveSlotFile(sanctuaryName, saveIndex, PlacementItemPosRecordListFile);

    public void LoadPlacementItemPosRecordList(string sanctuaryName, int saveIndex) => LoadSlotFile(sanctuaryName, saveIndex, PlacementItemPosRecordListFile);

    /// <summary>
    /// Separate from the dispatchHeroIds inside the progress record, which RecordGameProgressData
    /// fills from the run's squad when choosing a level.
    /// </summary>
    public void SaveDispatchHeroIdList(string sanctuaryName, int saveIndex) => SaveSlotFile(sanctuaryName, saveIndex, DispatchHeroIdListFile);

    public void LoadDispatchHeroIdList(string sanctuaryName, int saveIndex) => LoadSlotFile(sanctuaryName, saveIndex, DispatchHeroIdListFile);

    public void SaveEvacuateHeroIdList(string sanctuaryName, int saveIndex) => SaveSlotFile(sanctuaryName, saveIndex, EvacuateHeroIdListFile);

    public void LoadEvacuateHeroIdList(string sanctuaryName, int saveIndex) => LoadSlotFile(sanctuaryName, saveIndex, EvacuateHeroIdListFile);

    /// <summary>
    /// Call RecordGameProgressData first, as SaveAllData does. If day 4 was recorded and the game
    /// is now on day 5, this alone still writes day 4.
    /// </summary>
    public void SaveGameProgressData(string sanctuaryName, int saveIndex) => SaveSlotFile(sanctuaryName, saveIndex, GameProgressDataFile);

    /// <summary>
    /// Leaves the GameManager's day and stage to the caller; a RecordGameProgressData before they
    /// are set would overwrite the loaded record with the old ones.
    /// </summary>
    public void LoadGameProgressData(string sanctuaryName, int saveIndex) => LoadSlotFile(sanctuaryName, saveIndex, GameProgressDataFile);
}
