/*
 * Checks the roll that fills a scene's search grid, first in its separate rules and then as a
 * whole. The first theories call LootRoll directly for the grid's shape, the quality bounds and
 * the chance of military supplies. The remaining tests start a headless game through InScene, set
 * the current level and call GenerateSearchItem, which leaves its result in the run's
 * searchItemGrid and advancedDropPosList. Those two belong together: the list holds positions of
 * items in that grid.
 */
using Holdout.Engine.Services;
using Holdout.Game.Expedition;
using Holdout.Game.Items;
using Holdout.Tests.Game.Items;

namespace Holdout.Tests.Game.Expedition;

/// <summary>The scene's loot roll on the real tables: the grid's shape, what may be found, the raised marks.</summary>
[Collection("Engine")]
public sealed class LootRollTests
{
    /// <summary>
    /// Rows of the picture are split by "|", with x for a barred cell. A count of 7 needs two rows
    /// of six, 12 cells, so the last 5 are barred; 12 fills its rows and bars none.
    /// </summary>
    [Theory]
    [InlineData(7, 2, "......|.xxxxx")]
    [InlineData(8, 2, "......|..xxxx")]
    [InlineData(12, 2, "......|......")]
    [InlineData(13, 3, "......|......|.xxxxx")]
    [InlineData(24, 4, "......|......|......|......")]
    public void The_grid_is_six_wide_and_offers_exactly_the_count_its_spare_cells_at_the_end(int count, int rows, string picture)
    {
        var grid = LootRoll.NewGrid(count);
        Assert.Equal((LootRoll.GridWidth, rows), (grid.widthCellCount, grid.heightCellCount));
        Assert.Equal(count, grid.GetEmptyCellCount());
        // The cell map is indexed by column first, so the outer loop runs over y to draw the
        // picture row by row.
        var drawn = string.Join("|", Enumerable.Range(0, rows).Select(y =>
            new string([.. Enumerable.Range(0, LootRoll.GridWidth).Select(x => grid.cellMap[x][y] == CellOccupyType.unAvailable ? 'x' : '.')])));
        Assert.Equal(picture, drawn);
    }

    /// <summary>
    /// The rows stand on both sides of each bound: up to 70 gives quality 2, from 71 to 170 gives
    /// 3, and 171 gives 4.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(70, 2)]
    [InlineData(71, 3)]
    [InlineData(170, 3)]
    [InlineData(171, 4)]
    public void A_scene_searched_again_counts_its_quality_by_the_strength_left(int force, int quality) =>
        Assert.Equal(quality, LootRoll.QualityOfRemainingForce(force));

    /// <summary>
    /// From a base of 0.2, trait 1 adds 0.1 and trait 3 takes 0.1 away, so having both gives 0.2
    /// again. Traits 2 and 5 change nothing. The comparison is to five decimals because the sums
    /// are floats.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0.2f)]
    [InlineData(new[] { 1, 3 }, 0.2f)]
    [InlineData(new[] { 1 }, 0.3f)]
    [InlineData(new[] { 3 }, 0.1f)]
    [InlineData(new[] { 2, 5 }, 0.2f)]
    public void Starting_traits_make_military_supplies_likelier_or_rarer(int[] traits, float chance) =>
        Assert.Equal(chance, LootRoll.MilitaryChance(traits, 0.2f), 5);

    /// <summary>
    /// Waits until the login stage is reached, so that the singletons exist, and then writes the
    /// map type and level straight into the game manager. GenerateSearchItem can then be called
    /// without playing the way there. The caller disposes the game.
    /// </summary>
    private static HeadlessGame InScene(LevelData level)
    {
        var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 2, "the login");
        var flow = GameManager.Instance!;
        flow.mapType = MapType.normal;
        flow.currentLevelData = level;
        return game;
    }

    /// <summary>
    /// Every scene kind, a few times each: the grid is full or holds no room that any offer could take,
    /// nothing rolled is a task item, military supplies are purple or better, the records agree with the cells,
    /// and the raised marks are the anchors of rolled items, never the certain item's.
    /// </summary>
    [Fact]
    public void Every_scene_rolls_a_sound_grid_with_its_certain_item_and_marks_only_raised_finds()
    {
        // This empty level only gets the game started; the loop puts a new one in place before
        // each roll.
        using var game = InScene(new LevelData());
        var configs = DataConfigManager.Instance!;
        var run = GameDataStorage.Instance!;
        var raisedSeen = 0;
        foreach (var scene in configs.levelConfigs)
        {
            for (var seed = 1; seed <= 4; seed++)
            {
                // Scene and round both enter the seed, for example 2007 for scene 7 in round 2, so
                // a roll that fails can be repeated by itself.
                Rng.Reseed(seed * 1000 + scene.levelId);
                GameManager.Instance!.currentLevelData = new LevelData { levelConfigId = scene.levelId };
                GameManager.Instance.GenerateSearchItem();
                var grid = run.searchItemGrid;
                ItemsBed.AssertConsistent(grid);
                Assert.Equal(6, grid.widthCellCount);
                // Empty cells plus the cells covered by items give the number the scene offers,
                // since barred cells are in neither. That sum must lie within the scene's bounds,
                // both ends included.
                Assert.InRange(grid.GetEmptyCellCount() + grid.itemStoreDatas.Sum(r => CellSystem.GetCellCount(configs.GetItemConfig(r.itemId)!.cellType)),
                    scene.minSearchItemCellCount, scene.maxSearchItemCellCount);
                // The certain item may be a task item; every rolled one is not.
                foreach (var record in grid.itemStoreDatas.Skip(scene.certainItemId == null ? 0 : 1))
                {
                    var item = configs.GetItemConfig(record.itemId)!;
                    Assert.False(item.isTaskItem);
                    Assert.True(!item.isMilitarySupplies || item.quality >= LootRoll.MilitaryQuality, $"{item.itemName} is military at quality {item.quality}");
                    Assert.True(record.itemEntityData.isNew);
                }
                // Anchors come in the order of the records, so anchors[0] is the place of the
                // certain item checked below.
                var anchors = ItemsBed.Anchors(grid);
                Assert.All(run.advancedDropPosList, p => Assert.Contains(p, anchors));
                if (scene.certainItemId is { } certain)
                {
                    Assert.Equal(certain, grid.itemStoreDatas[0].itemId);
                    Assert.DoesNotContain(anchors[0], run.advancedDropPosList);
                }
                raisedSeen += run.advancedDropPosList.Count;
            }
        }
        // The checks on marks also pass on empty lists, so at least one raised find must have
        // turned up over all the rolls.
        Assert.True(raisedSeen > 0);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_scene_searched_before_offers_eight_cells_whatever_its_bounds()
    {
        // A scene already searched offers 8 cells instead of an amount from its own bounds: two
        // rows of six with 12 - 8 = 4 barred cells, which lie in the second row.
        var level = new LevelData { levelConfigId = 1, isSearched = true, battleForce = 171 };
        using var game = InScene(level);
        GameManager.Instance!.GenerateSearchItem();
        var grid = GameDataStorage.Instance!.searchItemGrid;
        Assert.Equal((6, 2), (grid.widthCellCount, grid.heightCellCount));
        Assert.Equal(4, Enumerable.Range(0, 6).Count(x => grid.cellMap[x][1] == CellOccupyType.unAvailable));
    }

    /// <summary>
    /// No scene has the id -5, so there is nothing to roll from. The grid must remain the very same
    /// object, not just an equal one, while the marks are cleared.
    /// </summary>
    [Fact]
    public void A_scene_without_a_configuration_keeps_the_grid_and_loses_the_marks()
    {
        using var game = InScene(new LevelData { levelConfigId = -5 });
        var run = GameDataStorage.Instance!;
        var before = run.searchItemGrid;
        // A mark is put in by hand so that clearing the list can be seen.
        run.advancedDropPosList = [new CellIndex(1, 1)];
        GameManager.Instance!.GenerateSearchItem();
        Assert.Same(before, run.searchItemGrid);
        Assert.Empty(run.advancedDropPosList);
    }
}
