
namespace Holdout.Game.Foundation;

/// <summary>The footprint of an item or unit: the digits spell the columns, an underscore a new row.</summary>
public enum CellType
{
    c1 = 0,
    c11 = 1,
    c1_1 = 2,
    c11_11 = 3,
}

/// <summary>A cell index on a grid: column x, row y.</summary>
public readonly record struct CellIndex(int x, int y);

public static class CellSystem
{
    /// <summary>The cells a footprint covers, relative to its origin, the origin first.</summary>
    public static List<CellIndex> GetCellTypeOffsetIndexes(CellType cellType) => cellType switch
    {
        CellType.c1 => [new(0, 0)],
        CellType.c11 => [new(0, 0), new(1, 0)],
        CellType.c1_1 => [new(0, 0), new(0, 1)],
        CellType.c11_11 => [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
        _ => [],
    };

    public static int GetCellCount(CellType cellType) => cellType switch
    {
        CellType.c11 or CellType.c1_1 => 2,
        CellType.c11_11 => 4,
        _ => 1,
    };

    public static int GetCellWidth(CellType cellType) => cellType is CellType.c11 or CellType.c11_11 ? 2 : 1;

    public static int GetCellHeight(CellType cellType) => cellType is CellType.c1_1 or CellType.c11_11 ? 2 : 1;
}
