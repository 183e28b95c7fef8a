/*
 * The dialog is driven as a player would, by clicks on named objects in a headless game that
 * starts from a prepared shelter. InMenu brings each test to the main menu, and LoadFromMenu goes
 * on into the shelter. The same dialog serves loading and saving, and slot 0 belongs to the
 * automatic save, so it can be loaded but not overwritten. Results are read from the rows' text,
 * from the tips, and from the game's managers.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.UI;
using Holdout.Game.Expedition;

namespace Holdout.Tests.Game.Flow;

/// <summary>The save slots, in both modes, on a shelter that was started and saved before this launch.</summary>
[Collection("Engine")]
public sealed class SaveDialogTests
{
    private static HeadlessGame InMenu()
    {
        var game = ShelterSetup.Start("shelter");
        // The stage has to be reached before the login reward can be closed, and the tests begin
        // with the menu free for their first click.
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.mainMenu, 10, "the main menu");
        LoginReward.Close(game);
        return game;
    }

    private static ChooseSaveDialog Dialog => UIManager.Instance!.chooseSaveDialog!.GetComponent<ChooseSaveDialog>()!;

    private static string RowText(int row) => Dialog.saveItem[row].Find("Text")!.GetComponent<Text>()!.text;

    /// <summary>
    /// Several objects can match the name, so one active match is enough. Waiting gives the tip up
    /// to 4 seconds to appear.
    /// </summary>
    private static void SeeTip(HeadlessGame game, string tip) =>
        game.WaitUntil(() => game.Find(tip).Exists(o => o.ActiveInHierarchy), 4, "the tip " + tip);

    /// <summary>From the menu's load button into the shelter, from the manual slot.</summary>
    private static void LoadFromMenu(HeadlessGame game, int slot)
    {
        game.Click("读取存档");
        game.Click("SaveItem" + slot);
        game.Click("LoadBtn");
        game.WaitUntil(() => GameManager.Instance!.currentGameStage == GameStage.chooseFacility, 2, "the shelter");
    }

    [Fact]
    public void The_menu_loads_a_slot_and_refuses_an_empty_one()
    {
        using var game = InMenu();
        game.Click("读取存档");
        Assert.Equal("读取存档", Dialog.middleTitleText.text);
        Assert.False(Dialog.saveItem[0].Find("Lock")!.ActiveSelf);
        // The last digit of the minute is left open because the start takes some time. Slot 0
        // differs from slot 1 in its wording, which marks it as saved automatically.
        Assert.Matches(@"^柳湾村,Day0\n\(2026\.12\.01,09:0\d自动保存\)$", RowText(0));
        Assert.Matches(@"^柳湾村,Day0\n\(2026\.12\.01,09:0\d保存\)$", RowText(1));
        Assert.Equal([ChooseSaveDialog.EmptySlotLabel, ChooseSaveDialog.EmptySlotLabel], [RowText(2), RowText(3)]);

        // An empty slot can be selected like the others; the refusal comes only with the load
        // button, and the game stays in the menu.
        game.Click("SaveItem2");
        Assert.True(Dialog.saveItem[2].Find("Selected")!.ActiveSelf);
        Assert.False(Dialog.saveItem[0].Find("Selected")!.ActiveSelf);
        game.Click("LoadBtn");
        SeeTip(game, "无法加载空存档");
        Assert.Equal(GameStage.mainMenu, GameManager.Instance!.currentGameStage);

        game.Click("SaveItem1");
        game.Click("LoadBtn");
        Assert.Equal(GameStage.chooseFacility, GameManager.Instance.currentGameStage);
        Assert.False(UIManager.Instance!.chooseSaveDialog!.ActiveSelf);
        Assert.Equal(ShelterSetup.ShelterName, LocalStorage.Instance!.currentSanctuaryName);
        Assert.NotEmpty(GameDataStorage.Instance!.warehouseItemGrid.itemStoreDatas);
        Assert.True(MainCanvas.Instance!.taskBtn.ActiveSelf);
    }

    [Fact]
    public void Saving_from_the_shelter_refuses_the_automatic_slot_writes_another_and_keeps_the_choice()
    {
        using var game = InMenu();
        LoadFromMenu(game, 1);
        // Three hours and a new day make the coming save differ from the old ones: its row must
        // read 12:0x and Day4 where the others read 09:0x and Day0.
        game.Clock.Advance(TimeSpan.FromHours(3));
        GameManager.Instance!.SetDay(4);
        game.Click("SettingBtn");
        game.Click("SaveBtn");
        Assert.Equal("保存存档", Dialog.middleTitleText.text);
        Assert.True(Dialog.saveItem[0].Find("Lock")!.ActiveSelf);
        // The settings stay open behind the slots.
        Assert.True(UIManager.Instance!.settingsDialog!.ActiveSelf);

        game.Click("SaveItem0");
        game.Click("CoverBtn");
        SeeTip(game, "自动保存栏位，无法覆盖");
        // The row still shows Day0, so the refused save has not touched the slot.
        Assert.Matches("Day0", RowText(0));

        game.Click("SaveItem3");
        game.Click("CoverBtn");
        SeeTip(game, "保存成功");
        Assert.Matches(@"^柳湾村,Day4\n\(2026\.12\.01,12:0\d保存\)$", RowText(3));
        Assert.True(UIManager.Instance.chooseSaveDialog!.ActiveSelf);

        // The slot chosen to save is the one offered to load, and a load closes the settings too.
        game.Click("ExitButton");
        // The settings were still open behind the slots, so this click opens the dialog again for
        // loading. The later click on the same name confirms the load inside it.
        game.Click("LoadBtn");
        Assert.Equal(3, Dialog.currentSaveIndex);
        Assert.True(Dialog.saveItem[3].Find("Selected")!.ActiveSelf);
        // Day 9 exists only in memory, so finding day 4 afterwards proves that the state came from
        // slot 3.
        GameManager.Instance.SetDay(9);
        game.Click("LoadBtn");
        Assert.Equal(4, GameManager.Instance.day);
        Assert.False(UIManager.Instance.settingsDialog.ActiveSelf);
        Assert.False(UIManager.Instance.chooseSaveDialog.ActiveSelf);
    }

    [Fact]
    public void A_damaged_slot_fails_to_load_and_leaves_the_dialog_open_on_the_menu()
    {
        using var game = InMenu();
        // Only the heroes' file of the slot is damaged, so the load fails on one part while the
        // others can still be read.
        File.WriteAllText(LocalStorage.GetSaveFilePath(ShelterSetup.ShelterName, 1, LocalStorage.HeroDatasFile), "not a save");
        // The failing load reports errors, which would otherwise end the headless game and the
        // test with it.
        game.FailOnErrors = false;
        var heroes = LocalStorage.Instance!.heroDatas;
        game.Click("读取存档");
        game.Click("SaveItem1");
        game.Click("LoadBtn");
        SeeTip(game, LocalStorage.LoadFailedTip);
        Assert.Equal(GameStage.mainMenu, GameManager.Instance!.currentGameStage);
        Assert.True(UIManager.Instance!.chooseSaveDialog!.ActiveSelf);
        // The very same list object must still be in place, so a failed load has not replaced the
        // data in memory.
        Assert.Same(heroes, LocalStorage.Instance.heroDatas);
    }

    [Fact]
    public void A_slot_saved_on_the_scene_map_resumes_there_with_its_squad()
    {
        using var game = InMenu();
        LoadFromMenu(game, 1);
        var manager = GameManager.Instance!;
        var run = GameDataStorage.Instance!;
        var storage = LocalStorage.Instance!;
        // The run is placed on the first map's born cell by hand, without playing the way there,
        // and is then saved into slot 2, which was empty until now.
        manager.mapType = MapType.normal;
        manager.mapData = run.bigMap.mapDatas[0];
        manager.currentLevelData = manager.mapData.levelDataGrid.GetLevelData(manager.mapData.bornPointPos);
        run.dispatchHeroDatas = [.. storage.heroDatas.Take(2)];
        manager.currentGameStage = GameStage.chooseLevel;
        Assert.True(storage.SaveAllData(ShelterSetup.ShelterName, 2));
        var squad = run.dispatchHeroDatas.Select(h => h.heroId).ToList();

        // The squad and the scene are cleared after the save, so what is found after the load can
        // only come from the slot.
        manager.EnterNextStage(GameStage.mainMenu);
        run.dispatchHeroDatas = [];
        manager.currentLevelData = null;
        game.Click("读取存档");
        game.Click("SaveItem2");
        game.Click("LoadBtn");
        Assert.Equal(GameStage.chooseLevel, manager.currentGameStage);
        Assert.Equal(manager.mapData.bornPointPos, manager.mapData.GetLevelPosition(manager.currentLevelData));
        Assert.Equal(squad, run.dispatchHeroDatas.Select(h => h.heroId));
        // Resuming is not a first arrival on the map, so the flag for that must be off.
        Assert.False(manager.isFisrtInMap);
    }

    [Fact]
    public void A_saved_scene_that_the_slot_no_longer_has_resumes_in_the_shelter()
    {
        using var game = InMenu();
        // The progress is passed in directly, without a slot on disk. No map has the id 999, so
        // the scene cannot be restored and the game falls back to the shelter, but the saved day 5
        // is still taken over.
        GameManager.Instance!.RegressGameBySaveData(new GameProgressData
        {
            saveGameStage = SaveGameStage.chooseLevel,
            mapType = MapType.normal,
            currentMapId = 999,
            day = 5,
        });
        Assert.Equal((GameStage.chooseFacility, 5), (GameManager.Instance.currentGameStage, GameManager.Instance.day));
    }
}
