/*
 * Drives the item grids with random operation lists from CsCheck and checks the whole state after
 * each step. Play turns six numbers into one operation on the pages held by Run, and records in
 * Run.expected which serial numbers must still be present. Check then compares that list with the
 * pages and looks again at the snapshots taken on the way. An operation that adds or removes items
 * must therefore update expected too, or Check fails.
 */
using CsCheck;
using Holdout.Game.Items;
using static Holdout.Tests.Game.Items.ItemsBed;

namespace Holdout.Tests.Game.Items;

/// <summary>
/// Random play on a backpack of pages and a warehouse page: adds, flexible adds, removals, drags,
/// rebuilding the backpack for another capacity, cells turning unusable and back, copies and sorts.
/// Each item carries a serial number in its count, so a lost or doubled item shows.
/// </summary>
[Collection("Engine")]
public sealed class ItemGridPropertyTests
{
    private static readonly int[] ids = [Plank, Cloth, Pipe, Crate, Mixed, Bare];
    private const int BackpackPageCells = ItemGridEntity.StandardPageWidth * ItemGridEntity.StandardPageHeight;
    /// <summary>
    /// Must equal the number of cases in Play's switch: a case numbered at or above it would never
    /// be drawn.
    /// </summary>
    private const int OperationKinds = 11;

    [Fact]
    public void NoItemIsEverLostDoubledOrOverlapped()
    {
        using var bed = new ItemsBed();
        // Each operation is six numbers: its kind, a page, an item id, and three that the cases
        // use as they need. One thread is used because the samples share the bed's manager.
        Gen.Int[0, 9999].Array[6].Array[1, 80].Sample(ops => Play(bed.Manager, ops), iter: 400, threads: 1);
    }

    private sealed class Run(ItemEntityManager manager)
    {
        /// <summary>
        /// 30 cells make two pages: one of 24 usable cells and one with only 6.
        /// </summary>
        public List<ItemGridEntity> backpack = [Sized(30)[0], Sized(30)[1]];
        public ItemGridEntity warehouse = SizedPage(6, 5, 27);
        /// <summary>
        /// Serial numbers of the items that should lie on the live pages now; items in snapshots
        /// are not counted.
        /// </summary>
        public readonly List<int> expected = [];

        /// <summary>Deep copies taken on the way, with their form then: nothing done later may change them.</summary>
        public readonly List<(ItemGridEntity Page, string Form)> snapshots = [];
        private int serial;

        /// <summary>
        /// The warehouse is always included, so there is a page to choose even when the backpack
        /// was rebuilt for 0 cells.
        /// </summary>
        public List<ItemGridEntity> Pages => [.. backpack, warehouse];

        public ItemEntityData NewItem(int id) => new() { itemId = id, count = ++serial, materialCount = 3 };

        /// <summary>The backpack pages for a capacity, as the run state builds them: 6 × 4 pages, the last one's tail unusable.</summary>
        public static List<ItemGridEntity> Sized(int cells)
        {
            var pages = new List<ItemGridEntity>();
            for (var left = cells; left > 0; left -= BackpackPageCells)
                pages.Add(SizedPage(ItemGridEntity.StandardPageWidth, ItemGridEntity.StandardPageHeight, Math.Min(left, BackpackPageCells)));
            return pages;
        }

        public void Rebuild(int cells)
        {
            var old = backpack;
            backpack = Sized(cells);
            foreach (var page in old)
            {
                page.SortItemStoreData();
                // Each item must find a place whatever the new capacity, even 0, where the new
                // backpack starts as an empty list.
                foreach (var record in page.itemStoreDatas)
                    Assert.True(manager.FiexibleAddItemToItemGridList(record.itemId, record.itemEntityData, backpack));
            }
        }

        /// <summary>
        /// The page must be one of the live ones; for any other, IndexOf gives -1 and the
        /// assignment throws.
        /// </summary>
        public void Replace(ItemGridEntity page, ItemGridEntity by)
        {
            if (page == warehouse)
                warehouse = by;
            else
                backpack[backpack.IndexOf(page)] = by;
        }
    }

    private static void Play(ItemEntityManager manager, int[][] ops)
    {
        var run = new Run(manager);
        foreach (var op in ops)
        {
            var pages = run.Pages;
            var page = pages[op[1] % pages.Count];
            var id = ids[op[2] % ids.Length];
            var records = pages.SelectMany(p => p.itemStoreDatas.Select(r => (Page: p, Record: r))).ToList();
            // Cases 3, 4 and 10 need an item to act on; with no records they match nothing and
            // only the check runs.
            switch (op[0] % OperationKinds)
            {
                case 0:
                    // Anchors may lie just off the page.
                    var at = new CellIndex(op[3] % (page.widthCellCount + 2) - 1, op[4] % (page.heightCellCount + 2) - 1);
                    var item = run.NewItem(id);
                    // The add may rightly be refused here, so the serial is expected only after
                    // success. The flexible adds below must succeed.
                    if (page.AddItem(id, at, item))
                        run.expected.Add(item.count);
                    break;
                case 1:
                    item = run.NewItem(id);
                    Assert.True(page.FlexibleAddItem(id, item));
                    run.expected.Add(item.count);
                    break;
                case 2:
                    item = run.NewItem(id);
                    Assert.True(manager.FiexibleAddItemToItemGridList(id, item, run.backpack));
                    run.expected.Add(item.count);
                    break;
                case 3 when records.Count > 0:
                    var (from, record) = records[op[3] % records.Count];
                    Assert.True(from.RemoveItem(record.itemId, new(record.indexX, record.indexY)));
                    run.expected.Remove(record.itemEntityData.count);
                    break;
                case 4 when records.Count > 0:
                    // A drag: the landing place is found while the item still lies where it was.
                    (from, record) = records[op[3] % records.Count];
                    var shape = ItemGridEntity.ConfigOf(record.itemId)!.cellType;
                    // Math.Max keeps the remainder from dividing by zero on a page without rows.
                    var pointed = new CellIndex(op[4] % page.widthCellCount, op[5] % Math.Max(1, page.heightCellCount));
                    var land = page.GetDimItemPosition(pointed, shape, (op[5] & 1) == 0, (op[5] & 2) == 0);
                    if (land == ItemGridEntity.NoPosition)
                        break;
                    // Removed before it is added, so the item never lies in two places. The add
                    // must succeed, since the landing place was free even with the item still on
                    // the grid.
                    Assert.True(from.RemoveItem(record.itemId, new(record.indexX, record.indexY)));
                    Assert.True(page.AddItem(record.itemId, land, record.itemEntityData));
                    break;
                case 5:
                    run.Rebuild(op[3] % 60);
                    break;
                case 6:
                    var cell = new CellIndex(op[3] % page.widthCellCount, op[4] % Math.Max(1, page.heightCellCount));
                    if (!page.IsIndexValid(cell))
                        break;
                    var state = page.cellMap[cell.x][cell.y];
                    // Only empty and unusable cells are switched; changing a covered cell would
                    // set the map against its records.
                    if (state == CellOccupyType.empty)
                        page.SetCellOccupyType(cell, CellOccupyType.unAvailable);
                    else if (state == CellOccupyType.unAvailable)
                        page.SetCellOccupyType(cell, CellOccupyType.empty);
                    break;
                case 7:
                    // The serials are read before the page is cleared, while the records still
                    // exist.
                    foreach (var r in page.itemStoreDatas)
                        run.expected.Remove(r.itemEntityData.count);
                    page.RemoveAllItem();
                    break;
                case 8:
                    // Either the copy plays on and the original is kept aside, or the other way round.
                    var copy = new ItemGridEntity(page);
                    var (kept, played) = (op[3] & 1) == 0 ? (copy, page) : (page, copy);
                    // When the original plays on, this puts the page back in its own place;
                    // otherwise the copy takes over its slot.
                    run.Replace(page, played);
                    run.snapshots.Add((kept, Form(kept)));
                    break;
                case 9:
                    page.SortItemStoreData();
                    break;
                case 10 when records.Count > 0:
                    // Paying a cost lowers an item's amount where it lies; used-up items then go.
                    (from, record) = records[op[3] % records.Count];
                    // Lowers the amount by 1 to 3 and stops at 0, so a new item holding 3 can be
                    // used up in one step.
                    record.itemEntityData.materialCount = Math.Max(0, record.itemEntityData.materialCount - 1 - op[4] % 3);
                    foreach (var r in from.itemStoreDatas)
                    {
                        // An item without material prices stays on the page even at amount 0, so
                        // its serial remains expected.
                        if (r.itemEntityData.materialCount == 0 && ItemGridEntity.ConfigOf(r.itemId)!.materialPriceDict.Count > 0)
                            run.expected.Remove(r.itemEntityData.count);
                    }
                    from.RemoveAll0MaterialCountItem();
                    break;
            }
            Check(run);
        }
    }

    private static void Check(Run run)
    {
        var pages = run.Pages;
        foreach (var page in pages)
            AssertConsistent(page);
        var states = pages.SelectMany(p => p.itemStoreDatas).Select(r => r.itemEntityData).ToList();
        // Sorted on both sides, because where the items lie is not compared, only that each serial
        // occurs as often as expected.
        Assert.Equal(run.expected.Order(), states.Select(s => s.count).Order());
        var all = states.Concat(run.snapshots.SelectMany(s => s.Page.itemStoreDatas).Select(r => r.itemEntityData)).ToList();
        // Compares by reference: states may hold equal values, but no two records, snapshots
        // included, may share one state object.
        Assert.Equal(all.Count, all.Distinct(ReferenceEqualityComparer.Instance).Count());
        foreach (var (page, form) in run.snapshots)
            Assert.Equal(form, Form(page));
    }

    /// <summary>
    /// Covers cells, record order, anchors, serials and amounts, so a change to any of these in a
    /// snapshot shows.
    /// </summary>
    private static string Form(ItemGridEntity page) =>
        Picture(page) + string.Concat(page.itemStoreDatas.Select(r => $"|{r.itemId}@{r.indexX},{r.indexY}#{r.itemEntityData.count}:{r.itemEntityData.materialCount}"));
}
