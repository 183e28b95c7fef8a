using Holdout.Engine.Services;
using Holdout.Game.Expedition;
using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>
    /// Resumes a loaded slot where it was saved: on the scene map with the squad and its backpack, or in
    /// the shelter. The caller has loaded every record of the slot and set the vehicle to the car.
    /// </summary>
    public void RegressGameBySaveData(GameProgressData gameProgressData)
    {
        var storage = LocalStorage.Instance!;
        var run = GameDataStorage.Instance!;
        var stage = LocalStorage.GetGameStageFromSaveGameStage(gameProgressData.saveGameStage);
        SetDay(gameProgressData.day);
        willDispatchHeroIds = [];
        Canvas.taskBtn.SetActive(true);
        Canvas.RefreshTaskBtn();

        var backHome = false;
        if (stage == GameStage.chooseLevel && !TakeSavedScene(gameProgressData, storage, run))
        {
            // A map or scene that the slot no longer has can't be resumed on; the shelter can, and what the
            // squad carried comes home with it.
            Log.Warning($"存档的场景不存在：地图{gameProgressData.currentMapId} {gameProgressData.currentMapPosition}，回到庇护所");
            stage = GameStage.chooseFacility;
            backHome = true;
        }
        if (stage == GameStage.chooseLevel)
        {
            run.dispatchHeroDatas = [];
            foreach (var id in gameProgressData.dispatchHeroIds)
                if (storage.GetHeroData(id) is { } hero)
                    run.dispatchHeroDatas.Add(hero);
        }
        run.GenerateBackpackItemEntityList(run.GetCurrentTeamBackpackCellCount());
        RefillBackpack(run.backpackItemGridList, gameProgressData.backpackItemGridList?.itemGridEntityList);
        if (backHome)
        {
            CarryBackpackHome(run);
            run.GenerateBackpackItemEntityList(run.GetCurrentTeamBackpackCellCount());
        }
        if (stage == GameStage.chooseLevel)
            run.SynchronizationBackpackMaterial();
        ExitStage(currentGameStage);
        EnterStage(stage);
        // The map's allowances of food supplies and UAV trips go on from where the slot left them.
        useFoodSupplyCount = gameProgressData.useFoodSupplyCount;
        useUAVCount = gameProgressData.useUAVCount;
    }

    /// <summary>The saved map and the scene the squad stood in; false when either is gone.</summary>
    private bool TakeSavedScene(GameProgressData progress, LocalStorage storage, GameDataStorage run)
    {
        isFisrtInMap = false;
        mapType = progress.mapType;
        mapData = progress.mapType switch
        {
            MapType.normal => run.bigMap.GetMapData(progress.currentMapId),
            MapType.endlessTownMap => storage.endlessTownMapData,
            MapType.endlessCityMap => storage.endlessCityMapData,
            MapType.endlessVillageMap => storage.endlessVillageMapData,
            // The tutorial's map goes on only in the run that is still teaching it; its progress lives
            // nowhere but in memory.
            MapType.newHand => TutorialManager.Instance?.IsRunInMemory(storage.currentSanctuaryName) == true ? storage.newHandVillageMapData : null,
            _ => mapData,
        };
        var pos = progress.currentMapPosition;
        if (mapData == null || !mapData.levelDataGrid.Contains(pos.x, pos.y))
            return false;
        currentLevelData = mapData.levelDataGrid.GetLevelData(pos);
        return true;
    }

    /// <summary>
    /// Each saved page's items go back into the page of the same number at their saved cells, as overflow
    /// where those cells are now beyond the capacity. What finds no such place (a smaller vehicle, fewer
    /// pages) is added anywhere, as overflow if need be, so a load never loses an item.
    /// </summary>
    private static void RefillBackpack(List<ItemGridEntity> pages, List<ItemGridEntity>? saved)
    {
        if (saved == null)
            return;
        for (var i = 0; i < saved.Count; i++)
            foreach (var record in saved[i].itemStoreDatas)
            {
                var cell = new CellIndex(record.indexX, record.indexY);
                if (i < pages.Count && pages[i].RestoreItem(record.itemId, cell, record.itemEntityData))
                    continue;
                ItemEntityManager.Instance!.FiexibleAddItemToItemGridList(record.itemId, record.itemEntityData, pages);
            }
    }
}
