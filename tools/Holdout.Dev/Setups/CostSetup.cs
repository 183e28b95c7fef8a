using Holdout.Game.Expedition;
using Holdout.Game.Items;

namespace Holdout.Dev.Setups;

/// <summary>
/// A squad paying for a battle: entered from the recruit step of a scene, its backpack packed with
/// pieces of every material and a bill for the battle and the day waiting.
/// </summary>
public static class CostSetup
{
    /// <summary>A bill that the packed backpack covers, one that touches every line of the cost table.</summary>
    public static readonly (string Name, int Owed)[] Bill =
        [("食物", 12), ("木板", 7), ("布料", 4), ("金属", 3), ("燃料", 2), ("电子", 1), ("药品", 2), ("手枪子弹", 3), ("步枪子弹", 3), ("散弹子弹", 2)];

    /// <summary>From a headless game at the login; a loss is one in the first scene of the map visit unless said otherwise.</summary>
    public static List<HeroData> AtCosts(HeadlessGame game, bool isWin = true, bool isFirstInMap = true, MapType mapType = MapType.normal)
    {
        var squad = TeamSetup.AtRecruiting(game);
        CostsFromRecruiting(isWin, isFirstInMap, mapType);
        game.Frame();
        return squad;
    }

    /// <summary>The same from a game standing in the recruit step, for a real window.</summary>
    public static void CostsFromRecruiting(bool isWin, bool isFirstInMap, MapType mapType)
    {
        var game = GameManager.Instance!;
        game.ownTeamInfo!.isWin = isWin;
        game.isFisrtInMap = isFirstInMap;
        game.mapType = mapType;
        PackBackpack();
        game.materialCostDict = [];
        foreach (var (name, owed) in Bill)
            game.materialCostDict[name] = owed;
        game.EnterNextStage(GameStage.chooseCost);
    }

    /// <summary>Every item that carries a material, once, the small ones first, as far as the backpack has room.</summary>
    public static void PackBackpack()
    {
        var run = GameDataStorage.Instance!;
        run.ReGenerateBackpackItemEntityList(run.GetCurrentTeamBackpackCellCount());
        var items = ItemEntityManager.Instance!;
        // The one-cell pieces first, so that most materials find room.
        foreach (var config in DataConfigManager.Instance!.itemConfigs.OrderBy(c => c.cellType != CellType.c1))
            if (config.materialPriceDict.Count > 0)
                run.AddItemToBackpackItemGridList(config.itemId, items.GetOriginalItemEntityData(config.itemId));
        run.SynchronizationBackpackMaterial();
    }
}
