/*
 * Carries LocalStorage's state to and from disk at three levels: two lists directly under Root, a
 * slot list in a shelter's folder, and the slot files in a numbered folder below that. The path
 * methods nest the same way, recovering an interrupted folder swap and then creating the folder at
 * each level, so even a read can create folders. SlotFiles ties a file name to the getter, setter
 * and fallbacks of its state. Encode draws on that state, while Decode returns an action that the
 * caller then runs, so a file can be decoded without being applied. The LoadTemp methods return
 * values and leave the loaded fields alone.
 */
using Holdout.Engine.Hosting;
using Holdout.Game.Expedition;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>The save files: where they lie, and the eighteen files of a slot in the order they are written and read.</summary>
public sealed partial class LocalStorage
{
    /// <summary>
    /// The leading slash is needed because RootFile appends this text to Root. Path.Combine would
    /// take it for a rooted path and drop Root.
    /// </summary>
    public const string SanctuaryListFile = "/sanctuaryDataList.json";
    public const string CollectionFile = "/collectionDataList.json";
    /// <summary>
    /// No leading slash here, since this name goes through Path.Combine. The file lies at the top
    /// of a shelter's folder, which is also where CheckUnpacked looks for it in an unpacked
    /// archive.
    /// </summary>
    public const string SaveInfoListFile = "saveInfoList.json";
    /// <summary>
    /// Not an entry of SlotFiles, so a pass over that table neither writes, reads nor checks it;
    /// its own save and load methods do that.
    /// </summary>
    public const string NewHandVillageMapFile = "newHandVillageMapData.json";

    /// <summary>
    /// Forms matter only for writing, as SaveFile.Decode takes none. DecompressSanctuary writes the
    /// shelter list with this same form, so both writers give one layout.
    /// </summary>
    private static readonly SaveForm SanctuaryListForm = SaveForm.Pretty;
    private static readonly SaveForm CollectionForm = SaveForm.PrettyLine;
    private static readonly SaveForm SaveInfoListForm = SaveForm.Pretty;

    /// <summary>The application's own data folder, which holds every shelter.</summary>
    public static string Root => EngineHost.Require().DataFolder;

    // The eighteen files of a slot.
    public const string BeginingConfigurationFile = "beginingConfiguration.json";
    public const string WarehouseItemGridFile = "warehouseItemGrid.json";
    public const string TempWarehouseItemGridFile = "tempWarehouseItemGrid.json";
    public const string FacilityDataFile = "facilityData.json";
    public const string BigMapFile = "bigMap.json";
    public const string EndlessTownMapFile = "endlessTownMapData.json";
    public const string EndlessCityMapFile = "endlessCityMapData.json";
    public const string EndlessVillageMapFile = "endlessVillageMapData.json";
    public const string HeroDatasFile = "heroDatas.json";
    public const string MerchantDataFile = "merchantData.json";
    public const string VisitorHeroDataFile = "visitorHeroDatas.json";
    public const string TaskDataListFile = "taskDataList.json";
    public const string RecordDataFile = "recordData.json";
    /// <summary>
    /// The records come from GameManager.Instance through DeploymentMemory, not from a field here.
    /// Without a running game the getter gives an empty list and the setter does nothing.
    /// </summary>
    public const string HeroPosRecordListFile = "heroPosRecordList.json";
    public const string PlacementItemPosRecordListFile = "placementItemPosRecordList.json";
    /// <summary>
    /// The missing function of this entry returns the list already in memory, and its empty
    /// function a new one. The evacuate entry does the same, with a new list if memory holds null;
    /// the other entries never fall back on memory.
    /// </summary>
    public const string DispatchHeroIdListFile = "dispatchHeroIdList.json";
    public const string EvacuateHeroIdListFile = "evacuateHeroIdList.json";
    public const string GameProgressDataFile = "gameProgressData.json";

    /// <summary>The slot files, in the order in which a whole slot is written and read.</summary>
    public static readonly IReadOnlyList<ISlotFile> SlotFiles =
    [
        Entry(BeginingConfigurationFile, SaveForm.Pretty, s => s.beginingConfiguration, (s, v) => s.beginingConfiguration = v, _ => new BeginingConfiguration()),
        Entry(WarehouseItemGridFile, SaveForm.PrettyLine, s => s.warehouseItemGrid, (s, v) => s.warehouseItemGrid = v ?? NewWarehouse(), _ => NewWarehouse()),
        Entry(TempWarehouseItemGridFile, SaveForm.PrettyLine, s => s.tempWarehouseItemGrid, (s, v) => s.tempWarehouseItemGrid = v ?? NewTempWarehouse(), _ => NewTempWarehouse()),
        Entry(FacilityDataFile, SaveForm.PrettyLine, s => s.facilityData, (s, v) => s.facilityData = v ?? new FacilityData(), _ => new FacilityData()),
        Entry(BigMapFile, SaveForm.Pretty, s => s.bigMapLoaded ? s.bigMap : null, SetLoadedBigMap, _ => null),
        Entry(EndlessTownMapFile, SaveForm.Pretty, s => s.endlessTownMapData, (s, v) => s.endlessTownMapData = v, _ => null, leftOutWhenAbsent: true),
        Entry(EndlessCityMapFile, SaveForm.CompactForm, s => s.endlessCityMapData, (s, v) => s.endlessCityMapData = v, _ => null, leftOutWhenAbsent: true),
        Entry(EndlessVillageMapFile, SaveForm.CompactForm, s => s.endlessVillageMapData, (s, v) => s.endlessVillageMapData = v, _ => null, leftOutWhenAbsent: true),
        Entry(HeroDatasFile, SaveForm.Pretty, s => s.allHeroData = new AllHeroData { heroDatas = [.. s.heroDatas] }, SetLoadedHeroes, _ => new AllHeroData()),
        Entry(MerchantDataFile, SaveForm.PrettyLine, s => s.merchantData, (s, v) => s.merchantData = v!, _ => new MerchantData()),
        Entry(VisitorHeroDataFile, SaveForm.Pretty, s => s.visitorHeroData, (s, v) => s.visitorHeroData = v!, _ => new VisitorHeroData()),
        Entry(TaskDataListFile, SaveForm.Pretty, s => s.taskDataList, (s, v) => s.taskDataList = v ?? new TaskDataList(), _ => new TaskDataList()),
        Entry(RecordDataFile, SaveForm.PrettyLine, s => s.recordData, (s, v) => s.recordData = v!, _ => new RecordData()),
        Entry(HeroPosRecordListFile, SaveForm.PrettyLine, _ => DeploymentMemory.HeroRecords(GameManager.Instance), (_, v) => DeploymentMemory.SetHeroRecords(GameManager.Instance, v!),
            _ => new HeroPosRecordList(), check: l => CheckOneRecordAQuality(l.heroPosRecordList.Select(r => r?.levelQuality), HeroPosRecordListFile)),
        Entry(PlacementItemPosRecordListFile, SaveForm.PrettyLine, _ => DeploymentMemory.PlacementItemRecords(GameManager.Instance), (_, v) => DeploymentMemory.SetPlacementItemRecords(GameManager.Instance, v!),
            _ => new PlacementItemPosRecordList(), check: l => CheckOneRecordAQuality(l.placementItemPosRecordList.Select(r => r?.levelQuality), PlacementItemPosRecordListFile)),
        Entry(DispatchHeroIdListFile, SaveForm.PrettyLine, s => s.dispatchHeroIdList, (s, v) => s.dispatchHeroIdList = v!, s => s.dispatchHeroIdList, _ => new DispatchHeroIdList()),
        Entry(EvacuateHeroIdListFile, SaveForm.PrettyLine, s => s.evacuateHeroIdList, (s, v) => s.evacuateHeroIdList = v!, s => s.evacuateHeroIdList ?? new EvacuateHeroIdList(), _ => new EvacuateHeroIdList()),
        Entry(GameProgressDataFile, SaveForm.Pretty, s => s.gameProgressData, (s, v) => s.gameProgressData = v!, _ => new GameProgressData()),
    ];

    /// <summary>
    /// Builds a table row, with T inferred from the lambdas. A further unnamed lambda after missing
    /// binds to empty, so a check has to be passed by name. Only the two hero id lists give an
    /// empty function, only the three endless maps set leftOutWhenAbsent, and only the two position
    /// record lists have a check.
    /// </summary>
    private static SlotFile<T> Entry<T>(string name, SaveForm form, Func<LocalStorage, T?> get, Action<LocalStorage, T?> set,
        Func<LocalStorage, T?> missing, Func<LocalStorage, T?>? empty = null, bool leftOutWhenAbsent = false, Action<T>? check = null)
        where T : class => new(name, form, get, set, missing, empty, leftOutWhenAbsent, check);

    /// <summary>
    /// Matches the name exactly, case included; a name outside the table makes First throw
    /// InvalidOperationException.
    /// </summary>
    public static ISlotFile GetSlotFile(string fileName) => SlotFiles.First(f => f.FileName == fileName);

    /// <summary>Whether the big map in memory came from a slot (or was made for one), rather than being the empty start value.</summary>
    private bool bigMapLoaded;

    /// <summary>
    /// Keeps the flag and the map in step. A null map still leaves a fresh BigMap in memory, but
    /// with the flag false the table's getter hands out null, so the placeholder is not passed on
    /// as a slot's map.
    /// </summary>
    private static void SetLoadedBigMap(LocalStorage s, BigMap? map)
    {
        s.bigMapLoaded = map != null;
        s.bigMap = map ?? new BigMap();
    }

    private static void SetLoadedHeroes(LocalStorage s, AllHeroData? all)
    {
        // The wrapper and the working list are set together, but as two separate lists. The
        // table's getter rebuilds allHeroData from heroDatas at each save, so heroes added or
        // removed only in allHeroData.heroDatas are lost then.
        s.allHeroData = all ?? new AllHeroData();
        s.heroDatas = [.. s.allHeroData.heroDatas];
    }

    /// <summary>A deployment memory holds one record a scene quality; two would clash when the memory is rebuilt, and an empty one has none.</summary>
    private static void CheckOneRecordAQuality(IEnumerable<int?> qualities, string fileName)
    {
        // For qualities 1, 2, 1 the third Add returns false and quality 1 is reported. Without
        // this check the repeat would surface as an ArgumentException from the dictionary's Add in
        // DeploymentMemory.
        var seen = new HashSet<int>();
        foreach (var q in qualities)
        {
            // The callers read r?.levelQuality, so a null row arrives here as a null quality.
            if (q is not { } quality)
                throw new InvalidDataException($"存档文件损坏：{fileName}：列表中有空项");
            if (!seen.Add(quality))
                throw new InvalidDataException($"存档文件损坏：{fileName}：品质 {quality} 出现两次");
        }
    }

    // ---- paths ----

    /// <summary>
    /// The shelter's folder, made when missing. A shelter's name is its folder's name, so it has to be
    /// one plain name: nothing that reaches another folder.
    /// </summary>
    public static string GetSanctuaryFilePath(string sanctuaryName)
    {
        // The check comes before any disk access, because the combined path is about to be
        // recovered and created.
        if (!IsPlainFolderName(sanctuaryName))
            throw new ArgumentException($"庇护所名称不能用作文件夹名：{sanctuaryName}", nameof(sanctuaryName));
        var folder = Path.Combine(Root, sanctuaryName);
        // Recovery must precede CreateDirectory: it has to see the folder as an interrupted swap
        // left it, and an empty folder made first would hide that it was missing.
        RecoverFolder(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static string GetSaveFilePath(string sanctuaryName, string fileName) => Path.Combine(GetSanctuaryFilePath(sanctuaryName), fileName);

    /// <summary>
    /// Getting the path already creates the shelter and slot folders, even when the caller only
    /// wants to read.
    /// </summary>
    public static string GetSaveFilePath(string sanctuaryName, int saveIndex, string fileName) => Path.Combine(GetSlotFolder(sanctuaryName, saveIndex), fileName);

    /// <summary>The slot's folder, made when missing, after finishing any save into it that was cut off.</summary>
    public static string GetSlotFolder(string sanctuaryName, int saveIndex)
    {
        // The shelter is recovered first, since a swap of its folder replaces the slot folders
        // inside it. The invariant culture keeps the folder name the same under any system
        // language.
        var folder = Path.Combine(GetSanctuaryFilePath(sanctuaryName), saveIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        RecoverFolder(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Both separators are tested by hand because GetInvalidFileNameChars does not list the
    /// backslash on Unix. So "a/b", "a\b", ".." and an empty name are refused, while "Base 1"
    /// passes. The null test has to stay first, as the later ones use the name.
    /// </summary>
    public static bool IsPlainFolderName(string name) =>
        !string.IsNullOrEmpty(name) && name != "." && name != ".." && name.IndexOfAny(['/', '\\']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !Path.IsPathRooted(name);

    /// <summary>
    /// The path methods are static and may run before an instance exists, so a plain disk file
    /// system stands in. Otherwise recovery uses the same file system as the saves.
    /// </summary>
    private static void RecoverFolder(string folder) => FolderSwap.Recover(Instance?.fileSystem ?? new DiskSaveFileSystem(), folder);

    private static string RootFile(string literal) => Root + literal;

    // ---- single files ----

    private void WriteText(string path, string text) => fileSystem.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Writes one file of a slot by itself, replacing it whole.</summary>
    public void SaveSlotFile(string sanctuaryName, int saveIndex, string fileName)
    {
        // When Encode gives null, the path is not even asked for: no folder is made, and a file
        // from an earlier save stays as it is.
        if (GetSlotFile(fileName).Encode(this) is { } text)
            WriteText(GetSaveFilePath(sanctuaryName, saveIndex, fileName), text);
    }

    /// <summary>Reads one file of a slot into its field; a damaged file throws and changes nothing.</summary>
    public void LoadSlotFile(string sanctuaryName, int saveIndex, string fileName) =>
        GetSlotFile(fileName).Decode(SaveFile.ReadText(GetSaveFilePath(sanctuaryName, saveIndex, fileName)), this)(this);

    public void SaveNewHandVillageMapData(string sanctuaryName, int saveIndex)
    {
        // A null map writes nothing and deletes nothing, so a map file saved earlier in this slot
        // remains and the next load brings it back.
        if (newHandVillageMapData != null)
            WriteText(GetSaveFilePath(sanctuaryName, saveIndex, NewHandVillageMapFile), SaveFile.Encode(newHandVillageMapData, SaveForm.Pretty));
    }

    public void LoadNewHandVillageMapData(string sanctuaryName, int saveIndex)
    {
        // No file means no map: the field becomes null, so a map from a previously loaded slot
        // does not linger. Decoding ends before the assignment, so a throw leaves the field
        // unchanged.
        var text = SaveFile.ReadText(GetSaveFilePath(sanctuaryName, saveIndex, NewHandVillageMapFile));
        newHandVillageMapData = text == null ? null : SaveFile.Decode<MapData>(text, NewHandVillageMapFile);
    }

    public void SaveSanctuaryData() => WriteText(RootFile(SanctuaryListFile), SaveFile.Encode(sanctuaryDataList, SanctuaryListForm));

    /// <summary>Reads the shelter list; a damaged file throws and changes nothing.</summary>
    public void LoadSanctuaryData()
    {
        var text = SaveFile.ReadText(RootFile(SanctuaryListFile));
        if (text == null)
        {
            // A missing file counts as having no shelters yet and replaces the list in memory,
            // whereas a file that decodes to null is refused below.
            sanctuaryDataList = new SanctuaryDataList();
            return;
        }
        // An empty list file is one cut short: the shelters' folders are still there to rebuild it from.
        sanctuaryDataList = SaveFile.Decode<SanctuaryDataList>(text, SanctuaryListFile)
            ?? throw new InvalidDataException($"存档文件为空：{SanctuaryListFile}");
    }

    public void SaveCollectionDataList() => WriteText(RootFile(CollectionFile), SaveFile.Encode(collectionDataList, CollectionForm));

    /// <summary>Reads the collection; a missing file leaves the one in memory, an empty one gives a new collection.</summary>
    public void LoadCollectionDataList()
    {
        if (SaveFile.ReadText(RootFile(CollectionFile)) is not { } text)
            return;
        collectionDataList = SaveFile.Decode<CollectionDataList>(text, CollectionFile) ?? new CollectionDataList();
    }

    /// <summary>
    /// The name only picks the folder; the content is whatever saveInfoList holds. Load or build
    /// that shelter's list first, or another shelter's slots are written under this name.
    /// </summary>
    public void SaveSaveInfoList(string sanctuaryName) =>
        WriteText(GetSaveFilePath(sanctuaryName, SaveInfoListFile), SaveFile.Encode(saveInfoList, SaveInfoListForm));

    public void LoadSaveInfoList(string sanctuaryName) => saveInfoList = LoadTempSaveInfoList(sanctuaryName);

    /// <summary>
    /// Needs no instance and leaves saveInfoList alone, so another shelter's slots can be listed
    /// while one is loaded.
    /// </summary>
    public static SaveInfoList LoadTempSaveInfoList(string sanctuaryName) => ReadSaveInfoList(GetSaveFilePath(sanctuaryName, SaveInfoListFile));

    /// <summary>
    /// Takes a path rather than a shelter name so that CheckUnpacked can read the list from the
    /// staging folder. A missing file gives an empty list, but a damaged one throws.
    /// </summary>
    private static SaveInfoList ReadSaveInfoList(string path) =>
        (SaveFile.ReadText(path) is { } text ? SaveFile.Decode<SaveInfoList>(text, SaveInfoListFile) : null) ?? new SaveInfoList();

    public static GameProgressData LoadTempGameProgressData(string sanctuaryName, int saveIndex) =>
        ReadTemp<GameProgressData>(sanctuaryName, saveIndex, GameProgressDataFile);

    public static BeginingConfiguration LoadTempBeginingConfiguration(string sanctuaryName, int saveIndex) =>
        ReadTemp<BeginingConfiguration>(sanctuaryName, saveIndex, BeginingConfigurationFile);

    public static RecordData LoadTempRecordData(string sanctuaryName, int saveIndex) =>
        ReadTemp<RecordData>(sanctuaryName, saveIndex, RecordDataFile);

    /// <summary>
    /// A missing file and one that decodes to null both give a new T, so the caller cannot tell an
    /// absent slot from one holding default values. It bypasses the SlotFiles entry, so no setter
    /// runs.
    /// </summary>
    private static T ReadTemp<T>(string sanctuaryName, int saveIndex, string fileName) where T : class, new() =>
        (SaveFile.ReadText(GetSaveFilePath(sanctuaryName, saveIndex, fileName)) is { } text ? SaveFile.Decode<T>(text, fileName) : null) ?? new T();
}
