using System.Numerics;
using Holdout.Dev.Setups;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Expedition;
using Holdout.Game.Items;
using Holdout.Game.Shelter;

namespace Holdout.Tests.Game.Shelter;

/// <summary>
/// A task of every type brought to its goal by what the player does in the game (a search passed, a
/// facility levelled, pieces handed in, survivors sent away, a battle's kills and equipment, a heal), then
/// claimed in the task dialog with the pointer.
/// </summary>
[Collection("Engine")]
public sealed class TaskEventsTests
{
    private static HeadlessGame NewGame() => new(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });

    private static GameManager Flow => GameManager.Instance!;
    private static GameDataStorage Run => GameDataStorage.Instance!;
    private static LocalStorage Storage => LocalStorage.Instance!;
    private static TaskManager Tasks => TaskManager.Instance!;
    private static TaskDialog Dialog => UIManager.Instance!.taskDialog!.GetComponent<TaskDialog>()!;

    // Shipped ids the cases lean on.
    private const int Wanderer = 1, MedicalKit = 7, TinnedMeat = 10, TinnedPeaches = 2, TetanusShot = 45, ForkWeapon = 20, Greedy = 6;

    /// <summary>Where the event happens, then the event itself, for one task of each type.</summary>
    public static readonly Dictionary<string, (int TaskId, Action<HeadlessGame> Prepare, Action<HeadlessGame, TaskConfig> Play)> Cases = new()
    {
        ["1 a search passed brings the village to 30%"] = (2, Searching, static (game, task) => PassSearchReaching(game, task.targetValue)),
        ["2 the reception levelled up"] = (8, AtShelter, static (game, _) => LevelUpReception(game)),
        ["3 tinned meat handed in"] = (9, AtShelter, HandIn),
        ["4 blue pieces carried out of a search"] = (10, Searching, static (game, task) => CarryOutAndPass(game, TinnedMeat, (int)task.targetValue)),
        ["5 food pieces carried out of a search"] = (4, Searching, static (game, task) => CarryOutAndPass(game, TinnedPeaches, (int)task.targetValue)),
        ["6 green survivors sent away"] = (26, AtShelter, SendGreenSurvivors),
        ["7 a greedy survivor sent away"] = (23, AtShelter, SendGreedySurvivor),
        ["8 a survivor with the riot fork sent away"] = (34, AtShelter, SendForkSurvivor),
        ["9 a shelter scene held"] = (17, Searching, static (game, _) => HoldShelterScene(game)),
        ["10 three survivors healed"] = (5, HurtAfterBattle, HealAfterBattle),
        ["11 medical kits thrown in battle"] = (20, InBattle, ThrowMedicalKits),
        ["12 wanderers killed in battle"] = (1, InBattle, KillWanderers),
    };

    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void EachTaskTypeIsMetByItsEventAndClaimedInTheDialog(string name)
    {
        var (taskId, prepare, play) = Cases[name];
        using var game = NewGame();
        prepare(game);
        var task = TaskSetup.MakeCurrent(taskId);
        Assert.False(Tasks.IsTaskCompleteButNotFinished(taskId));

        play(game, task);
        Assert.True(Tasks.IsTaskCompleteButNotFinished(taskId), $"task {taskId} is not complete: {Storage.taskDataList.GetTaskValue(taskId)}/{task.targetValue}");
        // A hand-in adds its pieces straight to the record, which no event of another type can add to.
        if (task.taskType != TaskType.HandInItems)
            Assert.DoesNotContain(task, Tasks.inExecutionTaskList);

        HomeToShelter(game);
        OpenChain(game, task);
        game.Click("领取奖励");
        Assert.True(Storage.taskDataList.IsTaskFinished(taskId));
        Assert.True(game.CanSee("完成任务"));
        // The reward lands in the warehouse, and the sums over the yard say so at once.
        Assert.Equal(ShelterViewTests.WarehouseTotals(), ShelterViewTests.ShownTotals());
        Assert.Contains(Tasks.GetCurrentTask(Tasks.GetTaskChainOf(taskId)), Tasks.inExecutionTaskList);
        Assert.Empty(game.Log.Errors);
    }

    // ---- what a finished chain changes ----

    private const int OldHanKind = 15, CompanyCommanderKind = 28, Grenade = 10, RemoteShock = 11, GoldNecklace = 59;

    /// <summary>For each chain, a reading of what it changes; finishing the chain moves it the given way.</summary>
    public static readonly Dictionary<int, (string Effect, Func<float> Probe, int Direction)> ChainEffects = new()
    {
        [1] = ("Old Han joins", static () => Storage.heroDatas.Count(h => h.basicHeroId == OldHanKind), 1),
        [2] = ("the merchant asks no premium", static () => new BarterMerchant(Storage.facilityData, Run).GetNeedItemIdsAndCountsPerDeal(GoldNecklace).Sum(n => n.count), -1),
        [3] = ("abilities read their stronger values",
            static () => DataConfigManager.Instance!.abilityConfigs.Count(a => a.GetAbilityDescription() == a.strengtheningAbilityDesc && a.abilityDesc != a.strengtheningAbilityDesc), 1),
        [4] = ("grenades in battle", static () => BattleEquipment().Count(id => id == Grenade), 1),
        [5] = ("fewer die of infection", static () => Flow.GetInfectionDeadProbability(), -1),
        [6] = ("the squad eats less", static () => Flow.GetFoodCost(), -1),
        [7] = ("the remote shock in battle", static () => BattleEquipment().Count(id => id == RemoteShock), 1),
        [8] = ("the company commander joins", static () => Storage.heroDatas.Count(h => h.basicHeroId == CompanyCommanderKind), 1),
        [9] = ("the guide offers to skip scenes", static () => ChooseLevelPanel.IsGuideChainCompleted() ? 1 : 0, 1),
    };

    public static TheoryData<int> ChainIds => [.. ChainEffects.Keys];

    private static List<int> BattleEquipment()
    {
        var panel = MainCanvas.Instance!.specialEquipmentPanel.GetComponent<SpecialEquipmentPanel>()!;
        panel.UpdateSpecialEquipmentData();
        return [.. panel.specialEquipmentDatas.Select(d => d.specialEquipmentId)];
    }

    [Theory]
    [MemberData(nameof(ChainIds))]
    public void ClaimingAChainsLastTaskSwitchesOnItsEffect(int chainId)
    {
        var (effect, probe, direction) = ChainEffects[chainId];
        using var game = NewGame();
        AtShelter(game);
        ShelterSetup.AddSurvivors(6);
        Run.dispatchHeroDatas = [.. Storage.heroDatas];
        var chain = DataConfigManager.Instance!.GetTaskChainConfig(chainId)!;
        var before = probe();
        var figures = IssuerFigures(game, chain);

        var last = TaskSetup.MakeCurrent(chain.taskIds[^1]);
        Tasks.GetTaskReward(last.taskId);
        Assert.True(Tasks.IsTaskChainCompleted(chain));
        Assert.True(Math.Sign(probe() - before) == direction, $"{effect}: {before} then {probe()}");
        Assert.Equal(figures + (chain.rigAssetName == "" ? 0 : 1), IssuerFigures(game, chain));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>Figures of the chain's issuer walking in the shelter view, drawn again.</summary>
    private static int IssuerFigures(HeadlessGame game, TaskChainConfig chain)
    {
        MainCanvas.Instance!.ShowChooseFacilityPanel();
        game.Frame();
        var view = MainCanvas.Instance.chooseFacilityPanel.GetComponent<ChooseFacilityPanel>()!;
        return chain.rigAssetName == "" ? 0 : view.heroRigUIPool.Count(f => f.ActiveSelf &&
            f.GetComponent<Holdout.Game.Combatants.HeroRigUIController>()!.skeletonGraphic!.SkeletonData!.Name.Contains(chain.rigAssetName));
    }

    // ---- the dialog's own rules ----

    [Fact]
    public void ALockedChainTakesItsPiecesOnceAndWaitsForTheEarlierChain()
    {
        using var game = NewGame();
        AtShelter(game);
        // Old Han's later chain opens only once his first is done; its first task wants a family photo.
        var task = TaskSetup.MakeCurrent(62);
        TaskSetup.Stock(task.targetId, 2);
        OpenChain(game, task);
        Assert.True(Dialog.issuerSelections[6].Find(TaskDialog.LockName)!.ActiveSelf);
        game.Click("上交物品");
        Assert.Equal(1, Run.warehouseItemGrid.GetItemCount(task.targetId));
        Assert.False(Dialog.handInBtn.ActiveSelf);
        Assert.False(Dialog.getRewardBtn.ActiveSelf);
        Dialog.OnClickHandInBtn();
        Assert.Equal((1, task.targetValue), (Run.warehouseItemGrid.GetItemCount(task.targetId), Storage.taskDataList.GetTaskValue(task.taskId)));

        // Once the first chain is done, the pieces already in make the task claimable.
        foreach (var id in DataConfigManager.Instance!.GetTaskChainConfig(1)!.taskIds)
            Storage.taskDataList.FinishTask(id);
        Dialog.RenderTaskDialog();
        Assert.False(Dialog.issuerSelections[6].Find(TaskDialog.LockName)!.ActiveSelf);
        game.Click("领取奖励");
        Assert.True(Storage.taskDataList.IsTaskFinished(task.taskId));
    }

    [Theory]
    [InlineData(true, false, "需撤离回庇护所才可上交")]
    [InlineData(false, true, "仓库内无任务所需物品")]
    public void AHandInIsRefusedAwayFromTheShelterOrWithoutThePiecesInTheWarehouse(bool outside, bool inTempWarehouse, string tip)
    {
        using var game = NewGame();
        AtShelter(game);
        var task = TaskSetup.MakeCurrent(65);
        foreach (var id in DataConfigManager.Instance!.GetTaskChainConfig(1)!.taskIds)
            Storage.taskDataList.FinishTask(id);
        var items = ItemEntityManager.Instance!;
        TaskSetup.Stock(task.targetId, (int)task.targetValue - 1);
        Run.tempWarehouseItemGrid.FlexibleAddItem(task.targetId, items.GetOriginalItemEntityData(task.targetId));
        if (!inTempWarehouse)
            TaskSetup.Stock(task.targetId, 1);
        if (outside)
        {
            // On the way out: the squad is being chosen.
            Flow.EnterNextStage(GameStage.chooseDispatchHero);
            game.Frame();
        }
        OpenChain(game, task);
        game.Click("上交物品");
        game.Frame(2);
        Assert.Contains(UIManager.Instance!.upTipPool, t => t.ActiveSelf && t.GetComponent<UpTip>()!.text.text == tip);
        Assert.Equal(0, Storage.taskDataList.GetTaskValue(task.taskId));
        Assert.True(Dialog.handInBtn.ActiveSelf);
    }

    [Fact]
    public void TheIssuerGridWrapsItsPagesAndKeepsItsChoiceBetweenOpenings()
    {
        using var game = NewGame();
        AtShelter(game);
        Assert.True(MainCanvas.Instance!.taskBtn.Find(TaskDialog.RedPointName)!.ActiveSelf);
        game.Click("TaskBtn");
        // The first opening shows the first issuer, and his task is then seen.
        Assert.Equal(1, Dialog.selectedTaskChainConfig!.taskChainId);
        Assert.True(Storage.taskDataList.IsTaskLooked(1));
        Assert.Equal("1/7", Dialog.chainProgressText.text);
        Assert.Equal(9, Dialog.issuerSelections.Count(s => s.ActiveSelf));
        Assert.False(Dialog.nextPageBtn.ActiveSelf);
        game.Click("IssuerSelection4");
        game.Click("ExitButton");
        game.Click("TaskBtn");
        Assert.Equal(5, Dialog.selectedTaskChainConfig!.taskChainId);

        // Without Old Han there are seven issuers; a slot past them goes back to the first.
        Storage.beginingConfiguration!.specialCharacteristicsIds = [10];
        Dialog.OnClickTaskChainSelection(8);
        Assert.Equal(7, Dialog.issuerSelections.Count(s => s.ActiveSelf));
        Assert.Equal(2, Dialog.selectedTaskChainConfig!.taskChainId);
        Dialog.OnClickPrePage();
        Assert.Equal(0, Dialog.currentPage);

        // The achievements open over the tasks.
        game.Click("成就");
        Assert.True(UIManager.Instance!.achievementDialog!.ActiveSelf);

        // Every chain looked at and nothing to claim: the marker goes out.
        TaskSetup.LookAtEveryChain();
        game.Frame();
        Assert.False(MainCanvas.Instance.taskBtn.Find(TaskDialog.RedPointName)!.ActiveSelf);
    }

    [Fact]
    public void TheTaskButtonIsDraggedAndStaysOnTheScreenAndADragOpensNothing()
    {
        using var game = NewGame();
        AtShelter(game);
        var button = RectTransform.Of(MainCanvas.Instance!.taskBtn);
        game.Drag("TaskBtn", new Vector2(game.Width + 300, -200));
        var rect = button.WorldRect;
        Assert.Equal((game.Width, 0f), (rect.xMax, rect.yMin));
        Assert.True(UIManager.Instance!.taskDialog?.ActiveSelf != true);
        game.Drag("TaskBtn", new Vector2(200, 300));
        Assert.Equal(new Vector2(200, 300), button.WorldRect.center);
        game.Click("TaskBtn");
        Assert.True(UIManager.Instance.taskDialog!.ActiveSelf);
        game.Click("ExitButton");

        // Dragged to the far right of a landscape window, it comes back onto the screen turned upright.
        game.Drag("TaskBtn", new Vector2(game.Width - 10, game.Height / 2f));
        game.Resize(game.Height, game.Width);
        game.Frame(2);
        rect = button.WorldRect;
        Assert.True(rect.xMin >= 0 && rect.xMax <= game.Width && rect.yMin >= 0 && rect.yMax <= game.Height, rect.ToString());
        Assert.True(game.CanSee("TaskBtn"));
    }

    [Fact]
    public void ClosingTheSendDialogSendsNobodyAndConfirmingWithNoneChosenCountsNothing()
    {
        using var game = NewGame();
        AtShelter(game);
        var task = TaskSetup.MakeCurrent(26);
        ShelterSetup.AddSurvivors(3, quality: 2);
        var before = Storage.heroDatas.Count;
        OpenChain(game, task);
        game.Click("派遣幸存者");
        game.Click("派遣");
        Assert.Contains("当前已选择派遣：" + Storage.GetHeroData(Flow.willSendHeroIds[0])!.GetHeroName() + "。",
            UIManager.Instance!.sendHeroDialog!.GetComponent<SendHeroDialog>()!.descriptionText.text);
        game.Click("ExitButton");
        Assert.Equal(before, Storage.heroDatas.Count);

        game.Click("派遣幸存者");
        Assert.Empty(Flow.willSendHeroIds);
        game.Click("确认派遣");
        Assert.Equal((before, 0f), (Storage.heroDatas.Count, Storage.taskDataList.GetTaskValue(task.taskId)));
    }

    // ---- where the events happen ----

    private static void AtShelter(HeadlessGame game)
    {
        ShelterSetup.NewShelter(game);
        Flow.EnterNextStage(GameStage.chooseFacility);
        game.Frame();
    }

    /// <summary>A won battle's search, its reveal cut short.</summary>
    private static void Searching(HeadlessGame game)
    {
        SettleSetup.EndBattle(game, isWin: true);
        // Room for what the cases carry out: the battle used what the squad carried.
        foreach (var page in Run.backpackItemGridList)
            page.RemoveAllItem();
        Flow.StartSearchOrRunAway();
        game.Frame();
        game.Click("结束搜索");
    }

    private static void HurtAfterBattle(HeadlessGame game) => SettleSetup.EndBattle(game, isWin: true, fallen: [0, 1, 2]);

    /// <summary>A squad fighting, one a row, with medicine for the kits.</summary>
    private static void InBattle(HeadlessGame game)
    {
        var squad = BattleSetup.Squad(game);
        for (var i = 0; i < 6; i++)
            Run.AddItemToBackpackItemGridList(TetanusShot, ItemEntityManager.Instance!.GetOriginalItemEntityData(TetanusShot));
        Run.SynchronizationBackpackMaterial();
        BattleSetup.DeployOneARow(squad);
        MainCanvas.Instance!.ShowChooseHeroPanel();
        game.Seconds(0.5f);
        game.Click("开始战斗");
        if (game.CanSee("仍要战斗"))
            game.Click("仍要战斗");
        // The HUD slides in before it can be used.
        game.Seconds(1.5f);
    }

    // ---- the events ----

    private static void LevelUpReception(HeadlessGame game)
    {
        ShelterSetup.StockNextLevel(FacilityType.reception);
        game.Click("Reception");
        // The line under the current level's is the next level's, with its button.
        var info = MainCanvas.Instance!.facilityInfoPanel.GetComponent<FacilityInfoPanel>()!;
        game.ClickAt(RectTransform.Of(info.levelTipPool[1].Find(FacilityInfoPanel.LevelUpBtnName)!).WorldRect.center);
        Assert.Equal(2, Storage.facilityData.receptionLevel);
    }

    private static void HandIn(HeadlessGame game, TaskConfig task)
    {
        TaskSetup.Stock(TinnedMeat, (int)task.targetValue);
        OpenChain(game, task);
        game.Click("上交物品");
        Assert.Equal(0, Run.warehouseItemGrid.GetItemCount(TinnedMeat));
    }

    private static void SendGreenSurvivors(HeadlessGame game, TaskConfig task)
    {
        ShelterSetup.AddSurvivors((int)task.targetValue, quality: task.targetId);
        SendAway(game, task, (int)task.targetValue);
    }

    private static void SendGreedySurvivor(HeadlessGame game, TaskConfig task)
    {
        ShelterSetup.AddSurvivors(2, quality: 3);
        Storage.heroDatas[^1].abilityIds = [Greedy];
        SendAway(game, task, 1);
    }

    private static void SendForkSurvivor(HeadlessGame game, TaskConfig task)
    {
        var kind = DataConfigManager.Instance!.heroConfigs.First(k => k.weaponId == ForkWeapon);
        Storage.AddNewHeroData(Flow.GenerateSpecialHero(kind.basicHeroId)!);
        ShelterSetup.AddSurvivors(1, quality: 3);
        SendAway(game, task, 1);
    }

    private static void HoldShelterScene(HeadlessGame game)
    {
        Flow.mapType = MapType.shelterMap;
        EndSearch(game);
        Assert.Equal(1, Storage.recordData.passShelterLevelCount);
    }

    private static void HealAfterBattle(HeadlessGame game, TaskConfig task)
    {
        Flow.recoverCount = (int)task.targetValue;
        MainCanvas.Instance!.ShowAbilityAndRecoverPanel();
        for (var i = 0; i < task.targetValue; i++)
        {
            game.Frame();
            game.Click("治疗");
        }
    }

    /// <summary>Each kit thrown at the squad's second column, the next once the thrower has it done.</summary>
    private static void ThrowMedicalKits(HeadlessGame game, TaskConfig task)
    {
        for (var i = 0; i < task.targetValue; i++)
        {
            game.DragPoints(EquipmentButton(game, MedicalKit), CellOnScreen(2, 1), steps: 12);
            game.Frame();
            game.WaitUntil(() => Board.heroPosDatas.All(d => !d.heroObj!.GetComponent<Holdout.Game.Combatants.HeroBase>()!.isUsingTemporaryWeapon), 3, "the throw");
        }
        Assert.Equal((int)task.targetValue, BattleManager.Instance!.usedSpecialEquipmentDict[MedicalKit]);
        ToCosts(game);
    }

    /// <summary>Wanderers walk in and fall to blows too hard for them, as any kill is recorded.</summary>
    private static void KillWanderers(HeadlessGame game, TaskConfig task)
    {
        var battle = BattleManager.Instance!;
        for (var i = 0; i < task.targetValue; i++)
        {
            var zombie = battle.SpawnZombie(Wanderer, i % Board.gridHeight)!;
            game.Frame();
            battle.TakeDamage(new DamageInfo { damage = 100_000, attackType = AttackType.normal, target = zombie });
        }
        game.Frame();
        ToCosts(game);
    }

    /// <summary>All but one scene short of the share searched, this the last: ending the search passes it.</summary>
    private static void PassSearchReaching(HeadlessGame game, float share)
    {
        var map = Run.bigMap.GetMapData(1)!;
        var scenes = map.levelDataGrid.levelDataColumns.SelectMany(c => c.levelDataRows).ToList();
        var needed = (int)MathF.Ceiling(share * scenes.Count);
        foreach (var scene in scenes.Take(needed - 1))
            scene.isSearched = true;
        Flow.mapData = map;
        Flow.currentLevelData = scenes[needed];
        EndSearch(game);
        Assert.True(map.GetSearchPercentage() >= share);
    }

    /// <summary>The search holds these pieces only, each moved into the backpack with a double click, and the search ends.</summary>
    private static void CarryOutAndPass(HeadlessGame game, int itemId, int count)
    {
        var search = MainCanvas.Instance!.searchPanel.GetComponent<SearchPanel>()!;
        Run.searchItemGrid.RemoveAllItem();
        for (var i = 0; i < count; i++)
            Run.searchItemGrid.FlexibleAddItem(itemId, ItemEntityManager.Instance!.GetOriginalItemEntityData(itemId));
        search.RenderSearchPanel();
        game.Frame();
        for (var i = 0; i < count; i++)
        {
            var view = search.itemEnityGridView.Children.First(v => v.ActiveInHierarchy);
            var at = RectTransform.Of(view).WorldRect.center;
            game.ClickAt(at);
            game.ClickAt(at);
            game.Frame();
        }
        Assert.Empty(Run.searchItemGrid.itemStoreDatas);
        EndSearch(game);
    }

    private static void EndSearch(HeadlessGame game)
    {
        game.Click("结束搜索");
        game.Frame();
    }

    /// <summary>The send dialog from the task's issuer: that many candidates chosen, and the confirm.</summary>
    private static void SendAway(HeadlessGame game, TaskConfig task, int count)
    {
        var before = Storage.heroDatas.Count;
        OpenChain(game, task);
        game.Click("派遣幸存者");
        for (var i = 0; i < count; i++)
        {
            // Two-cell survivors may stand on the next page.
            while (!game.CanSee("派遣"))
                game.Click("NextPageBtn");
            game.Click("派遣");
        }
        Assert.Equal(count, Flow.willSendHeroIds.Count);
        game.Click("确认派遣");
        Assert.Equal(before - count, Storage.heroDatas.Count);
        Assert.False(UIManager.Instance!.taskDialog!.ActiveSelf);
    }

    /// <summary>The battle won and the squad on to paying its costs, where the battle's record is counted.</summary>
    private static void ToCosts(HeadlessGame game)
    {
        BattleManager.Instance!.EndBattle(true);
        game.Frame();
        Flow.EnterNextStage(GameStage.chooseCost);
        game.Frame();
    }

    // ---- the dialog ----

    private static void HomeToShelter(HeadlessGame game)
    {
        foreach (var dialog in UIManager.Instance!.confirmDialogPool)
            dialog.SetActive(false);
        UIManager.Instance.noticeDialog?.SetActive(false);
        if (Flow.currentGameStage != GameStage.chooseFacility)
            Flow.EnterNextStage(GameStage.chooseFacility);
        game.Frame();
    }

    /// <summary>The task button, then the issuer of the task's chain.</summary>
    private static void OpenChain(HeadlessGame game, TaskConfig task)
    {
        if (UIManager.Instance!.taskDialog?.ActiveSelf != true)
            game.Click("TaskBtn");
        var chain = Tasks.GetTaskChainOf(task.taskId)!;
        var index = DataConfigManager.Instance!.taskChainConfigs.IndexOf(chain);
        game.Click("IssuerSelection" + index % TaskDialog.IssuersPerPage);
        Assert.Same(chain, Dialog.selectedTaskChainConfig);
        Assert.Equal("当前任务：" + task.taskName, Dialog.currentTaskText.text);
    }

    // ---- the battle ----

    private static MapManager Board => MapManager.Instance!;

    private static Vector2 CellOnScreen(int x, int y) => Holdout.Engine.Graphics.Camera.Main!.WorldToScreenPoint(Board.GetMapPosition(new CellIndex(x, y)));

    private static Vector2 EquipmentButton(HeadlessGame game, int specialEquipmentId)
    {
        var button = game.Find("SpecialEquipmentUI").First(b => b.ActiveInHierarchy &&
            b.GetComponent<SpecialEquipmentUI>()!.specialEquipmentData!.specialEquipmentId == specialEquipmentId);
        return RectTransform.Of(button).WorldRect.center;
    }
}
