using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

/// <summary>
/// The squad's backpack, one page at a time: its cells, the items over them, the cells a dragged item
/// would land on lit, and the pages turned forwards and back round the ends.
/// </summary>
public sealed partial class BackpackPanel : ItemGridPanel
{
    public const string CellName = "BackpackCell";

    public Text middleTitleText = null!;
    public SceneObject demandBtn = null!;
    public Text pageText = null!;
    public int currentPage;

    public BackpackPanel()
        : base(ItemStoreArea.backpackArea, CellName, ItemCellLook.store)
    {
    }

    protected override ItemGridEntity ShownGrid() => GetCurrentPageItemGridEntity();

    public void RenderBackpackPanel()
    {
        middleTitleText.text = "队伍背包";
        demandBtn.SetActive(false);
        Redraw();
    }

    public void RenderBackpackItemGridView() => grid.RenderItemGridView();

    /// <summary>"page/pages", or nothing for a backpack without pages.</summary>
    public static string PageLabel(int page, int count) =>
        count == 0 ? "" : (page + 1).ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture);

    public ItemGridEntity GetCurrentPageItemGridEntity() => CurrentPage(GameDataStorage.Instance!.backpackItemGridList, ref currentPage);

    /// <summary>
    /// The page a paged view shows, the page number brought round the ends first; an empty list shows a
    /// page of no cells, which takes nothing.
    /// </summary>
    public static ItemGridEntity CurrentPage(List<ItemGridEntity> pages, ref int currentPage)
    {
        if (pages.Count == 0)
            return new ItemGridEntity(0, 0);
        if (currentPage < 0)
            currentPage = pages.Count - 1;
        if (currentPage >= pages.Count)
            currentPage = 0;
        return pages[currentPage];
    }

    public void OnClickNextPage()
    {
        currentPage++;
        if (TutorialManager.Instance is { isNewHand: true } tutorial)
            tutorial.ClickBackpackNextPageBtn();
        Redraw();
    }

    public void OnClickPrePage()
    {
        currentPage--;
        Redraw();
    }

    private void Redraw()
    {
        RenderCellGridView();
        RenderBackpackItemGridView();
        pageText.text = PageLabel(currentPage, GameDataStorage.Instance!.backpackItemGridList.Count);
        // While loading in the tutorial, the hand shows the drag into the page now shown.
        if (TutorialManager.Instance is { isNewHand: true } tutorial && GameManager.Instance?.currentGameStage == GameStage.chooseDispatchItem)
            tutorial.CheckDragItemNewHandTask();
    }

    public void PreviewBackpackGrid(SceneObject targetCell, CellType cellType, bool isLeft, bool isUp) => grid.Preview(targetCell, cellType, isLeft, isUp);
}
