/*
 * Generates maps from the shipped tables and checks them against the rules of their rows, without
 * starting the whole game. A Bed gives each test its own host with the three components that
 * generation uses: the tables, the lasting record and the run. Randomness comes from Rng, so a
 * test reseeds it before it generates; rules are checked over many seeds, and shares or rare cases
 * over all of them together. The shelter's configuration in the record changes the zombie forces,
 * so it matters whether it is set before or after a map is made. CheckMap holds the rules for main
 * maps and is shared by the tests that build them.
 */
using Holdout.Engine.Services;
using Holdout.Game.Expedition;

namespace Holdout.Tests.Game.Expedition;

/// <summary>Maps generated from the shipped scene and map tables, over many seeds.</summary>
[Collection("Engine")]
public sealed class MapGenerationTests
{
    /// <summary>
    /// Used both for repeated checks and as a sample: the quality shares, the two forces of the
    /// born scene and the four town layouts all need enough maps to show up.
    /// </summary>
    private const int Seeds = 60;
    private const int TutorialMapId = 10;

    /// <summary>
    /// The smallest world in which maps can be generated. The tables are read anew for each Bed, so
    /// a test may change a row, as the one with the fixed born scene does, without touching the
    /// others.
    /// </summary>
    private sealed class Bed : IDisposable
    {
        public readonly TestHost t = new();
        public readonly DataConfigManager configs;
        public readonly LocalStorage record;
        public readonly GameDataStorage run;

        public Bed()
        {
            configs = t.Host.Scene.Create("configs").AddComponent<DataConfigManager>();
            configs.levelConfigs = Load<LevelConfig>("levelConfig_list", r => r.Init());
            configs.shelterLevelConfigs = Load<LevelConfig>("shelterLevelConfig_list", r => r.Init());
            configs.mapConfigs = Load<MapConfig>("mapConfig_list", r => r.Init());
            record = t.Host.Scene.Create("record").AddComponent<LocalStorage>();
            run = t.Host.Scene.Create("run").AddComponent<GameDataStorage>();
        }

        /// <summary>
        /// Each row goes through Init after reading, because the weight dictionaries are made from
        /// the row's text only there.
        /// </summary>
        private static List<T> Load<T>(string name, Action<T> init) where T : class, new()
        {
            var rows = TableReader.Read<T>(File.ReadAllText(Path.Combine(RepoPaths.Resources, "DataConfig", name + ".json")));
            rows.ForEach(init);
            return rows;
        }

        /// <summary>
        /// Throws with the id in the message, so a map that names an unknown scene fails with a
        /// clear reason and not on a null later.
        /// </summary>
        public LevelConfig Level(int id) => configs.GetLevelConfig(id) ?? throw new InvalidOperationException($"no scene {id}");

        public void Dispose() => t.Dispose();
    }

    /// <summary>
    /// Qualities other than 4 and 3 fall to the green table, which covers quality 2.
    /// </summary>
    private static OrderedDictionary<int, float> TableOf(MapConfig c, int quality) =>
        quality switch { 4 => c.purpleLevelWeightDict, 3 => c.blueLevelWeightDict, _ => c.greenLevelWeightDict };

    /// <summary>
    /// The upper bound is not included, except that a force equal to the lower bound is accepted
    /// first. With both bounds at 10 the half-open range would be empty, yet 10 is the force to
    /// expect.
    /// </summary>
    private static bool InRange(LevelConfig level, int force) =>
        force == level.minZombiesForce || (force >= level.minZombiesForce && force < level.maxZombiesForce);

    /// <summary>Checks one generated main map against its row; counts the qualities of its ordinary cells.</summary>
    private static void CheckMap(Bed bed, MapData map, MapConfig c, Dictionary<int, int> qualities)
    {
        var (w, h) = (c.mapWidth, c.mapHeight);
        var grid = map.levelDataGrid;
        // Both flags must be false, so a caller whose map was unlocked has to clear that flag
        // before calling.
        Assert.Equal((c.mapId, w, h, false, false), (map.mapConfigId, grid.Width, grid.Height, map.isUnlock, map.isPassed));
        Assert.All(grid.levelDataColumns, column => Assert.Equal(h, column.levelDataRows.Count));
        var born = map.bornPointPos;
        // A horizontal road runs from side to side, so the born point lies in the first or last
        // column; otherwise it lies in the first or last row.
        Assert.True(map.isRoadHorizontal ? born.x == 0 || born.x == w - 1 : born.y == 0 || born.y == h - 1, $"born point {born} off the road's edge");

        var centre = map.GetCenterPos();
        var exits = map.GetEvacuationPointPosList();
        // Three exits, the centre and the born point must be five different cells.
        Assert.Equal(5, exits.Append(centre).Append(born).Distinct().Count());
        Assert.Equal(c.centerLevelId, grid.GetLevelData(centre).levelConfigId);
        foreach (var exit in exits)
            Assert.Equal(c.evacuationPointLevelId, grid.GetLevelData(exit).levelConfigId);

        var bornLevel = grid.GetLevelData(born);
        var bornConfig = bed.Level(bornLevel.levelConfigId);
        // A row may name its born scene outright. If it does not, the scene comes from the table
        // of the born point's quality, leaving out scenes whose heroAppearCount is 1.
        if (c.bornPointLevelId is { } fixedBorn)
            Assert.Equal(fixedBorn, bornLevel.levelConfigId);
        else
            Assert.True(TableOf(c, c.bornPointLevelQuality).ContainsKey(bornLevel.levelConfigId) && bornConfig.heroAppearCount != 1, $"born scene {bornConfig.levelId}");
        // Two forces are possible because a copy of the born scene, which carries the surrounding
        // cells' force, may land on the born point itself.
        Assert.Contains(bornLevel.presetBattleForce, new[] { c.bornPointBattleForce, c.bornPointRoundBattleForce });

        var copies = 0;
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                var cell = new CellIndex(x, y);
                var level = grid.GetLevelData(cell);
                var config = bed.Level(level.levelConfigId);
                Assert.Equal(level.presetBattleForce, level.battleForce);
                Assert.True(level.battleForce > 0 && !level.isSearched && level.levelDataName == "", $"cell {cell}");
                // Covers the born point and the eight cells around it, as far as they lie on the
                // map.
                var nearBorn = Math.Abs(x - born.x) <= 1 && Math.Abs(y - born.y) <= 1;
                // Counted before the born cell is skipped, so a copy that landed on the born point
                // counts as well.
                if (nearBorn && level.levelConfigId == bornLevel.levelConfigId && level.battleForce == c.bornPointRoundBattleForce)
                    copies++;
                if (cell == born)
                    continue;
                // The centre and the exits come first, so that when one of them lies next to the
                // born point it is still held to its own scene's range and not to the rule for the
                // ring.
                if (cell == centre || exits.Contains(cell))
                    Assert.True(InRange(config, level.battleForce), $"cell {cell} force {level.battleForce}");
                else if (nearBorn && level.levelConfigId == bornLevel.levelConfigId && level.battleForce == c.bornPointRoundBattleForce)
                    continue; // the born scene's copy, in the ring or on a diagonal
                else if (Math.Abs(x - born.x) + Math.Abs(y - born.y) == 1)
                    Assert.True(TableOf(c, c.bornPointLevelQuality).ContainsKey(level.levelConfigId) && level.battleForce == c.bornPointRoundBattleForce, $"ring cell {cell}");
                else
                {
                    // What remains is an ordinary cell: its scene must come from the table of its
                    // own quality. Only these cells are tallied, since the others do not draw
                    // their quality from the pool.
                    Assert.True(TableOf(c, config.quailty).ContainsKey(level.levelConfigId) && InRange(config, level.battleForce), $"cell {cell}");
                    qualities[config.quailty] = qualities.GetValueOrDefault(config.quailty) + 1;
                }
            }
        }
        Assert.True(copies >= 1, "no copy of the born scene next to it");
    }

    [Fact]
    public void EveryMainMapGeneratesSoundlyAndDrawsItsQualitiesAsWeighted()
    {
        using var bed = new Bed();
        var tallies = new Dictionary<int, Dictionary<int, int>>();
        for (var seed = 1; seed <= Seeds; seed++)
        {
            Rng.Reseed(seed);
            bed.run.GenerateBigMap();
            var bigMap = bed.run.bigMap;
            Assert.Equal([1, 2, 3, 4, 5, 6], bigMap.mapDatas.Select(m => m.mapConfigId));
            // Of a new big map only the first is open. This is checked before the loop below
            // clears the flag.
            Assert.Equal([true, false, false, false, false, false], bigMap.mapDatas.Select(m => m.isUnlock));
            Assert.Equal(1, bigMap.recommendedMapId);
            foreach (var map in bigMap.mapDatas)
            {
                var config = bed.configs.GetMapConfig(map.mapConfigId)!;
                // Cleared because CheckMap expects a locked map, and map 1 is made open.
                map.isUnlock = false;
                // The same tally is handed in again for each seed, so the counts of one map add up
                // over all the seeds.
                CheckMap(bed, map, config, tallies.TryGetValue(map.mapConfigId, out var t) ? t : tallies[map.mapConfigId] = []);
            }
        }
        // Ordinary cells take their qualities out of the pool without putting them back, so over many
        // maps each quality's share matches its share of the pool.
        foreach (var (mapId, tally) in tallies)
        {
            var config = bed.configs.GetMapConfig(mapId)!;
            // The centre, the born point and the three exits take no quality from the pool, so a
            // map of 5×5 has 20 places.
            var places = config.mapWidth * config.mapHeight - 5;
            var pool = MapData.QualityPool(config, places).entitys;
            var cells = tally.Values.Sum();
            foreach (var quality in pool.Distinct())
            {
                // A quality with 5 entries among 20 places is expected at 0.25, and shares from
                // 0.20 to 0.30 pass. The margin is needed because ring cells and copies take
                // varying places out of the tally.
                var expected = pool.Count(q => q == quality) / (float)places;
                Assert.InRange(tally.GetValueOrDefault(quality) / (float)cells, expected - 0.05f, expected + 0.05f);
            }
        }
    }

    [Fact]
    public void AFixedBornSceneStaysUnlessItsCopyLandsOnIt()
    {
        using var bed = new Bed();
        var config = bed.configs.GetMapConfig(2)!;
        // The row is changed in this Bed only, before any map is built from it.
        config.bornPointLevelId = 12;
        var forces = new HashSet<int>();
        for (var seed = 1; seed <= Seeds; seed++)
        {
            Rng.Reseed(seed);
            var map = new MapData(config);
            CheckMap(bed, map, config, []);
            forces.Add(map.levelDataGrid.GetLevelData(map.bornPointPos).battleForce);
        }
        // Both forces must have turned up over the seeds: the born point's own, and the
        // surrounding one when the copy landed on it. The list is in rising order, so this also
        // relies on the own force being the lower one.
        Assert.Equal([config.bornPointBattleForce, config.bornPointRoundBattleForce], forces.Order());
    }

    /// <summary>
    /// With 44 places, 0.3 gives 13.2 and so 14 blue, 0.2 gives 8.8 and so 9 purple, and green gets
    /// the remaining 21 although half would be 22. With 20 places, 14 and 10 already exceed the
    /// total, so green gets none.
    /// </summary>
    [Theory]
    [InlineData("(2,0.5)(3,0.3)(4,0.2)", 44, 21, 14, 9)] // 13.2 and 8.8 round up
    [InlineData("(3,0.7)(4,0.5)", 20, 0, 14, 10)] // shares above one leave no green
    [InlineData("(2,1)", 7, 7, 0, 0)]
    public void ThePoolHoldsRoundedUpSharesAndGreenForTheRest(string weights, int places, int green, int blue, int purple)
    {
        var config = new MapConfig { levelQualityWeight = weights };
        // The weight text has no effect until Init has turned it into numbers.
        config.Init();
        using var t = new TestHost();
        var pool = MapData.QualityPool(config, places).entitys;
        Assert.Equal((green, blue, purple), (pool.Count(q => q == 2), pool.Count(q => q == 3), pool.Count(q => q == 4)));
    }

    /// <summary>The same seed lays out the same map; the shelter's bonus then moves both forces of every cell alike.</summary>
    [Theory]
    [InlineData(0, false, -0.3f)]
    [InlineData(3, true, 0.2f)]
    public void TheZombieCountBonusRaisesOrLowersEveryForce(int difficulty, bool localTyrant, float bonus)
    {
        using var bed = new Bed();
        var config = bed.configs.GetMapConfig(3)!;
        Rng.Reseed(5);
        // Built while no configuration is set, so its forces carry no bonus and serve as the base.
        // The same seed is set again before the second map, which makes the bonus the only
        // difference.
        var plain = new MapData(config);
        bed.record.beginingConfiguration = new BeginingConfiguration { difficulty = difficulty, isLocalTyrant = localTyrant };
        // Difficulty 0 lowers the forces by 30 %. Difficulty 3 raises them by 30 %, and
        // isLocalTyrant takes 10 points off that, which leaves 0.2.
        Assert.Equal(bonus, bed.record.beginingConfiguration.GetZombieCountPrecentageBonus(), 4);
        Rng.Reseed(5);
        var scaled = new MapData(config);

        // Both grids are flattened column by column, so the pairs are the same cell in each map.
        var pairs = plain.levelDataGrid.levelDataColumns.SelectMany(c => c.levelDataRows)
            .Zip(scaled.levelDataGrid.levelDataColumns.SelectMany(c => c.levelDataRows));
        foreach (var (before, after) in pairs)
        {
            // The cast cuts the change towards zero before it is added, both when raising and when
            // lowering.
            var expected = before.battleForce + (int)(bed.record.beginingConfiguration.GetZombieCountPrecentageBonus() * before.battleForce);
            Assert.Equal((before.levelConfigId, expected, expected), (after.levelConfigId, after.presetBattleForce, after.battleForce));
        }
        // 20 % of 37 is 7.4, cut to 7, which gives 44; -10 % is -3.7, cut to -3, which gives 34.
        Assert.Equal((44, 34), (MapData.WithBonus(37, 0.2f), MapData.WithBonus(37, -0.1f)));
    }

    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 9)] // 12 less 30 %, 3.6 cut to 3
    public void TheTutorialVillageHasItsFixedLayout(bool easy, int exitForce)
    {
        using var bed = new Bed();
        // A configuration left at its defaults has difficulty 0 and so the 30 % reduction. In the
        // other row none is set and the forces stay as the table has them.
        if (easy)
            bed.record.beginingConfiguration = new BeginingConfiguration();
        var config = bed.configs.GetMapConfig(TutorialMapId)!;
        // The layout must be the same for each seed; only the scenes in the corners are drawn, and
        // only from the green table.
        for (var seed = 1; seed <= 10; seed++)
        {
            Rng.Reseed(seed);
            bed.run.GenerateNewHandVillageMapData();
            var map = bed.record.newHandVillageMapData!;
            Assert.Equal((TutorialMapId, true, new CellIndex(0, 1), true, false), (map.mapConfigId, map.isRoadHorizontal, map.bornPointPos, map.isUnlock, map.isPassed));
            var grid = map.levelDataGrid;
            Assert.Equal((3, 3), (grid.Width, grid.Height));
            Assert.Equal(config.centerLevelId, grid.GetLevelData(1, 1).levelConfigId);
            var born = grid.GetLevelData(0, 1);
            // The bonus is read from the current record, so one assertion serves both rows.
            Assert.Equal((config.bornPointLevelId, MapData.WithBonus(config.bornPointBattleForce, MapData.ShelterZombieCountBonus)),
                (born.levelConfigId, born.battleForce));
            // The born point takes the middle of the left column, and the exits take the middles
            // of the three other sides.
            foreach (var exit in new CellIndex[] { new(2, 1), new(1, 2), new(1, 0) })
                Assert.Equal((config.evacuationPointLevelId, exitForce, exitForce), (grid.GetLevelData(exit).levelConfigId, grid.GetLevelData(exit).presetBattleForce, grid.GetLevelData(exit).battleForce));
            foreach (var corner in new CellIndex[] { new(0, 0), new(0, 2), new(2, 0), new(2, 2) })
                Assert.Contains(grid.GetLevelData(corner).levelConfigId, config.greenLevelWeightDict.Keys);
        }
    }

    [Fact]
    public void TheEndlessMapsTakeTheirLayoutsAndScenes()
    {
        using var bed = new Bed();
        bed.record.beginingConfiguration = new BeginingConfiguration { difficulty = 3 };
        const float Bonus = 0.3f;
        // True if the level has this scene and a force that some roll in the scene's range could
        // give after the bonus; a roll of 12, for example, becomes 12 + 3 = 15. Max(1, …) keeps
        // one candidate when both bounds are equal.
        bool Rolled(LevelData level, int levelId)
        {
            var config = bed.Level(levelId);
            return level.levelConfigId == levelId && level.presetBattleForce == level.battleForce
                && Enumerable.Range(config.minZombiesForce, Math.Max(1, config.maxZombiesForce - config.minZombiesForce))
                    .Any(r => MapData.WithBonus(r, Bonus) == level.battleForce);
        }
        var towns = new HashSet<int>();
        for (var seed = 1; seed <= Seeds; seed++)
        {
            Rng.Reseed(seed);
            bed.run.GenerateEndlessTownMapData();
            bed.run.GenerateEndlessCityMapData();
            bed.run.GenerateEndlessVillageMapData();
            towns.Add(bed.record.endlessTownMapData!.mapConfigId);

            var city = bed.record.endlessCityMapData!;
            // The city borrows the size and layout of map 6 but puts its own scenes at the centre,
            // the born point and the exits.
            Assert.Equal(6, city.mapConfigId);
            Assert.True(Rolled(city.levelDataGrid.GetLevelData(city.GetCenterPos()), 23), "city centre");
            Assert.True(Rolled(city.levelDataGrid.GetLevelData(city.bornPointPos), 21), "city born point");
            Assert.All(city.GetEvacuationPointPosList(), p => Assert.True(Rolled(city.levelDataGrid.GetLevelData(p), 22), "city exit"));

            var village = bed.record.endlessVillageMapData!;
            Assert.Equal(1, village.mapConfigId);
            Assert.True(Rolled(village.levelDataGrid.GetLevelData(village.GetCenterPos()), 14), "village centre");
        }
        // The town picks its layout among maps 2 to 5, and over the seeds each of them must have
        // come up.
        Assert.Equal([2, 3, 4, 5], towns.Order());
    }

    [Fact]
    public void ALoadedBigMapIsKeptAndMap7CarriesOnAsMap6()
    {
        using var bed = new Bed();
        // A stored recommendation of 7 points to a map that is not in the list. Loading turns it
        // into 6 and opens map 6, which was locked here.
        var loaded = new BigMap { recommendedMapId = 7, mapDatas = [new() { mapConfigId = 1, isUnlock = true }, new() { mapConfigId = 6 }] };
        bed.run.TakeLoadedBigMap(loaded);
        Assert.Same(loaded, bed.run.bigMap);
        Assert.Equal((6, true), (loaded.recommendedMapId, loaded.GetMapData(6)!.isUnlock));

        // With any other recommendation, such as 3, the number and the lock must stay as they were
        // loaded.
        var other = new BigMap { recommendedMapId = 3, mapDatas = [new() { mapConfigId = 6 }] };
        bed.run.TakeLoadedBigMap(other);
        Assert.Equal((3, false), (other.recommendedMapId, other.GetMapData(6)!.isUnlock));

        // Without a loaded map a new one with its six maps is generated.
        bed.run.TakeLoadedBigMap(null);
        Assert.Equal(6, bed.run.bigMap.mapDatas.Count);

        // A map that is already there must stay the same object, since it may hold progress; only
        // the three others are made.
        bed.record.endlessCityMapData = other.mapDatas[0];
        bed.run.GenerateAbsentMaps();
        Assert.Same(other.mapDatas[0], bed.record.endlessCityMapData);
        Assert.NotNull(bed.record.newHandVillageMapData);
        Assert.NotNull(bed.record.endlessTownMapData);
        Assert.NotNull(bed.record.endlessVillageMapData);
    }

    /// <summary>
    /// The scene is the remainder of the passed count by ten, plus one, while the name goes on
    /// counting: 10 passed gives scene 1 again, named 避难所11.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "避难所1")]
    [InlineData(9, 10, "避难所10")]
    [InlineData(10, 1, "避难所11")]
    public void TheShelterSceneComesRoundInTens(int passed, int levelId, string name)
    {
        using var bed = new Bed();
        bed.record.recordData.passShelterLevelCount = passed;
        var level = bed.run.GenerateShelterLevelData()!;
        var config = bed.configs.GetShelterLevelConfig(levelId)!;
        // Both forces are the scene's lower bound, so there is no roll and no seed to set.
        Assert.Equal((levelId, name, config.minZombiesForce, config.minZombiesForce, false),
            (level.levelConfigId, level.GetLevelDataName(), level.presetBattleForce, level.battleForce, level.isSearched));
    }
}
