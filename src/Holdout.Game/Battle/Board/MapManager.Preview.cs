/*
 * Paints on the board's cells where a dragged shape would land, and finds the leftmost survivor in
 * or nearest a given row. PreViewPlacementArea resets the whole board, then colours the combined
 * results of three queries: free cells, a survivor that can be replaced, an item that can be
 * replaced. Each query turns the point into an anchor cell and returns the dragged shape's
 * footprint there, or an empty list. The grid size, cell objects and position lists are shared
 * with the rest of the class.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Game.Combatants;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

/// <summary>The drop preview painted while something is dragged, and the search for a thrower of special equipment.</summary>
public sealed partial class MapManager
{
    public const string EmptyCellSprite = "Sprite/空置白格";
    public const string TakenCellSprite = "Sprite/空置绿格";
    public const float EmptyCellAlpha = 0.2f, TakenCellAlpha = 0.7f;

    public void ClearAllPreView()
    {
        var empty = Resources.LoadSprite(EmptyCellSprite);
        for (var x = 0; x < gridWidth; x++)
            for (var y = 0; y < gridHeight; y++)
                Paint(GetCellObject(x, y), empty, EmptyCellAlpha);
        // Nothing records which unit an earlier preview hid, so each one has its cell shown again.
        foreach (var d in heroPosDatas)
            d.heroObj?.GetComponent<HeroShower>()?.ShowCell();
        foreach (var d in placementItemPosDatas)
            d.placementItemObj?.GetComponent<PlacementItemShower>()?.ShowCell();
    }

    public void PreViewPlacementArea(Vector2 point, CellType cellType)
    {
        // Without this reset, cells coloured for the previous point would stay coloured as the
        // drag moves on.
        ClearAllPreView();
        var taken = Resources.LoadSprite(TakenCellSprite);
        var cells = GetUnoccupiedGridIndexes(point, cellType);
        cells.AddRange(GetCanReplaceHeroGridIndexes(point, cellType, out var heroId));
        cells.AddRange(GetCanReplacePlacementItemGridIndexes(point, cellType, out var placementItemId));
        foreach (var cell in cells)
            Paint(GetCellObject(cell.x, cell.y), taken, TakenCellAlpha);
        // The queries report -1 for no match, so id 0 counts as a real survivor.
        if (heroId >= 0)
            GetHeroObj(heroId)?.GetComponent<HeroShower>()?.HideCell();
        // Items are looked up by id and anchor cell together, while a survivor's id is enough
        // alone.
        if (placementItemId >= 0)
            GetPlacementItemObj(placementItemId, GetGridIndex(point))?.GetComponent<PlacementItemShower>()?.HideCell();
    }

    private static void Paint(SceneObject? cell, Sprite? sprite, float alpha)
    {
        if (cell?.GetComponent<SpriteRenderer>() is not { } renderer)
            return;
        renderer.Sprite = sprite;
        renderer.Color = Color.white with { a = alpha };
    }

    public List<CellIndex> GetUnoccupiedGridIndexes(Vector2 point, CellType heroCellType)
    {
        var anchor = GetGridIndex(point);
        return IsCellTypeCanPlace(heroCellType, anchor) ? Footprint(heroCellType, anchor) : [];
    }

    public List<CellIndex> GetCanReplaceHeroGridIndexes(Vector2 point, CellType heroCellType, out int heroId)
    {
        heroId = -1;
        var anchor = GetGridIndex(point);
        // Only the anchor cell matches: a survivor anchored at (1,2) is not found from (2,2), even
        // if its footprint covers that cell.
        if (heroPosDatas.Find(d => d.pos == anchor) is not { } hero || !IsCellTypeCanReplace(heroCellType, anchor))
            return [];
        heroId = hero.heroId;
        return Footprint(heroCellType, anchor);
    }

    public List<CellIndex> GetCanReplacePlacementItemGridIndexes(Vector2 point, CellType placementItemCellType, out int placementItemId)
    {
        placementItemId = -1;
        var anchor = GetGridIndex(point);
        if (placementItemPosDatas.Find(d => d.pos == anchor) is not { } item || !IsCellTypeCanReplace(placementItemCellType, anchor))
            return [];
        placementItemId = item.placementItemId;
        return Footprint(placementItemCellType, anchor);
    }

    /// <summary>The footprint's cells on the board.</summary>
    private List<CellIndex> Footprint(CellType cellType, CellIndex anchor)
    {
        var cells = new List<CellIndex>();
        foreach (var offset in CellSystem.GetCellTypeOffsets(cellType))
        {
            var cell = new CellIndex(anchor.x + offset.x, anchor.y + offset.y);
            // On a board 5 wide, anchor (4,0) with offset (1,0) gives (5,0), which is dropped.
            if (IsIndexValid(cell))
                cells.Add(cell);
        }
        return cells;
    }

    // ---- throwers ----

    /// <summary>The rows in the order a thrower is looked for: the row, then one above and one below, widening.</summary>
    public IEnumerable<int> RowsAround(int row)
    {
        yield return row;
        // Row 2 of 6 yields 2, 3, 1, 4, 0, 5, -1 and so on; callers must tolerate rows off the
        // board, for which GetLeftestHeroObjInRow returns null.
        for (var i = 1; i < gridHeight; i++)
        {
            yield return row + i;
            yield return row - i;
        }
    }

    public SceneObject? GetLeftestNotUseTemporaryWeaponHeroObjInRowAndRound(int row)
    {
        // An invalid start must stop here, as widening from row -1 would reach row 0.
        if (!IsYValid(row))
            return null;
        // Only a row's leftmost survivor is tested; if it is using a temporary weapon, the search
        // moves to the next row.
        foreach (var r in RowsAround(row))
            if (GetLeftestHeroObjInRow(r) is { } hero && hero.GetComponent<HeroBase>() is { isUsingTemporaryWeapon: false })
                return hero;
        return null;
    }

    public SceneObject? GetLeftestHeroObjInRowAndRound(int row)
    {
        if (!IsYValid(row))
            return null;
        foreach (var r in RowsAround(row))
            if (GetLeftestHeroObjInRow(r) is { } hero)
                return hero;
        return null;
    }
}
