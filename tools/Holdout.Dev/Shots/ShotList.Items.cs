using Holdout.Game.Roster;

namespace Holdout.Dev.Shots;

public static partial class ShotList
{
    /// <summary>The search's finds laid out, the room stocked, and the room opened from the search's button.</summary>
    private static void InCollectionRoom(HeadlessGame game)
    {
        SearchSetup.Searching(game);
        CollectionSetup.FillRoom();
        CollectionSetup.PlaceFinds();
        game.Frame();
        game.Click("CollectionRoomBtn");
        game.Frame(2);
    }

    /// <summary>The UAV step with items dragged by the pointer from the backpack into the box, in this order, each to the box's first free place.</summary>
    private static void LoadUAV(HeadlessGame game, params int[] itemIds)
    {
        var canvas = Holdout.Game.Foundation.MainCanvas.Instance!;
        var backpack = canvas.backpackPanel.GetComponent<Holdout.Game.Items.BackpackPanel>()!;
        var uav = canvas.uAVPanel.GetComponent<Holdout.Game.Items.UAVPanel>()!;
        foreach (var itemId in itemIds)
        {
            var view = backpack.itemEnityGridView.Children.First(v => v.GetComponent<Holdout.Game.Items.ItemEntityUI>()!.itemId == itemId);
            var box = uav.GetUAVItemGrid();
            var anchor = box.GetEmptyPosition(Holdout.Game.Items.ItemGridEntity.ConfigOf(itemId)!.cellType);
            var cell = uav.GetActiveCellUI(anchor.x + box.widthCellCount * anchor.y)!;
            // Held over the left upper part of the anchor's cell, the shape lands with its anchor there.
            var at = Holdout.Engine.UI.RectTransform.Of(cell).WorldRect.center + new System.Numerics.Vector2(-10, 10);
            game.DragPoints(Holdout.Engine.UI.RectTransform.Of(view).WorldRect.center, at);
        }
    }

    /// <summary>The grids: loading out, the storeroom, the material widgets, the demand list, the collection room and the UAV box.</summary>
    private static IEnumerable<Shot> ItemsShots() =>
    [
        new("loading-out", GameStart.Build, game =>
        {
            LoadingSetup.Loading(game);
            game.Seconds(0.5f);
        }),
        new("loading-out-filled", GameStart.Build, game =>
        {
            LoadingSetup.Loading(game);
            game.Click("选择地图");
            game.Click("自动选择");
            game.Seconds(0.5f);
            var view = Holdout.Game.Foundation.MainCanvas.Instance!.downWarehousePanel.GetComponent<Holdout.Game.Items.DownWarehousePanel>()!.itemEnityGridView;
            var item = view.Children.First(v => v.GetComponent<Holdout.Game.Items.ItemEntityUI>()!.cellType == Holdout.Game.Foundation.CellType.c1);
            var cell = game.Find("BackpackCell").First(c => c.ActiveInHierarchy);
            game.DragPoints(Holdout.Engine.UI.RectTransform.Of(item).WorldRect.center, Holdout.Engine.UI.RectTransform.Of(cell).WorldRect.center, steps: 12,
                release: false);
            game.Seconds(0.2f);
        }),
        new("loading-out-short", GameStart.Build, game =>
        {
            LoadingSetup.Loading(game);
            game.Click("选择地图");
            game.Seconds(0.5f);
        }),
        new("loading-out-overflow", GameStart.Build, game =>
        {
            LoadingSetup.Loading(game);
            game.Click("选择地图");
            game.Click("自动选择");
            // The squad's cells shrink under the loaded backpack, as a smaller squad leaves items beyond them.
            GameDataStorage.Instance!.ReGenerateBackpackItemEntityList(20);
            Holdout.Game.Foundation.MainCanvas.Instance!.ShowBackpackPanel();
            game.Click("选择地图");
            game.Seconds(0.5f);
        }),
        new("loading-out-gone", GameStart.Build, game =>
        {
            LoadingSetup.Loading(game);
            game.Click("选择地图");
            game.Click("仍要出动");
            game.Seconds(0.5f);
        }),
        new("warehouse", GameStart.Build, game =>
        {
            WarehouseSetup.InWarehouse(game);
            game.Seconds(0.5f);
        }, NoStore),
        new("warehouse-overflow", GameStart.Build, game =>
        {
            // Everything came home at once: the temporary warehouse full, a few pieces red beyond the capacity, the way out refused.
            WarehouseSetup.InWarehouse(game, withOverflow: true);
            var panel = Holdout.Game.Foundation.MainCanvas.Instance!.warehousePanel.GetComponent<Holdout.Game.Items.WarehousePanel>()!;
            // Wheeled down to the foot of the warehouse grid, where its red rows lie.
            var frame = Holdout.Engine.UI.RectTransform.Of(panel.warehouseCellGridView.Parent!).WorldRect;
            var view = Holdout.Engine.UI.RectTransform.Of(panel.scrollContent.Object.Parent!).WorldRect;
            for (var i = 0; i < 200 && frame.yMin < view.yMin; i++)
            {
                game.Wheel(view.center, -1);
                frame = Holdout.Engine.UI.RectTransform.Of(panel.warehouseCellGridView.Parent!).WorldRect;
            }
            game.Click("返回庇护所");
            game.Seconds(0.5f);
        }, NoStore),
        new("warehouse-drag", GameStart.Build, game =>
        {
            // An item held over the lower scroll zone, which turns green and scrolls the view.
            WarehouseSetup.InWarehouse(game);
            var panel = Holdout.Game.Foundation.MainCanvas.Instance!.warehousePanel.GetComponent<Holdout.Game.Items.WarehousePanel>()!;
            var item = panel.warehouseItemEnityGridView.Children.First(v => v.ActiveSelf);
            var from = Holdout.Engine.UI.RectTransform.Of(item).WorldRect.center;
            game.DragPoints(from, from + new System.Numerics.Vector2(0, 40), steps: 2, release: false);
            game.MoveTo(Holdout.Engine.UI.RectTransform.Of(panel.scrollDownImage.Object).WorldRect.center);
            game.Frame(20);
        }, NoStore),
        new("material-stock", GameStart.Build, game =>
        {
            // The stock with what the scene still asks, as the foot of the scene map shows it once the squad is out.
            LoadingSetup.Loading(game);
            game.Click("选择地图");
            game.Click("自动选择");
            var gm = GameManager.Instance!;
            gm.ownTeamInfo = new OwnTeamInfo();
            gm.materialCostDict["食物"] = 6;
            gm.materialCostDict["燃料"] = 2;
            gm.materialCostDict["步枪子弹"] = 12;
            Holdout.Game.Foundation.MainCanvas.Instance!.ShowMaterialGrid();
            game.Seconds(0.3f);
        }),
        new("material-cost", GameStart.Build, game =>
        {
            // Chosen against owed, as the cost payment shows it.
            LoadingSetup.Loading(game);
            var canvas = Holdout.Game.Foundation.MainCanvas.Instance!;
            canvas.ShowMaterialCostGrid();
            canvas.RenderMaterialCostGrid(new Dictionary<string, string> { ["食物"] = "4/6", ["木板"] = "12/10", ["燃料"] = "0/2", ["步枪子弹"] = "30/120" });
            game.Seconds(0.3f);
        }),
        new("backpack-dialog", GameStart.Build, game =>
        {
            LoadingSetup.Loading(game);
            game.Click("选择地图");
            game.Click("自动选择");
            Holdout.Game.Foundation.UIManager.Instance!.ShowBackpackDialog();
            game.Seconds(0.5f);
        }),
        new("demand", GameStart.Build, game =>
        {
            SearchSetup.Searching(game);
            game.Click("QuickSearchBtn");
            game.Click("DemandBtn");
            game.Seconds(0.5f);
        }, NoStore),
        new("demand-facility", GameStart.Build, game =>
        {
            EvacuationSetup.AtEvacuationItems(game);
            game.Click("BackpackDemandBtn");
            game.Click("carSelection");
            game.Seconds(0.5f);
        }, NoStore),
        new("collection", GameStart.Build, game =>
        {
            InCollectionRoom(game);
            game.Seconds(2);
        }, NoStore),
        new("collection-drop", GameStart.Build, game =>
        {
            InCollectionRoom(game);
            game.DragPoints(CollectionSetup.FindCentre(CollectionSetup.Heart), CollectionSetup.RoomCentre(), release: false);
            game.Frame(2);
        }, NoStore),
        new("collection-rules", GameStart.Build, game =>
        {
            InCollectionRoom(game);
            game.Click("TipBtn");
            game.Frame(2);
        }, NoStore),
        new("collection-big", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            CollectionSetup.FillRoom();
            game.Click("收藏室");
            game.Seconds(2);
        }),
        new("uav-step", GameStart.Build, game =>
        {
            UAVSetup.AtUAVStep(game);
            LoadUAV(game, 42, 41, 2, 31, 45, 36);
            game.Seconds(1.2f);
        }, NoStore),
        new("uav-step-enlarged", GameStart.Build, game =>
        {
            UAVSetup.AtUAVStep(game);
            game.Click("临时扩容");
            LoadUAV(game, 42, 11, 41, 2, 31, 45, 36, 1, 44);
            game.Seconds(3.2f);
        }, NoStore),
        new("uav-step-small", GameStart.Build, game =>
        {
            // The first level's two cells, one of them taken by food: no fee in the box, so the battery button is locked.
            UAVSetup.AtUAVStep(game, uavLevel: 1);
            LoadUAV(game, 2);
            game.Click("电池转运");
            game.Seconds(0.3f);
        }, NoStore),
        new("uav-step-tutorial", GameStart.Build, game =>
        {
            // The tutorial's flights are free: the battery button never locks, and the hand points the way back.
            UAVSetup.AtUAVStep(game);
            Holdout.Game.Flow.TutorialManager.Instance!.isNewHand = true;
            LoadUAV(game, 2, 31);
            game.Seconds(0.5f);
        }, NoStore),
        new("uav-step-full-warehouse", GameStart.Build, game =>
        {
            UAVSetup.AtUAVStep(game);
            var warehouse = GameDataStorage.Instance!.warehouseItemGrid;
            while (warehouse.GetEmptyPosition(Holdout.Game.Foundation.CellType.c1) != Holdout.Game.Items.ItemGridEntity.NoPosition)
                warehouse.AddItem(2, warehouse.GetEmptyPosition(Holdout.Game.Foundation.CellType.c1), Holdout.Game.Items.ItemEntityManager.Instance!.GetOriginalItemEntityData(2));
            var temp = GameDataStorage.Instance.tempWarehouseItemGrid;
            while (temp.GetEmptyPosition(Holdout.Game.Foundation.CellType.c1) != Holdout.Game.Items.ItemGridEntity.NoPosition)
                temp.AddItem(2, temp.GetEmptyPosition(Holdout.Game.Foundation.CellType.c1), Holdout.Game.Items.ItemEntityManager.Instance!.GetOriginalItemEntityData(2));
            LoadUAV(game, 42, 41);
            game.Click("电池转运");
            game.Seconds(0.5f);
        }, NoStore),
    ];
}
