using Holdout.Game.Items;

namespace Holdout.Dev.Setups;

/// <summary>
/// A squad at an evacuation point with a full backpack, fuel in it, its riders chosen: entered at the
/// choice of riders, from where the player goes on to load the vehicle.
/// </summary>
public static class EvacuationSetup
{
    /// <summary>From a headless game at the login: the riders' choice, the backpack full.</summary>
    public static void AtEvacuationHeroes(HeadlessGame game)
    {
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 10, "the login");
        EvacuationHeroesFromLogin();
        game.Frame();
    }

    /// <summary>The same, gone on to the vehicle's load.</summary>
    public static void AtEvacuationItems(HeadlessGame game)
    {
        AtEvacuationHeroes(game);
        GameManager.Instance!.EnterNextStage(GameStage.chooseEvacuateItem);
        game.Frame();
    }

    /// <summary>The riders' choice from a game standing at the login or the menu, for a real window.</summary>
    public static void EvacuationHeroesFromLogin()
    {
        TeamSetup.EvacuationFromLogin(null, true, 0, 2, 4, 6);
        FillBackpack();
    }

    /// <summary>Every backpack page filled with the table's items in turn, each kind once a round, so that fuel, food and rarities are all there.</summary>
    public static void FillBackpack()
    {
        var run = GameDataStorage.Instance!;
        var items = ItemEntityManager.Instance!;
        var rows = DataConfigManager.Instance!.itemConfigs.Where(c => c.materialPriceDict.Count > 0).ToList();
        var placed = true;
        while (placed)
        {
            placed = false;
            foreach (var row in rows)
                foreach (var page in run.backpackItemGridList)
                {
                    var anchor = page.GetEmptyPosition(row.cellType);
                    if (anchor == ItemGridEntity.NoPosition)
                        continue;
                    placed |= page.AddItem(row.itemId, anchor, items.GetOriginalItemEntityData(row.itemId));
                    break;
                }
        }
        run.SynchronizationBackpackMaterial();
    }
}
