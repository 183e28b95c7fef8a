using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

public sealed partial class ItemGridEntity
{
    // Anchors to try, as offsets from the pointed cell, for each shape and side of the pointer. The
    // later ones may leave the pointed cell uncovered; they are tried all the same, in this order.
    private static readonly CellIndex[] dimC1 = [new(0, 0)];
    private static readonly CellIndex[] dimC11Left = [new(-1, 0), new(0, 0)];
    private static readonly CellIndex[] dimC11Right = [new(0, 0), new(1, 0), new(-1, 0)];
    private static readonly CellIndex[] dimC1_1Up = [new(0, -1), new(0, 0)];
    private static readonly CellIndex[] dimC1_1Down = [new(0, 0), new(0, 1), new(0, -1)];
    private static readonly CellIndex[] dimC11_11LeftUp = [new(-1, -1), new(-1, 0), new(0, -1), new(0, 0)];
    private static readonly CellIndex[] dimC11_11LeftDown = [new(-1, 0), new(-1, -1), new(0, 0), new(-1, 1), new(0, -1)];
    private static readonly CellIndex[] dimC11_11RightUp = [new(0, -1), new(0, 0), new(1, -1), new(-1, -1), new(-1, 1)];
    private static readonly CellIndex[] dimC11_11RightDown = [new(0, 0), new(1, 0), new(0, 1), new(1, 1), new(0, -1), new(-1, -1)];

    /// <summary>
    /// The anchor at which a dragged shape lands when the pointer is over a cell, on the side of the cell's
    /// reference point that <paramref name="isLeft"/> and <paramref name="isUp"/> tell; none when no try fits.
    /// </summary>
    public CellIndex GetDimItemPosition(CellIndex gridIndex, CellType cellType, bool isLeft, bool isUp)
    {
        ReadOnlySpan<CellIndex> candidates = cellType switch
        {
            CellType.c1 => dimC1,
            CellType.c11 => isLeft ? dimC11Left : dimC11Right,
            CellType.c1_1 => isUp ? dimC1_1Up : dimC1_1Down,
            CellType.c11_11 => (isLeft, isUp) switch
            {
                (true, true) => dimC11_11LeftUp,
                (true, false) => dimC11_11LeftDown,
                (false, true) => dimC11_11RightUp,
                (false, false) => dimC11_11RightDown,
            },
            _ => [],
        };
        foreach (var offset in candidates)
        {
            var candidate = new CellIndex(gridIndex.x + offset.x, gridIndex.y + offset.y);
            if (IsCellEmpty(candidate, cellType))
                return candidate;
        }
        return NoPosition;
    }
}
