using Holdout.Game.Items;

namespace Holdout.Dev.Setups;

/// <summary>
/// A squad searching a won scene with a loaded backpack, the UAV step open: the search's own screen
/// comes before the step, so the step is opened as the search's UAV button opens it.
/// </summary>
public static class UAVSetup
{
    /// <summary>The fourth level's nine cells make the 3 x 3 box; enlarged it is 3 x 4.</summary>
    public const int UAVLevel = 4;

    /// <summary>Electronics of several amounts (old batteries, power banks, a laptop), food, planks, diesel and medicine.</summary>
    public static readonly int[] BackpackItems = [36, 36, 41, 42, 2, 2, 1, 11, 31, 45, 44, 30, 23, 39, 43];

    /// <summary>From a headless game standing at the login.</summary>
    public static void AtUAVStep(HeadlessGame game, int uavLevel = UAVLevel)
    {
        ExpeditionSetup.OnSceneMap(game);
        UAVStepFromSceneMap(uavLevel);
        game.Frame();
    }

    /// <summary>The same from a game whose squad stands on a scene map, for a real window.</summary>
    public static void UAVStepFromSceneMap(int uavLevel = UAVLevel)
    {
        SearchFromSceneMap(uavLevel);
        // Opened as the search panel's UAV button opens it in a high building, whatever the scene here is.
        GameDataStorage.Instance!.StartAdjustUAV();
    }

    /// <summary>The search of the scene the squad stands on, its backpack loaded, the UAV at this level.</summary>
    public static void SearchFromSceneMap(int uavLevel = UAVLevel)
    {
        LocalStorage.Instance!.facilityData.uavLevel = uavLevel;
        var game = GameManager.Instance!;
        game.EnterNextStage(GameStage.search);
        var run = GameDataStorage.Instance!;
        var items = ItemEntityManager.Instance!;
        foreach (var itemId in BackpackItems)
            run.AddItemToBackpackItemGridList(itemId, items.GetOriginalItemEntityData(itemId));
        run.SynchronizationBackpackMaterial();
        var canvas = MainCanvas.Instance!;
        canvas.ShowBackpackPanel();
        canvas.ShowMaterialGrid();
    }
}
