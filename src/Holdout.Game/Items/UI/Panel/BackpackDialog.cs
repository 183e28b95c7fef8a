using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;

namespace Holdout.Game.Items;

/// <summary>A smaller look at the backpack's pages, one at a time, to read what the squad carries; nothing moves from here.</summary>
public sealed partial class BackpackDialog : Component
{
    public const string CellName = "BackpackDialogCell";
    public const float DialogCellSize = 200;

    public Text pageText = null!;
    public readonly ItemGridView grid;
    public int currentPage;

    public BackpackDialog() => grid = new ItemGridView(ItemStoreArea.backpackArea, CellName, GetCurrentPageItemGridEntity);

    public SceneObject cellGridView => grid.cellGridView;
    public Func<SceneObject> cellUIPrefab => grid.cellUIPrefab;
    public List<SceneObject> cellUIPool => grid.cellUIPool;
    public SceneObject itemEnityGridView => grid.itemEnityGridView;
    public Vector2 cellSize => grid.cellSize;
    public Sprite? normalCellSprite => grid.normalCellSprite;
    public Sprite? willUnAvailableCellSprite => grid.willUnAvailableCellSprite;

    public void RenderBackpackDialog()
    {
        RenderCellGridView();
        RenderBackpackItemGridView();
    }

    public void RenderCellGridView()
    {
        grid.RenderCellGridView();
        pageText.text = BackpackPanel.PageLabel(currentPage, GameDataStorage.Instance!.backpackItemGridList.Count);
    }

    /// <summary>The page's items, only to be looked at: a click tells what one is, but none is dragged or moved.</summary>
    public void RenderBackpackItemGridView()
    {
        grid.RenderItemGridView();
        foreach (var view in itemEnityGridView.Children)
            view.GetComponent<ItemEntityUI>()!.isBanMove = true;
    }

    public ItemGridEntity GetCurrentPageItemGridEntity() => BackpackPanel.CurrentPage(GameDataStorage.Instance!.backpackItemGridList, ref currentPage);

    public void OnClickNextPage()
    {
        currentPage++;
        RenderBackpackDialog();
    }

    public void OnClickPrePage()
    {
        currentPage--;
        RenderBackpackDialog();
    }

    public SceneObject GetCellUI() => grid.GetCellUI();

    public void RecycleAllCellUI() => grid.RecycleAllCellUI();

    public void AddItemEntityUI(ItemStoreData itemStoreData) => grid.AddItemEntityUI(itemStoreData).isBanMove = true;

    public void RecycleAllItemEntityUI() => grid.RecycleAllItemEntityUI();
}
