using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Game.Combatants;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

/// <summary>A world rectangle by its lower-left corner and size; the right and top edges lie outside.</summary>
public readonly record struct WorldRect(float xMin, float yMin, float width, float height)
{
    public bool Contains(Vector2 p) => xMin <= p.X && p.X < xMin + width && yMin <= p.Y && p.Y < yMin + height;
}

/// <summary>
/// The battle board: square cells at the left of the battlefield, rows counted from the bottom, on which
/// survivors and placement items stand by their anchor (lower-left) cell while zombies walk in from the
/// right. It owns the geometry, the cell objects shown during deployment, the occupancy and the lists of
/// what stands on it, and answers the board-wide questions of weapons, zombies and panels.
/// </summary>
public sealed partial class MapManager : SingletonMono<MapManager>
{
    public static readonly Vector3 DefaultOrigin = new(-6.4f, -5.84f, 0);
    public const float RaisedOriginY = -4.16f;
    public const float BattleLeft = -10, BattleWidth = 20;
    public const float ZombieLineOffset = 0.2f;
    public const float ZombieSpawnX = 9;

    /// <summary>A survivor stands this far below its cell's centre, on the line its row's zombies walk.</summary>
    public const float HeroStandOffset = 0.64f;

    /// <summary>Start trait 5: one row of every scene is blocked, and the background shows the blocking.</summary>
    public const int BlockedRowTrait = 5;
    public const string BlockedMapPrefix = "占道";
    public const string GridTemplate = "Prefabs/Battle/Grid";

    public SpriteRenderer mapSpriteRenderer = null!;
    public string gridPrefab = GridTemplate;
    public Vector3 origin = DefaultOrigin;
    public int gridWidth = 5;
    public int gridHeight = 6;
    public float cellSize = 1.68f;
    public SceneObject?[,]? cellObjects;
    public bool[,] isOccupied = new bool[0, 0];
    public WorldRect battleRect;
    public List<HeroPosData> heroPosDatas = [];
    public List<PlacementItemPosData> placementItemPosDatas = [];
    public List<PlacementItemPosData> finishDefendPlacementItemPosDatas = [];

    public static bool HasBlockedRowTrait() =>
        LocalStorage.Instance?.beginingConfiguration?.specialCharacteristicsIds.Contains(BlockedRowTrait) == true;

    // ---- geometry and cells ----

    public void LoadLevelMap(LevelConfig levelConfig)
    {
        gridHeight = levelConfig.gridHeight;
        var blocked = HasBlockedRowTrait();
        if (blocked)
            gridHeight--;
        mapSpriteRenderer.Sprite = AssetManager.Instance.GetMapSprite((blocked ? BlockedMapPrefix : "") + levelConfig.assetName);
        origin = new Vector3(DefaultOrigin.X, gridHeight is 3 or 4 ? RaisedOriginY : DefaultOrigin.Y, 0);
        GenerateGrid();
    }

    public void GenerateGrid()
    {
        RecycleAllCellObjects();
        cellObjects = new SceneObject?[gridWidth, gridHeight];
        isOccupied = new bool[gridWidth, gridHeight];
        for (var x = 0; x < gridWidth; x++)
            for (var y = 0; y < gridHeight; y++)
            {
                var cell = Templates.Instantiate(gridPrefab, Object);
                if (cell == null)
                    continue;
                var centre = GetMapPosition(new CellIndex(x, y));
                cell.WorldPosition = new Vector3(centre, origin.Z);
                cell.LocalRotation = 0;
                cellObjects[x, y] = cell;
            }
        battleRect = new WorldRect(BattleLeft, origin.Y, BattleWidth, cellSize * gridHeight);
    }

    public void RecycleAllCellObjects()
    {
        if (cellObjects == null)
            return;
        for (var x = 0; x < cellObjects.GetLength(0); x++)
            for (var y = 0; y < cellObjects.GetLength(1); y++)
            {
                SceneObject.Destroy(cellObjects[x, y]);
                cellObjects[x, y] = null;
            }
    }

    public SceneObject? GetCellObject(int x, int y) =>
        cellObjects != null && x >= 0 && y >= 0 && x < cellObjects.GetLength(0) && y < cellObjects.GetLength(1) ? cellObjects[x, y] : null;

    public CellIndex GetGridIndex(Vector2 worldPosition)
    {
        var local = Object.InverseTransformPoint(worldPosition);
        return new CellIndex((int)MathF.Floor((local.X - origin.X) / cellSize), (int)MathF.Floor((local.Y - origin.Y) / cellSize));
    }

    public CellIndex GetGridIndex(Vector3 worldPosition) => GetGridIndex(new Vector2(worldPosition.X, worldPosition.Y));

    public Vector2 GetMapPosition(CellIndex cell) => new(origin.X + cellSize * (cell.x + 0.5f), origin.Y + cellSize * (cell.y + 0.5f));

    /// <summary>Where a survivor anchored at the cell stands: on its row's walking line.</summary>
    public Vector3 GetHeroPosition(CellIndex cell) => new(GetMapPosition(cell) - new Vector2(0, HeroStandOffset), 0);

    public bool IsIndexValid(int x, int y) => IsXValid(x) && IsYValid(y);

    public bool IsIndexValid(CellIndex cell) => IsIndexValid(cell.x, cell.y);

    public bool IsXValid(int x) => x >= 0 && x < gridWidth;

    public bool IsYValid(int y) => y >= 0 && y < gridHeight;

    /// <summary>Lower rows draw in front of higher ones.</summary>
    public int GetSortingOrder(int row) => (gridHeight - row) * 3;

    // ---- zombie lanes ----

    public float GetZombiePositionY(int rowIndex) => origin.Y + cellSize * rowIndex + ZombieLineOffset;

    public float GetZombieSpawnOffsetY() => ZombieLineOffset;

    public Vector3 GetZombieSpawnPosition(int rowIndex) => new(ZombieSpawnX, GetZombiePositionY(rowIndex), 0);

    public void SetZombieToSpawnPosition(SceneObject zombie, int rowIndex)
    {
        zombie.WorldPosition = GetZombieSpawnPosition(rowIndex);
        if (zombie.GetComponent<Renderer>() is { } renderer)
            renderer.SortingOrder = GetSortingOrder(rowIndex);
    }

    // ---- lookups ----

    public SceneObject? GetHeroObj(int heroId) => heroPosDatas.Find(d => d.heroId == heroId)?.heroObj;

    public SceneObject? GetPlacementItemObj(int placementItemId, CellIndex posIndex) =>
        placementItemPosDatas.Find(d => d.placementItemId == placementItemId && d.pos == posIndex)?.placementItemObj;

    /// <summary>Fills the list with what the zombies of a row may strike: its survivors, then its items, then its final barrier.</summary>
    public void GetRowOwnObjs(int rowIndex, List<SceneObject> objects)
    {
        objects.Clear();
        foreach (var d in heroPosDatas)
            if (d.pos.y == rowIndex && d.heroObj.IsAlive())
                objects.Add(d.heroObj!);
        foreach (var d in placementItemPosDatas)
            if (d.pos.y == rowIndex && d.placementItemObj.IsAlive())
                objects.Add(d.placementItemObj!);
        foreach (var d in finishDefendPlacementItemPosDatas)
            if (d.pos.y == rowIndex && d.placementItemObj.IsAlive())
                objects.Add(d.placementItemObj!);
    }

    public SceneObject? GetLeftestHeroObjInRow(int row)
    {
        if (!IsYValid(row))
            return null;
        HeroPosData? leftest = null;
        foreach (var d in heroPosDatas)
            if (d.pos.y == row && (leftest == null || d.pos.x < leftest.pos.x))
                leftest = d;
        return leftest?.heroObj;
    }

    public bool IsAllRowPlacedHeroOrPlacementItem()
    {
        for (var row = 0; row < gridHeight; row++)
            if (!heroPosDatas.Exists(d => d.pos.y == row) && !placementItemPosDatas.Exists(d => d.pos.y == row))
                return false;
        return true;
    }

    /// <summary>The force of what the player placed; survivors outside the roster (a practice squad) count by their unit's record.</summary>
    public int GetOwnTeamForce()
    {
        var force = 0;
        foreach (var d in heroPosDatas)
        {
            if (LocalStorage.Instance?.GetHeroData(d.heroId) is { } hero)
                force += hero.GetForce();
            else if (d.heroObj.IsAlive() && d.heroObj!.GetComponent<HeroBase>() is { } unit)
                force += unit.heroData?.GetForce() ?? 0;
            else
                Log.Error($"GetOwnTeamForce: survivor {d.heroId} has neither a record nor a unit");
        }
        foreach (var d in placementItemPosDatas)
            force += DataConfigManager.Instance?.GetPlacementItemConfig(d.placementItemId)?.GetForce() ?? 0;
        return force;
    }

    private bool IsOccupiedCell(CellIndex cell) => isOccupied[cell.x, cell.y];

    private void MarkFootprint(CellType cellType, CellIndex anchor, bool occupied)
    {
        foreach (var offset in CellSystem.GetCellTypeOffsets(cellType))
        {
            var cell = new CellIndex(anchor.x + offset.x, anchor.y + offset.y);
            if (IsIndexValid(cell))
                isOccupied[cell.x, cell.y] = occupied;
        }
    }
}
