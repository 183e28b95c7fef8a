/*
 * These tests put a shelter in the middle of a run and check what its save slots keep.
 * StartAndSendOut builds the common starting point on a RunBed, and State turns the slot's
 * contents into one text, so that two games can be compared in a single assertion. Saving goes
 * through LocalStorage.SaveAllData and loading through LoadAllDataThenDoInit, with slot 1 used for
 * saves made by hand. The automatic save and the return home are checked through slot 0. A test
 * that plays a restart gives two beds the same data folder.
 */
using System.Globalization;
using System.Text.Json;
using Holdout.Engine.Services;
using Holdout.Game.Battle;
using Holdout.Game.Expedition;
using Holdout.Game.Roster;
using Holdout.Game.Shelter;

namespace Holdout.Tests.Game.Flow;

/// <summary>The run's own state through the slot: a shelter started, sent out, saved, and loaded in a fresh game.</summary>
[Collection("Engine")]
public sealed class RunSaveTests
{
    private const string Shelter = "庇护所一";

    /// <summary>A shelter started on the shipped tables, its squad of two on map 1's born cell with a packed backpack.</summary>
    private static void StartAndSendOut(RunBed b)
    {
        // The steps build on each other: the four recruits have to be listed before
        // DoStorageInitial runs, because the squad is picked from the stored roster afterwards and
        // needs at least three heroes in it.
        b.Storage.InitializeAllData();
        b.Storage.currentSanctuaryName = Shelter;
        for (var i = 0; i < 4; i++)
            b.Game.recruitingInitialHeroDatas.Add(HeroGenerator.NewInitialHero(1 + i)!);
        b.Game.DoStorageInitial(isAdvancedInitial: true);
        b.Run.TryAddItemToWarehouse(RunBed.Bat, b.Piece(RunBed.Bat));

        var game = b.Game;
        game.currentGameStage = GameStage.chooseLevel;
        game.mapType = MapType.normal;
        game.mapData = b.Run.bigMap.GetMapData(1);
        game.currentLevelData = game.mapData!.levelDataGrid.GetLevelData(game.mapData.bornPointPos);
        // The squad is the third hero followed by the first, out of roster order, so a save that
        // sorted the ids would show. It is set before the backpack is made because the cell count
        // depends on who is dispatched.
        b.Run.dispatchHeroDatas = [b.Storage.heroDatas[2], b.Storage.heroDatas[0]];
        b.Run.GenerateBackpackItemEntityList(b.Run.GetCurrentTeamBackpackCellCount());
        // Carry makes a 24-cell page only when the backpack has none, so here it fills the pages
        // generated on the line before.
        b.Carry((RunBed.Rice, 3), (RunBed.Pistol, 1), (RunBed.Diesel, 2));
        // Day 7 and a counter of 6 are both non-zero, so the saved day can be told from a default
        // and the reset of the counter by a save can be seen. Six also stays below the ten days at
        // which the automatic save starts.
        game.SetDay(7);
        game.afterAutoSaveDays = 6;
        (game.useFoodSupplyCount, game.useUAVCount) = (3, 1);
        // The two position records are keyed by different numbers, 2 and 1, and reach the
        // comparison in State through DeploymentMemory.
        game.heroPosRecord[2] = [new HeroPosData { heroId = b.Storage.heroDatas[0].heroId, pos = new CellIndex(3, 1) }];
        game.placementItemPosRecord[1] = [new PlacementItemPosData { placementItemId = 4, pos = new CellIndex(0, 2) }];
    }

    /// <summary>Everything a slot carries, warehouses as their pieces (the load repacks them), as one text to compare.</summary>
    private static string State(RunBed b) => JsonSerializer.Serialize(new object?[]
    {
        b.Storage.beginingConfiguration, b.Storage.heroDatas, b.Storage.facilityData, b.Storage.merchantData, b.Storage.visitorHeroData,
        b.Storage.taskDataList, b.Storage.recordData, b.Storage.gameProgressData, b.Run.bigMap,
        b.Storage.endlessTownMapData, b.Storage.endlessCityMapData, b.Storage.endlessVillageMapData,
        DeploymentMemory.HeroRecords(b.Game), DeploymentMemory.PlacementItemRecords(b.Game),
        RunBed.Contents([b.Run.warehouseItemGrid]), RunBed.Contents([b.Run.tempWarehouseItemGrid]),
        b.Run.warehouseItemGrid.heightCellCount,
    }, SaveJson.Compact);

    [Fact]
    public void A_shelter_out_on_a_map_saves_and_loads_in_a_fresh_game_with_its_run()
    {
        // Both beds work on this folder. The first is disposed before the second is made, so the
        // second game gets the run only from what was written to disk.
        var folder = Directory.CreateTempSubdirectory("holdout-run-").FullName;
        string before;
        GameProgressData saved;
        using (var b = new RunBed(dataFolder: folder))
        {
            StartAndSendOut(b);
            Assert.True(b.Storage.SaveAllData(Shelter, 1));
            // StartAndSendOut left this counter at 6, and a save into a slot chosen by hand sets
            // it back just as the automatic one does.
            Assert.Equal(0, b.Game.afterAutoSaveDays);
            saved = b.Storage.gameProgressData;
            Assert.Equal((SaveGameStage.chooseLevel, 7, 1, MapType.normal), (saved.saveGameStage, saved.day, saved.currentMapId, saved.mapType));
            Assert.Equal(b.Run.bigMap.GetMapData(1)!.bornPointPos, saved.currentMapPosition);
            Assert.Equal(b.Run.dispatchHeroDatas.Select(h => h.heroId), saved.dispatchHeroIds);
            Assert.Equal((3, 1), (saved.useFoodSupplyCount, saved.useUAVCount));
            // The progress holds the backpack's own pages.
            Assert.Same(b.Run.backpackItemGridList[0], saved.backpackItemGridList.itemGridEntityList[0]);
            // The text is taken after the save because it includes gameProgressData, which the
            // save has just brought up to date with the run.
            before = State(b);
        }
        using (var b = new RunBed(dataFolder: folder))
        {
            b.Storage.LoadNecessaryDataThenInit();
            // A fresh game could already hold 0 here, so the counter is moved to 4 to prove that
            // the load itself resets it.
            b.Game.afterAutoSaveDays = 4;
            b.Storage.LoadAllDataThenDoInit(Shelter, 1);
            Assert.Equal(before, State(b));
            Assert.Equal(0, b.Game.afterAutoSaveDays);
            // The pieces are not sorted here, so they must come back in the order in which they
            // were packed.
            Assert.Equal([RunBed.Rice, RunBed.Pistol, RunBed.Diesel],
                b.Storage.gameProgressData.backpackItemGridList.itemGridEntityList.SelectMany(p => p.itemStoreDatas).Select(r => r.itemId));
        }
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_load_repacks_the_warehouses_gives_spent_pieces_their_catalogue_data_and_starts_a_new_day_once()
    {
        using var b = new RunBed();
        StartAndSendOut(b);
        // A stored piece with no material left is what the load has to refill. Its item id is
        // remembered, since the repacking may move it to another place in the list.
        b.Run.warehouseItemGrid.itemStoreDatas[0].itemEntityData.materialCount = 0;
        var spent = b.Run.warehouseItemGrid.itemStoreDatas[0].itemId;
        // This piece has 1 of its material left, which is not spent, so the load must keep the 1
        // and not refill it.
        b.Run.tempWarehouseItemGrid.AddItem(RunBed.Board, new CellIndex(0, 0), b.Piece(RunBed.Board, 1));
        // Moving the last refresh back by a day makes the next load see a new day. The time is
        // written in the save's own format and the invariant culture, so the machine's regional
        // settings play no part.
        b.Storage.visitorHeroData.refreshTime = Clock.Now.AddDays(-1).ToString(LocalStorage.SaveTimeFormat, CultureInfo.InvariantCulture);
        var visitors = JsonSerializer.Serialize(b.Storage.visitorHeroData, SaveJson.Compact);
        var refreshes = b.Storage.merchantData.refreshCount;
        var pieces = RunBed.Contents([b.Run.warehouseItemGrid, b.Run.tempWarehouseItemGrid]);
        Assert.True(b.Storage.SaveAllData(Shelter, 1));

        // Both grids are emptied in memory after the save, so the pieces found after the load can
        // only have come from the slot.
        b.Run.GenerateWarehouseItemEntity();
        b.Run.GenerateTempWarehouseItemEntity();
        b.Storage.LoadAllDataThenDoInit(Shelter, 1);
        Assert.Equal(pieces, RunBed.Contents([b.Run.warehouseItemGrid, b.Run.tempWarehouseItemGrid]));
        // The run and the storage must share one grid object, otherwise a change made through one
        // would be missed by the other.
        Assert.Same(b.Run.warehouseItemGrid, b.Storage.warehouseItemGrid);
        Assert.Equal(b.Items.GetOriginalItemEntityData(spent).materialCount,
            b.Run.warehouseItemGrid.itemStoreDatas.First(r => r.itemId == spent).itemEntityData.materialCount);
        Assert.Equal(1, b.Run.tempWarehouseItemGrid.itemStoreDatas.Single().itemEntityData.materialCount);
        // A new day adds 6 to the refresh count. The second load below must still find this same
        // sum; counting the day twice would give 12 more than at the start.
        Assert.Equal(refreshes + 6, b.Storage.merchantData.refreshCount);
        Assert.NotEqual(visitors, JsonSerializer.Serialize(b.Storage.visitorHeroData, SaveJson.Compact));

        // The redrawn visitors are today's: loading again the same day changes nothing.
        Assert.True(b.Storage.SaveAllData(Shelter, 1));
        b.Storage.LoadAllDataThenDoInit(Shelter, 1);
        Assert.Equal(refreshes + 6, b.Storage.merchantData.refreshCount);
    }

    /// <summary>
    /// The rows fix both conditions: 10 days are enough and 9 are not, and even 12 days do not save
    /// during a search. Saving is allowed in chooseLevel and chooseFacility.
    /// </summary>
    [Theory]
    [InlineData(10, GameStage.chooseLevel, true)]
    [InlineData(12, GameStage.chooseFacility, true)]
    [InlineData(9, GameStage.chooseLevel, false)]
    [InlineData(12, GameStage.search, false)]
    public void The_automatic_save_comes_after_ten_days_in_the_shelter_or_on_the_scene_map(int days, GameStage stage, bool saves)
    {
        using var b = new RunBed();
        StartAndSendOut(b);
        b.Game.currentGameStage = stage;
        b.Game.afterAutoSaveDays = days;
        b.Game.SetDay(30);
        b.Game.CheckAutoSaveData();
        // Slot 0 reads as day 0 until the automatic save writes it, so day 30 there proves the
        // save. The counter returns to 0 only when a save was made and otherwise keeps its days.
        Assert.Equal(saves ? 30 : 0, LocalStorage.LoadTempGameProgressData(Shelter, 0).day);
        Assert.Equal(saves ? 0 : days, b.Game.afterAutoSaveDays);
    }

    /// <summary>
    /// The rows cover running away with a stocked warehouse, running away with an empty one, and an
    /// orderly evacuation. Only the second brings pieces beyond those already owned.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Coming_home_stores_every_carried_piece_heals_the_roster_and_saves(bool runAway, bool poor)
    {
        using var b = new RunBed();
        StartAndSendOut(b);
        if (!poor)
        {
            // Six pieces of rice with 5 each and eight boards with 2 each add 30 food and 16
            // plank, enough that running away adds nothing to the stores.
            for (var i = 0; i < 6; i++)
                b.Run.TryAddItemToWarehouse(RunBed.Rice, b.Piece(RunBed.Rice, 5));
            for (var i = 0; i < 8; i++)
                b.Run.TryAddItemToWarehouse(RunBed.Board, b.Piece(RunBed.Board, 2));
        }
        else
        {
            // A newly generated grid drops the starting stock and the bat, which leaves the
            // warehouse empty.
            b.Run.GenerateWarehouseItemEntity();
        }
        // This is counted before the return and over all three areas, so a carried piece may end
        // up in either warehouse but may not vanish.
        var expected = RunBed.Contents(b.Run.backpackItemGridList, [b.Run.warehouseItemGrid, b.Run.tempWarehouseItemGrid]);
        // Running home to an empty warehouse adds these thirteen pieces to the carried ones. The
        // list is sorted again because Contents returns sorted ids.
        if (runAway && poor)
            expected = [.. expected.Concat([2, 2, 6, 6, 7, 7, 13, 13, 15, 21, 21, 28, 28]).Order()];
        // The hurt hero is in the squad and the hungry one, second in the roster, stayed at home,
        // so the check below covers the whole roster and not just those who return.
        b.Storage.heroDatas[0].isHurt = b.Storage.heroDatas[1].isHunger = true;
        b.Game.willDispatchHeroIds = [b.Storage.heroDatas[0].heroId];
        b.Game.SetDay(9);

        if (runAway)
            b.Game.RunAwayToWarehouse();
        else
            b.Game.EvacuateToWarehouseFromShelter();
        Assert.Equal(expected, RunBed.Contents([b.Run.warehouseItemGrid, b.Run.tempWarehouseItemGrid]));
        Assert.Empty(b.Run.backpackItemGridList);
        Assert.Empty(b.Game.willDispatchHeroIds);
        Assert.DoesNotContain(b.Storage.heroDatas, h => h.isHurt || h.isHunger);
        // Day 9 was set just before the return, so finding it in slot 0 shows that coming home
        // wrote the automatic slot.
        Assert.Equal(9, LocalStorage.LoadTempGameProgressData(Shelter, 0).day);
    }

    [Fact]
    public void A_downloaded_collection_raises_local_counts_and_never_lowers_them()
    {
        using var b = new RunBed();
        var local = b.Storage.collectionDataList;
        // The higher count wins for each item: 70 goes from 2 to 3, 71 stays at 4 against a
        // downloaded 1, and 72 stays although the download lacks it. Items 73 and 74 are new and
        // follow the local ones in download order.
        local.collectionDataList = [new CollectionData { itemId = 70, count = 2 }, new CollectionData { itemId = 71, count = 4 }, new CollectionData { itemId = 72, count = 1 }];
        b.Storage.AddCollectionFromCloud(new CollectionDataList
        {
            collectionDataList =
            [
                new CollectionData { itemId = 73, count = 2 }, new CollectionData { itemId = 71, count = 1 }, new CollectionData { itemId = 70, count = 3 },
                // A count no one could collect comes in at once rather than piece by piece.
                new CollectionData { itemId = 74, count = int.MaxValue },
            ],
        });
        Assert.Equal([(70, 3), (71, 4), (72, 1), (73, 2), (74, int.MaxValue)], local.collectionDataList.Select(c => (c.itemId, c.count)));
        // The file is read back from disk, which shows that the merge also saves its result and
        // does not only change the list in memory.
        var written = SaveFile.Decode<CollectionDataList>(File.ReadAllText(b.Test.DataFolder + LocalStorage.CollectionFile), "collection")!;
        Assert.Equal(local.collectionDataList.Select(c => (c.itemId, c.count)), written.collectionDataList.Select(c => (c.itemId, c.count)));
    }
}
