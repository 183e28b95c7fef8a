using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Game.Expedition;

namespace Holdout.Tests.Game.Roster;

/// <summary>
/// A headless game with the real survivor and trait tables and the three managers the recruit rules
/// reach: the run, the shelter's records and the run state.
/// </summary>
public sealed class RosterBed : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 7, 9, 5, 0, TimeSpan.Zero);

    private static readonly Lazy<List<HeroConfig>> realHeroes = new(() => Read<HeroConfig>("heroConfig_list", static r => r.Init()));
    private static readonly Lazy<List<AbilityConfig>> realAbilities = new(() => Read<AbilityConfig>("abilityConfig_list", null));

    public RosterBed(int seed = 1)
    {
        // The test host puts its own fresh data folder in place of this one.
        Test = new TestHost(new HostOptions { ResourceRoot = RepoPaths.Resources, DataFolder = "", Seed = seed, Headless = true, Clock = new ManualClock(Start) });
        var managers = Test.Host.Scene.Create("managers");
        Configs = managers.AddComponent<DataConfigManager>();
        Configs.heroConfigs = realHeroes.Value;
        Configs.abilityConfigs = realAbilities.Value;
        Game = managers.AddComponent<GameManager>();
        Storage = managers.AddComponent<LocalStorage>();
        Run = managers.AddComponent<GameDataStorage>();
        Storage.beginingConfiguration = new BeginingConfiguration();
    }

    public TestHost Test { get; }
    public DataConfigManager Configs { get; }
    public GameManager Game { get; }
    public LocalStorage Storage { get; }
    public GameDataStorage Run { get; }

    public HeroConfig Kind(HeroData hero) => Configs.GetHeroConfig(hero.basicHeroId)!;

    /// <summary>A roster of survivors with these ids, all in the squad.</summary>
    public List<HeroData> Roster(params int[] ids)
    {
        foreach (var id in ids)
            Storage.heroDatas.Add(new HeroData { heroId = id, basicHeroId = 1 });
        Run.dispatchHeroDatas.AddRange(Storage.heroDatas);
        return Storage.heroDatas;
    }

    /// <summary>The current scene: a row of its own added to the scene table.</summary>
    public LevelData Scene(LevelConfig row, bool isSearched = false)
    {
        Configs.levelConfigs.Add(row);
        return Game.currentLevelData = new LevelData { levelConfigId = row.levelId, isSearched = isSearched };
    }

    private static List<T> Read<T>(string name, Action<T>? init) where T : class, new()
    {
        var rows = TableReader.Read<T>(File.ReadAllText(Path.Combine(RepoPaths.Resources, "DataConfig", name + ".json")));
        if (init != null)
            rows.ForEach(init);
        return rows;
    }

    public void Dispose() => Test.Dispose();
}
