using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;

namespace Holdout.Game.Items;

/// <summary>A smaller look at the backpack's pages, one at a time, to read what the squad carries; nothing moves from here.</summary>
public sealed partial class BackpackDialog : ItemGridPanel
{
    public const string CellName = "BackpackDialogCell";
    public const float DialogCellSize = 200;

    public Text pageText = null!;
    public int currentPage;

    /// <summary>Its items are only to be looked at: a click tells what one is, but none is dragged or moved.</summary>
    public BackpackDialog()
        : base(ItemStoreArea.backpackArea, CellName, ItemCellLook.store)
    {
        grid.isItemMoveBanned = true;
    }

    protected override ItemGridEntity ShownGrid() => GetCurrentPageItemGridEntity();

    public void RenderBackpackDialog()
    {
        RenderCellGridView();
        RenderBackpackItemGridView();
        pageText.text = BackpackPanel.PageLabel(currentPage, GameDataStorage.Instance!.backpackItemGridList.Count);
    }

    public void RenderBackpackItemGridView() => grid.RenderItemGridView();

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
}
