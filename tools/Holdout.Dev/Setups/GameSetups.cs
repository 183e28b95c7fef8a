using Holdout.Desktop;
using Holdout.Dev.Driver;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Items;
using Holdout.Game.Roster;
using Holdout.Game.Shelter;

namespace Holdout.Dev.Setups;

/// <summary>A prepared game: what its data folder holds before the game starts on it.</summary>
public sealed record Setup(string Name, string Help, Action<HeadlessGame> Prepare);

/// <summary>
/// The prepared games that the real window (`./dev play`), the screenshots and the tests start from.
/// Each is made the way a player's game makes it, in a headless game on the data folder, and saved there;
/// the game that then starts on the folder finds it as it would after a restart.
/// </summary>
public static class GameSetups
{
    public const string ShelterName = "柳湾村";
    public const string LateShelterName = "老城";
    public const int LateSurvivors = 96;
    public const int LateWarehouseLevel = 30;

    /// <summary>The manual slot that the prepared shelters are saved into besides the automatic one.</summary>
    public const int ManualSlot = 1;

    private const int ShelterStartSurvivors = 5, ShelterWarehouseLevel = 4, StockRounds = 3;

    public static IReadOnlyList<Setup> All { get; } =
    [
        new("fresh", "an empty data folder: the first start", _ => { }),
        new("shelter", $"the shelter {ShelterName}, just started, its warehouse stocked for level-ups; slots 0 and {ManualSlot}",
            game => MakeShelter()),
        new("late", $"the late-game shelter {LateShelterName}: {LateSurvivors} survivors, a full level-{LateWarehouseLevel} warehouse; slots 0 and {ManualSlot}",
            game => MakeLateShelter()),
    ];

    public static Setup? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>Prepares the named game in the data folder; the folder is then left as a quit game leaves it.</summary>
    public static void Prepare(string name, string dataFolder)
    {
        var setup = Find(name) ?? throw new ArgumentException($"no prepared game is called {name}", nameof(name));
        using var game = new HeadlessGame(GameStart.Build, dataFolder: dataFolder);
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 10, "the login");
        setup.Prepare(game);
    }

    /// <summary>A headless game started on the named prepared game, in a folder of its own that goes with it.</summary>
    public static HeadlessGame Start(string name, int width = 1440, int height = 720, IReadOnlyDictionary<string, string>? config = null)
    {
        var folder = Directory.CreateTempSubdirectory("holdout-").FullName;
        Prepare(name, folder);
        return new HeadlessGame(GameStart.Build, width: width, height: height, dataFolder: folder, ownsDataFolder: true, config: config);
    }

    /// <summary>A new shelter as the configuration and the first recruiting leave it, then stocked and saved.</summary>
    public static void MakeShelter()
    {
        var storage = LocalStorage.Instance!;
        var game = GameManager.Instance!;
        storage.InitializeAllData();
        storage.beginingConfiguration = new BeginingConfiguration { isAdvancedDropRate = true };
        storage.currentSanctuaryName = ShelterName;
        game.recruitingInitialHeroDatas = [];
        for (var i = 0; i < ShelterStartSurvivors; i++)
            if (HeroGenerator.NewInitialHero(1 + i % 3) is { } hero)
                game.recruitingInitialHeroDatas.Add(hero);
        game.DoStorageInitial(isAdvancedInitial: false);
        storage.facilityData.warehouseLevel = ShelterWarehouseLevel;
        GameDataStorage.Instance!.ReGenerateWarehouseItemEntity();
        Stock(GameDataStorage.Instance.warehouseItemGrid, storage.GetDemandItemDict());
        storage.SaveAllData(ShelterName, 0);
        storage.SaveAllData(ShelterName, ManualSlot);
    }

    /// <summary>A slot as late in a game as the saves must bear: many survivors and the largest warehouse, full.</summary>
    public static void MakeLateShelter()
    {
        var storage = LocalStorage.Instance!;
        storage.InitializeAllData();
        storage.beginingConfiguration = new BeginingConfiguration { isAdvancedDropRate = true, difficulty = 2 };
        storage.currentSanctuaryName = LateShelterName;
        GameManager.Instance!.recruitingInitialHeroDatas = [];
        GameManager.Instance.DoStorageInitial(isAdvancedInitial: true);
        storage.heroDatas = [];
        for (var i = 0; i < LateSurvivors; i++)
            if (HeroGenerator.NewInitialHero(1 + i % 5) is { } hero)
                storage.AddNewHeroData(hero);
        storage.facilityData.warehouseLevel = LateWarehouseLevel;
        // The run state's warehouse is the live one, which every save takes over.
        GameDataStorage.Instance!.warehouseItemGrid = FullWarehouse(LateWarehouseLevel);
        GameManager.Instance.SetDay(120);
        storage.SaveAllData(LateShelterName, 0);
        storage.SaveAllData(LateShelterName, ManualSlot);
    }

    /// <summary>What the level-ups and the merchant ask for, a few times over, as far as it fits.</summary>
    private static void Stock(ItemGridEntity warehouse, OrderedDictionary<int, int> demand)
    {
        var items = ItemEntityManager.Instance!;
        for (var round = 0; round < StockRounds; round++)
            foreach (var (itemId, count) in demand)
                for (var n = 0; n < count; n++)
                    warehouse.FlexibleAddItem(itemId, items.GetOriginalItemEntityData(itemId));
    }

    /// <summary>The warehouse of that level filled with one-cell pieces of many kinds.</summary>
    public static ItemGridEntity FullWarehouse(int level)
    {
        var width = LocalStorage.WarehouseWidth;
        var grid = new ItemGridEntity(width, FacilityData.GetWarehouseCapacity(level) / width);
        var oneCell = DataConfigManager.Instance!.itemConfigs.Where(c => c.cellType == CellType.c1 && !c.isTaskItem).Select(c => c.itemId).ToList();
        var items = ItemEntityManager.Instance!;
        for (var n = 0; ; n++)
        {
            var id = oneCell[n % oneCell.Count];
            var anchor = grid.GetEmptyPosition(CellType.c1);
            if (!grid.IsIndexValid(anchor))
                return grid;
            grid.AddItem(id, anchor, items.GetOriginalItemEntityData(id));
        }
    }
}
