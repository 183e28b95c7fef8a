using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

/// <summary>
/// Moving items between grids: the drop that ends a drag, the quick moves of a double click, and taking
/// an item off its page. An item is added where it goes before it leaves where it was, and a drop that
/// finds no place puts it back where it came from, so no move loses or doubles an item.
/// </summary>
public sealed partial class ItemEntityManager
{
    private const float ToastSeconds = 1.5f;

    private static GameDataStorage Run => GameDataStorage.Instance!;

    private static GameStage? Stage => GameManager.Instance?.currentGameStage;

    /// <summary>Ends a drag on the cells lit last, or, without a target or when refused, where the item came from.</summary>
    public void MoveItemEntityToPreviewPosition(SceneObject view, int itemId, ItemEntityData itemEntityData, CellIndex originalStoreIndex,
        ItemStoreArea originalStoreArea)
    {
        // The grid that takes the item draws a view of its own.
        RecycleItemEntity(view);
        var (area, target) = previewData.HasTarget ? (previewData.itemStoreArea, previewData.position) : (originalStoreArea, originalStoreIndex);
        var added = AddToArea(area, itemId, target, itemEntityData);
        // Only a piece that went in ticks the tutorial's task; a refused one is back where it came from.
        if (area == ItemStoreArea.backpackArea && added)
            TellTutorialOfBackpackDrop(itemId);
        if (!added)
        {
            area = originalStoreArea;
            if (!AddToArea(originalStoreArea, itemId, originalStoreIndex, itemEntityData))
                RestoreToOrigin(itemId, itemEntityData, originalStoreIndex, originalStoreArea);
            ClearAllPreview();
        }
        else
        {
            AudioManager.Instance?.PlayClickSound();
            if (originalStoreArea == ItemStoreArea.UAVArea || area == ItemStoreArea.UAVArea)
                uAVPanel?.RenderUAVPanel();
            ClearAllPreview();
        }
        RefreshMaterials(originalStoreArea, area);
    }

    /// <summary>
    /// An item that lay on overflow cells left them unusable when it was lifted, so its own add can't take
    /// it back: it is laid there again as overflow, or, when even that place is gone, anywhere on its grid
    /// as overflow. It is never lost.
    /// </summary>
    private void RestoreToOrigin(int itemId, ItemEntityData itemEntityData, CellIndex originalStoreIndex, ItemStoreArea originalStoreArea)
    {
        if (GetAreaGrid(originalStoreArea) is not { } page)
        {
            Log.Error($"no grid to put item {itemId} back into ({originalStoreArea})");
            return;
        }
        if (!page.RestoreItem(itemId, originalStoreIndex, itemEntityData))
            page.FlexibleAddItem(itemId, itemEntityData);
        RenderArea(originalStoreArea);
    }

    /// <summary>Draws an area's panel again, cells and items.</summary>
    private void RenderArea(ItemStoreArea area)
    {
        switch (area)
        {
            case ItemStoreArea.backpackArea:
                backpackPanel?.RenderBackpackPanel();
                break;
            case ItemStoreArea.downWarehouseArea:
                downWarehousePanel?.RenderDownWarehousePanel();
                break;
            case ItemStoreArea.chooseCostArea:
                chooseCostPanel?.RenderChooseCostPanel();
                break;
            case ItemStoreArea.evacuationItemArea:
                evacuationItemPanel?.RenderEvacuationItemPanel();
                break;
            case ItemStoreArea.UAVArea:
                uAVPanel?.RenderUAVPanel();
                break;
            case ItemStoreArea.warehouseArea or ItemStoreArea.tempWarehouseArea:
                warehousePanel?.RenderWarehousePanel();
                break;
            case ItemStoreArea.searchArea:
                searchPanel?.RenderCellGridView();
                searchPanel?.RenderSearchItemEntityGridView();
                break;
        }
    }

    /// <summary>
    /// The squad's stock follows the backpack, and the loading panel's totals follow it, after any move
    /// touching the backpack; the storeroom's totals follow every move that touches its warehouse grid, and
    /// the load's totals any move touching the evacuation pages.
    /// </summary>
    private void RefreshMaterials(ItemStoreArea from, ItemStoreArea to)
    {
        if (from == ItemStoreArea.warehouseArea || to == ItemStoreArea.warehouseArea)
            warehousePanel?.RenderMaterialGrid();
        if (from == ItemStoreArea.evacuationItemArea || to == ItemStoreArea.evacuationItemArea)
            evacuationItemPanel?.RenderMaterialGrid();
        if (from != ItemStoreArea.backpackArea && to != ItemStoreArea.backpackArea)
            return;
        Run.SynchronizationBackpackMaterial();
        if (Stage == GameStage.chooseDispatchItem)
            downWarehousePanel?.RenderMaterialGrid();
    }

    // ---- quick moves ----

    public void MoveItemEntityToBackpackFreePosition(SceneObject view, int itemId, ItemEntityData itemEntityData, CellIndex originalStoreIndex,
        ItemStoreArea originalStoreArea)
    {
        if (backpackPanel == null)
            return;
        if (QuickMove(view, itemId, itemEntityData, originalStoreIndex, originalStoreArea, backpackPanel.GetCurrentPageItemGridEntity(), backpackPanel.RenderBackpackPanel,
            syncMaterials: true))
            TellTutorialOfBackpackDrop(itemId);
    }

    private static void TellTutorialOfBackpackDrop(int itemId)
    {
        if (TutorialManager.Instance is { isNewHand: true } tutorial)
            tutorial.OnDragItemToBackpack(itemId);
    }

    public void MoveItemEntityToWarehouseFreePosition(SceneObject view, int itemId, ItemEntityData itemEntityData, CellIndex originalStoreIndex,
        ItemStoreArea originalStoreArea) =>
        QuickMove(view, itemId, itemEntityData, originalStoreIndex, originalStoreArea, Run.warehouseItemGrid,
            () => downWarehousePanel?.RenderDownWarehousePanel(), syncMaterials: false);

    public void MoveItemEntityToSearchFreePosition(SceneObject view, int itemId, ItemEntityData itemEntityData, CellIndex originalStoreIndex,
        ItemStoreArea originalStoreArea) =>
        QuickMove(view, itemId, itemEntityData, originalStoreIndex, originalStoreArea, Run.searchItemGrid, () =>
        {
            searchPanel?.RenderCellGridView();
            searchPanel?.RenderSearchItemEntityGridView();
        }, syncMaterials: true);

    public void MoveItemEntityToChooseCostFreePosition(SceneObject view, int itemId, ItemEntityData itemEntityData, CellIndex originalStoreIndex,
        ItemStoreArea originalStoreArea)
    {
        if (chooseCostPanel is { } panel)
            QuickMove(view, itemId, itemEntityData, originalStoreIndex, originalStoreArea, panel.GetCurrentPageItemGridEntity(), panel.RenderChooseCostPanel,
                syncMaterials: false);
    }

    /// <summary>
    /// Puts the item at the first free place of the destination, draws the destination, then takes the
    /// item off its own page. Without room nothing changes. True when it moved. A move out of the
    /// backpack recounts the stock as the item leaves it; one into the backpack or the search grid asks for it.
    /// </summary>
    private bool QuickMove(SceneObject view, int itemId, ItemEntityData itemEntityData, CellIndex originalStoreIndex, ItemStoreArea originalStoreArea,
        ItemGridEntity destination, Action render, bool syncMaterials)
    {
        if (ItemGridEntity.ConfigOf(itemId) is not { } config)
            return false;
        var anchor = destination.GetEmptyPosition(config.cellType);
        if (anchor == ItemGridEntity.NoPosition || !destination.AddItem(itemId, anchor, itemEntityData))
            return false;
        render();
        RecycleItemEntity(view);
        RemoveItemEntity(view, itemId, originalStoreIndex, originalStoreArea);
        if (syncMaterials)
            Run.SynchronizationBackpackMaterial();
        return true;
    }

    /// <summary>Takes an item off the page it lies on, and draws again what shows that page.</summary>
    public void RemoveItemEntity(SceneObject view, int itemId, CellIndex originalStoreIndex, ItemStoreArea originalStoreArea)
    {
        if (GetAreaGrid(originalStoreArea) is not { } page)
            return;
        page.RemoveItem(itemId, originalStoreIndex);
        switch (originalStoreArea)
        {
            case ItemStoreArea.backpackArea:
                Run.SynchronizationBackpackMaterial();
                if (Stage == GameStage.chooseDispatchItem)
                    downWarehousePanel?.RenderMaterialGrid();
                backpackPanel?.RenderCellGridView();
                backpackPanel?.RenderBackpackItemGridView();
                break;
            case ItemStoreArea.downWarehouseArea:
                downWarehousePanel?.RenderDownWarehouseItemGridView();
                downWarehousePanel?.RenderMaterialGrid();
                break;
            case ItemStoreArea.chooseCostArea:
                chooseCostPanel?.RenderCellGridView();
                chooseCostPanel?.RenderChooseCostItemGridView();
                chooseCostPanel?.RenderMaterialCostGrid();
                break;
            case ItemStoreArea.evacuationItemArea:
                evacuationItemPanel?.RenderCellGridView();
                evacuationItemPanel?.RenderEvacuationItemGridView();
                evacuationItemPanel?.RenderMaterialGrid();
                break;
            case ItemStoreArea.UAVArea:
                // Its fee lock follows the electronics leaving it, by a quick move too.
                uAVPanel?.RenderUAVPanel();
                break;
            case ItemStoreArea.warehouseArea:
                warehousePanel?.RenderWarehouseItemGridView();
                warehousePanel?.RenderMaterialGrid();
                break;
            case ItemStoreArea.tempWarehouseArea:
                warehousePanel?.RenderTempWarehouseItemGridView();
                break;
        }
    }

    // ---- the collection room ----

    /// <summary>Keeps an item found in this scene in the collection room; refused with a toast otherwise, and the drop goes on.</summary>
    public bool EnterCollectionRoom(SceneObject view, int itemId, ItemEntityData itemEntityData, CellIndex originalStoreIndex,
        ItemStoreArea originalStoreArea)
    {
        var ui = UIManager.Instance;
        var collection = LocalStorage.Instance!.collectionDataList;
        if (ItemGridEntity.ConfigOf(itemId) == null)
        {
            ui?.ShowUpTip("物品出错", ToastSeconds);
            return false;
        }
        if (!collection.IsItemCanCollected(itemId))
        {
            ui?.ShowUpTip("该物品无法收藏", ToastSeconds);
            return false;
        }
        if (!itemEntityData.isNew)
        {
            ui?.ShowUpTip("需要是当前场景搜出的物品", ToastSeconds);
            return false;
        }
        collection.AddCollection(itemId);
        if (MainCanvas.Instance?.collectionPanel.GetComponent<Shelter.CollectionPanel>() is { } room)
        {
            room.RenderCollectionPanel();
            room.SlideToTargetCollectionItemUI(itemId);
        }
        RecycleItemEntity(view);
        ui?.ShowUpTip("成功添加到收藏", ToastSeconds);
        LocalStorage.Instance.SaveCollectionDataList();
        return true;
    }
}
