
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
    private static readonly CellIndex[] c1Offsets = [new(0, 0)];
    private static readonly CellIndex[] c11Offsets = [new(0, 0), new(1, 0)];
    private static readonly CellIndex[] c1_1Offsets = [new(0, 0), new(0, 1)];
    private static readonly CellIndex[] c11_11Offsets = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];

    /// <summary>The cells a footprint covers, relative to its origin, the origin first.</summary>
    public static List<CellIndex> GetCellTypeOffsetIndexes(CellType cellType) => [.. GetCellTypeOffsets(cellType)];

    /// <summary>The same cells without a new list, for the grid rules that walk them on every move.</summary>
    public static ReadOnlySpan<CellIndex> GetCellTypeOffsets(CellType cellType) => cellType switch
    {
        CellType.c1 => c1Offsets,
        CellType.c11 => c11Offsets,
        CellType.c1_1 => c1_1Offsets,
        CellType.c11_11 => c11_11Offsets,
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
