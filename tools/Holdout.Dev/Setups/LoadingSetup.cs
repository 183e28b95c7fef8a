using Holdout.Dev.Driver;
using Holdout.Game.Flow;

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
        ShelterSetup.StockWarehouse(WarehouseLevel);
        var game = GameManager.Instance!;
        game.EnterNextStage(GameStage.chooseFacility);
        game.willDispatchHeroIds = [.. LocalStorage.Instance!.heroDatas.Take(SquadSize).Select(h => h.heroId)];
        game.EnterNextStage(GameStage.chooseDispatchHero);
        game.EnterNextStage(GameStage.chooseDispatchItem);
    }
}
