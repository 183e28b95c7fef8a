/*
 * Keeps three things in step as units come and go: the occupied-cell marks, the position lists and
 * the scene objects. Survivors and placement items follow the same path: a fit test, MakeRoom to
 * clear a replaceable unit, creation of the object, then the mark and the list entry; removal
 * undoes these. RePlace holds the drop rule for both kinds and takes the kind's own placing method
 * as a delegate. It expects the dragged unit to be off the board already. Final barriers have
 * their own list, and neither mark cells nor cost material.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Game.Combatants;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

/// <summary>Putting survivors and placement items on the board, moving, swapping and taking them off, and the final barriers.</summary>
public sealed partial class MapManager
{
    private static DataConfigManager Configs => DataConfigManager.Instance!;

    private static GameManager? Game => GameManager.Instance;

    /// <summary>
    /// A survivor's record: the shelter's, or else the one its unit on the board carries (the tutorial's
    /// helpers and a practice squad stand outside the roster).
    /// </summary>
    public HeroData? GetHeroRecord(int heroId) =>
        LocalStorage.Instance?.GetHeroData(heroId) ?? GetHeroObj(heroId)?.GetComponent<HeroBase>()?.heroData;

    // ---- fit tests ----

    public bool IsCellTypeCanPlace(CellType heroCellType, CellIndex pos)
    {
        // Offsets are relative to the anchor cell, and a single cell that is off the board or
        // taken rejects the whole footprint.
        foreach (var offset in CellSystem.GetCellTypeOffsets(heroCellType))
        {
            var cell = new CellIndex(pos.x + offset.x, pos.y + offset.y);
            if (!IsIndexValid(cell) || IsOccupiedCell(cell))
                return false;
        }
        return true;
    }

    /// <summary>Whether a unit of exactly this footprint is anchored at the cell, so that a newcomer can take its place.</summary>
    public bool IsCellTypeCanReplace(CellType cellType, CellIndex pos)
    {
        // A survivor held in place (the tutorial's police) is neither replaced nor swapped.
        if (heroPosDatas.Find(d => d.pos == pos) is { } hero)
            return hero.heroObj?.GetComponent<DragableHero>() is not { enableDragging: false } && GetHeroRecord(hero.heroId) is { } record && Configs.GetHeroConfig(record.basicHeroId) is { } config && config.cellType == cellType;
        // Reached only when no survivor is anchored here. The match is on the anchor, so a larger
        // unit that merely covers this cell from another anchor cannot be replaced through it.
        if (placementItemPosDatas.Find(d => d.pos == pos) is { } item)
            return Configs.GetPlacementItemConfig(item.placementItemId)?.cellType == cellType;
        return false;
    }

    // ---- survivors ----

    public bool PlaceHero(int heroId, Vector2 point, bool isCostMaterial)
    {
        // Only roster survivors can be bought onto the board; those outside it come in through the
        // overload that takes a record.
        if (LocalStorage.Instance?.GetHeroData(heroId) is not { } hero)
            return false;
        return ChargeAndPlace(hero.GetMaterialCost(), isCostMaterial, () => PlaceHeroToGridIndex(heroId, GetGridIndex(point)));
    }

    /// <summary>Charges the cost first when asked, and gives it back when the placing fails.</summary>
    private static bool ChargeAndPlace(OrderedDictionary<string, int> cost, bool isCostMaterial, Func<bool> place)
    {
        // Without a game manager the comparison fails as well, so a charged placing is refused
        // rather than made for nothing.
        if (isCostMaterial && Game?.UseMaterial(cost) != true)
            return false;
        if (place())
            return true;
        // Returns the same cost that was taken above, so a failed placing leaves the stock as it
        // was. An uncharged attempt must not be refunded.
        if (isCostMaterial)
            Game?.AddMaterial(cost);
        return false;
    }

    public bool PlaceHeroToGridIndex(int heroId, CellIndex gridIndex) =>
        LocalStorage.Instance?.GetHeroData(heroId) is { } hero && PlaceHeroToGridIndex(hero, gridIndex);

    /// <summary>Places a survivor by its record, which need not be in the roster (the tutorial's helpers).</summary>
    public bool PlaceHeroToGridIndex(HeroData hero, CellIndex gridIndex)
    {
        // Keeps one entry per survivor. It runs before the fit test so that the survivor's own old
        // cells count as free, and without a refund because this is a move, not a sale.
        if (heroPosDatas.Exists(d => d.heroId == hero.heroId))
            RemoveHero(hero.heroId, out _, true, false);
        if (Configs.GetHeroConfig(hero.basicHeroId) is not { } config)
            return false;
        // Comes after the config lookup because making room can destroy the unit standing there;
        // an unknown kind must not cost the player that unit.
        if (!MakeRoom(config.cellType, gridIndex))
            return false;
        if (AssetManager.Instance.GetHeroObject(config.rigAssetName) is not { } unit)
            return false;
        unit.SetParent(Object, keepWorldPosition: false);
        // The mark and the list entry belong together: fit tests read the marks, while replacing,
        // swapping and removing search the list.
        MarkFootprint(config.cellType, gridIndex, true);
        heroPosDatas.Add(new HeroPosData { heroId = hero.heroId, pos = gridIndex, heroObj = unit });
        // The unit has to stand on its cell before the calls below take its current position and
        // status as the ones to keep.
        unit.WorldPosition = GetHeroPosition(gridIndex);
        unit.GetComponent<HeroShower>()?.SetSortingOrder(GetSortingOrder(gridIndex.y));
        unit.GetComponent<HeroBase>()?.Init(hero);
        unit.GetComponent<HeroController>()?.SetCurrentPosAsDeployedPos();
        unit.GetComponent<DragableHero>()?.SetCurrentStatusToOriginal();
        return true;
    }

    /// <summary>
    /// Whether a footprint can go at the cell: into free cells, or in place of a unit of the same footprint,
    /// which is then taken off, destroyed and refunded.
    /// </summary>
    private bool MakeRoom(CellType cellType, CellIndex gridIndex)
    {
        // Both answers are taken before anything is removed, so a refusal leaves the board
        // unchanged.
        var free = IsCellTypeCanPlace(cellType, gridIndex);
        var replace = IsCellTypeCanReplace(cellType, gridIndex);
        if (!free && !replace)
            return false;
        if (replace)
            RemoveAnchoredAt(gridIndex);
        return true;
    }

    /// <summary>
    /// Takes off whatever is anchored at the cell, of either kind, with its object destroyed and
    /// its cost given back.
    /// </summary>
    private void RemoveAnchoredAt(CellIndex gridIndex)
    {
        if (heroPosDatas.Find(d => d.pos == gridIndex) is { } hero)
            RemoveHero(hero.heroId, out _, true, true);
        if (placementItemPosDatas.Find(d => d.pos == gridIndex) is { } item)
            RemovePlacementItem(item.placementItemId, gridIndex, true, true);
    }

    /// <summary>
    /// On failure gridIndex is (-1, -1). With isDestroy false the object stays in the scene and the
    /// caller has to look after it.
    /// </summary>
    public bool RemoveHero(int heroId, out CellIndex gridIndex, bool isDestroy, bool isReturnMaterial)
    {
        gridIndex = new CellIndex(-1, -1);
        if (heroPosDatas.Find(d => d.heroId == heroId) is not { } posData)
            return false;
        // The record is needed for the footprint and the refund, and it may be held by the unit
        // itself, so it is read before the object is destroyed. If it cannot be found, nothing is
        // changed.
        if (GetHeroRecord(heroId) is not { } hero || Configs.GetHeroConfig(hero.basicHeroId) is not { } config)
            return false;
        gridIndex = posData.pos;
        MarkFootprint(config.cellType, posData.pos, false);
        if (isDestroy)
            SceneObject.Destroy(posData.heroObj);
        heroPosDatas.Remove(posData);
        if (isReturnMaterial)
            Game?.AddMaterial(hero.GetMaterialCost());
        return true;
    }

    public bool MoveHeroToNewGridIndex(int heroId, CellIndex newGridIndex)
    {
        // Fetches the record while the unit is still on the board: for a survivor outside the
        // roster, the unit is the only way to reach it.
        if (!heroPosDatas.Exists(d => d.heroId == heroId) || GetHeroRecord(heroId) is not { } hero ||
            Configs.GetHeroConfig(hero.basicHeroId) == null)
            return false;
        // Taking the survivor off first frees its cells, so a new footprint may overlap the old
        // one. The record goes straight to the placing, since a lookup by id could now fail.
        RemoveHero(heroId, out _, true, false);
        return PlaceHeroToGridIndex(hero, newGridIndex);
    }

    public void RemoveAllHero(bool isReturnMaterial)
    {
        // Runs from the end so that a removal does not shift entries still to be visited. The
        // inner test guards the index in case one removal shortens the list by more than one.
        for (var i = heroPosDatas.Count - 1; i >= 0; i--)
            if (i < heroPosDatas.Count)
                RemoveHero(heroPosDatas[i].heroId, out _, true, isReturnMaterial);
    }

    /// <summary>Drops a survivor its drag took off the board: on the cell under the point, swapped with the unit there, or back home.</summary>
    public bool RePlaceHero(int heroId, Vector2 point, CellIndex originalGridIndex) =>
        RePlaceHero(LocalStorage.Instance?.GetHeroData(heroId), point, originalGridIndex);

    public bool RePlaceHero(HeroData? hero, Vector2 point, CellIndex originalGridIndex)
    {
        // Nothing has moved yet at this point, so an unknown survivor only logs an error and
        // reports failure.
        if (hero == null || Configs.GetHeroConfig(hero.basicHeroId) is not { } config)
        {
            Log.Error("没有找到英雄数据");
            return false;
        }
        return RePlace(config.cellType, point, originalGridIndex, cell => PlaceHeroToGridIndex(hero, cell));
    }

    // ---- placement items ----

    public bool PlacePlacementItem(int placementItemId, Vector2 point, bool isCostMaterial)
    {
        // The config is needed first because it holds the price; an unknown item is refused before
        // any charge.
        if (Configs.GetPlacementItemConfig(placementItemId) is not { } config)
            return false;
        return ChargeAndPlace(config.basicMaterialCostDict, isCostMaterial, () => PlacePlacementItemToGridIndex(placementItemId, GetGridIndex(point)));
    }

    public bool PlacePlacementItemToGridIndex(int placementItemId, CellIndex gridIndex)
    {
        if (Configs.GetPlacementItemConfig(placementItemId) is not { } config)
            return false;
        if (!MakeRoom(config.cellType, gridIndex))
            return false;
        if (MakePlacementItem(config, gridIndex) is not { } item)
            return false;
        // Marked only once the object exists, so a failed creation leaves no occupied cells
        // without a unit.
        MarkFootprint(config.cellType, gridIndex, true);
        placementItemPosDatas.Add(new PlacementItemPosData { placementItemId = placementItemId, pos = gridIndex, placementItemObj = item });
        InitPlacementItem(item, placementItemId, gridIndex);
        return true;
    }

    /// <summary>
    /// The cell alone picks the entry, while the id passed in decides the footprint and the refund,
    /// so the two must describe the same item.
    /// </summary>
    public bool RemovePlacementItem(int placementItemId, CellIndex gridIndex, bool isDestroy, bool isReturnMaterial)
    {
        if (placementItemPosDatas.Find(d => d.pos == gridIndex) is not { } posData)
            return false;
        var config = Configs.GetPlacementItemConfig(placementItemId);
        // An item without a config is still removed: its footprint falls back to c1 and the refund
        // below is skipped.
        MarkFootprint(config?.cellType ?? CellType.c1, gridIndex, false);
        if (isDestroy)
            SceneObject.Destroy(posData.placementItemObj);
        placementItemPosDatas.Remove(posData);
        if (isReturnMaterial && config != null)
            Game?.AddMaterial(config.basicMaterialCostDict);
        return true;
    }

    /// <summary>
    /// Finds the entry by its object and takes id and cell from it, so the two always agree; an
    /// object not on the board gives false.
    /// </summary>
    public bool RemovePlacementItem(SceneObject placementItemObj, bool isDestroy, bool isReturnMaterial) =>
        placementItemPosDatas.Find(d => d.placementItemObj == placementItemObj) is { } posData &&
        RemovePlacementItem(posData.placementItemId, posData.pos, isDestroy, isReturnMaterial);

    /// <summary>
    /// Needs the original cell as well as the id, because several items of one kind can stand on
    /// the board.
    /// </summary>
    public bool MovePlacementItemToNewGridIndex(int placementItemId, CellIndex originalIndex, CellIndex newGridIndex)
    {
        if (!placementItemPosDatas.Exists(d => d.pos == originalIndex))
            return false;
        RemovePlacementItem(placementItemId, originalIndex, true, false);
        return PlacePlacementItemToGridIndex(placementItemId, newGridIndex);
    }

    public void RemoveAllPlacementItem(bool isReturnMaterial)
    {
        // Goes backwards with the same index guard as the survivors' loop, for the same reasons.
        for (var i = placementItemPosDatas.Count - 1; i >= 0; i--)
            if (i < placementItemPosDatas.Count)
                RemovePlacementItem(placementItemPosDatas[i].placementItemId, placementItemPosDatas[i].pos, true, isReturnMaterial);
    }

    public bool RePlacePlacementItem(int placementItemId, Vector2 point, CellIndex originalGridIndex)
    {
        if (Configs.GetPlacementItemConfig(placementItemId) is not { } config)
            return false;
        return RePlace(config.cellType, point, originalGridIndex, cell => PlacePlacementItemToGridIndex(placementItemId, cell));
    }

    /// <summary>The drop rule both kinds share: free cell, swap with a unit of the same footprint, or back home.</summary>
    private bool RePlace(CellType cellType, Vector2 point, CellIndex originalGridIndex, Func<CellIndex, bool> placeAt)
    {
        // All three options are judged before any unit moves, since each step below changes the
        // occupied cells that the tests read.
        var target = GetGridIndex(point);
        var free = IsCellTypeCanPlace(cellType, target);
        var swap = IsCellTypeCanReplace(cellType, target);
        var back = IsCellTypeCanPlace(cellType, originalGridIndex);
        if (!free && !swap && !back)
        {
            Log.Error("不能放置、交换或回到原位");
            return false;
        }
        if (swap)
        {
            // The unit at the target moves first, into the cells the dragged one left, which frees
            // the target. A survivor dragged from (0, 0) onto an item of equal footprint at (2, 1)
            // sends the item to (0, 0) and then lands on (2, 1).
            var moved = heroPosDatas.Find(d => d.pos == target) is { } other
                ? MoveHeroToNewGridIndex(other.heroId, originalGridIndex)
                : placementItemPosDatas.Find(d => d.pos == target) is { } item &&
                  MovePlacementItemToNewGridIndex(item.placementItemId, target, originalGridIndex);
            // If the other unit could not move, the dragged one is not placed, and false tells the
            // caller so.
            if (!moved)
            {
                Log.Info("交换位置失败");
                return false;
            }
            return placeAt(target);
        }
        // The home cell is tried only when the target fails. Dropped on a unit of another
        // footprint, the dragged one is refused there by MakeRoom, which changes nothing, and goes
        // back home.
        return placeAt(target) || placeAt(originalGridIndex);
    }

    // ---- final barriers ----

    public bool PlaceFinishDefendPlacementItem(int placementItemId, CellIndex gridIndex)
    {
        // Clearing the cell first keeps one barrier per cell. There is no fit test or footprint
        // mark, because the battle puts barriers in column -1, beside the playing field.
        RemoveFinishDefendPlacementItem(gridIndex);
        if (Configs.GetPlacementItemConfig(placementItemId) is not { } config || MakePlacementItem(config, gridIndex) is not { } barrier)
            return false;
        finishDefendPlacementItemPosDatas.Add(new PlacementItemPosData { placementItemId = placementItemId, pos = gridIndex, placementItemObj = barrier });
        InitPlacementItem(barrier, placementItemId, gridIndex);
        // Barriers share their set-up with ordinary items, which may be dragged, so dragging is
        // switched off for them here.
        if (barrier.GetComponent<DragablePlacementItem>() is { } drag)
            drag.Enabled = false;
        return true;
    }

    /// <summary>
    /// Frees no footprint and refunds nothing, because placing a barrier did neither a marking nor
    /// a charge.
    /// </summary>
    public bool RemoveFinishDefendPlacementItem(CellIndex pos)
    {
        if (finishDefendPlacementItemPosDatas.Find(d => d.pos == pos) is not { } posData)
            return false;
        finishDefendPlacementItemPosDatas.Remove(posData);
        SceneObject.Destroy(posData.placementItemObj);
        return true;
    }

    public bool RemoveFinishDefendPlacementItem(SceneObject placementItemObj) =>
        finishDefendPlacementItemPosDatas.Find(d => d.placementItemObj == placementItemObj) is { } posData &&
        RemoveFinishDefendPlacementItem(posData.pos);

    public void RemoveAllFinishDefendPlacementItem()
    {
        // Walks backwards, as each removal takes its entry out of this same list.
        for (var i = finishDefendPlacementItemPosDatas.Count - 1; i >= 0; i--)
            if (i < finishDefendPlacementItemPosDatas.Count)
                RemoveFinishDefendPlacementItem(finishDefendPlacementItemPosDatas[i].pos);
    }

    /// <summary>
    /// Only creates and positions the object. The caller adds it to the list that fits, which is
    /// how items and barriers share this method.
    /// </summary>
    private SceneObject? MakePlacementItem(PlacementItemConfig config, CellIndex gridIndex)
    {
        if (AssetManager.Instance.GetPlacementItemObject(config.assetName) is not { } item)
            return null;
        item.SetParent(Object, keepWorldPosition: false);
        item.WorldPosition = new Vector3(GetMapPosition(gridIndex), 0);
        return item;
    }

    /// <summary>
    /// Expects the item to be on its cell already, because its current status is stored as the one
    /// to return to.
    /// </summary>
    private void InitPlacementItem(SceneObject item, int placementItemId, CellIndex gridIndex)
    {
        item.GetComponent<PlacementItemShower>()?.SetSortingOrder(GetSortingOrder(gridIndex.y));
        item.GetComponent<PlacementItemBase>()?.Init(placementItemId);
        if (item.GetComponent<DragablePlacementItem>() is { } drag)
        {
            drag.SetCurrentStatusToOriginal();
            // Set after the call above, so the cell given here is the one that stands.
            drag.originalGridIndex = gridIndex;
        }
    }
}
