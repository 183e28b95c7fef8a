/*
 * Pins down how a single ItemGridEntity page places, finds, removes, sorts, copies and saves
 * items. A test opens an ItemsBed first, builds a page directly or through SizedPage or FullPage,
 * acts on it, then compares its picture, its anchors or the returned position. In the pictures a
 * dot is an empty cell, # an occupied one, x an unusable one and ! an unusable one that an item
 * covers for now. Rows run downwards, and an item's anchor is its top left cell.
 */
using System.Text.Json;
using Holdout.Game.Items;
using static Holdout.Tests.Game.Items.ItemsBed;

namespace Holdout.Tests.Game.Items;

[Collection("Engine")]
public sealed class ItemGridEntityTests
{
    /// <summary>
    /// Fills the page with one-cell planks, row by row, and asserts each add so that a test can't
    /// start from a page that is only partly full.
    /// </summary>
    private static ItemGridEntity FullPage(int width, int height)
    {
        var page = new ItemGridEntity(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                Assert.True(page.AddItem(Plank, new(x, y), State(Plank, 3)));
        }
        return page;
    }

    [Fact]
    public void EmptyAndFullPagesOfferNoPlace()
    {
        using var bed = new ItemsBed();
        // A page without cells must answer like a full one: no position and a refused add, rather
        // than an exception.
        var none = new ItemGridEntity(0, 0);
        Assert.Equal(ItemGridEntity.NoPosition, none.GetEmptyPosition(CellType.c1));
        Assert.Equal(ItemGridEntity.NoPosition, none.GetUnOccupiedPosition(CellType.c1));
        Assert.False(none.AddItem(Plank, new(0, 0), State(Plank)));
        Assert.Equal(ItemGridEntity.NoPosition, FullPage(6, 4).GetEmptyPosition(CellType.c1));
    }

    /// <summary>
    /// A full 6 × 4 page grows by just the rows the shape needs: a crate is two high, so the height
    /// becomes 6 and its anchor (0, 4). Of the twelve new cells it covers four (!) and the other
    /// eight stay unusable (x).
    /// </summary>
    [Theory]
    [InlineData(CellType.c11_11, 6, "######\n######\n######\n######\n!!xxxx\n!!xxxx")]
    [InlineData(CellType.c1, 5, "######\n######\n######\n######\n!xxxxx")]
    [InlineData(CellType.c1_1, 6, "######\n######\n######\n######\n!xxxxx\n!xxxxx")]
    public void FlexibleAddOnAFullPageAppendsUnusableRows(CellType shape, int height, string picture)
    {
        using var bed = new ItemsBed();
        var id = shape switch { CellType.c11_11 => Crate, CellType.c1_1 => Pipe, _ => Plank };
        var page = FullPage(6, 4);
        Assert.True(page.FlexibleAddItem(id, State(id)));
        Assert.Equal(height, page.heightCellCount);
        // The new record is appended to the list, so the last anchor is the one just added.
        Assert.Equal(new CellIndex(0, 4), Anchors(page)[^1]);
        Assert.Equal(picture, Picture(page));
        AssertConsistent(page);
    }

    [Fact]
    public void FlexibleAddPrefersFreeCellsThenMixesFreeAndUnusableWithoutGrowing()
    {
        using var bed = new ItemsBed();
        // 6 × 4 for 19 cells: the last five cells of the bottom row are unusable; fill all but (0, 3).
        var page = SizedPage(6, 4, 19);
        Assert.Equal("......\n......\n......\n.xxxxx", Picture(page));
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 6; x++)
                page.AddItem(Plank, new(x, y), State(Plank));
        }
        // The cloth is two cells wide and only (0, 3) is free, so it covers that cell (#) and the
        // unusable (1, 3) beside it (!). No row is added, because free and unusable cells together
        // make room.
        Assert.True(page.FlexibleAddItem(Cloth, State(Cloth)));
        Assert.Equal("######\n######\n######\n#!xxxx", Picture(page));
        Assert.Equal(4, page.heightCellCount);
        Assert.Equal(new CellIndex(0, 3), Anchors(page)[^1]);

        // Taking an item off the overflow leaves unusable cells: the capacity does not grow.
        var free = page.GetEmptyCellCount();
        // Removal gives each cell back its former kind: (0, 3) becomes empty and (1, 3) unusable
        // again, so the free count rises by one and not by two.
        Assert.True(page.RemoveItem(Cloth, new(0, 3)));
        Assert.Equal("######\n######\n######\n.xxxxx", Picture(page));
        Assert.Equal(free + 1, page.GetEmptyCellCount());
        AssertConsistent(page);
    }

    [Fact]
    public void RecordsAreFoundOnlyAtTheirAnchorAndCountedByRecord()
    {
        using var bed = new ItemsBed();
        var page = new ItemGridEntity(6, 4);
        page.AddItem(Crate, new(2, 1), State(Crate));
        // Each record holds a count of 7, yet GetItemCount must answer 3: it counts records and
        // does not add up their counts.
        for (var i = 0; i < 3; i++)
            page.FlexibleAddItem(Plank, new ItemEntityData { itemId = Plank, count = 7 });
        // The crate at (2, 1) also covers (3, 2), but lookup and removal accept its anchor only.
        // Removal needs the matching id as well, so asking for a plank at (2, 1) fails too.
        Assert.Null(page.GetItemStoreData(Crate, new(3, 2)));
        Assert.NotNull(page.GetItemStoreData(Crate, new(2, 1)));
        Assert.False(page.RemoveItem(Crate, new(3, 2)));
        Assert.False(page.RemoveItem(Plank, new(2, 1)));
        Assert.Equal(3, page.GetItemCount(Plank));
        Assert.Equal([(Crate, 1), (Plank, 3)], page.GetItemDict().Select(p => (p.Key, p.Value)));
        Assert.True(page.RemoveFirstFoundItem(Plank));
        // The planks went to (0, 0), (1, 0) and (2, 0); the first of them is gone, and the other
        // records keep the order in which they were added.
        Assert.Equal([new(2, 1), new(1, 0), new(2, 0)], Anchors(page));
        Assert.False(page.RemoveFirstFoundItem(Pipe));
        AssertConsistent(page);
    }

    [Fact]
    public void UnknownIdsAndTakenAnchorsChangeNothing()
    {
        using var bed = new ItemsBed();
        var page = new ItemGridEntity(6, 4);
        page.AddItem(Cloth, new(0, 0), State(Cloth));
        var before = Picture(page);
        Assert.False(page.AddItem(Unknown, new(3, 3), State(Unknown)));
        Assert.False(page.FlexibleAddItem(Unknown, State(Unknown)));
        // The cloth at (0, 0) also covers (1, 0), so the plank is refused there. The next two adds
        // fail at the edges: a cloth at x = 5 would reach x = 6, and x = -1 lies off the page.
        Assert.False(page.AddItem(Plank, new(1, 0), State(Plank)));
        Assert.False(page.AddItem(Cloth, new(5, 0), State(Cloth)));
        Assert.False(page.AddItem(Plank, new(-1, 0), State(Plank)));
        Assert.Equal(before, Picture(page));
        Assert.Single(page.itemStoreDatas);
    }

    [Fact]
    public void PagesKeepTheirOwnCopiesOfItemStates()
    {
        using var bed = new ItemsBed();
        var given = State(Plank, 3);
        var page = new ItemGridEntity(6, 4);
        page.AddItem(Plank, new(0, 0), given);
        page.FlexibleAddItem(Plank, given);
        // Changing the caller's object after both kinds of add must not reach the page, and the
        // two records made from it must not share one state either.
        given.materialCount = 0;
        Assert.All(page.itemStoreDatas, r => Assert.Equal(3, r.itemEntityData.materialCount));
        Assert.NotSame(page.itemStoreDatas[0].itemEntityData, page.itemStoreDatas[1].itemEntityData);

        // The copy constructor must copy deeply: a lower amount and a removed item in the copy
        // leave the first page's records and cells as they were.
        var copy = new ItemGridEntity(page);
        copy.itemStoreDatas[0].itemEntityData.materialCount = 1;
        copy.RemoveItem(Plank, new(1, 0));
        Assert.Equal(3, page.itemStoreDatas[0].itemEntityData.materialCount);
        Assert.Equal("##....", Picture(page).Split('\n')[0]);
        Assert.Equal("#.....", Picture(copy).Split('\n')[0]);
    }

    [Theory]
    // The pointed cell, the side of the pointer, and what blocks it on a 6 × 4 page.
    [InlineData(CellType.c1, 2, 2, true, true, "", 2, 2)]
    [InlineData(CellType.c11, 5, 1, false, false, "", 4, 1)]
    [InlineData(CellType.c11, 3, 1, true, false, "", 2, 1)]
    [InlineData(CellType.c11, 3, 1, false, false, "3,1", 4, 1)]
    [InlineData(CellType.c11, 3, 1, false, false, "3,1;5,1", -1, -1)]
    [InlineData(CellType.c11, 3, 1, false, false, "4,1", 2, 1)]
    [InlineData(CellType.c11, 0, 1, true, false, "", 0, 1)]
    [InlineData(CellType.c1_1, 1, 3, false, false, "", 1, 2)]
    [InlineData(CellType.c1_1, 1, 0, false, true, "", 1, 0)]
    [InlineData(CellType.c11_11, 0, 0, true, true, "", 0, 0)]
    [InlineData(CellType.c11_11, 2, 2, true, true, "", 1, 1)]
    [InlineData(CellType.c11_11, 5, 3, false, false, "", 4, 2)]
    [InlineData(CellType.c11_11, 2, 1, false, true, "2,0", 2, 1)]
    [InlineData(CellType.c11_11, 2, 1, false, false, "2,2;3,1", 3, 2)]
    [InlineData(CellType.c11_11, 2, 1, false, false, "3,1;3,2", 1, 0)]
    [InlineData(CellType.c11_11, 2, 1, true, false, "1,2;1,1", 2, 1)]
    [InlineData(CellType.c11_11, 2, 1, true, false, "2,1;2,3", -1, -1)]
    [InlineData((CellType)9, 2, 1, false, false, "", -1, -1)]
    public void DroppedShapesLandOnTheFirstFittingCandidate(CellType shape, int x, int y, bool isLeft, bool isUp, string taken, int ax, int ay)
    {
        // Take the two-wide shape c11 pointed at (3, 1) with (4, 1) taken: anchors at x = 3 and x
        // = 4 would both cover the taken cell, so it lands at (2, 1). With (3, 1) and (5, 1)
        // taken, each of the three anchors hits one of them, and the answer is -1, -1. An
        // undefined shape gets the same answer.
        using var bed = new ItemsBed();
        var page = new ItemGridEntity(6, 4);
        // Blockers are written as "x,y" pairs joined by semicolons. Dropping empty entries lets an
        // empty string mean no blockers; otherwise parsing it would throw.
        foreach (var cell in taken.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var xy = cell.Split(',').Select(int.Parse).ToArray();
            page.AddItem(Plank, new(xy[0], xy[1]), State(Plank));
        }
        Assert.Equal(new CellIndex(ax, ay), page.GetDimItemPosition(new(x, y), shape, isLeft, isUp));
    }

    [Fact]
    public void SortAndRemoveAllFollowRowsThenColumns()
    {
        using var bed = new ItemsBed();
        var page = SizedPage(6, 4, 20);
        page.AddItem(Plank, new(3, 0), State(Plank));
        page.AddItem(Pipe, new(0, 1), State(Pipe));
        page.AddItem(Plank, new(0, 0), State(Plank));
        page.SortItemStoreData();
        // The row decides before the column: both planks of row 0 come before the pipe at (0, 1),
        // although the pipe has the smaller x than the plank at (3, 0).
        Assert.Equal([new(0, 0), new(3, 0), new(0, 1)], Anchors(page));

        for (var x = 1; x < 6; x++)
            page.FlexibleAddItem(Plank, State(Plank));
        var full = new ItemGridEntity(page);
        // Uses up the free cells first, so that the crate has to cover unusable ones, which is the
        // state the next assertion needs.
        while (full.GetEmptyPosition(CellType.c1) != ItemGridEntity.NoPosition)
            full.FlexibleAddItem(Plank, State(Plank));
        full.FlexibleAddItem(Crate, State(Crate));
        Assert.True(full.IsExistWillUnAvailableCell());
        full.RemoveAllItem();
        Assert.Empty(full.itemStoreDatas);
        // The row that was appended for the crate stays after everything is removed, but as
        // unusable cells, so the page still offers 20 usable cells.
        Assert.Equal("......\n......\n......\n..xxxx\nxxxxxx", Picture(full));
        Assert.False(full.IsExistWillUnAvailableCell());
    }

    [Fact]
    public void SizingMakesTheLastCellsUnusableAndTheTailSearchSkipsThem()
    {
        using var bed = new ItemsBed();
        var page = SizedPage(6, 4, 9);
        // Nine usable cells are counted along the rows: six in row 0 and three in row 1.
        Assert.Equal("......\n...xxx\nxxxxxx\nxxxxxx", Picture(page));
        // The search runs from the end of the page and returns the last cell that is not of the
        // given kind: (2, 1) is the last one not unusable, and (5, 3) the last one not empty. When
        // all cells are of that kind there is no position.
        Assert.Equal(new CellIndex(2, 1), page.GetTailNotTargetOccupyTypeCellPos(CellOccupyType.unAvailable));
        Assert.Equal(new CellIndex(5, 3), page.GetTailNotTargetOccupyTypeCellPos(CellOccupyType.empty));
        Assert.Equal(ItemGridEntity.NoPosition, SizedPage(2, 2, 0).GetTailNotTargetOccupyTypeCellPos(CellOccupyType.unAvailable));
        Assert.False(page.SetCellOccupyType(new(6, 0), CellOccupyType.unAvailable));
    }

    [Fact]
    public void FaultyPagesAndRecordsAreRefusedAndLogged()
    {
        // The three refused calls below log an error each, so the bed must not fail on logged
        // errors; the count is checked at the end instead.
        using var bed = new ItemsBed(failOnErrors: false);
        // Too narrow for the shape: rows alone would never make room.
        var narrow = new ItemGridEntity(1, 2);
        narrow.AddItem(Plank, new(0, 0), State(Plank));
        Assert.False(narrow.FlexibleAddItem(Cloth, State(Cloth)));
        Assert.False(new ItemGridEntity(0, 0).FlexibleAddItem(Plank, State(Plank)));
        Assert.Equal(2, narrow.heightCellCount);

        // A record that reaches off the page (as a damaged save could hold) is refused without a change.
        var page = new ItemGridEntity(6, 4);
        page.AddItem(Plank, new(5, 3), State(Plank));
        // Put straight into the list, because AddItem would refuse it: a crate at (5, 3) would
        // reach column 6 and row 4, both off the page.
        page.itemStoreDatas.Add(new ItemStoreData { itemId = Crate, indexX = 5, indexY = 3, itemEntityData = State(Crate) });
        var before = Picture(page);
        Assert.False(page.RemoveItem(Crate, new(5, 3)));
        Assert.Equal(before, Picture(page));
        Assert.Equal(2, page.itemStoreDatas.Count);
        Assert.Equal(3, bed.Test.Log.Errors.Count());
    }

    [Fact]
    public void SavedFormKeepsTheFieldNamesInOrder()
    {
        using var bed = new ItemsBed();
        var page = new ItemGridEntity(2, 1);
        page.AddItem(Plank, new(1, 0), new ItemEntityData { itemId = Plank, count = 1, materialCount = 3, isNew = true });
        // The saved data are public fields, which System.Text.Json leaves out unless told to
        // include them.
        var options = new JsonSerializerOptions { IncludeFields = true };
        var json = JsonSerializer.Serialize(new ItemGridEntityList { itemGridEntityList = [page] }, options);
        // Comparing the whole text fixes names, order and number-valued enums at once. The cell
        // map is written column by column: [0] is the empty x = 0, [1] the occupied x = 1.
        Assert.Equal("""{"itemGridEntityList":[{"widthCellCount":2,"heightCellCount":1,"cellMap":[[0],[1]],"itemStoreDatas":[{"itemId":1,"indexX":1,"indexY":0,"itemEntityData":{"itemId":1,"count":1,"materialCount":3,"isNew":true}}]}]}""", json);
        var back = JsonSerializer.Deserialize<ItemGridEntityList>(json, options)!;
        Assert.Equal(json, JsonSerializer.Serialize(back, options));
    }
}
