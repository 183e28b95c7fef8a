/*
 * Plays the moment a scene has been searched and GameManager.PassTheLevel closes it, then follows
 * each way on from there. Most tests open a game on the scene map, use StandAt to put the squad in
 * a chosen cell as if its battle and search were over, and then pass the scene. What follows
 * depends on the cell and the map type: an evacuation point asks a question, an ordinary scene
 * returns to the map, and the shelter map offers its next scene. The last tests cover the
 * compensation after a rout, running from a battle, and resuming a save whose backpack no longer
 * fits.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.Storage;
using Holdout.Game.Expedition;
using Holdout.Game.Items;
using Holdout.Tests.Game.Roster;

namespace Holdout.Tests.Game.Flow;

/// <summary>The end of a scene's search: the day, the automatic save, the evacuation point's choice, the shelter map's next scene, and the load that resumes a run.</summary>
[Collection("Engine")]
public sealed class PassingTests
{
    /// <summary>
    /// These read the singletons afresh each time, because every test builds a new game and a kept
    /// reference would point into the previous one.
    /// </summary>
    private static GameManager Game => GameManager.Instance!;
    private static GameDataStorage Run => GameDataStorage.Instance!;
    private static LocalStorage Storage => LocalStorage.Instance!;

    private static HeadlessGame OnSceneMap(int mapId = 1)
    {
        var game = TeamPlay.NewGame();
        ExpeditionSetup.OnSceneMap(game, mapId: mapId);
        return game;
    }

    /// <summary>The squad stands in the scene at this cell of its map, searched and done with but for the pass.</summary>
    private static LevelData StandAt(CellIndex cell)
    {
        var scene = Game.mapData!.levelDataGrid.GetLevelData(cell);
        Game.currentLevelData = scene;
        // A force well above 1 makes the pass visible, since passing a scene brings it down to 1.
        scene.battleForce = 40;
        Game.currentGameStage = GameStage.search;
        return scene;
    }

    /// <summary>
    /// Takes the first cell of the map's top index row, y = 0, that is neither an evacuation point
    /// nor the squad's starting cell. First throws if that row has no such cell, so the map in use
    /// must offer one.
    /// </summary>
    private static CellIndex OrdinaryCell() =>
        Enumerable.Range(0, Game.mapData!.levelDataGrid.Width).Select(x => new CellIndex(x, 0))
            .First(c => !Game.mapData.GetEvacuationPointPosList().Contains(c) && c != Game.mapData.bornPointPos);

    [Fact]
    public void An_evacuation_point_offers_to_go_home_or_search_on_and_any_other_scene_goes_back_to_the_map()
    {
        using var game = OnSceneMap();
        var day = Game.day;
        var point = StandAt(Game.mapData!.GetEvacuationPointPosList()[0]);
        Game.PassTheLevel();
        Assert.True(point.isSearched);
        // The day moves on with the pass itself, before the player has answered the question.
        Assert.Equal(day + 1, Game.day);
        Assert.Equal("Day" + (day + 1), MainCanvas.Instance!.dayText.text);
        Assert.True(game.CanSee(GameManager.EvacuationPointText));
        game.Click(GameManager.SearchOnButton);
        Assert.Equal((1, GameStage.chooseLevel), (point.battleForce, Game.currentGameStage));

        // Standing there again puts the force back to 40 and the stage back to search, so the same
        // point can be passed a second time with the other answer. The point is already marked
        // searched by now, and the question is still asked.
        StandAt(Game.mapData.GetLevelPosition(point));
        Game.PassTheLevel();
        game.Click(GameManager.EvacuateButton);
        Assert.Equal(GameStage.chooseEvacuateHero, Game.currentGameStage);
        Assert.Equal(day + 2, Game.day);

        var ordinary = StandAt(OrdinaryCell());
        Game.PassTheLevel();
        Assert.Equal((1, GameStage.chooseLevel, day + 3), (ordinary.battleForce, Game.currentGameStage, Game.day));
        Assert.False(game.CanSee(GameManager.EvacuationPointTitle));
    }

    [Fact]
    public void The_tenth_day_since_a_save_saves_on_the_scene_map_but_not_at_an_evacuation_point()
    {
        using var game = OnSceneMap();
        // Nine days are already counted, so the next pass brings the counter to ten, the day on
        // which a save falls due.
        Game.afterAutoSaveDays = 9;
        var point = Game.mapData!.GetEvacuationPointPosList()[0];
        StandAt(point);
        Game.PassTheLevel();
        // The counter stays at 10 instead of returning to 0, which shows that the save is put off
        // and not dropped: the next ordinary scene makes it.
        Assert.Equal(10, Game.afterAutoSaveDays);
        game.Click(GameManager.SearchOnButton);

        StandAt(OrdinaryCell());
        Game.PassTheLevel();
        Assert.True(game.Toasted(GameManager.AutoSavedTip));
        Assert.Equal(0, Game.afterAutoSaveDays);
        // Reads the save in slot 0 back from disk and compares its day with the running game's, so
        // the day must have advanced before the save was written.
        Assert.Equal(Game.day, LocalStorage.LoadTempGameProgressData(Storage.currentSanctuaryName, 0).day);
    }

    /// <summary>
    /// The record is kept as a negative number of days, so the greater value is the faster run, and
    /// 0 means none is stored. A run of 23 days gives -23: it replaces 0 and -30, but loses to -20.
    /// </summary>
    [Theory]
    [InlineData(23, 0, -23)]
    [InlineData(23, -30, -23)]
    [InlineData(23, -20, -20)]
    public void Evacuating_map_6_at_the_hardest_difficulty_keeps_the_fastest_run(int dayAfterPass, int stored, int expected)
    {
        using var game = OnSceneMap();
        Storage.beginingConfiguration!.difficulty = 3;
        Storage.beginingConfiguration.isLocalTyrant = false;
        Game.mapData = Run.bigMap.GetMapData(6);
        Settings.SetInt(LocalStorage.SpeedrunKey, stored);
        // The pass adds a day, so starting one short makes the run end on exactly dayAfterPass.
        Game.SetDay(dayAfterPass - 1);
        StandAt(Game.mapData!.GetEvacuationPointPosList()[0]);
        Game.PassTheLevel();
        game.Click(GameManager.EvacuateButton);
        Assert.Equal(expected, Settings.GetInt(LocalStorage.SpeedrunKey));
    }

    [Fact]
    public void A_passed_shelter_scene_is_counted_and_names_the_next_scene_s_force()
    {
        using var game = OnSceneMap();
        Storage.beginingConfiguration!.difficulty = 2;
        Storage.recordData.passShelterLevelCount = 6;
        Game.mapType = MapType.shelterMap;
        // The shelter map's scene is generated from the run and not taken from a map cell, which
        // is why StandAt is not used here and the stage is set by hand.
        Game.currentLevelData = Run.GenerateShelterLevelData();
        Game.currentGameStage = GameStage.search;
        Game.PassTheLevel();
        // Six scenes passed before make this the seventh, and the notice names the same number.
        Assert.Equal(7, Storage.recordData.passShelterLevelCount);
        Assert.Equal(Holdout.Engine.Services.Application.Version, Storage.recordData.passShelterLevelVersion);
        Assert.True(game.CanSee("已通过避难所第7关。下一关僵尸总战力1800。选择撤离返回庇护所，再次进入需重新配置阵容。"));
        Assert.True(game.CanSee("继续"));

        // Going home brings everything and everyone back.
        game.Click("撤离");
        Assert.Empty(Run.backpackItemGridList);
        Assert.Empty(Game.willDispatchHeroIds);
    }

    /// <summary>
    /// With room for everything the notice lists all seven kinds of the kit with their counts. With
    /// one free cell it names a single piece, so the text follows what was stored and not what was
    /// due.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_compensation_names_only_what_found_room(bool warehouseFull)
    {
        using var game = OnSceneMap();
        Run.GenerateWarehouseItemEntity();
        if (warehouseFull)
        {
            // Filled with one-cell pieces but for a single cell, so only one piece of the kit fits.
            var scrap = DataConfigManager.Instance!.itemConfigs.First(c => c.cellType == CellType.c1 && !c.materialPriceDict.ContainsKey("食物")
                && !c.materialPriceDict.ContainsKey("木板") && !c.materialPriceDict.ContainsKey("布料")).itemId;
            while (Run.warehouseItemGrid.GetEmptyCellCount() > 1)
                Run.warehouseItemGrid.AddItem(scrap, Run.warehouseItemGrid.GetEmptyPosition(CellType.c1), ItemEntityManager.Instance!.GetOriginalItemEntityData(scrap));
        }
        // The kit is stored during this call, so the warehouse has to be generated and filled
        // before it.
        Game.RunAwayToWarehouse();
        var text = warehouseFull ? FirstOneCellKitItem() : "你获得补偿：2黄桃罐头、2汽水、2薯片、2木棍、1棒球棒、2胶带、2锤子";
        Assert.True(game.CanSee(text), text);
    }

    /// <summary>The notice for a warehouse with one free cell: the first one-cell item of the kit, once.</summary>
    private static string FirstOneCellKitItem()
    {
        (int Id, string Name)[] kit = [(2, "黄桃罐头"), (6, "汽水"), (7, "薯片"), (13, "木棍"), (15, "棒球棒"), (21, "胶带"), (28, "锤子")];
        var first = kit.First(k => DataConfigManager.Instance!.GetItemConfig(k.Id)!.cellType == CellType.c1);
        return GameManager.CompensationPrefix + "1" + first.Name;
    }

    [Fact]
    public void A_lost_battle_away_from_the_shelter_map_runs_back_onto_the_scene_map_unsearched()
    {
        using var game = OnSceneMap();
        var scene = StandAt(OrdinaryCell());
        // Set explicitly so that the last assertion shows running away did not mark the scene as
        // searched.
        scene.isSearched = false;
        Game.RunAway();
        Assert.Equal(GameStage.chooseLevel, Game.currentGameStage);
        Assert.Same(scene, Game.currentLevelData);
        Assert.False(scene.isSearched);
    }

    [Fact]
    public void A_load_into_a_smaller_backpack_keeps_every_item_as_overflow()
    {
        using var game = OnSceneMap();
        // Saved with three full pages; the squad now carries one page's worth.
        var saved = new List<ItemGridEntity>();
        for (var i = 0; i < 3; i++)
        {
            var page = new ItemGridEntity(ItemGridEntity.StandardPageWidth, ItemGridEntity.StandardPageHeight);
            // The var pattern matches any value and only names the anchor; the loop ends when the
            // page reports NoPosition.
            while (page.GetEmptyPosition(CellType.c1) is var anchor && anchor != ItemGridEntity.NoPosition)
                page.AddItem(2, anchor, ItemEntityManager.Instance!.GetOriginalItemEntityData(2));
            saved.Add(page);
        }
        var progress = new GameProgressData
        {
            saveGameStage = SaveGameStage.chooseLevel,
            day = 5,
            currentMapId = Game.mapData!.mapConfigId,
            mapType = MapType.normal,
            currentMapPosition = Game.mapData.GetLevelPosition(Game.currentLevelData),
            backpackItemGridList = new ItemGridEntityList { itemGridEntityList = saved },
            dispatchHeroIds = [.. Run.dispatchHeroDatas.Take(1).Select(h => h.heroId)],
        };
        Game.RegressGameBySaveData(progress);
        Assert.Equal(GameStage.chooseLevel, Game.currentGameStage);
        // Each page took 24 pieces, and 3 × 24 = 72, so nothing was dropped in the load.
        Assert.Equal(72, Run.backpackItemGridList.Sum(p => p.itemStoreDatas.Count));
        // Some pieces now lie in cells the smaller squad cannot use, and the check for such cells
        // must report them.
        Assert.True(ItemEntityManager.Instance!.IsExistWillUnAvailableCellInItemGridList(Run.backpackItemGridList));
        foreach (var page in Run.backpackItemGridList)
            Holdout.Tests.Game.Items.ItemsBed.AssertConsistent(page);
    }
}
