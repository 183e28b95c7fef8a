using Holdout.Game.Items;

namespace Holdout.Dev.Setups;

/// <summary>
/// A squad loading its backpack in the shelter, its warehouse stocked: entered straight from the shelter,
/// since the squad's own choice comes before it.
/// </summary>
public static class LoadingSetup
{
    private const int WarehouseLevel = 6, Survivors = 6, SquadSize = 4;

    /// <summary>From a headless game, once its menu has settled after the store's login.</summary>
    public static void Loading(HeadlessGame game)
    {
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.mainMenu, 10, "the menu");
        LoginReward.Close(game);
        game.Seconds(MenuSettleSeconds);
        LoadingFromMenu();
        game.Frame();
    }

    /// <summary>The menu's first fetches end within this.</summary>
    private const float MenuSettleSeconds = 2;

    /// <summary>The same from a game standing at the menu, for a real window.</summary>
    public static void LoadingFromMenu()
    {
        ShelterSetup.NewShelterFromLogin();
        ShelterSetup.AddSurvivors(Survivors);
        StockWarehouse();
        var game = GameManager.Instance!;
        game.EnterNextStage(GameStage.chooseFacility);
        game.willDispatchHeroIds = [.. LocalStorage.Instance!.heroDatas.Take(SquadSize).Select(h => h.heroId)];
        game.EnterNextStage(GameStage.chooseDispatchHero);
        game.EnterNextStage(GameStage.chooseDispatchItem);
    }

    /// <summary>A stocked warehouse keeping only what fits in it, so that the squad may leave the shelter.</summary>
    public static void StockWarehouse()
    {
        ShelterSetup.StockWarehouse(WarehouseLevel);
        var warehouse = GameDataStorage.Instance!.warehouseItemGrid;
        foreach (var record in warehouse.itemStoreDatas.ToList())
        {
            var offsets = CellSystem.GetCellTypeOffsets(DataConfigManager.Instance!.GetItemConfig(record.itemId)!.cellType).ToArray();
            if (offsets.Any(o => warehouse.cellMap[record.indexX + o.x][record.indexY + o.y] == CellOccupyType.willUnAvailable))
                warehouse.RemoveItem(record.itemId, new CellIndex(record.indexX, record.indexY));
        }
    }
}
