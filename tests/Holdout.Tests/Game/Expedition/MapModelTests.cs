/*
 * Checks the rules of the map data on plain records: positions, the flow of battle force between
 * neighbours, names, unlocking and the saved JSON. Tests that look up level kinds start with Bed,
 * which gives a test host and a config manager holding three kinds, and dispose the host when they
 * end. Map fills a square grid with scenes of one kind. A test then changes the records it takes
 * from the grid, which works because GetLevelData returns the stored record itself.
 */
using System.Text.Json;
using Holdout.Game.Expedition;

namespace Holdout.Tests.Game.Expedition;

[Collection("Engine")]
public sealed class MapModelTests
{
    /// <summary>
    /// Unknown has no row in the kinds that Bed sets up, so looking it up fails and logs an error.
    /// </summary>
    private const int Green = 1, Blue = 2, Purple = 3, Unknown = 99;

    /// <summary>
    /// The caller must dispose the host. Quality rises from 2 for Green to 4 for Purple, and that
    /// order decides which neighbour counts as stronger in a transfer.
    /// </summary>
    private static (TestHost Host, DataConfigManager Configs) Bed()
    {
        var t = new TestHost();
        var configs = t.Host.Scene.Create("configs").AddComponent<DataConfigManager>();
        configs.levelConfigs =
        [
            new() { levelId = Green, quailty = 2, levelName = "五金店" },
            new() { levelId = Blue, quailty = 3, levelName = "粮站" },
            new() { levelId = Purple, quailty = 4, levelName = "化工厂" },
        ];
        return (t, configs);
    }

    /// <summary>A square map of fresh scenes, all of one kind.</summary>
    private static MapData Map(int size, CellIndex born = default, int levelId = Green)
    {
        var map = new MapData { bornPointPos = born };
        for (var x = 0; x < size; x++)
        {
            // The grid is a list of columns, so the outer index is x and the inner one is y.
            var column = new LevelDataColumn();
            // Each cell gets a record of its own: GetLevelPosition finds a scene by reference, so
            // a shared record could not tell one cell from another.
            for (var y = 0; y < size; y++)
                column.Add(new LevelData { levelConfigId = levelId });
            map.levelDataGrid.Add(column);
        }
        return map;
    }

    /// <summary>
    /// The points come in a fixed order: the half turn first, then the two quarter turns. On a map
    /// of size 7, (x, y) becomes (6 - x, 6 - y), (y, 6 - x) and (6 - y, x), so (0, 2) gives (6, 4),
    /// (2, 6) and (4, 0).
    /// </summary>
    [Theory]
    [InlineData(0, 2, 6, 4, 2, 6, 4, 0)]
    [InlineData(0, 0, 6, 6, 0, 6, 6, 0)]
    [InlineData(6, 3, 0, 3, 3, 0, 3, 6)]
    [InlineData(4, 6, 2, 0, 6, 2, 0, 4)]
    public void EvacuationPointsAreTheBornPointTurnedAboutTheCentre(int bx, int by, int x1, int y1, int x2, int y2, int x3, int y3)
    {
        var map = Map(7, new CellIndex(bx, by));
        Assert.Equal([new(x1, y1), new(x2, y2), new(x3, y3)], map.GetEvacuationPointPosList());
        Assert.Equal(new CellIndex(x1, y1), map.GetDiagonalEvacuationPointPos());
        Assert.Equal(new CellIndex(3, 3), map.GetCenterPos());
    }

    [Fact]
    public void PositionsCompareRecordsNotContents()
    {
        var map = Map(3);
        var scene = map.levelDataGrid.GetLevelData(2, 1);
        Assert.Equal(new CellIndex(2, 1), map.GetLevelPosition(scene));
        // The new record is of the same kind as the cells yet is not found, so equal contents do
        // not count. (-1, -1) stands for "not on this map", also for null.
        Assert.Equal(new CellIndex(-1, -1), map.GetLevelPosition(new LevelData { levelConfigId = Green }));
        Assert.Equal(new CellIndex(-1, -1), map.GetLevelPosition(null));
        scene.isSearched = true;
        map.levelDataGrid.GetLevelData(0, 0).isSearched = true;
        Assert.Equal(2f / 9f, map.GetSearchPercentage());
        // An empty grid must give 0, where a plain division of zero by zero would give NaN.
        Assert.Equal(0f, new MapData().GetSearchPercentage());
        Assert.Equal((10, 10, 40, 40), (MapData.GetMinBattleForceDemand(1), MapData.GetMinBattleForceDemand(2),
            MapData.GetMinBattleForceDemand(3), MapData.GetMinBattleForceDemand(4)));
    }

    /// <summary>
    /// A green target at the centre of a 3 x 3 map, preset 40 (half 20). Left and right are blue with
    /// surpluses 7 and 8, up is green with surplus 5 (equal quality: never gives), down is purple with
    /// surplus 6.
    /// </summary>
    [Theory]
    [InlineData(10, true, "LR", new[] { 4, 5 })] // need 10 < 15: shares of 4.67 and 5.33, cut down
    [InlineData(0, true, "LR", new[] { 7, 8 })] // need 20 >= 15: every surplus
    [InlineData(10, false, "LRD", new[] { 3, 3, 2 })] // need 10 < 21
    [InlineData(20, false, "", new int[0])] // at half its preset: needs nothing
    [InlineData(25, false, "", new int[0])]
    public void ForceFlowsFromStrongerNeighboursUpToTheNeed(int targetForce, bool excludeDown, string donorNames, int[] amounts)
    {
        var (t, _) = Bed();
        using var _t = t;
        var map = Map(3);
        // Writes into the grid's own record, so the transfer sees these values and the checks
        // below can read the result from the same object.
        LevelData Cell(int x, int y, int levelId, int preset, int force)
        {
            var cell = map.levelDataGrid.GetLevelData(x, y);
            (cell.levelConfigId, cell.presetBattleForce, cell.battleForce) = (levelId, preset, force);
            return cell;
        }
        var target = Cell(1, 1, Green, 40, targetForce);
        // Row y grows downwards, so U is (1, 0) and D is (1, 2). With a preset of 20 the half is
        // 10, and a surplus is the force less 10: 17 leaves 7 for L.
        var named = new Dictionary<char, LevelData>
        {
            ['L'] = Cell(0, 1, Blue, 20, 17),
            ['R'] = Cell(2, 1, Blue, 20, 18),
            ['U'] = Cell(1, 0, Green, 20, 15),
            ['D'] = Cell(1, 2, Purple, 20, 16),
        };
        // The forces are copied first because the transfer changes the records in place.
        var before = named.ToDictionary(p => p.Key, p => p.Value.battleForce);

        var donors = map.TransferLevelBattleForce(target, excludeDown ? named['D'] : null, out var given);

        // Donors and amounts are parallel lists in the order left, right, down, so an amount
        // belongs to the donor at the same index.
        Assert.Equal(donorNames.Select(c => named[c]), donors);
        Assert.Equal(amounts, given);
        // Cutting shares down can leave the target short of half. In the third row the shares of
        // 10 are 3.33, 3.81 and 2.86, which become 3, 3 and 2, so it ends at 18 and not 20.
        Assert.Equal(targetForce + amounts.Sum(), target.battleForce);
        // Force is moved, not made: a donor loses exactly what it gave, and a neighbour that is no
        // donor keeps its force.
        foreach (var (name, cell) in named)
        {
            var index = donorNames.IndexOf(name);
            Assert.Equal(before[name] - (index < 0 ? 0 : amounts[index]), cell.battleForce);
        }
        Assert.Equal(40, target.presetBattleForce);
    }

    [Fact]
    public void ATransferIntoAForeignSceneOrPastAnUnknownKindMovesNothing()
    {
        var (t, _) = Bed();
        using var _t = t;
        var map = Map(3, levelId: Purple);
        foreach (var column in map.levelDataGrid.levelDataColumns)
            column.levelDataRows.ForEach(c => (c.presetBattleForce, c.battleForce) = (20, 20));
        // The stranger needs 20, but it stands on no cell and so has no neighbours to draw from.
        var stranger = new LevelData { levelConfigId = Green, presetBattleForce = 40 };
        Assert.Empty(map.TransferLevelBattleForce(stranger, null, out var none));
        Assert.Empty(none);
        Assert.Empty(map.TransferLevelBattleForce(null, null, out none));

        var target = map.levelDataGrid.GetLevelData(1, 1);
        (target.levelConfigId, target.battleForce) = (Green, 0);
        // The other three neighbours are purple with a surplus of 10 each and could cover the need
        // of 10, so an empty result shows that one failed lookup stops the whole transfer.
        map.levelDataGrid.GetLevelData(1, 2).levelConfigId = Unknown;
        // Must be off before the call, since the failed lookup is expected to log an error.
        t.FailOnErrors = false;
        Assert.Empty(map.TransferLevelBattleForce(target, null, out var amounts));
        Assert.Empty(amounts);
        Assert.Equal(0, target.battleForce);
        Assert.All(map.levelDataGrid.levelDataColumns.SelectMany(c => c.levelDataRows).Where(c => c != target), c => Assert.Equal(20, c.battleForce));
        Assert.Single(t.Log.Errors);
    }

    /// <summary>
    /// A scene's own name wins. The second row has an unknown kind and still logs nothing, while
    /// the third has no name to fall back on and gives an empty one with one error.
    /// </summary>
    [Theory]
    [InlineData("", Green, "五金店", 0)]
    [InlineData("避难所3", Unknown, "避难所3", 0)]
    [InlineData("", Unknown, "", 1)]
    public void ASceneIsCalledByItsOwnNameElseByItsKind(string own, int levelId, string shown, int errors)
    {
        var (t, _) = Bed();
        using var _t = t;
        t.FailOnErrors = false;
        Assert.Equal(shown, new LevelData { levelDataName = own, levelConfigId = levelId }.GetLevelDataName());
        Assert.Equal(errors, t.Log.Errors.Count());
    }

    /// <summary>
    /// Both are measured from half the preset and stop at 0, so one of them is 0 in each row. For
    /// 21 and 16 the half is 10, which leaves a surplus of 6 and no need.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 10, 0)]
    [InlineData(21, 3, 7, 0)] // half of 21 is 10: truncated
    [InlineData(20, 10, 0, 0)]
    [InlineData(21, 16, 0, 6)]
    public void NeedAndSurplusAreMeasuredFromHalfThePreset(int preset, int force, int need, int surplus)
    {
        var level = new LevelData { presetBattleForce = preset, battleForce = force };
        Assert.Equal((need, surplus), (level.GetNeedBattleForce(), level.GetTransferableBattleForce()));
    }

    [Fact]
    public void EvacuatingOpensTheMapsItLeadsTo()
    {
        var (t, configs) = Bed();
        using var _t = t;
        // Map 9 is listed but has no saved record, so unlocking must pass over it and still reach
        // map 3.
        configs.mapConfigs =
        [
            new() { mapId = 1, unlockMapIdList = [2, 9, 3] },
            new() { mapId = 2, unlockMapIdList = [] },
        ];
        var bigMap = new BigMap { mapDatas = [new() { mapConfigId = 1, isUnlock = true }, new() { mapConfigId = 2 }, new() { mapConfigId = 3 }] };

        bigMap.EvacuateFromMap(1);
        Assert.Equal(2, bigMap.recommendedMapId);
        Assert.Equal([(true, true), (true, false), (true, false)], bigMap.mapDatas.Select(m => (m.isUnlock, m.isPassed)));

        // Map 2 leads nowhere, so leaving it must keep the recommendation already set.
        bigMap.recommendedMapId = 3;
        bigMap.EvacuateFromMap(2);
        Assert.Equal(3, bigMap.recommendedMapId);
        Assert.True(bigMap.GetMapData(2)!.isPassed);
        Assert.Null(bigMap.GetMapData(9));
    }

    [Fact]
    public void TheSavedFormHoldsTheFieldsInOrderAndReadsBack()
    {
        var map = Map(2, new CellIndex(0, 1));
        map.mapConfigId = 4;
        map.isRoadHorizontal = true;
        var scene = map.levelDataGrid.GetLevelData(1, 0);
        (scene.presetBattleForce, scene.battleForce, scene.isSearched) = (30, 12, true);
        scene.recruitableHeroDatas.Add(new HeroData { heroId = 7, basicHeroId = 3 });
        // The model keeps its data in fields, which System.Text.Json leaves out unless told to
        // include them.
        var options = new JsonSerializerOptions { IncludeFields = true };

        var json = JsonSerializer.Serialize(new BigMap { mapDatas = [map] }, options);
        using (var doc = JsonDocument.Parse(json))
        {
            var saved = doc.RootElement.GetProperty("mapDatas")[0];
            // Names and order are compared exactly, so adding, renaming or moving a saved field
            // fails here.
            Assert.Equal(["mapConfigId", "levelDataGrid", "bornPointPos", "isRoadHorizontal", "isUnlock", "isPassed"], saved.EnumerateObject().Select(p => p.Name));
            Assert.Equal(["levelDataColumns"], saved.GetProperty("levelDataGrid").EnumerateObject().Select(p => p.Name));
            Assert.Equal("{\"x\":0,\"y\":1}", saved.GetProperty("bornPointPos").GetRawText());
            var level = saved.GetProperty("levelDataGrid").GetProperty("levelDataColumns")[1].GetProperty("levelDataRows")[0];
            Assert.Equal(["levelConfigId", "levelDataName", "presetBattleForce", "battleForce", "isSearched", "recruitableHeroDatas", "dismissalHeroDatas"],
                level.EnumerateObject().Select(p => p.Name));
        }

        var back = JsonSerializer.Deserialize<BigMap>(json, options)!.mapDatas[0];
        // Width and Height are not in the saved form, so they must follow from the columns that
        // were read.
        Assert.Equal((4, new CellIndex(0, 1), true, 2, 2), (back.mapConfigId, back.bornPointPos, back.isRoadHorizontal, back.levelDataGrid.Width, back.levelDataGrid.Height));
        var read = back.levelDataGrid.GetLevelData(1, 0);
        Assert.Equal((30, 12, true, 7), (read.presetBattleForce, read.battleForce, read.isSearched, read.recruitableHeroDatas.Single().heroId));
        Assert.Equal(new CellIndex(1, 0), back.GetLevelPosition(read));
    }
}
