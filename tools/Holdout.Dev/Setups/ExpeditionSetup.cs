using Holdout.Game.Battle;
using Holdout.Game.Expedition;

namespace Holdout.Dev.Setups;

/// <summary>
/// A squad out of a fresh shelter, on the map screen or on a map's scene map, reached without the
/// loading-out and the battles before: the squad is the shelter's first survivors, and a scene counts
/// as won and searched when the setup says so.
/// </summary>
public static class ExpeditionSetup
{
    private const int SquadSize = 4;

    /// <summary>The map screen, with the first survivors as the squad; the car at this level.</summary>
    public static void AtMapChoice(HeadlessGame game, int carLevel = 1, int survivorQuality = 2)
    {
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 10, "the login");
        MapChoiceFromLogin(carLevel, survivorQuality);
        game.Frame();
    }

    /// <summary>The same from a game standing at the login, for a real window.</summary>
    public static void MapChoiceFromLogin(int carLevel = 1, int survivorQuality = 2)
    {
        ShelterSetup.NewShelterFromLogin();
        ShelterSetup.AddSurvivors(SquadSize, survivorQuality);
        LocalStorage.Instance!.facilityData.carLevel = carLevel;
        var run = GameDataStorage.Instance!;
        run.dispatchHeroDatas = [.. LocalStorage.Instance.heroDatas.Take(SquadSize)];
        GameManager.Instance!.EnterNextStage(GameStage.chooseMap);
    }

    /// <summary>
    /// On the scene map of a map, the squad standing on the born point as if its battle was won and
    /// the scene searched; neighbouring scenes can then be chosen.
    /// </summary>
    public static void OnSceneMap(HeadlessGame game, MapType mapType = MapType.normal, int mapId = 1, int carLevel = 1)
    {
        AtMapChoice(game, carLevel);
        var manager = GameManager.Instance!;
        manager.mapType = mapType;
        manager.EnterMap(mapId);
        PassCurrentScene();
        game.Frame();
    }

    /// <summary>The scene the squad stands in is done: its battle called off, the scene searched and left at force 1.</summary>
    public static void PassCurrentScene()
    {
        var manager = GameManager.Instance!;
        BattleManager.Instance?.CancelBattle();
        if (manager.currentLevelData is { } level)
        {
            level.isSearched = true;
            level.battleForce = 1;
        }
        manager.isFisrtInMap = false;
        manager.EnterNextStage(GameStage.chooseLevel);
    }

    /// <summary>A blue scene of the tables and the full force it is given as a donor.</summary>
    private const int BlueLevelId = 13, DonorForce = 60;

    /// <summary>
    /// The squad's first neighbour on the map, made a scene it simply walks into, and another neighbour
    /// made a full blue scene that sends zombies into the scene the squad leaves.
    /// </summary>
    public static (CellIndex Target, CellIndex Donor) NeighbourAndDonor()
    {
        var manager = GameManager.Instance!;
        var map = manager.mapData!;
        var here = map.GetLevelPosition(manager.currentLevelData);
        var grid = map.levelDataGrid;
        var around = new[] { new CellIndex(here.x - 1, here.y), new CellIndex(here.x + 1, here.y), new CellIndex(here.x, here.y - 1), new CellIndex(here.x, here.y + 1) }
            .Where(c => c.x >= 0 && c.y >= 0 && c.x < grid.Width && c.y < grid.Height).ToList();
        var target = grid.GetLevelData(around[0]);
        target.battleForce = target.presetBattleForce / 2;
        target.isSearched = false;
        // The others keep just half their zombies, so that they give none.
        foreach (var other in around.Skip(2))
            grid.GetLevelData(other).battleForce = grid.GetLevelData(other).presetBattleForce / 2;
        var donor = grid.GetLevelData(around[1]);
        (donor.levelConfigId, donor.presetBattleForce, donor.battleForce) = (BlueLevelId, DonorForce, DonorForce);
        manager.EnterNextStage(GameStage.chooseLevel);
        return (around[0], around[1]);
    }

    /// <summary>A shelter whose guide's chain is done, so that weak and searched scenes may be passed through.</summary>
    public static void FinishGuideChain()
    {
        var storage = LocalStorage.Instance!;
        if (DataConfigManager.Instance!.GetTaskChainConfig(9) is { } chain)
            foreach (var id in chain.taskIds)
                storage.taskDataList.FinishTask(id);
    }
}
