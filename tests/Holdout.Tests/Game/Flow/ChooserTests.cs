/*
 * Checks how a run picks items by itself: from warehouse to backpack, from backpack to the cost or
 * evacuation pages, and which fuel a vehicle start burns. Each test fills a RunBed, generates the
 * target pages, calls the chooser and compares what the grids then hold. The pages must exist
 * first, since a chooser without them has nowhere to put an item. The material totals in Storage
 * are checked as well, because they change as items move.
 */
using Holdout.Game.Items;
using static Holdout.Tests.Game.Flow.RunBed;

namespace Holdout.Tests.Game.Flow;

[Collection("Engine")]
public sealed class ChooserTests
{
    [Fact]
    public void LoadingTakesTheHumblestLargestItemOfTheMaterialOrNothingWithoutRoom()
    {
        using var bed = new RunBed();
        foreach (var id in new[] { Board, Stick, Scraps, Biscuit })
            bed.Run.TryAddItemToWarehouse(id, bed.Piece(id));
        // No backpack pages exist yet, so the call reports false, and all four items must still be
        // in the warehouse.
        Assert.False(bed.Run.AutoChooseDispatchItem("木板"));
        Assert.Equal(4, bed.Run.warehouseItemGrid.itemStoreDatas.Count);

        bed.Run.GenerateBackpackItemEntityList(24);
        Assert.True(bed.Run.AutoChooseDispatchItem("木板"));
        Assert.Equal([Scraps], Contents(bed.Run.backpackItemGridList));
        Assert.Equal([Biscuit, Board, Stick], Contents([bed.Run.warehouseItemGrid]));
        Assert.Equal(2, bed.Storage.materialData.plank);
        // There is room now, but nothing in the warehouse gives this material, which also counts
        // as false.
        Assert.False(bed.Run.AutoChooseDispatchItem("电子"));
    }

    [Fact]
    public void ACostIsCoveredFromTheCheapestQualitiesFirst()
    {
        using var bed = new RunBed();
        bed.Carry((Board, 16), (TableLeg, 4), (Stick, 2));
        bed.Run.GenerateChooseCostItemEntityList();
        // Two planks of quality 2 leave three, which the table leg of quality 3 covers nearest.
        Assert.True(bed.Run.AutoChooseCost("木板", 5));
        Assert.Equal([TableLeg], Contents(bed.Run.chooseCostItemGridList));
        Assert.True(bed.Run.AutoChooseCost("木板", 1));
        Assert.Equal([Stick, TableLeg], Contents(bed.Run.chooseCostItemGridList));
        // Planks on the cost pages leave the total: 16+4+2 = 22 were carried, and 22-4-2 leaves
        // the board's 16.
        Assert.Equal(16, bed.Storage.materialData.plank);
        // A need of zero moves nothing and returns false, just like a material that isn't carried.
        Assert.False(bed.Run.AutoChooseCost("木板", 0));
        Assert.False(bed.Run.AutoChooseCost("金属", 1));
    }

    [Fact]
    public void FullCostPagesLeaveTheItemInTheBackpackAndAFullBackpackTakesItemsBackOnItsOverflow()
    {
        using var bed = new RunBed();
        bed.Carry((Stick, 2));
        bed.Run.GenerateChooseCostItemEntityList();
        // Fills each page until no single cell is free. The loop ends only because every added
        // biscuit takes up the position just found.
        foreach (var page in bed.Run.chooseCostItemGridList)
            while (page.GetEmptyPosition(Holdout.Game.Foundation.CellType.c1) is var at && at != ItemGridEntity.NoPosition)
                page.AddItem(Biscuit, at, bed.Piece(Biscuit));
        Assert.False(bed.Run.AutoChooseCost("木板", 2));
        Assert.Equal([Stick], Contents(bed.Run.backpackItemGridList));

        for (var i = 0; i < 23; i++)
            bed.Run.AddItemToBackpackItemGridList(Screws, bed.Piece(Screws));
        // Taken before the transfer as one list over both places, so a lost or doubled item would
        // show.
        var all = Contents(bed.Run.backpackItemGridList, bed.Run.chooseCostItemGridList);
        // False here means that not everything fitted, not that the transfer was refused: all
        // items still end up in the backpack list, some on cells marked to become unavailable.
        Assert.False(bed.Run.TransferAllItemFromChooseCostToBackpack());
        Assert.Equal(all, Contents(bed.Run.backpackItemGridList));
        Assert.All(bed.Run.chooseCostItemGridList, p => Assert.Empty(p.itemStoreDatas));
        Assert.True(bed.Items.IsExistWillUnAvailableCellInItemGridList(bed.Run.backpackItemGridList));
        Assert.Equal(2 * 72, bed.Storage.materialData.food);
    }

    [Fact]
    public void EvacuationCarriesWhatTheShelterLacksOrTreasureFirst()
    {
        using var bed = new RunBed();
        bed.Carry((Board, 16), (Stick, 2), (Pistol, 0), (Biscuit, 2));
        // False until the evacuation pages are generated, although the backpack has items to
        // offer.
        Assert.False(bed.Run.AutoChooseEvacuationItem());
        bed.Run.GenerateEvacuationItemEntityList();
        Assert.True(bed.Run.AutoChooseEvacuationItem());
        Assert.Equal([Pistol], Contents(bed.Run.evacuationItemGridList));

        // A merchant's demand for one biscuit makes it lacking, so it is taken ahead of the board
        // and stick.
        bed.Storage.merchantData.goodsDataList.Add(new GoodsData { needItemIds = [Biscuit], needItemCounts = [1] });
        Assert.Equal(1, bed.Run.GetLackDemandItemDict()[Biscuit]);
        Assert.True(bed.Run.AutoChooseEvacuationItem());
        Assert.Equal([Biscuit, Pistol], Contents(bed.Run.evacuationItemGridList));
        // Nothing lacking or precious: the highest quality goes.
        Assert.True(bed.Run.AutoChooseEvacuationItem());
        Assert.Contains(Board, Contents(bed.Run.evacuationItemGridList));
        Assert.Equal([Stick], Contents(bed.Run.backpackItemGridList));
    }

    /// <summary>
    /// Each case gives the loaded fuel, the units taken and the amounts left. A start costs up to
    /// five units: diesel 4 alone pays only 4, while charcoal 1 and diesel 7 pay 1 and then 4,
    /// leaving 3. A piece brought to exactly zero leaves no entry behind.
    /// </summary>
    public static TheoryData<(int id, int amount)[], int, int[]> FuelCases => new()
    {
        // Three units at quality 2 and two at quality 3: all five paid, both used up, the cheaper first.
        { [(Diesel, 2), (Oil, 3)], 5, [] },
        { [(Diesel, 4)], 4, [] },
        { [(Diesel, 7), (Charcoal, 1)], 5, [3] },
        { [(Charcoal, 5), (Oil, 5)], 5, [5] },
        { [], 0, [] },
        // An empty piece on the way is taken off and the start is still paid in full.
        { [(Charcoal, 0), (Oil, 5)], 5, [] },
    };

    [Theory]
    [MemberData(nameof(FuelCases))]
    public void TheVehicleStartIsPaidFromTheHumblestFuelAndExactAmountsAreUsedUp((int id, int amount)[] fuel, int taken, int[] left)
    {
        using var bed = new RunBed();
        bed.Run.GenerateEvacuationItemEntityList();
        // Pieces go in as listed, which isn't always cheapest first, so the chooser has to sort
        // out the order itself.
        foreach (var (id, amount) in fuel)
            Assert.True(bed.Items.FiexibleAddItemToItemGridList(id, bed.Piece(id, amount), bed.Run.evacuationItemGridList));
        Assert.Equal(taken, bed.Run.ChooseFuelToEvacuate());
        Assert.Equal(left, bed.Run.evacuationItemGridList.SelectMany(p => p.itemStoreDatas).Select(r => r.itemEntityData.materialCount));
    }
}
