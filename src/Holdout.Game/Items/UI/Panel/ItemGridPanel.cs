using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

/// <summary>
/// What a panel over one grid is made of: its grid view, and the grid operations under the names every
/// such panel answers to. A panel of its own says only which grid it shows, and adds its buttons.
/// </summary>
public abstract class ItemGridPanel : Component
{
    public readonly ItemGridView grid;

    protected ItemGridPanel(ItemStoreArea area, string cellName, ItemCellLook look)
    {
        grid = new ItemGridView(area, cellName, ShownGrid) { look = look };
    }

    /// <summary>The grid the panel shows now, read afresh at every call.</summary>
    protected abstract ItemGridEntity ShownGrid();

    public SceneObject cellGridView => grid.cellGridView;
    public Func<SceneObject> cellUIPrefab => grid.cellUIPrefab;
    public List<SceneObject> cellUIPool => grid.cellUIPool;
    public SceneObject itemEnityGridView => grid.itemEnityGridView;
    public Vector2 cellSize => grid.cellSize;
    public Sprite? normalCellSprite => grid.normalCellSprite;
    public Sprite? willUnAvailableCellSprite => grid.willUnAvailableCellSprite;
    public Sprite? willPlaceCellSprite => grid.willPlaceCellSprite;

    public void RenderCellGridView() => grid.RenderCellGridView();

    public SceneObject GetCellUI() => grid.GetCellUI();

    public void RecycleAllCellUI() => grid.RecycleAllCellUI();

    public void AddItemEntityUI(ItemStoreData itemStoreData) => grid.AddItemEntityUI(itemStoreData);

    public void RecycleAllItemEntityUI() => grid.RecycleAllItemEntityUI();

    public bool IsCellGridViewContainCell(SceneObject cellUI) => grid.IsCellGridViewContainCell(cellUI);

    public int GetCellUIIndex(SceneObject cellUI) => grid.GetCellUIIndex(cellUI);

    public SceneObject? GetActiveCellUI(int index) => grid.GetActiveCellUI(index);

    public void ClearAllPreview() => grid.ClearAllPreview();

    public bool AddItem(int itemId, CellIndex targetPos, ItemEntityData itemEntityData) => grid.AddItem(itemId, targetPos, itemEntityData);
}
