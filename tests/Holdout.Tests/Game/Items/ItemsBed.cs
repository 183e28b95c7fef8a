using Holdout.Game.Items;

namespace Holdout.Tests.Game.Items;

/// <summary>A headless game with a few item rows of every shape, and helpers to build and read pages.</summary>
public sealed class ItemsBed : IDisposable
{
    // Item ids of the fixture, one a shape, plus rows that the material rules tell apart.
    public const int Plank = 1, Cloth = 2, Pipe = 3, Crate = 4;
    public const int Mixed = 5, ZeroMetal = 6, Bare = 7, Jewel = 8, BigWood = 9, RareWood = 10;
    public const int Unknown = 99;

    public ItemsBed(bool failOnErrors = true)
    {
        Test = new TestHost(failOnErrors: failOnErrors);
        Configs = Test.Host.Scene.Create("configs").AddComponent<DataConfigManager>();
        Manager = Test.Host.Scene.Create("items").AddComponent<ItemEntityManager>();
        Configs.itemConfigs =
        [
            Row(Plank, 2, CellType.c1, ("木板", 3)),
            Row(Cloth, 2, CellType.c11, ("布料", 2)),
            Row(Pipe, 3, CellType.c1_1, ("金属", 4)),
            Row(Crate, 3, CellType.c11_11, ("燃料", 5)),
            Row(Mixed, 2, CellType.c1, ("木板", 3), ("布料", 2)),
            Row(ZeroMetal, 2, CellType.c1, ("金属", 0)),
            Row(Bare, 2, CellType.c1),
            Row(Jewel, 5, CellType.c1),
            Row(BigWood, 2, CellType.c11_11, ("木板", 6)),
            Row(RareWood, 4, CellType.c1, ("木板", 2)),
        ];
    }

    public TestHost Test { get; }
    public DataConfigManager Configs { get; }
    public ItemEntityManager Manager { get; }

    public static ItemConfig Row(int id, int quality, CellType cellType, params (string Name, int Amount)[] materials)
    {
        var row = new ItemConfig("生活") { itemId = id, quality = quality, cellType = cellType };
        foreach (var (name, amount) in materials)
            row.materialPriceDict[name] = amount;
        return row;
    }

    public static ItemEntityData State(int itemId, int materialCount = 0) => new() { itemId = itemId, count = 1, materialCount = materialCount };

    /// <summary>A page as the run state sizes one: its last cells in scan order made unusable until the capacity is left.</summary>
    public static ItemGridEntity SizedPage(int width, int height, int capacity)
    {
        var page = new ItemGridEntity(width, height);
        while (page.GetEmptyCellCount() > capacity)
            page.SetCellOccupyType(page.GetTailNotTargetOccupyTypeCellPos(CellOccupyType.unAvailable), CellOccupyType.unAvailable);
        return page;
    }

    /// <summary>Every cell of a page as text, a row a line: . empty, # occupied, x unusable, ! overflow.</summary>
    public static string Picture(ItemGridEntity page)
    {
        var rows = new List<string>();
        for (var y = 0; y < page.heightCellCount; y++)
        {
            var row = new char[page.widthCellCount];
            for (var x = 0; x < page.widthCellCount; x++)
            {
                row[x] = page.cellMap[x][y] switch
                {
                    CellOccupyType.empty => '.',
                    CellOccupyType.occpied => '#',
                    CellOccupyType.unAvailable => 'x',
                    _ => '!',
                };
            }
            rows.Add(new string(row));
        }
        return string.Join("\n", rows);
    }

    public static List<CellIndex> Anchors(ItemGridEntity page) => page.itemStoreDatas.ConvertAll(r => new CellIndex(r.indexX, r.indexY));

    /// <summary>
    /// Fails unless the page's cell map is what its size and records make it: every record's cells on the
    /// page, no cell under two records, covered cells occupied or overflow, all others free.
    /// </summary>
    public static void AssertConsistent(ItemGridEntity page)
    {
        Assert.Equal(page.widthCellCount, page.cellMap.Count);
        Assert.All(page.cellMap, column => Assert.Equal(page.heightCellCount, column.Count));
        var covered = new bool[page.widthCellCount, page.heightCellCount];
        foreach (var record in page.itemStoreDatas)
        {
            var config = ItemGridEntity.ConfigOf(record.itemId)!;
            foreach (var offset in CellSystem.GetCellTypeOffsets(config.cellType))
            {
                int x = record.indexX + offset.x, y = record.indexY + offset.y;
                Assert.True(page.IsIndexValid(x, y), $"item {record.itemId} at ({record.indexX}, {record.indexY}) leaves the page");
                Assert.False(covered[x, y], $"two items cover ({x}, {y})");
                covered[x, y] = true;
            }
        }
        for (var x = 0; x < page.widthCellCount; x++)
        {
            for (var y = 0; y < page.heightCellCount; y++)
            {
                var state = page.cellMap[x][y];
                var ok = covered[x, y]
                    ? state is CellOccupyType.occpied or CellOccupyType.willUnAvailable
                    : state is CellOccupyType.empty or CellOccupyType.unAvailable;
                Assert.True(ok, $"cell ({x}, {y}) is {state} but is {(covered[x, y] ? "" : "not ")}covered");
            }
        }
    }

    public void Dispose() => Test.Dispose();
}
