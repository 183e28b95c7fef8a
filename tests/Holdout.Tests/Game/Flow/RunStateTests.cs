/*
 * Each test sets up a small state on a fresh RunBed, calls the run state, and reads the grids back
 * as pictures, sorted item ids or anchors. Together they cover page and grid sizes, the UAV panel,
 * the choice of vehicle, the unlocking of the endless maps, and the cleaning and upgrading of the
 * warehouse. Where pieces are moved or re-packed, the contents are taken before and after, so a
 * loss shows.
 */
using Holdout.Game.Items;
using Holdout.Game.Shelter;
using static Holdout.Tests.Game.Flow.RunBed;
using static Holdout.Tests.Game.Items.ItemsBed;

namespace Holdout.Tests.Game.Flow;

[Collection("Engine")]
public sealed class RunStateTests
{
    /// <summary>
    /// In these pictures a dot is a usable cell and an x an unusable one. A page is 6 cells wide
    /// and 4 high, which makes 24.
    /// </summary>
    private const string Full = "......\n......\n......\n......";

    /// <summary>
    /// Cells fill a page row by row. For 25 cells the first page takes 24 and the second has one
    /// usable cell in its corner; 48 divides evenly, so no third page follows, and 0 gives no page
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(24, new[] { Full })]
    [InlineData(25, new[] { Full, ".xxxxx\nxxxxxx\nxxxxxx\nxxxxxx" })]
    [InlineData(36, new[] { Full, "......\n......\nxxxxxx\nxxxxxx" })]
    [InlineData(48, new[] { Full, Full })]
    public void PagesForACellCountLeaveOnlyTheRemainderUsableOnTheLast(int cells, string[] pictures)
    {
        using var bed = new RunBed();
        bed.Run.GenerateBackpackItemEntityList(cells);
        Assert.Equal(pictures, bed.Run.backpackItemGridList.Select(Picture));
    }

    [Fact]
    public void TheCarOfLevelOneCarriesOutTwoPagesAndItsFiveSurvivors()
    {
        using var bed = new RunBed();
        bed.Run.GenerateEvacuationItemEntityList();
        // The car's 36 cells are one full page of 24 and 12 more, the upper two rows of the second
        // page.
        Assert.Equal([Full, "......\n......\nxxxxxx\nxxxxxx"], bed.Run.evacuationItemGridList.Select(Picture));
        Assert.Equal(5, bed.Run.GetCurrentVehicleCanTransportHeroCount());
        bed.Member(1);
        bed.Member(2);
        // The car gives 36 cells and each of the two members adds 2, which makes 40.
        Assert.Equal(36 + 2 + 2, bed.Run.GetCurrentTeamBackpackCellCount());
    }

    [Fact]
    public void ASmallerBackpackKeepsEveryItemOnOverflowCells()
    {
        using var bed = new RunBed();
        bed.Run.GenerateBackpackItemEntityList(48);
        var ids = new[] { Rice, Rice, Rice, Bat, Bat, Scraps, Biscuit, Biscuit, Board, Diesel };
        foreach (var id in ids)
            Assert.True(bed.Run.AddItemToBackpackItemGridList(id, bed.Piece(id)));
        var before = Contents(bed.Run.backpackItemGridList);
        // Ten cells cannot hold these ten pieces, since some take more than one cell. Those that
        // do not fit must stay on cells marked as unavailable and not be dropped.
        bed.Run.ReGenerateBackpackItemEntityList(10);
        Assert.Equal(before, Contents(bed.Run.backpackItemGridList));
        bed.Run.backpackItemGridList.ForEach(AssertConsistent);
        Assert.True(bed.Items.IsExistWillUnAvailableCellInItemGridList(bed.Run.backpackItemGridList));
        // With 48 cells again, the re-packing must bring each piece back onto usable cells, so the
        // overflow is only a passing state.
        bed.Run.ReGenerateBackpackItemEntityList(48);
        Assert.False(bed.Items.IsExistWillUnAvailableCellInItemGridList(bed.Run.backpackItemGridList));
        Assert.Equal(before, Contents(bed.Run.backpackItemGridList));
    }

    /// <summary>
    /// The enlargement acts like one more level: level 2 enlarged gives 3 by 2, and level 3
    /// enlarged gives the 3 by 3 of level 4. Level 4 enlarged grows to 3 by 4. Level 0 stays at 2
    /// by 1 either way, and level 5, beyond the table, falls back to 2 by 1.
    /// </summary>
    [Theory]
    [InlineData(0, false, 2, 1)]
    [InlineData(0, true, 2, 1)]
    [InlineData(1, true, 2, 2)]
    [InlineData(2, false, 2, 2)]
    [InlineData(2, true, 3, 2)]
    [InlineData(3, true, 3, 3)]
    [InlineData(4, false, 3, 3)]
    [InlineData(4, true, 3, 4)]
    [InlineData(5, true, 2, 1)]
    public void TheUAVGridFollowsItsLevelAndTheEnlargement(int level, bool enlarged, int width, int height)
    {
        using var bed = new RunBed();
        bed.Storage.facilityData.uavLevel = level;
        bed.Game.isUseTempIncreaseUAVCapacity = enlarged;
        bed.Run.StartAdjustUAV();
        Assert.Equal((width, height), (bed.Run.UAVItemGrid.widthCellCount, bed.Run.UAVItemGrid.heightCellCount));
    }

    [Fact]
    public void TheEnlargementKeepsUAVItemsInPlaceAndLeavingRestoresTheBackpack()
    {
        using var bed = new RunBed();
        bed.Storage.facilityData.uavLevel = 4;
        bed.Carry((Stick, 2), (Bat, 4), (Screws, 1));
        var before = bed.Run.backpackItemGridList.Select(Picture).ToList();
        bed.Run.StartAdjustUAV();
        var uav = bed.Run.UAVItemGrid;
        var page = bed.Run.backpackItemGridList[0];
        // The first two records, the stick and the bat, move to the UAV. The list is copied first
        // because RemoveItem changes the one being walked. The new cell mirrors the column and
        // goes one row down, so column 0 becomes column 2, and the places differ from those an
        // automatic packing would be likely to choose.
        foreach (var record in page.itemStoreDatas.Take(2).ToList())
        {
            Assert.True(page.RemoveItem(record.itemId, new(record.indexX, record.indexY)));
            Assert.True(uav.AddItem(record.itemId, new(2 - record.indexX, record.indexY + 1), record.itemEntityData));
        }
        // With two records gone, index 0 is now the screws. Using them up here checks that leaving
        // the panel restores amounts as well as places.
        page.itemStoreDatas[0].itemEntityData.materialCount = 0;
        var placed = Anchors(uav);

        // The flag is set before the call because the grid's size is worked out from it, as in the
        // size test above. The grid grows from 3 by 3 to 3 by 4.
        bed.Game.isUseTempIncreaseUAVCapacity = true;
        bed.Run.TempIncreaseCapacityUAV();
        Assert.Equal((3, 4), (bed.Run.UAVItemGrid.widthCellCount, bed.Run.UAVItemGrid.heightCellCount));
        Assert.Equal(placed, Anchors(bed.Run.UAVItemGrid));
        AssertConsistent(bed.Run.UAVItemGrid);

        bed.Run.LeaveUAVPanel();
        Assert.Equal(before, bed.Run.backpackItemGridList.Select(Picture));
        Assert.Equal([Stick, Bat, Screws], bed.Run.backpackItemGridList[0].itemStoreDatas.Select(r => r.itemId));
        Assert.Equal([2, 4, 1], bed.Run.backpackItemGridList[0].itemStoreDatas.Select(r => r.itemEntityData.materialCount));
        // The material totals must follow the restored pieces: 2 from the stick and 4 from the bat
        // make 6 plank, and the screws give 1 metal.
        Assert.Equal((2 + 4, 1), (bed.Storage.materialData.plank, bed.Storage.materialData.metal));
    }

    [Fact]
    public void AVehicleChangeDropsThePickedSurvivorsAndTheHelicopterWaitsForMapSix()
    {
        using var bed = new RunBed();
        bed.Game.willDispatchHeroIds = [3, 4];
        bed.Run.SetVehicleFacilityType(FacilityType.car);
        // A warehouse is not a vehicle, so this call is ignored: the car stays chosen and both
        // picked survivors remain. Only a real change of vehicle empties the list.
        bed.Run.SetVehicleFacilityType(FacilityType.warehouse);
        Assert.Equal((FacilityType.car, 2), (bed.Run.vehicleFacilityType, bed.Game.willDispatchHeroIds.Count));
        bed.Run.SetVehicleFacilityType(FacilityType.helicopter);
        Assert.Empty(bed.Game.willDispatchHeroIds);

        bed.Run.GenerateBigMap();
        // Storage and run hold the same map object, so marking map 6 as passed below is seen
        // through both.
        bed.Storage.bigMap = bed.Run.bigMap;
        Assert.Equal((true, false, false), (bed.Run.IsVehicleUnlocked(FacilityType.car), bed.Run.IsVehicleUnlocked(FacilityType.helicopter), bed.Run.IsVehicleUnlocked(FacilityType.UAV)));
        // Chosen but locked, the helicopter stays on the roof and the car goes.
        Assert.Equal((FacilityType.car, 36, 5), (bed.Run.GetVehicleFacilityType(), bed.Run.GetCurrentVehicleCellCount(), bed.Run.GetCurrentVehicleCanTransportHeroCount()));
        bed.Run.bigMap.GetMapData(6)!.isPassed = true;
        Assert.True(bed.Run.IsVehicleUnlocked(FacilityType.helicopter));
        // The helicopter was chosen earlier and kept in mind, so once map 6 is passed it takes
        // over without being chosen again, raising the cells from 36 to 60 and the seats from 5 to
        // 15.
        Assert.Equal((FacilityType.helicopter, 60, 15), (bed.Run.GetVehicleFacilityType(), bed.Run.GetCurrentVehicleCellCount(), bed.Run.GetCurrentVehicleCanTransportHeroCount()));
    }

    [Fact]
    public void TheEndlessMapsOpenByTheVehicleAndShowIt()
    {
        using var bed = new RunBed();
        // The three maps are generated first because the checks below are expected to show in
        // their isUnlock flags.
        bed.Run.GenerateEndlessTownMapData();
        bed.Run.GenerateEndlessCityMapData();
        bed.Run.GenerateEndlessVillageMapData();
        bed.Storage.facilityData.carLevel = 3;
        Assert.Equal((false, true, false, false), (bed.Run.IsEndlessTownUnlocked(), bed.Run.IsEndlessVillageUnlocked(), bed.Run.IsEndlessCityUnlocked(), bed.Run.IsShelterUnlocked()));
        // The flags are read after the checks and must agree with them: at car level 3 only the
        // village is open.
        Assert.Equal((false, true, false), (bed.Storage.endlessTownMapData!.isUnlock, bed.Storage.endlessVillageMapData!.isUnlock, bed.Storage.endlessCityMapData!.isUnlock));
        bed.Storage.facilityData.carLevel = 4;
        bed.Run.GenerateBigMap();
        bed.Storage.bigMap = bed.Run.bigMap;
        bed.Run.bigMap.GetMapData(6)!.isPassed = true;
        bed.Run.SetVehicleFacilityType(FacilityType.helicopter);
        Assert.Equal((true, true, true), (bed.Run.IsEndlessTownUnlocked(), bed.Run.IsEndlessCityUnlocked(), bed.Run.IsShelterUnlocked()));
        Assert.True(bed.Storage.endlessCityMapData.isUnlock);
    }

    [Fact]
    public void CleanUpSortsByKindQualityAndSizeAndLosesNothing()
    {
        using var bed = new RunBed();
        foreach (var id in new[] { Bracelet, Oil, Stick, Biscuit, Scraps, Board, Pistol, Rice, Biscuit })
            bed.Run.TryAddItemToWarehouse(id, bed.Piece(id));
        // Two equal pieces go in with the right-hand one first. The clean-up must keep them in the
        // order of the list, 1 before 2, and not in the order of their cells.
        bed.Run.tempWarehouseItemGrid.AddItem(Diesel, new(5, 0), bed.Piece(Diesel, 1));
        bed.Run.tempWarehouseItemGrid.AddItem(Diesel, new(0, 0), bed.Piece(Diesel, 2));
        bed.Run.CleanUpWarehouse();
        // Food, then planks, then fuel, then the items of no material; higher quality, then larger, first.
        Assert.Equal([Rice, Biscuit, Biscuit, Board, Scraps, Stick, Diesel, Diesel, Oil, Bracelet, Pistol],
            bed.Run.warehouseItemGrid.itemStoreDatas.Select(r => r.itemId));
        Assert.Equal([1, 2], bed.Run.warehouseItemGrid.itemStoreDatas.Where(r => r.itemId == Diesel).Select(r => r.itemEntityData.materialCount));
        Assert.Empty(bed.Run.tempWarehouseItemGrid.itemStoreDatas);
        AssertConsistent(bed.Run.warehouseItemGrid);
    }

    [Fact]
    public void AWarehouseLevelUpRebuildsTheGridAndKeepsItsOverflow()
    {
        using var bed = new RunBed();
        Assert.Equal(16, bed.Run.warehouseItemGrid.heightCellCount);
        // So many sticks overfill the 16 rows, so some lie on overflow cells before the level-up,
        // as the check below confirms.
        for (var i = 0; i < 200; i++)
            bed.Run.TryAddItemToWarehouse(Stick, bed.Piece(Stick));
        var before = Contents([bed.Run.warehouseItemGrid], [bed.Run.tempWarehouseItemGrid]);
        Assert.True(bed.Run.warehouseItemGrid.IsExistWillUnAvailableCell());
        // This way of levelling up takes no payment, so the contents must be equal before and
        // after.
        bed.Storage.LevelUpFacilityWithoutCheck(FacilityType.warehouse);
        Assert.Equal(20, bed.Run.warehouseItemGrid.heightCellCount);
        Assert.Equal(before, Contents([bed.Run.warehouseItemGrid], [bed.Run.tempWarehouseItemGrid]));
        Assert.False(bed.Run.warehouseItemGrid.IsExistWillUnAvailableCell());
        AssertConsistent(bed.Run.warehouseItemGrid);
    }

    [Fact]
    public void APaidLevelUpTakesItsPiecesFromTheWarehouseGridAndTheDemandCountsWhatIsLacking()
    {
        using var bed = new RunBed();
        // Each cost entry but the last is stocked in full, and of the last only one piece is
        // added, so exactly one item is lacking.
        var cost = FacilityData.GetFacilityLevelUpCondition(FacilityType.housing, 1);
        foreach (var (itemId, count) in cost.SkipLast(1))
            for (var i = 0; i < count; i++)
                bed.Run.AddOriginalItem(itemId);
        var (lastId, lastCount) = cost[^1];
        bed.Run.AddOriginalItem(lastId);
        // With one piece held, the lack is the count less one. An item that is fully covered has
        // no entry, so this lookup needs a last count of at least 2.
        Assert.Equal(lastCount - 1, bed.Run.GetLackDemandItemDict()[lastId]);
        Assert.DoesNotContain(cost[0].itemId, bed.Run.GetLackDemandItemDict().Keys);
        Assert.False(bed.Storage.LevelUpFacility(FacilityType.housing));

        // The loop starts at 1 because one piece is already stored. The bracelet is no part of the
        // cost and must be the only piece left after paying.
        for (var i = 1; i < lastCount; i++)
            bed.Run.AddOriginalItem(lastId);
        bed.Run.AddOriginalItem(Bracelet);
        Assert.True(bed.Storage.LevelUpFacility(FacilityType.housing));
        Assert.Equal(2, bed.Storage.facilityData.housingLevel);
        Assert.Equal([Bracelet], Contents([bed.Run.warehouseItemGrid]));
    }
}
