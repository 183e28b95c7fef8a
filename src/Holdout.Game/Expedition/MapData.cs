using Holdout.Game.Foundation;

namespace Holdout.Game.Expedition;

/// <summary>
/// One map: a square grid of scenes, the born point where the squad enters and the three evacuation
/// points derived from it. Its fields, in this order, are its saved form; loading fills them through the
/// empty constructor and never generates.
/// </summary>
public sealed partial class MapData
{
    public int mapConfigId;
    public LevelDataGrid levelDataGrid = new();
    public CellIndex bornPointPos;
    public bool isRoadHorizontal;
    public bool isUnlock;
    public bool isPassed;

    /// <summary>An empty record, for loading.</summary>
    public MapData()
    {
    }

    private const int LowMapQualityLimit = 3;
    private const int LowMapForceDemand = 10;
    private const int HighMapForceDemand = 40;

    public static readonly CellIndex NoPosition = new(-1, -1);

    /// <summary>The least squad force a map of this quality asks for.</summary>
    public static int GetMinBattleForceDemand(int quality) => quality < LowMapQualityLimit ? LowMapForceDemand : HighMapForceDemand;

    public CellIndex GetCenterPos() => new(levelDataGrid.Width / 2, levelDataGrid.Height / 2);

    public CellIndex GetDiagonalEvacuationPointPos() => EvacuationPoint(0, bornPointPos, levelDataGrid.Width, levelDataGrid.Height);

    /// <summary>The born point under the square's three rotations: half a turn, then a quarter turn each way.</summary>
    public List<CellIndex> GetEvacuationPointPosList() => EvacuationPoints(bornPointPos, levelDataGrid.Width, levelDataGrid.Height);

    private static List<CellIndex> EvacuationPoints(CellIndex born, int w, int h) =>
        [EvacuationPoint(0, born, w, h), EvacuationPoint(1, born, w, h), EvacuationPoint(2, born, w, h)];

    private static CellIndex EvacuationPoint(int index, CellIndex born, int w, int h) => index switch
    {
        0 => new(w - 1 - born.x, h - 1 - born.y),
        1 => new(born.y, w - 1 - born.x),
        _ => new(h - 1 - born.y, born.x),
    };

    /// <summary>The cell that holds this very record, column by column; <see cref="NoPosition"/> when it is not on the map.</summary>
    public CellIndex GetLevelPosition(LevelData? levelData)
    {
        var columns = levelDataGrid.levelDataColumns;
        for (var x = 0; x < columns.Count; x++)
        {
            var rows = columns[x].levelDataRows;
            for (var y = 0; y < rows.Count; y++)
            {
                if (ReferenceEquals(rows[y], levelData))
                    return new(x, y);
            }
        }
        return NoPosition;
    }

    /// <summary>The searched share of the scenes, 0 to 1; 0 for a map without scenes.</summary>
    public float GetSearchPercentage()
    {
        var all = 0;
        var searched = 0;
        foreach (var column in levelDataGrid.levelDataColumns)
        {
            foreach (var level in column.levelDataRows)
            {
                all++;
                if (level.isSearched)
                    searched++;
            }
        }
        return all == 0 ? 0f : searched / (float)all;
    }
}
