using System.Globalization;
using Holdout.Engine.Services;
using Holdout.Engine.Storage;
using Holdout.Game.Expedition;
using Holdout.Game.Foundation;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>
/// The start-up load: the shelter list, the collection and the backdrop of the shelter in play. A damaged
/// file is kept aside, reported, and replaced by what can be rebuilt, so the menu always comes up.
/// </summary>
public sealed partial class LocalStorage
{
    /// <summary>Where damaged files are kept, under the data folder, in the same relative place.</summary>
    public const string DamagedFolder = ".damaged";

    private const string LastLoginDateKey = "lastLoginDate";
    private const string ShowMarketKey = "isShowMarketToday";

    private static readonly string[] BackdropFiles = [FacilityDataFile, HeroDatasFile, BigMapFile, TaskDataListFile];

    public void LoadNecessaryDataThenInit()
    {
        var damaged = false;
        try
        {
            LoadSanctuaryData();
        }
        catch (InvalidDataException e)
        {
            damaged = true;
            Log.Error($"庇护所列表损坏，按各庇护所的存档列表重建：{e.Message}");
            KeepAside(RootFile(SanctuaryListFile));
            sanctuaryDataList = RebuildSanctuaryDataList();
            TrySave(SaveSanctuaryData);
        }
        try
        {
            LoadCollectionDataList();
        }
        catch (InvalidDataException e)
        {
            damaged = true;
            Log.Error($"收藏记录损坏：{e.Message}");
            KeepAside(RootFile(CollectionFile));
        }

        if (sanctuaryDataList.sanctuaryDataList.Count == 0)
            BuildFirstStartBackdrop();
        else
            damaged |= !LoadBackdrop();

        RefreshDailyKeys();
        if (damaged)
            UIManager.Instance?.ShowUpTip(LoadFailedTip);
    }

    /// <summary>The menu's backdrop before any shelter exists; nothing is read or written.</summary>
    private void BuildFirstStartBackdrop()
    {
        facilityData = new FacilityData
        {
            housingLevel = 5,
            carLevel = 5,
            uavLevel = 4,
            medicalDepartmentLevel = 5,
            engineeringCenterLevel = 4,
            helicopterLevel = 1,
            receptionLevel = 5,
            warehouseLevel = 5,
        };
        heroDatas = [];
        bigMap = new BigMap();
        taskDataList = CreateNoShelterTaskDataList();
    }

    /// <summary>Slot 0 of the shelter saved or loaded last (else the first): false when it was damaged and so left out.</summary>
    private bool LoadBackdrop()
    {
        var list = sanctuaryDataList;
        currentSanctuaryName = list.GetSanctuaryData(list.lastSanctuaryName) != null ? list.lastSanctuaryName : list.sanctuaryDataList[0].sanctuaryName;
        currentSaveIndex = 0;
        var files = BackdropFiles.Select(GetSlotFile).ToList();
        try
        {
            foreach (var step in ReadSlot(currentSanctuaryName, 0, files))
                step(this);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            Log.Error($"自动存档损坏：{currentSanctuaryName}：{e.Message}");
            KeepAsideDamagedFiles(currentSanctuaryName, 0, files);
            return false;
        }
    }

    /// <summary>Copies each file of the slot that does not read aside, before a later save replaces the slot.</summary>
    private void KeepAsideDamagedFiles(string sanctuaryName, int saveIndex, IEnumerable<ISlotFile> files)
    {
        if (!IsPlainFolderName(sanctuaryName))
            return;
        foreach (var file in files)
        {
            var path = GetSaveFilePath(sanctuaryName, saveIndex, file.FileName);
            try
            {
                file.Decode(SaveFile.ReadText(path), this);
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                KeepAside(path);
            }
        }
    }

    /// <summary>Copies a file under the damaged folder with the time added, so an earlier copy is never overwritten.</summary>
    public void KeepAside(string path)
    {
        try
        {
            if (!System.IO.File.Exists(path))
                return;
            var relative = Path.GetRelativePath(Root, path);
            var stamp = Clock.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            var target = Path.Combine(Root, DamagedFolder, relative + "." + stamp);
            fileSystem.WriteAllBytes(target, System.IO.File.ReadAllBytes(path));
            Log.Warning($"损坏的存档文件已另存：{target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"无法另存损坏的存档文件 {path}：{e.Message}");
        }
    }

    /// <summary>Every shelter folder whose own slot list reads, in name order; the last-played mark is lost.</summary>
    private SanctuaryDataList RebuildSanctuaryDataList()
    {
        var list = new SanctuaryDataList();
        foreach (var folder in Directory.GetDirectories(Root).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(folder);
            var slotList = Path.Combine(folder, SaveInfoListFile);
            if (name.StartsWith('.') || !IsPlainFolderName(name) || !System.IO.File.Exists(slotList))
                continue;
            try
            {
                list.AddSanctuaryData(new SanctuaryData { sanctuaryName = name, saveInfoList = ReadSaveInfoList(slotList).saveInfoList });
            }
            catch (InvalidDataException e)
            {
                Log.Error($"存档列表损坏，略过庇护所 {name}：{e.Message}");
            }
        }
        return list;
    }

    private static void TrySave(Action save)
    {
        try
        {
            save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"写入存档失败：{e.Message}");
        }
    }

    /// <summary>On the first start of a day the market is offered again.</summary>
    private static void RefreshDailyKeys()
    {
        var last = DateTime.MinValue;
        if (Settings.HasKey(LastLoginDateKey))
            last = ParseSaveTime(Settings.GetString(LastLoginDateKey));
        var today = Clock.Now.Date;
        if (last.Date != today)
        {
            Settings.SetInt(ShowMarketKey, 0);
            Settings.Save();
        }
        Settings.SetString(LastLoginDateKey, today.ToString(SaveTimeFormat, CultureInfo.InvariantCulture));
    }
}
