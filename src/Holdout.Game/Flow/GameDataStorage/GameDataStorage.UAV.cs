using Holdout.Game.Foundation;
using Holdout.Game.Items;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>
/// The UAV step of a search: the backpack is snapshot when it opens and put back when it closes, so
/// only a completed transport really takes items away.
/// </summary>
public sealed partial class GameDataStorage
{
    /// <summary>UAV cells to the grid's width and height, plain and with the temporary enlargement.</summary>
    private static readonly (int cells, int width, int height, int bigWidth, int bigHeight)[] UAVGridSizes =
    [
        (2, 2, 1, 2, 2),
        (4, 2, 2, 3, 2),
        (6, 3, 2, 3, 3),
        (9, 3, 3, 3, 4),
        (12, 3, 4, 3, 4),
    ];

    /// <summary>Any other cell count gets the smallest grid, enlarged or not.</summary>
    private const int FallbackUAVWidth = 2, FallbackUAVHeight = 1;

    public static (int width, int height) GetUAVGridSize(int cells, bool isEnlarged)
    {
        foreach (var size in UAVGridSizes)
        {
            if (size.cells == cells)
                return isEnlarged ? (size.bigWidth, size.bigHeight) : (size.width, size.height);
        }
        return (FallbackUAVWidth, FallbackUAVHeight);
    }

    private static ItemGridEntity NewUAVGrid()
    {
        var cells = FacilityData.GetUAVCanTransportItemCellCount(Facilities.uavLevel);
        var (width, height) = GetUAVGridSize(cells, GameManager.Instance?.isUseTempIncreaseUAVCapacity == true);
        return new ItemGridEntity(width, height);
    }

    public void StartAdjustUAV()
    {
        tempBackpackItemGridList = DeepCopy(backpackItemGridList);
        UAVItemGrid = NewUAVGrid();
        MainCanvas.Instance?.ShowUAVPanel();
    }

    /// <summary>The enlarged grid takes every item of the old one at the same cell.</summary>
    public void TempIncreaseCapacityUAV()
    {
        var grid = NewUAVGrid();
        foreach (var record in UAVItemGrid.itemStoreDatas)
        {
            // The enlarged grid contains the old one, so the same cell is always free; never lose a piece all the same.
            if (!grid.AddItem(record.itemId, new CellIndex(record.indexX, record.indexY), record.itemEntityData))
                grid.FlexibleAddItem(record.itemId, record.itemEntityData);
        }
        UAVItemGrid = grid;
    }

    /// <summary>Closes the step: the backpack returns to its snapshot, so what lay in the UAV grid is back in it.</summary>
    public void LeaveUAVPanel()
    {
        if (TutorialManager.Instance?.isNewHand == true)
            UIManager.Instance?.StopClickEffect();
        backpackItemGridList = tempBackpackItemGridList;
        SynchronizationBackpackMaterial();
        if (MainCanvas.Instance is not { } canvas)
            return;
        canvas.ShowBackpackPanel();
        // The search panel takes the box's place in its area.
        canvas.uAVPanel.SetActive(false);
        canvas.ShowSearchPanel();
        canvas.searchPanel.GetComponent<SearchPanel>()!.OnClickQuickSearchBtn();
    }
}
