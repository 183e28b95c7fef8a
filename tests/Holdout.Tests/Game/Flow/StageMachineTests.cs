
/*
 * Moves a headless game from stage to stage through GameManager and checks what each change leaves
 * on the canvas and in the storage singletons. The tests begin with AtLogin, which has to run
 * first because the Instance properties are only filled once the game is up. Shelter then
 * overwrites the survivor records where a test needs a known roster. Stages are entered by direct
 * calls, not by clicks, so a test can jump to a stage without walking the road to it.
 */
namespace Holdout.Tests.Game.Flow;

/// <summary>Changes of stage in a started game, with survivors put straight into the shelter's records.</summary>
[Collection("Engine")]
public sealed class StageMachineTests
{
    private static HeadlessGame AtLogin()
    {
        var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 2, "the login");
        return game;
    }

    /// <summary>
    /// Replaces the whole roster with survivors numbered from 1 and the saved squad with the given
    /// ids. The two aren't checked against each other, so a squad may name a survivor without a
    /// record, which the squad test relies on.
    /// </summary>
    private static void Shelter(int survivors, params int[] savedSquad)
    {
        var storage = LocalStorage.Instance!;
        storage.heroDatas = [.. Enumerable.Range(1, survivors).Select(id => new HeroData { heroId = id, basicHeroId = 1 })];
        storage.dispatchHeroIdList.dispatchHeroIdList = [.. savedSquad];
    }

    [Theory]
    [InlineData(GameStage.embattle)]
    [InlineData(GameStage.battle)]
    [InlineData(GameStage.battleSettlement)]
    [InlineData(GameStage.search)]
    [InlineData(GameStage.simulateBattle)]
    [InlineData((GameStage)42)]
    public void A_stage_without_work_is_only_recorded(GameStage stage)
    {
        using var game = AtLogin();
        var canvas = MainCanvas.Instance!;
        // The login is still on show when the stage is entered, so its panel and mask staying
        // active shows that the call hid neither.
        GameManager.Instance!.EnterStage(stage);
        Assert.Equal(stage, GameManager.Instance.currentGameStage);
        Assert.True(canvas.loginPanel.ActiveSelf);
        Assert.True(canvas.area1Mask.ActiveSelf);
    }

    [Fact]
    public void The_saved_squad_is_offered_less_the_gone_and_cut_to_the_seats()
    {
        using var game = AtLogin();
        var gm = GameManager.Instance!;
        var seats = GameDataStorage.Instance!.GetCurrentVehicleCanTransportHeroCount();
        // With 4 seats there are survivors 1 to 7 and a saved squad of 99, 1, 2, 3, 4, 5, 6. Id 99
        // has no record and must drop out before the cut to 1 to 4; cut first, the list would keep
        // only 1 to 3.
        Shelter(seats + 3, [.. Enumerable.Range(1, seats + 2).Prepend(99)]);

        gm.EnterNextStage(GameStage.chooseDispatchHero);
        Assert.Equal(seats, gm.canDispatchHeroCount);
        Assert.Equal(Enumerable.Range(1, seats), gm.willDispatchHeroIds);

        // Coming back from the next step keeps the choice, even when it is not the saved one.
        gm.willDispatchHeroIds = [seats + 3, 2];
        // Survivor 2 goes after being chosen, so the choice has to be checked against the roster
        // again on the way out of the step.
        LocalStorage.Instance!.heroDatas.RemoveAll(h => h.heroId == 2);
        gm.EnterNextStage(GameStage.chooseFacility);
        Assert.Equal([seats + 3], LocalStorage.Instance.dispatchHeroIdList.dispatchHeroIdList);
        Assert.Equal([seats + 3], GameDataStorage.Instance.dispatchHeroDatas.Select(h => h.heroId));
        // Nothing has been loaded yet, so the empty cells of the backpack grids add up to the
        // vehicle's whole cell count.
        Assert.Equal(GameDataStorage.Instance.GetCurrentVehicleCellCount(), GameDataStorage.Instance.backpackItemGridList.Sum(g => g.GetEmptyCellCount()));
    }

    [Fact]
    public void Leaving_the_menu_takes_its_mask_and_counter_away_and_the_evacuation_adds_three_seats()
    {
        using var game = AtLogin();
        var gm = GameManager.Instance!;
        var canvas = MainCanvas.Instance!;
        gm.EnterNextStage(GameStage.mainMenu);
        Assert.True(canvas.bottleCap.ActiveSelf && canvas.area1Mask.ActiveSelf && canvas.mainMenuPanel.ActiveSelf);
        Assert.False(canvas.loginPanel.ActiveSelf);

        gm.EnterNextStage(GameStage.chooseEvacuateHero);
        Assert.False(canvas.bottleCap.ActiveSelf || canvas.area1Mask.ActiveSelf);
        Assert.Equal(GameDataStorage.Instance!.GetCurrentVehicleCanTransportHeroCount() + 3, gm.canEvacuationHeroCount);
        Assert.Empty(gm.willEvacuationHeroIds);
    }

    [Theory]
    [InlineData(GameStage.chooseFacility, true)]
    [InlineData(GameStage.chooseLevel, true)]
    [InlineData(GameStage.search, false)]
    [InlineData(GameStage.mainMenu, false)]
    public void A_manual_save_is_allowed_in_the_shelter_and_on_the_scene_map_only(GameStage stage, bool allowed)
    {
        using var game = AtLogin();
        GameManager.Instance!.EnterNextStage(stage);
        Assert.Equal(allowed, GameManager.Instance.IsCurrentStageCanSaveData());
    }

    [Fact]
    public void The_day_label_and_the_task_marker()
    {
        using var game = AtLogin();
        var canvas = MainCanvas.Instance!;
        canvas.SetDayText(1);
        Assert.Equal("Day1", canvas.dayText.text);
        var marker = canvas.taskBtn.Find("RedPoint")!;
        // The marker is read after a frame has run and compared with the task manager's own
        // answer, so the test holds whatever state the tasks start in.
        game.Frame();
        Assert.Equal(Holdout.Game.Shelter.TaskManager.Instance!.IsExistTaskUnLooked() || Holdout.Game.Shelter.TaskManager.Instance.IsExistTaskCanGetReward(),
            marker.ActiveSelf);
    }
}
