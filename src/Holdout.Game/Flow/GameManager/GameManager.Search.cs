using Holdout.Game.Expedition;
using Holdout.Game.Items;

namespace Holdout.Game.Flow;

/// <summary>The search of a won scene: the bill and the new marks are cleared, the backpack remembered, the scene's loot rolled and revealed.</summary>
public sealed partial class GameManager
{
    public void StartSearch()
    {
        if (TutorialManager.Instance?.isNewHand == true)
            isUseTempIncreaseUAVCapacity = true;
        materialCostDict = [];
        var run = GameDataStorage.Instance!;
        foreach (var page in run.backpackItemGridList)
            foreach (var record in page.itemStoreDatas)
                record.itemEntityData.isNew = false;
        run.UAVTransferItemDict = [];
        run.RecordBeforeSearchBackpackItemGridList();
        GenerateSearchItem();

        Canvas.ShowSearchPanel();
        Canvas.searchPanel.GetComponent<SearchPanel>()!.StartSearchAnimation();
        Canvas.ShowBackpackPanel();
        Canvas.ShowMaterialGrid();
        EnterNextStage(GameStage.search);
    }

    /// <summary>The loot roll; a scene without a configuration keeps the grid it had.</summary>
    public void GenerateSearchItem()
    {
        var run = GameDataStorage.Instance!;
        run.advancedDropPosList = [];
        if (LootRoll.ForCurrentScene() is not { } roll)
            return;
        roll.Run();
        run.searchItemGrid = roll.grid;
        run.advancedDropPosList = roll.raisedPositions;
    }
}
