using System.Text.Json.Serialization;
using Holdout.Game.Foundation;

namespace Holdout.Game.Expedition;

/// <summary>The scenes of a map, column x outer (left to right), row y inner (top to bottom).</summary>
public sealed class LevelDataGrid
{
    public List<LevelDataColumn> levelDataColumns = [];

    public void Add(LevelDataColumn column) => levelDataColumns.Add(column);

    /// <summary>The scene at column x, row y; a cell off the grid is the caller's fault and throws.</summary>
    public LevelData GetLevelData(int x, int y) => levelDataColumns[x].levelDataRows[y];

    public LevelData GetLevelData(CellIndex pos) => GetLevelData(pos.x, pos.y);

    [JsonIgnore]
    public int Width => levelDataColumns.Count;

    /// <summary>The rows of column 0; every column is as long.</summary>
    [JsonIgnore]
    public int Height => levelDataColumns.Count == 0 ? 0 : levelDataColumns[0].levelDataRows.Count;

    internal bool Contains(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height;
}

/// <summary>One column of scenes, top to bottom.</summary>
public sealed class LevelDataColumn
{
    public List<LevelData> levelDataRows = [];

    public void Add(LevelData levelData) => levelDataRows.Add(levelData);
}
