using System.Globalization;
using Holdout.Engine.Services;
using Holdout.Game.Expedition;
using Holdout.Game.Foundation;
using Holdout.Game.Items;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>
/// Whole slots. A save writes the new slot complete beside the old one and only then swaps it in; a load
/// reads every file before it puts any of them in memory. Either way a failure leaves the old state.
/// </summary>
public sealed partial class LocalStorage
{
    public const string SaveTimeFormat = "yyyy.MM.dd, HH:mm";
    public const string SaveFailedTip = "保存失败";
    public const string LoadFailedTip = "加载失败";
    private const string DayTag = ",Day";

    /// <summary>
    /// Writes the whole slot and its entry in the shelter list and the shelter's slot list. On failure
    /// the player is told, the old slot stays whole, and the answer is false.
    /// </summary>
    public bool SaveAllData(string sanctuaryName, int saveIndex)
    {
        try
        {
            TakeOverRunState();
            RecordGameProgressData();
            // Encoded first: a record that can't be written stops the save before the disk is touched.
            var texts = new List<(string Name, string Text)>(SlotFiles.Count);
            foreach (var file in SlotFiles)
            {
                if (file.Encode(this) is { } text)
                    texts.Add((file.FileName, text));
            }
            WriteSlot(sanctuaryName, saveIndex, texts);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"保存存档失败：{sanctuaryName} {saveIndex}：{e.Message}");
            UIManager.Instance?.ShowUpTip(SaveFailedTip);
            return false;
        }

        var entry = sanctuaryDataList.GetSanctuaryData(sanctuaryName);
        if (entry == null)
        {
            entry = new SanctuaryData { sanctuaryName = sanctuaryName };
            sanctuaryDataList.AddSanctuaryData(entry);
        }
        var info = entry.GetSaveInfo(saveIndex);
        if (info == null)
        {
            info = new SaveInfo { saveIndex = saveIndex };
            entry.saveInfoList.Add(info);
        }
        info.saveName = sanctuaryName + DayTag + gameProgressData.day.ToString(CultureInfo.InvariantCulture);
        info.saveTime = Clock.Now.ToString(SaveTimeFormat, CultureInfo.InvariantCulture);
        sanctuaryDataList.lastSanctuaryName = sanctuaryName;
        saveInfoList = new SaveInfoList { saveInfoList = entry.saveInfoList };
        try
        {
            SaveSanctuaryData();
            SaveSaveInfoList(sanctuaryName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The slot itself is saved whole; only its label in the lists may be the old one.
            Log.Error($"保存存档列表失败：{sanctuaryName}：{e.Message}");
            UIManager.Instance?.ShowUpTip(SaveFailedTip);
            return false;
        }
        if (GameManager.Instance is { } game)
            game.afterAutoSaveDays = 0;
        return true;
    }

    private void WriteSlot(string sanctuaryName, int saveIndex, List<(string Name, string Text)> texts)
    {
        var slot = GetSlotFolder(sanctuaryName, saveIndex);
        var staged = FolderSwap.BeginStaging(fileSystem, slot);
        try
        {
            foreach (var (name, text) in texts)
                WriteText(Path.Combine(staged, name), text);
            FolderSwap.Commit(fileSystem, slot);
        }
        catch
        {
            try
            {
                FolderSwap.Recover(fileSystem, slot);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next start, which finishes or drops the swap.
            }
            throw;
        }
    }

    /// <summary>
    /// Reads the whole slot into the fields. Every file is read and checked first; a damaged one throws
    /// <see cref="InvalidDataException"/> and nothing in memory or on disk has changed.
    /// </summary>
    public void LoadAllData(string sanctuaryName, int saveIndex)
    {
        var apply = ReadSlot(sanctuaryName, saveIndex, SlotFiles);
        foreach (var step in apply)
            step(this);
        if (GameManager.Instance is { } game)
            game.afterAutoSaveDays = 0;
        currentSaveIndex = saveIndex;
        sanctuaryDataList.lastSanctuaryName = sanctuaryName;
        try
        {
            SaveSanctuaryData();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"无法记下最后读取的庇护所：{e.Message}");
        }
    }

    /// <summary>Reads the given files of a slot without using any; the answer puts them in memory.</summary>
    private List<Action<LocalStorage>> ReadSlot(string sanctuaryName, int saveIndex, IEnumerable<ISlotFile> files)
    {
        var folder = GetSlotFolder(sanctuaryName, saveIndex);
        var apply = new List<Action<LocalStorage>>();
        foreach (var file in files)
        {
            string? text;
            try
            {
                text = SaveFile.ReadText(Path.Combine(folder, file.FileName));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new InvalidDataException($"存档文件无法读取：{file.FileName}：{e.Message}", e);
            }
            apply.Add(file.Decode(text, this));
        }
        return apply;
    }

    /// <summary>The save dialog's load: the whole slot, then the run state rebuilt from it.</summary>
    public void LoadAllDataThenDoInit(string sanctuaryName, int saveIndex)
    {
        LoadAllData(sanctuaryName, saveIndex);
        if (GameDataStorage.Instance is { } run)
        {
            // New grids of the loaded warehouse level; a piece saved without material is a fresh one again.
            run.GenerateWarehouseItemEntity();
            Refill(run.warehouseItemGrid, warehouseItemGrid);
            warehouseItemGrid = run.warehouseItemGrid;
            run.GenerateTempWarehouseItemEntity();
            Refill(run.tempWarehouseItemGrid, tempWarehouseItemGrid);
            tempWarehouseItemGrid = run.tempWarehouseItemGrid;

            run.TakeLoadedBigMap(bigMapLoaded ? bigMap : null);
            bigMap = run.bigMap;
            bigMapLoaded = true;
            run.GenerateAbsentMaps();
        }
        if (Clock.Now.Date > ParseSaveTime(visitorHeroData.refreshTime).Date)
        {
            merchantData.refreshCount += NewDayRefreshes;
            GameManager.Instance?.RefreshVisitorHeroData();
            UIManager.Instance?.ShowUpTip("访客已刷新");
        }
        TaskManager.Instance?.OrganizeExecutableTasks();
    }

    private static void Refill(ItemGridEntity target, ItemGridEntity loaded)
    {
        loaded.SortItemStoreData();
        var items = ItemEntityManager.Instance;
        foreach (var record in loaded.itemStoreDatas)
        {
            var data = record.itemEntityData.materialCount <= 0 && items != null ? items.GetOriginalItemEntityData(record.itemId) : record.itemEntityData;
            target.FlexibleAddItem(record.itemId, data);
        }
    }

    private const int NewDayRefreshes = 6;

    /// <summary>A saved time; a text that does not parse is the earliest date.</summary>
    public static DateTime ParseSaveTime(string text) =>
        DateTime.TryParseExact(text, SaveTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : DateTime.MinValue;

    /// <summary>Fresh records for a new shelter; nothing is written until its first save.</summary>
    public void InitializeAllData()
    {
        beginingConfiguration = new BeginingConfiguration();
        warehouseItemGrid = NewWarehouse();
        tempWarehouseItemGrid = NewTempWarehouse();
        facilityData = new FacilityData();
        bigMap = new BigMap();
        bigMapLoaded = true;
        newHandVillageMapData = endlessTownMapData = endlessCityMapData = endlessVillageMapData = null;
        heroDatas = [];
        merchantData = new MerchantData();
        visitorHeroData = new VisitorHeroData();
        taskDataList = new TaskDataList();
        recordData = new RecordData();
        gameProgressData = new GameProgressData();
        dispatchHeroIdList = new DispatchHeroIdList();
        evacuateHeroIdList = new EvacuateHeroIdList();
        if (GameManager.Instance is { } game)
        {
            game.heroPosRecord = [];
            game.placementItemPosRecord = [];
        }
    }

    /// <summary>The run state's live warehouses and big map become the slot's, as every save takes them over.</summary>
    private void TakeOverRunState()
    {
        if (GameDataStorage.Instance is not { } run)
            return;
        warehouseItemGrid = run.warehouseItemGrid;
        tempWarehouseItemGrid = run.tempWarehouseItemGrid;
        TakeRunBigMap();
    }

    private void TakeRunBigMap()
    {
        if (GameDataStorage.Instance is not { } run)
            return;
        bigMap = run.bigMap;
        bigMapLoaded = true;
    }

    /// <summary>
    /// The run's position, taken when it is saved: the stage, the day and the backpack's own pages, and
    /// on a map which map, which scene and which squad; the map's allowances. Without a run the record in
    /// memory stands.
    /// </summary>
    public void RecordGameProgressData()
    {
        if (GameManager.Instance is not { } game)
            return;
        var run = GameDataStorage.Instance;
        var progress = new GameProgressData
        {
            saveGameStage = GetSaveGameStageFromGameStage(game.currentGameStage),
            day = game.day,
            backpackItemGridList = new ItemGridEntityList { itemGridEntityList = [.. run?.backpackItemGridList ?? []] },
        };
        if (progress.saveGameStage == SaveGameStage.chooseLevel)
        {
            progress.currentMapId = game.mapData?.mapConfigId ?? 0;
            progress.mapType = game.mapType;
            progress.currentMapPosition = game.mapData?.GetLevelPosition(game.currentLevelData) ?? MapData.NoPosition;
            progress.dispatchHeroIds = [.. (run?.dispatchHeroDatas ?? []).Select(h => h.heroId)];
        }
        progress.useFoodSupplyCount = game.useFoodSupplyCount;
        progress.useUAVCount = game.useUAVCount;
        gameProgressData = progress;
    }

    public static SaveGameStage GetSaveGameStageFromGameStage(GameStage gameStage) =>
        gameStage == GameStage.chooseLevel ? SaveGameStage.chooseLevel : SaveGameStage.chooseFacility;

    /// <summary>The run's stage to resume in: choosing a level, or in the shelter.</summary>
    public static GameStage GetGameStageFromSaveGameStage(SaveGameStage saveGameStage) =>
        saveGameStage == SaveGameStage.chooseLevel ? GameStage.chooseLevel : GameStage.chooseFacility;

    /// <summary>Deletes a listed shelter's folder and its entry; the archive beside it stays.</summary>
    public void DeleteSanctuary(string sanctuaryName)
    {
        var index = sanctuaryDataList.GetSanctuaryIndex(sanctuaryName);
        if (index < 0)
            return;
        var folder = GetSanctuaryFilePath(sanctuaryName);
        fileSystem.DeleteFolder(folder);
        sanctuaryDataList.sanctuaryDataList.RemoveAt(index);
        SaveSanctuaryData();
    }

    /// <summary>The day of the shelter's automatic save, 0 when there is none.</summary>
    public int GetSanctuaryAutoSaveDay(string sanctuaryName) =>
        sanctuaryDataList.GetSanctuaryData(sanctuaryName) == null ? 0 : LoadTempGameProgressData(sanctuaryName, 0).day;
}
