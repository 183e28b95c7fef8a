using Holdout.Game.Foundation;

namespace Holdout.Game.Flow;

/// <summary>
/// The persistent side of the shelter in play: the records of the loaded slot, which the save files
/// hold. During play the run state owns the live maps and grids and hands them over when it saves.
/// </summary>
public sealed partial class LocalStorage : SingletonMono<LocalStorage>
{
    public SanctuaryDataList sanctuaryDataList = new();
    public string currentSanctuaryName = "庇护所一";

    /// <summary>The slot opened last; 0 after start-up.</summary>
    public int currentSaveIndex;

    /// <summary>The slot entries written with the last save.</summary>
    public SaveInfoList saveInfoList = new();

    /// <summary>The shelter's start settings; absent until a new shelter is configured or a slot is loaded.</summary>
    public BeginingConfiguration? beginingConfiguration;

    /// <summary>Only the wrapper the survivor list is written and read in.</summary>
    public AllHeroData allHeroData = new();

    public MerchantData merchantData = new();
    public RecordData recordData = new();
    public GameProgressData gameProgressData = new();
    public DispatchHeroIdList dispatchHeroIdList = new();
    public EvacuateHeroIdList evacuateHeroIdList = new();

    /// <summary>Where the saves change the disk; a test puts in one that fails.</summary>
    public ISaveFileSystem fileSystem = new DiskSaveFileSystem();
}
