using System.Collections.Concurrent;
using Holdout.Game.Items;
using Holdout.Game.Shelter;

namespace Holdout.Tests.Game.Flow;

/// <summary>
/// A headless game on the shipped tables with the managers the run state and the ledger reach: the run,
/// the shelter's records, the run state, the items and the tasks. The shelter has fresh records.
/// </summary>
public sealed class RunBed : IDisposable
{
    // Shipped items the tests use, by what sets them apart.
    public const int Biscuit = 1, Rice = 3, Scraps = 11, Board = 12, Stick = 13, Bat = 15, TableLeg = 16;
    public const int Screws = 23, Oil = 30, Diesel = 31, Charcoal = 34, Pistol = 48, Bracelet = 61;

    /// <summary>A survivor kind of the shipped table who eats 3.</summary>
    public const int HungryKind = 29;

    private static readonly ConcurrentDictionary<string, string?> tables = new();

    /// <summary>A game on a fresh data folder, or on <paramref name="dataFolder"/> when a test plays a restart.</summary>
    public RunBed(int seed = 1, string? dataFolder = null)
    {
        Test = new TestHost(seed: seed, dataFolder: dataFolder);
        var managers = Test.Host.Scene.Create("managers");
        Configs = managers.AddComponent<DataConfigManager>();
        Configs.LoadAllDataConfig(static path => tables.GetOrAdd(path, static p => File.ReadAllText(Path.Combine(RepoPaths.Resources, p + ".json"))));
        Items = managers.AddComponent<ItemEntityManager>();
        Game = managers.AddComponent<GameManager>();
        Storage = managers.AddComponent<LocalStorage>();
        Run = managers.AddComponent<GameDataStorage>();
        Tasks = managers.AddComponent<TaskManager>();
        Storage.taskDataList = new TaskDataList();
        Storage.facilityData = new FacilityData();
        Run.GenerateWarehouseItemEntity();
        Run.GenerateTempWarehouseItemEntity();
    }

    public TestHost Test { get; }
    public DataConfigManager Configs { get; }
    public ItemEntityManager Items { get; }
    public GameManager Game { get; }
    public LocalStorage Storage { get; }
    public GameDataStorage Run { get; }
    public TaskManager Tasks { get; }

    /// <summary>A fresh piece of an item, holding <paramref name="amount"/> of its material (its full amount when absent).</summary>
    public ItemEntityData Piece(int itemId, int? amount = null)
    {
        var data = Items.GetOriginalItemEntityData(itemId);
        if (amount is { } a)
            data.materialCount = a;
        return data;
    }

    /// <summary>Puts pieces into the backpack, which gets one page of 24 cells when it has none.</summary>
    public void Carry(params (int itemId, int amount)[] pieces)
    {
        if (Run.backpackItemGridList.Count == 0)
            Run.GenerateBackpackItemEntityList(24);
        foreach (var (id, amount) in pieces)
            Assert.True(Run.AddItemToBackpackItemGridList(id, Piece(id, amount)));
        Run.SynchronizationBackpackMaterial();
    }

    public HeroData Member(int heroId, int kind = HungryKind)
    {
        var hero = new HeroData { heroId = heroId, basicHeroId = kind };
        Storage.heroDatas.Add(hero);
        Run.dispatchHeroDatas.Add(hero);
        return hero;
    }

    /// <summary>Item ids of every piece in these areas, sorted, so that a lost or doubled piece shows.</summary>
    public static List<int> Contents(params IEnumerable<ItemGridEntity>[] areas) =>
        [.. areas.SelectMany(a => a).SelectMany(p => p.itemStoreDatas).Select(r => r.itemId).Order()];

    public void Dispose() => Test.Dispose();
}
