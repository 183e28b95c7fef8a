
namespace Holdout.Dev.Setups;

/// <summary>A prepared game: what its data folder holds before the game starts on it.</summary>
public sealed record PreparedGame(string Name, string Help, Action<HeadlessGame> Make, bool NewPlayer = false);

/// <summary>
/// The prepared games that the real window (`./dev play`), the shots and the tests start from. Each is
/// made in a headless game on its data folder and saved there; the game that then starts on the folder
/// finds it as it would after a restart.
/// </summary>
public static partial class ShelterSetup
{
    /// <summary>The manual slot that the prepared shelters are saved into besides the automatic one.</summary>
    public const int ManualSlot = 1;

    private const int ShelterStartSurvivors = 5, ShelterWarehouseLevel = 4;

    public static IReadOnlyList<PreparedGame> Prepared { get; } =
    [
        new("fresh", "an empty data folder: the first start, which begins the tutorial", _ => { }, NewPlayer: true),
        new("shelter", $"the shelter {ShelterName}, just started, its warehouse stocked for level-ups; slots 0 and {ManualSlot}", MakeShelter),
        new("middle", $"the shelter {MiddleShelterName} on day {MiddleDay}: a few facilities up, a squad of four out on the first map; slots 0 and {ManualSlot}",
            game => SaveBoth(() => MiddleGame(game))),
        new("late", $"the shelter {LateShelterName} on day 38: facilities near their tops, 30 survivors, the helicopter; slots 0 and {ManualSlot}",
            game => SaveBoth(() => LateGame(game))),
        new("tasks", $"the shelter {ShelterName} with tasks to try: noodles to hand in, green survivors to send away, a kill count to claim; slots 0 and {ManualSlot}",
            game => SaveBoth(() =>
            {
                MakeShelterRecords(game);
                TaskSetup.ReadyToTry();
            })),
    ];

    public static PreparedGame? FindPrepared(string name) => Prepared.FirstOrDefault(s => s.Name == name);

    /// <summary>Prepares the named game in the data folder; the folder is then left as a quit game leaves it.</summary>
    public static void Prepare(string name, string dataFolder)
    {
        var setup = FindPrepared(name) ?? throw new ArgumentException($"no prepared game is called {name}", nameof(name));
        using var game = new HeadlessGame(GameStart.Build, dataFolder: dataFolder, newPlayer: setup.NewPlayer);
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 10, "the login");
        setup.Make(game);
    }

    /// <summary>A headless game started on the named prepared game, in a folder of its own that goes with it.</summary>
    public static HeadlessGame Start(string name, int width = 1440, int height = 720, IReadOnlyDictionary<string, string>? config = null)
    {
        var folder = Directory.CreateTempSubdirectory("holdout-").FullName;
        Prepare(name, folder);
        return new HeadlessGame(GameStart.Build, width: width, height: height, dataFolder: folder, ownsDataFolder: true, config: config);
    }

    /// <summary>A new shelter as the configuration and the first recruiting leave it, its warehouse then grown and stocked.</summary>
    private static void MakeShelter(HeadlessGame game) => SaveBoth(() => MakeShelterRecords(game));

    private static void MakeShelterRecords(HeadlessGame game)
    {
        NewShelter(game, ShelterName, new BeginingConfiguration { isAdvancedDropRate = true });
        for (var i = 0; i < ShelterStartSurvivors; i++)
            AddSurvivors(1, quality: 1 + i % 3);
        StockWarehouse(ShelterWarehouseLevel);
    }

    /// <summary>Makes the shelter, then saves it into the automatic slot and the manual one.</summary>
    private static void SaveBoth(Action make)
    {
        make();
        var storage = LocalStorage.Instance!;
        storage.SaveAllData(storage.currentSanctuaryName, 0);
        storage.SaveAllData(storage.currentSanctuaryName, ManualSlot);
    }
}
