/*
 * Links dragged items to the panels that show their grids. A pointed cell enters through
 * PreviewItemEntity, which chooses the grid by the cell's name, drops the earlier preview and
 * passes the cell on to the panel, while GetAreaGrid and AddToArea make a like choice by store
 * area, to read a grid or to place an item. These paths share the panel references: while a panel
 * is null, its previews light nothing and its adds are refused. Views are borrowed from
 * GetItemEntityUI and given back through RecycleItemEntity, with the view's own active flag as the
 * only record of which are free.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

/// <summary>
/// The view side of the items: the pool of item views every grid draws from, the drop target a drag
/// sets, and the grid panels whose cells a dragged item recognises by their names.
/// </summary>
public sealed partial class ItemEntityManager
{
    public const string TrashTag = "Trash", CollectionAreaTag = "CollectionArea";

    /// <summary>
    /// Read only when the pool has no free view, so a change affects views made later and leaves
    /// the pooled ones as they are.
    /// </summary>
    public string itemEntityUIPrefab = ItemEntityUI.Template;
    /// <summary>
    /// Holds the views in use as well as the free ones. Recycling takes nothing out, so the list
    /// grows to the largest number of views out at one time.
    /// </summary>
    public List<SceneObject> itemEntityUIPool = [];

    /// <summary>
    /// Null while the panel doesn't exist, as with the panels below, so calls on them go through ?.
    /// and must allow for a null or false result.
    /// </summary>
    public BackpackPanel? backpackPanel;
    public EvacuationItemPanel? evacuationItemPanel;
    public DownWarehousePanel? downWarehousePanel;
    public Expedition.ChooseCostPanel? chooseCostPanel;
    public UAVPanel? uAVPanel;
    public WarehousePanel? warehousePanel;
    public SearchPanel? searchPanel;

    /// <summary>The collection room's drop zone; it lies in the collection panel, and is absent while there is none.</summary>
    public Image? collectionAreaImage;

    /// <summary>
    /// ClearAllPreview puts a new object here instead of emptying the old one, so a reference kept
    /// from before a clear no longer shows the current target.
    /// </summary>
    public PreviewData previewData = new();

    /// <summary>
    /// Both colours have the same opacity, 40 / 255 or about 0.16, so hovering changes the tint
    /// from white to green and not how much shows through.
    /// </summary>
    public static readonly Color CollectionHovered = new(0, 1, 0, 40f / 255), CollectionIdle = new(1, 1, 1, 40f / 255);

    // ---- the pool ----

    /// <summary>The first free view, or a new one; returned active.</summary>
    public SceneObject GetItemEntityUI()
    {
        // Views are tried in the order they were made. Deactivating a borrowed view by other means
        // than RecycleItemEntity also makes it free here, and it can then be handed to a second
        // caller.
        foreach (var view in itemEntityUIPool)
        {
            if (!view.ActiveSelf)
            {
                // Only the flag changes: nothing here resets what the view last showed or where it
                // hangs, so the caller has to fill and place it.
                view.SetActive(true);
                return view;
            }
        }
        // A missing template throws before the list is touched, so the pool never gains a null
        // entry.
        var made = Templates.Instantiate(itemEntityUIPrefab, Object)
            ?? throw new InvalidOperationException($"the interface template {itemEntityUIPrefab} is missing");
        // The view has to be active when it is handed out; left inactive, it would count as free
        // and the next call would return it again.
        made.SetActive(true);
        itemEntityUIPool.Add(made);
        return made;
    }

    public void RecycleItemEntity(SceneObject view)
    {
        view.SetActive(false);
        // Takes the view out of the grid it lay in and back under the manager, where new views
        // also start.
        view.SetParent(Object, keepWorldPosition: false);
    }

    /// <summary>A view's size before its grid's scale: one cell is 220 a side.</summary>
    public static Vector2 GetItemEntityUISize(CellType cellType) => cellType switch
    {
        CellType.c11 => new(2 * ItemGridView.DefaultCellSize, ItemGridView.DefaultCellSize),
        CellType.c1_1 => new(ItemGridView.DefaultCellSize, 2 * ItemGridView.DefaultCellSize),
        CellType.c11_11 => new(2 * ItemGridView.DefaultCellSize, 2 * ItemGridView.DefaultCellSize),
        _ => new(ItemGridView.DefaultCellSize, ItemGridView.DefaultCellSize),
    };

    // ---- the drop target ----

    /// <summary>No target, and no grid lit.</summary>
    public void ClearAllPreview()
    {
        // The target goes together with the highlights, and on all the panels, because the pointer
        // may have moved here from any other grid.
        previewData = new PreviewData();
        backpackPanel?.ClearAllPreview();
        downWarehousePanel?.ClearAllPreview();
        chooseCostPanel?.ClearAllPreview();
        evacuationItemPanel?.ClearAllPreview();
        uAVPanel?.ClearAllPreview();
        warehousePanel?.ClearAllPreview();
        searchPanel?.ClearAllPreview();
    }

    /// <summary>Hands a pointed cell to the preview of the grid its name belongs to.</summary>
    public void PreviewItemEntity(SceneObject cell, CellType cellType, bool isLeft, bool isUp)
    {
        // An instantiated cell may carry the suffix "(Clone)", so a cell named CellName +
        // "(Clone)" still matches CellName. A name that matches no case changes nothing: the
        // earlier preview stays, since only the methods called below clear it.
        switch (cell.Name.Replace("(Clone)", "", StringComparison.Ordinal))
        {
            case BackpackPanel.CellName:
                PreviewBackpackItemEntity(cell, cellType, isLeft, isUp);
                break;
            case DownWarehousePanel.CellName:
                PreviewDownWarehouseItemEntity(cell, cellType, isLeft, isUp);
                break;
            case Expedition.ChooseCostPanel.CellName:
                PreviewChooseCostItemEntity(cell, cellType, isLeft, isUp);
                break;
            case EvacuationItemPanel.CellName:
                PreviewEvacuationItemEntity(cell, cellType, isLeft, isUp);
                break;
            case UAVPanel.CellName:
                PreviewUAVItemEntity(cell, cellType, isLeft, isUp);
                break;
            // One panel holds both the warehouse and the temporary warehouse grid, so the cell's
            // name is all that tells these two cases apart.
            case WarehousePanel.WarehouseCellName:
                PreviewWarehouseItemEntity(cell, cellType, isLeft, isUp);
                break;
            case WarehousePanel.TempWarehouseCellName:
                PreviewTempWarehouseItemEntity(cell, cellType, isLeft, isUp);
                break;
            case SearchPanel.CellName:
                PreviewSearchItemEntity(cell, cellType, isLeft, isUp);
                break;
        }
    }

    /// <summary>
    /// Clearing comes first, so at most the new preview is left; with no backpack panel the call
    /// ends with no target at all. The other preview methods below keep the same order.
    /// </summary>
    public void PreviewBackpackItemEntity(SceneObject targetCell, CellType cellType, bool isLeft, bool isUp)
    {
        ClearAllPreview();
        backpackPanel?.PreviewBackpackGrid(targetCell, cellType, isLeft, isUp);
    }

    public void PreviewDownWarehouseItemEntity(SceneObject targetCell, CellType cellType, bool isLeft, bool isUp)
    {
        ClearAllPreview();
        downWarehousePanel?.PreviewDownWarehouseItemEntity(targetCell, cellType, isLeft, isUp);
    }

    public void PreviewChooseCostItemEntity(SceneObject targetCell, CellType cellType, bool isLeft, bool isUp)
    {
        ClearAllPreview();
        chooseCostPanel?.PreviewChooseCostGrid(targetCell, cellType, isLeft, isUp);
    }

    public void PreviewEvacuationItemEntity(SceneObject targetCell, CellType cellType, bool isLeft, bool isUp)
    {
        ClearAllPreview();
        evacuationItemPanel?.PreviewEvacuationItemEntity(targetCell, cellType, isLeft, isUp);
    }

    public void PreviewUAVItemEntity(SceneObject targetCell, CellType cellType, bool isLeft, bool isUp)
    {
        ClearAllPreview();
        uAVPanel?.PreviewUAVItemEntity(targetCell, cellType, isLeft, isUp);
    }

    public void PreviewWarehouseItemEntity(SceneObject targetCell, CellType cellType, bool isLeft, bool isUp)
    {
        ClearAllPreview();
        warehousePanel?.PreviewWarehouseItemEntity(targetCell, cellType, isLeft, isUp);
    }

    public void PreviewTempWarehouseItemEntity(SceneObject targetCell, CellType cellType, bool isLeft, bool isUp)
    {
        ClearAllPreview();
        warehousePanel?.PreviewTempWarehouseItemEntity(targetCell, cellType, isLeft, isUp);
    }

    public void PreviewSearchItemEntity(SceneObject targetCell, CellType cellType, bool isLeft, bool isUp)
    {
        ClearAllPreview();
        searchPanel?.PreviewSearchGrid(targetCell, cellType, isLeft, isUp);
    }

    /// <summary>The grid an area's items lie on now: its panel's current page for a paged area; null for an area without a panel yet.</summary>
    public ItemGridEntity? GetAreaGrid(ItemStoreArea area)
    {
        // Needed only by the areas whose grid lies in the run state, which throw without an
        // instance; the paged areas never touch it.
        var run = GameDataStorage.Instance!;
        // The run state's grids can be had with no panel open, and both warehouse areas give the
        // same one. The paged areas depend on the page shown, so ask again after a page turn.
        return area switch
        {
            ItemStoreArea.searchArea => run.searchItemGrid,
            ItemStoreArea.backpackArea => backpackPanel?.GetCurrentPageItemGridEntity(),
            ItemStoreArea.UAVArea => run.UAVItemGrid,
            ItemStoreArea.warehouseArea or ItemStoreArea.downWarehouseArea => run.warehouseItemGrid,
            ItemStoreArea.tempWarehouseArea => run.tempWarehouseItemGrid,
            ItemStoreArea.chooseCostArea => chooseCostPanel?.GetCurrentPageItemGridEntity(),
            ItemStoreArea.evacuationItemArea => evacuationItemPanel?.GetCurrentPageItemGridEntity(),
            _ => null,
        };
    }

    /// <summary>The add operation of an area's panel: places the item and draws its view; false when refused.</summary>
    private bool AddToArea(ItemStoreArea area, int itemId, CellIndex target, ItemEntityData itemEntityData) => area switch
    {
        ItemStoreArea.backpackArea => backpackPanel?.AddItem(itemId, target, itemEntityData) == true,
        ItemStoreArea.downWarehouseArea => downWarehousePanel?.AddItem(itemId, target, itemEntityData) == true,
        ItemStoreArea.chooseCostArea => chooseCostPanel?.AddItem(itemId, target, itemEntityData) == true,
        ItemStoreArea.evacuationItemArea => evacuationItemPanel?.AddItem(itemId, target, itemEntityData) == true,
        ItemStoreArea.UAVArea => uAVPanel?.AddItem(itemId, target, itemEntityData) == true,
        ItemStoreArea.warehouseArea => warehousePanel?.AddItemToWarehouse(itemId, target, itemEntityData) == true,
        ItemStoreArea.tempWarehouseArea => warehousePanel?.AddItemToTempWarehouse(itemId, target, itemEntityData) == true,
        ItemStoreArea.searchArea => searchPanel?.AddItem(itemId, target, itemEntityData) == true,
        _ => false,
    };

    // ---- the zones a drag shows ----

    public void ShowScrollUpAndDownImage() => warehousePanel?.ShowSrollUpAndDownImage();

    /// <summary>
    /// Like the other scroll zone calls, this does nothing while there is no warehouse panel.
    /// </summary>
    public void HideScrollUpAndDownImage() => warehousePanel?.HideScrollUpAndDownImage();

    public void OnHoverOnScrollUpImage() => warehousePanel?.HoverOnScrollUpImage();

    public void OnHoverOffScrollUpImage() => warehousePanel?.HoverOffScrollUpImage();

    public void OnHoverOnScrollDownImage() => warehousePanel?.HoverOnScrollDownImage();

    public void OnHoverOffScrollDownImage() => warehousePanel?.HoverOffScrollDownImage();

    public void ShowCollectionAreaImage() => collectionAreaImage?.Object.SetActive(true);

    /// <summary>
    /// Changes visibility only. A zone hidden while green comes back green unless
    /// OnHoverOffCollectionAreaImage is called in between.
    /// </summary>
    public void HideCollectionAreaImage() => collectionAreaImage?.Object.SetActive(false);

    public void OnHoverOnCollectionAreaImage()
    {
        if (collectionAreaImage != null)
            collectionAreaImage.color = CollectionHovered;
    }

    public void OnHoverOffCollectionAreaImage()
    {
        if (collectionAreaImage != null)
            collectionAreaImage.color = CollectionIdle;
    }
}
