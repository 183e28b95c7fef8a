using Holdout.Game.Foundation;
using Holdout.Game.Online;

namespace Holdout.Game.Flow;

/// <summary>
/// The stage machine: every change of stage is the work of leaving one stage and then entering the next,
/// done at once on the main thread. The caller names the stage to go to; nothing here keeps an order.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Seats beyond the vehicle's that an evacuation always has.</summary>
    private const int ExtraEvacuationSeats = 3;

    private static MainCanvas Canvas => MainCanvas.Instance!;

    public void EnterNextStage(GameStage gameStage)
    {
        ExitStage(currentGameStage);
        EnterStage(gameStage);
    }

    /// <summary>Records the stage and prepares it; a stage without work (or an unknown value) is only recorded.</summary>
    public void EnterStage(GameStage gameStage)
    {
        currentGameStage = gameStage;
        switch (gameStage)
        {
            case GameStage.login:
                Canvas.HideAllBottomPanel();
                Canvas.ShowChooseFacilityPanel();
                Canvas.ShowLoginPanel();
                Canvas.ShowArea1Mask();
                Canvas.taskBtn.SetActive(false);
                break;
            case GameStage.mainMenu:
                // A run left half-way leaves no tutorial hint or task box behind; the menu shows its own.
                TutorialManager.Instance?.OnLeaveStage();
                AdManager.Instance?.DoInitSDK();
                Canvas.ShowBottleCap();
                Canvas.ShowLinkage();
                Battle.BattleManager.Instance?.CancelBattle();
                Canvas.HideAllBottomPanel();
                Canvas.ShowChooseFacilityPanel();
                Canvas.ShowMainMenuPanel();
                Canvas.ShowArea1Mask();
                Canvas.taskBtn.SetActive(false);
                Canvas.RefreshTaskBtn();
                break;
            case GameStage.recruitableInitialHero:
                DisposalRecruitableInitialHeroDatas();
                Canvas.recruitInitialHeroPanel.GetComponent<Roster.RecruitInitialHeroPanel>()!.BeginRecruiting();
                Canvas.ShowRecruitInitialHeroPanel();
                Canvas.ShowManagerInitialHeroPanel();
                break;
            case GameStage.chooseFacility:
                Canvas.ShowChooseFacilityPanel();
                Canvas.ShowFacilityInfoPanel();
                Canvas.smallSpecialMaterialGrid.RenderWarehouseMaterialGrid();
                Canvas.taskBtn.SetActive(true);
                Canvas.RefreshTaskBtn();
                break;
            case GameStage.chooseDispatchHero:
                PrepareSquad();
                // The warehouse totals of the shelter view would lie over the squad list's title and cards.
                Canvas.HideAllBottomPanel();
                Canvas.ShowChooseDispatchHeroPanel();
                Canvas.ShowManagerDispatchHeroPanel();
                break;
            case GameStage.chooseDispatchItem:
                Canvas.ShowBackpackPanel();
                Canvas.ShowDownWarehousePanel();
                if (TutorialManager.Instance?.isNewHand == true)
                    Canvas.downWarehousePanel.GetComponent<Items.DownWarehousePanel>()!.AutoChooseDispatchItem();
                break;
            case GameStage.chooseMap:
                selectedMapId = GameDataStorage.Instance!.bigMap.recommendedMapId;
                Canvas.ShowChooseMapPanel();
                Canvas.ShowMapInfoPanel();
                break;
            case GameStage.chooseLevel:
                selectedLevelData = null;
                Canvas.ShowChooseLevelPanel();
                Canvas.ShowLevelInfoPanel();
                Canvas.ShowMaterialGrid();
                PlaceSquadMarker(mapData?.GetLevelPosition(currentLevelData));
                break;
            case GameStage.recruitHero:
                DisposalCurrentLevelRecruitableHeroDatas();
                Canvas.ShowRecruitHeroPanel();
                Canvas.ShowDismissalHeroPanel();
                break;
            case GameStage.chooseCost:
                SettlementKillZombie();
                SettlementUseSpecialEquipment();
                // The stage is entered again when the day's food is added: what was set aside goes back first, not lost with the old pages.
                GameDataStorage.Instance!.TransferAllItemFromChooseCostToBackpack();
                GameDataStorage.Instance.GenerateChooseCostItemEntityList();
                // The ledger's own tests run without the interface.
                if (MainCanvas.Instance is { } canvas)
                {
                    canvas.ShowMaterialCostGrid();
                    canvas.ShowBackpackPanel();
                    canvas.ShowChooseCostPanel();
                }
                break;
            case GameStage.chooseEvacuateHero:
                isUsedSqueezeTogether = false;
                canEvacuationHeroCount = GameDataStorage.Instance!.GetCurrentVehicleCanTransportHeroCount() + ExtraEvacuationSeats;
                willEvacuationHeroIds = [];
                ChooseSpecialHeroToEvacuate();
                ChooseLastEvacuateHeroToEvacuate();
                // The search's material totals would lie over the squeeze offer and the way on.
                Canvas.HideAllBottomPanel();
                Canvas.ShowChooseEvacuationHeroPanel();
                Canvas.ShowManagerEvacuationHeroPanel();
                break;
            case GameStage.chooseEvacuateItem:
                GameDataStorage.Instance!.GenerateEvacuationItemEntityList();
                Canvas.ShowBackpackPanel();
                Canvas.ShowEvacuationItemPanel();
                break;
        }
    }

    /// <summary>The work of leaving a stage: the squad is committed, or the loading totals or the menu's extras go away.</summary>
    public void ExitStage(GameStage gameStage)
    {
        switch (gameStage)
        {
            case GameStage.chooseDispatchHero:
                CommitSquad();
                break;
            case GameStage.chooseDispatchItem:
                // The loading totals lie along the foot of area 2, where the next stage's panels keep their buttons.
                Canvas.HideAllBottomPanel();
                break;
            case GameStage.mainMenu:
                Canvas.HideArea1Mask();
                Canvas.HideBottleCap();
                Canvas.HideLinkage();
                break;
        }
    }

    /// <summary>
    /// The squad on offer: the one chosen before, or else the shelter's saved squad, less survivors that
    /// are gone, cut to the vehicle's seats.
    /// </summary>
    private void PrepareSquad()
    {
        var storage = LocalStorage.Instance!;
        canDispatchHeroCount = GameDataStorage.Instance!.GetCurrentVehicleCanTransportHeroCount();
        if (willDispatchHeroIds == null || willDispatchHeroIds.Count == 0)
            willDispatchHeroIds = [.. storage.dispatchHeroIdList.dispatchHeroIdList];
        willDispatchHeroIds.RemoveAll(id => storage.GetHeroData(id) == null);
        if (willDispatchHeroIds.Count > canDispatchHeroCount)
            willDispatchHeroIds.RemoveRange(canDispatchHeroCount, willDispatchHeroIds.Count - canDispatchHeroCount);
    }

    /// <summary>The chosen squad becomes the one that leaves and the one saved, and the backpack fits the vehicle.</summary>
    private void CommitSquad()
    {
        var storage = LocalStorage.Instance!;
        var run = GameDataStorage.Instance!;
        run.dispatchHeroDatas = [];
        storage.dispatchHeroIdList.dispatchHeroIdList = [];
        foreach (var id in willDispatchHeroIds)
            if (storage.GetHeroData(id) is { } hero)
            {
                run.dispatchHeroDatas.Add(hero);
                storage.dispatchHeroIdList.dispatchHeroIdList.Add(hero.heroId);
            }
        run.ReGenerateBackpackItemEntityList(run.GetCurrentVehicleCellCount());
    }

    /// <summary>Developer hook: the deploy panel without a battle.</summary>
    public void TestChooseHeroPanel()
    {
        Canvas.HideArea1();
        Canvas.ShowChooseHeroPanel();
    }
}
