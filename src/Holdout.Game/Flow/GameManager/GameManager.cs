using Holdout.Game.Battle;
using Holdout.Game.Expedition;
using Holdout.Game.Foundation;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>
/// The run: its stages, the scene in play and the choices and counters the panels work on. It lives as
/// long as the application, so what it holds outside the save files carries over from run to run.
/// Each topic's operations are in a file of their own; the run's fields are all here, in their order.
/// </summary>
public sealed partial class GameManager : SingletonMono<GameManager>
{
    // New-shelter candidates on offer and taken.
    public List<HeroData> recruitableInitialHeroDatas = [];
    public List<HeroData> recruitingInitialHeroDatas = [];

    public int canDispatchHeroCount;
    public List<int> willDispatchHeroIds = [];

    /// <summary>
    /// The pending-cost ledger, material name to amount owed. A refund of something never charged leaves
    /// a negative entry, which frees that much more; entries are only changed, never removed, until the
    /// map is replaced.
    /// </summary>
    public OrderedDictionary<string, int> materialCostDict = [];

    public int selectedMapId;
    public MapType mapType;
    public MapData? mapData;

    /// <summary>The scene the squad came from, the one it stands in (absent outside a map), and the one highlighted.</summary>
    public LevelData? lastLevelData;
    public LevelData? currentLevelData;
    public LevelData? selectedLevelData;

    /// <summary>True from entering a map until its first scene is passed.</summary>
    public bool isFisrtInMap;

    /// <summary>The record of the battle started last; absent before the first.</summary>
    public OwnTeamInfo? ownTeamInfo;

    /// <summary>Refreshes and free heals; never saved, so they start at 0 with the application.</summary>
    public int refreshCount;
    public int recoverCount;
    public bool isShowUseMedicineConfirmDialog = true;

    public int day;
    public int afterAutoSaveDays;

    // The scene's recruit step: offered, taken, left here earlier, taken back, and squad members left here.
    public List<HeroData> recruitableHeroDatas = [];
    public List<HeroData> recruitingHeroDatas = [];
    public List<HeroData> tempDismissalHeroDatas = [];
    public List<HeroData> dismissalHeroDatas = [];
    public List<HeroData> recruitedBackHeroDatas = [];

    public bool isUsedHalveMaterialCost;
    public bool isUsedUAV;

    /// <summary>The UAV panel's reward: a larger transport grid for the rest of this scene.</summary>
    public bool isUseTempIncreaseUAVCapacity;

    public bool isUsedSqueezeTogether;
    public int canEvacuationHeroCount;
    public List<int> willEvacuationHeroIds = [];

    public FacilityType selectedFacilityType;

    /// <summary>Leaving the warehouse after an evacuation saves to slot 0.</summary>
    public bool isSaveWhenLeaveWarehouse;

    public int useFoodSupplyCount;

    /// <summary>
    /// The survivors the last hunger check made hungry on the way to a starvation: when the player
    /// leaves that question undecided they are hungry no longer, so that asking again does not starve
    /// more of them.
    /// </summary>
    private List<int> starvationHungerIds = [];

    public int useUAVCount;

    public GameStage currentGameStage = GameStage.none;

    public TaskConfig? sendHeroTaskConfig;
    public int canSendHeroCount;
    public List<int> canSendHeroIds = [];
    public List<int> willSendHeroIds = [];

    /// <summary>The last deployment per scene quality.</summary>
    public OrderedDictionary<int, List<HeroPosData>> heroPosRecord = [];
    public OrderedDictionary<int, List<PlacementItemPosData>> placementItemPosRecord = [];

    /// <summary>The practice battle's cheat switch and material price.</summary>
    public bool isCheat;
    public int simulateBattleMaterialPrice;

    /// <summary>A battle has begun since the scene was entered, so a replay has something of its own to roll back.</summary>
    public bool isBattleBegunInLevel;
}
