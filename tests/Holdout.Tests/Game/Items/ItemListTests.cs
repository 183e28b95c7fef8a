/*
 * Checks how stored items are counted, chosen, removed and placed, first on one page through
 * ItemGridEntity and then over a list of pages through ItemEntityManager. A test opens an
 * ItemsBed, which supplies the item rows, then builds pages with Page and compares the result with
 * values worked out from those rows. The bed has to exist before the first page, because placing
 * an item needs the shape from its row. The list calls that choose a record also give the index of
 * its page, or -1 when nothing is chosen. Placement is read back as text through Picture, and
 * AssertConsistent compares the cell map with the records.
 */
using Holdout.Game.Items;
using static Holdout.Tests.Game.Items.ItemsBed;

namespace Holdout.Tests.Game.Items;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters because item rows are
/// reached through static lookups such as ItemGridEntity.ConfigOf, so two beds alive at once could
/// see each other's rows.
/// </summary>
[Collection("Engine")]
public sealed class ItemListTests
{
    /// <summary>A 6 × 4 page holding the items in order, each at the first free place.</summary>
    private static ItemGridEntity Page(params (int Id, int Amount)[] items)
    {
        // 24 cells, so items that need more room fail the assertion below during setup instead of
        // being left out unnoticed.
        var page = new ItemGridEntity(6, 4);
        foreach (var (id, amount) in items)
        {
            // A record whose row has gone (an older save) can't be placed; it is kept as it stands.
            if (id == Unknown)
                page.itemStoreDatas.Add(new ItemStoreData { itemId = id, itemEntityData = State(id, amount) });
            else
                Assert.True(page.FlexibleAddItem(id, State(id, amount)));
        }
        return page;
    }

    /// <summary>
    /// Gives null for a missing record, so a theory row can expect null where nothing is chosen.
    /// </summary>
    private static int? AmountOf(ItemStoreData? record) => record?.itemEntityData.materialCount;

    [Fact]
    public void OneAmountStandsForEveryListedMaterial()
    {
        using var bed = new ItemsBed();
        var page = Page((Mixed, 3), (ZeroMetal, 5), (Bare, 0), (Unknown, 9));
        // Mixed holds a single amount, 3, and it counts in full for both wood and cloth.
        // ZeroMetal's 5 adds nothing because its row lists metal at 0, yet the name still appears.
        // Bare and the unknown id add no entry.
        Assert.Equal([("木板", 3), ("布料", 3), ("金属", 0)], page.GetMaterialPriceDict().Select(p => (p.Key, p.Value)));
        Assert.Equal(0, page.GetMaterialPrice("金属", 2));
        // The second argument is a quality: Mixed is of quality 2, so its cloth counts here and
        // not under quality 3.
        Assert.Equal(3, page.GetMaterialPrice("布料", 2));
        Assert.Equal(0, page.GetMaterialPrice("布料", 3));

        // A used-up item still lists its materials, at 0, instead of dropping out of the
        // dictionary.
        var spent = Page((Mixed, 0));
        Assert.Equal([("木板", 0), ("布料", 0)], spent.GetMaterialPriceDict().Select(p => (p.Key, p.Value)));

        // Sums over pages merge by name in the order first met.
        List<ItemGridEntity> list = [Page((Pipe, 4)), Page((Plank, 2), (Pipe, 1)), Page((RareWood, 2))];
        // Metal is 4 + 1 and wood is 2 + 2. Metal leads because page 0 holds the pipe.
        Assert.Equal([("金属", 5), ("木板", 4)], bed.Manager.GetItemGridListPriceDict(list).Select(p => (p.Key, p.Value)));
        Assert.Equal(2, bed.Manager.GetItemGridListMaterialPrice(list, "木板", 2));
        // Counts records, not amounts: two pipes give 2 although they hold 4 and 1.
        Assert.Equal([(Pipe, 2), (Plank, 1), (RareWood, 1)], bed.Manager.GetItemGridListItemDict(list).Select(p => (p.Key, p.Value)));
        Assert.Equal(2, bed.Manager.GetItemCountInItemGridList(list, Pipe));
    }

    [Fact]
    public void UsedUpItemsGoAndItemsWithoutMaterialsStay()
    {
        using var bed = new ItemsBed();
        // Bare has amount 0 too but its row lists no material, so it stays. The two removable
        // items at the end are neighbours, which a removal that skips the record after a removed
        // one would get wrong.
        var page = Page((Plank, 0), (Bare, 0), (Plank, 2), (Mixed, 0), (Plank, 0));
        page.RemoveAll0MaterialCountItem();
        Assert.Equal([Bare, Plank], page.itemStoreDatas.ConvertAll(r => r.itemId));
        AssertConsistent(page);
    }

    [Theory]
    [InlineData(4, new[] { 3, 10, 5 }, 5)]
    [InlineData(4, new[] { 2, 3 }, 3)]
    [InlineData(4, new[] { 0 }, null)]
    [InlineData(4, new[] { 6, 4, 4, 9 }, 4)]
    [InlineData(5, new[] { 1, 3, 3 }, 3)]
    [InlineData(0, new[] { 3 }, null)]
    [InlineData(-2, new[] { 3 }, null)]
    public void NearestAmountCoversTheNeedWithTheLeastOrElseGivesTheMost(int need, int[] amounts, int? expected)
    {
        // With need 4, amounts 3, 10, 5 give 5, the least that covers it; 2, 3 give 3, the most
        // there is. An amount of 0 is not offered, and a need of zero or below chooses nothing.
        using var bed = new ItemsBed();
        var page = Page([.. amounts.Select(a => (Plank, a))]);
        var chosen = page.GetNearestMaterialCountItemStoreData("木板", need);
        Assert.Equal(expected, AmountOf(chosen));
        // Among equal amounts the first record wins: 6, 4, 4, 9 must give index 1, not 2.
        if (chosen != null)
            Assert.Equal(Array.IndexOf(amounts, expected!.Value), page.itemStoreDatas.IndexOf(chosen));

        // Spread one item a page, the list form picks the same item and names its page.
        List<ItemGridEntity> list = [.. amounts.Select(a => Page((Plank, a)))];
        var fromList = bed.Manager.GetNearestMaterialCountItemStoreData("木板", need, list, out var pageIndex);
        Assert.Equal(expected, AmountOf(fromList));
        Assert.Equal(chosen == null ? -1 : Array.IndexOf(amounts, expected!.Value), pageIndex);
    }

    [Fact]
    public void NearestAmountOfAQualityLooksOnlyAtThatQualityAndMaterial()
    {
        using var bed = new ItemsBed();
        var page = Page((RareWood, 4), (Pipe, 4), (Plank, 2), (BigWood, 6));
        Assert.Equal(RareWood, page.GetNearestMaterialCountItemStoreData("木板", 4, 4)!.itemId);
        // The plank's 2 falls short of 4, so the big wood's 6 is taken; the rare wood's exact 4 is
        // of another quality.
        Assert.Equal(BigWood, page.GetNearestMaterialCountItemStoreData("木板", 4, 2)!.itemId);
        // The pipe is of quality 3 and holds 4, but it is metal.
        Assert.Null(page.GetNearestMaterialCountItemStoreData("木板", 4, 3));
        List<ItemGridEntity> list = [Page((Plank, 1)), page];
        Assert.Equal(Plank, bed.Manager.GetNearestMaterialCountItemStoreData("木板", 1, 2, list, out var index)!.itemId);
        Assert.Equal(0, index);
    }

    /// <summary>
    /// A 1 is taken even after a 0, so 0, 1 gives the 1. With no 1 present the 0 is the lowest, so
    /// 3, 0 gives the 0. Equal amounts give the earlier record.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 1, 2 }, 1, 1)]
    [InlineData(new[] { 4, 2, 2 }, 2, 1)]
    [InlineData(new[] { 0, 1 }, 1, 1)]
    [InlineData(new[] { 3, 0 }, 0, 1)]
    public void LowestAmountStopsAtOne(int[] amounts, int expected, int index)
    {
        using var bed = new ItemsBed();
        var page = Page([(Pipe, 9), .. amounts.Select(a => (ZeroMetal, a))]);
        var chosen = page.GetLowestPriceItemStoreData("金属");
        Assert.Equal(expected, AmountOf(chosen));
        // The pipe comes first; the rows that list metal at 0 are walked as metal too.
        Assert.Equal(1 + index, page.itemStoreDatas.IndexOf(chosen!));
        Assert.Null(page.GetLowestPriceItemStoreData("电子"));
    }

    [Fact]
    public void LowestQualityWinsThenTheLargerShape()
    {
        using var bed = new ItemsBed();
        Assert.Equal(BigWood, Page((Plank, 3), (BigWood, 6)).GetLowestQualityAndLargestItemStoreData("木板")!.itemId);
        // The crate is larger but holds no wood, and the plank's quality 2 goes before the rare
        // wood's 4.
        Assert.Equal(Plank, Page((Crate, 5), (Plank, 3), (RareWood, 2)).GetLowestQualityAndLargestItemStoreData("木板")!.itemId);
        Assert.Null(Page((Pipe, 4)).GetLowestQualityAndLargestItemStoreData("木板"));

        List<ItemGridEntity> list = [Page((RareWood, 2)), Page((Plank, 1)), Page((BigWood, 6)), Page((BigWood, 1))];
        var chosen = bed.Manager.GetLowestQualityAndLargestItemStoreData("木板", list, out var index);
        // Pages 2 and 3 tie on quality and shape, so the earlier is kept, although the later one
        // holds less.
        Assert.Equal((BigWood, 6, 2), (chosen!.itemId, chosen.itemEntityData.materialCount, index));
        Assert.Null(bed.Manager.GetLowestQualityAndLargestItemStoreData("电子", list, out index));
        Assert.Equal(-1, index);
    }

    [Fact]
    public void EvacuationTakesTreasuresAndLackedItemsFirstThenTheBest()
    {
        using var bed = new ItemsBed();
        var none = new Dictionary<int, int>();
        // Quality, then the kind of the first material (布料 3 above 木板 2), then size.
        Assert.Equal(Pipe, Page((Plank, 3), (Pipe, 4), (Cloth, 2)).GetBestToEvacuateItemItemStoreData(none)!.itemId);
        // Mixed ranks as wood, its first material, so the cloth it also lists doesn't help it.
        // Bare has no material and ranks below cloth.
        Assert.Equal(Cloth, Page((Plank, 3), (Mixed, 3), (Cloth, 2), (Bare, 0)).GetBestToEvacuateItemItemStoreData(none)!.itemId);
        Assert.Equal(BigWood, Page((Plank, 3), (BigWood, 6), (Mixed, 3)).GetBestToEvacuateItemItemStoreData(none)!.itemId);
        // A record without a row is passed over, even when it comes first or stands alone.
        Assert.Equal(Bare, Page((Unknown, 0), (Bare, 0)).GetBestToEvacuateItemItemStoreData(none)!.itemId);
        Assert.Null(Page((Unknown, 0)).GetBestToEvacuateItemItemStoreData(none));

        List<ItemGridEntity> list = [Page((Crate, 5), (Plank, 3)), Page((RareWood, 2), (Jewel, 0)), Page((Jewel, 0))];
        var chosen = bed.Manager.GetBestToEvacuateItemItemStoreData(list, none, out var index);
        // Pages 1 and 2 both hold a jewel; the earlier page wins.
        Assert.Equal((Jewel, 1), (chosen!.itemId, index));
        Assert.Same(list[1].itemStoreDatas[1], chosen);

        // A lacked item on page 0 comes before the treasure of page 1.
        chosen = bed.Manager.GetBestToEvacuateItemItemStoreData(list, new Dictionary<int, int> { [Plank] = 2 }, out index);
        Assert.Equal((Plank, 0), (chosen!.itemId, index));

        list = [Page((Plank, 3)), Page((Crate, 5), (Pipe, 4))];
        chosen = bed.Manager.GetBestToEvacuateItemItemStoreData(list, none, out index);
        // With no treasure and nothing lacked, the best is sought over the whole list, so quality
        // 3 on page 1 beats the plank on page 0.
        Assert.Equal((Crate, 1), (chosen!.itemId, index));
        Assert.Null(bed.Manager.GetBestToEvacuateItemItemStoreData([], none, out index));
        Assert.Equal(-1, index);
    }

    [Fact]
    public void PagedAddOverflowsOntoUnusableCellsAndNewPagesButNeverLosesAnItem()
    {
        using var bed = new ItemsBed();
        // 24 one-cell planks fill the page, so the cloth can only go onto a new one. Its cells
        // there are unusable apart from the two the cloth covers, which become overflow.
        var full = Page([.. Enumerable.Repeat((Plank, 3), 24)]);
        List<ItemGridEntity> list = [full];
        Assert.True(bed.Manager.FiexibleAddItemToItemGridList(Cloth, State(Cloth), list));
        Assert.Equal(2, list.Count);
        Assert.Equal("!!xxxx\nxxxxxx\nxxxxxx\nxxxxxx", Picture(list[1]));
        Assert.Equal([new(0, 0)], Anchors(list[1]));
        Assert.True(bed.Manager.IsExistWillUnAvailableCellInItemGridList(list));

        // A free usable place on a later page comes before overflow on an earlier one.
        List<ItemGridEntity> sized = [SizedPage(6, 4, 20), SizedPage(6, 4, 1)];
        // Four crates of 4 cells and two cloths of 2 use up exactly the 20 usable cells of page 0.
        foreach (var id in new[] { Crate, Crate, Crate, Crate, Cloth, Cloth })
            bed.Manager.FiexibleAddItemToItemGridList(id, State(id), sized);
        Assert.Equal("######\n######\n######\n##xxxx", Picture(sized[0]));
        bed.Manager.FiexibleAddItemToItemGridList(Plank, State(Plank), sized);
        Assert.Equal("#xxxxx\nxxxxxx\nxxxxxx\nxxxxxx", Picture(sized[1]));
        bed.Manager.FiexibleAddItemToItemGridList(Plank, State(Plank), sized);
        Assert.Equal("######\n######\n######\n##!xxx", Picture(sized[0]));
        // Page 0 has only three unusable cells left, in one row, so the 2 × 2 crate overflows onto
        // page 1 and no third page is made.
        bed.Manager.FiexibleAddItemToItemGridList(Crate, State(Crate), sized);
        Assert.Equal("#!!xxx\nx!!xxx\nxxxxxx\nxxxxxx", Picture(sized[1]));
        Assert.Equal(2, sized.Count);
        Assert.All(sized, AssertConsistent);

        // Without a row there is no shape to place: the add is refused and must not leave an empty
        // page behind.
        Assert.False(bed.Manager.FiexibleAddItemToItemGridList(Unknown, State(Unknown), sized));
        Assert.Equal(2, sized.Count);
    }

    [Fact]
    public void AnAreaWithoutPagesStillKeepsWhatReturnsToIt()
    {
        using var bed = new ItemsBed();
        List<ItemGridEntity> none = [];
        Assert.True(bed.Manager.FiexibleAddItemToItemGridList(Crate, State(Crate, 5), none));
        var page = Assert.Single(none);
        Assert.Equal((6, 4), (page.widthCellCount, page.heightCellCount));
        Assert.Equal("!!xxxx\n!!xxxx\nxxxxxx\nxxxxxx", Picture(page));

        // A page 0 narrower than the shape still gives a new page the shape fits on.
        List<ItemGridEntity> narrow = [new ItemGridEntity(1, 1)];
        Assert.True(bed.Manager.FiexibleAddItemToItemGridList(Cloth, State(Cloth), narrow));
        // The new page is 2 × 1: page 0's height is kept and the width grows from 1 to the cloth's
        // 2.
        Assert.Equal("!!", Picture(narrow[1]));
    }

    [Fact]
    public void FreshItemsStartFullOfTheirFirstMaterial()
    {
        using var bed = new ItemsBed();
        // Mixed starts at 3, its wood, not at its cloth's 2. An unknown id still yields data
        // carrying that id, but with count 0 and not marked new.
        var cases = new[] { (Mixed, 1, 3, true), (Bare, 1, 0, true), (Unknown, 0, 0, false) };
        foreach (var (id, count, amount, isNew) in cases)
        {
            var data = bed.Manager.GetOriginalItemEntityData(id);
            Assert.Equal((id, count, amount, isNew), (data.itemId, data.count, data.materialCount, data.isNew));
        }
    }
}
