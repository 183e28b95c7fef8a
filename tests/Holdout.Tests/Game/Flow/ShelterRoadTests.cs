/*
 * Plays the whole game headlessly through its interface, from the main menu into a new shelter,
 * through saving, quitting and a restart, to switching between two shelters and deleting one.
 * OnMenu starts a game on a given folder and returns once the menu can be used; StartShelter and
 * BackToMenu are the ways in and out. Both games of the test use one data folder, so what the
 * second sees has passed through the disk. The static getters read the live managers and panels,
 * so they are valid only while a game is running.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.UI;

namespace Holdout.Tests.Game.Flow;

/// <summary>From the main menu into a living shelter and back, across a restart, with the pointer only.</summary>
[Collection("Engine")]
public sealed class ShelterRoadTests
{
    private static HeadlessGame OnMenu(string folder)
    {
        var game = new HeadlessGame(GameStart.Build, dataFolder: folder);
        // The manager may not exist in the first frames; the null-conditional then compares null
        // with the stage, which is false, so the wait goes on.
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.mainMenu, 10, "the main menu");
        LoginReward.Close(game);
        return game;
    }

    private static GameStage Stage => GameManager.Instance!.currentGameStage;
    private static LocalStorage Storage => LocalStorage.Instance!;
    private static SettingDialog Settings => UIManager.Instance!.settingsDialog!.GetComponent<SettingDialog>()!;
    private static MainMenuPanel Menu => MainCanvas.Instance!.mainMenuPanel.GetComponent<MainMenuPanel>()!;

    /// <summary>A button of the shelter list's row, which every row has of the same name.</summary>
    private static void ClickRow(HeadlessGame game, int row, string button) =>
        game.ClickAt(RectTransform.Of(Menu.sanctuaryItemPool[row].Find(button)!).WorldRect.center);

    /// <summary>The configuration, a name, and every candidate of the first recruiting taken.</summary>
    private static void StartShelter(HeadlessGame game, string name, params string[] choices)
    {
        // Must start on the main menu. The choices are clicked in the given order before the start
        // button, and none at all leaves the configuration at its defaults.
        game.Click("新的庇护所");
        foreach (var choice in choices)
            game.Click(choice);
        game.Click("开始游戏");
        game.TypeInto("InputField", name);
        game.Click("确定");
        Assert.Equal(GameStage.recruitableInitialHero, Stage);
        // Each click has to take one candidate off the list, as the loop ends only when the list
        // is empty.
        while (GameManager.Instance!.recruitableInitialHeroDatas.Count > 0)
            game.Click("招募");
        game.Click("下一步");
        Assert.Equal(GameStage.chooseFacility, Stage);
    }

    private static void BackToMenu(HeadlessGame game)
    {
        // Needs the settings button in view, so it starts inside a shelter with no dialog open.
        game.Click("SettingBtn");
        game.Click("返回主菜单");
        game.Click("确认");
        Assert.Equal(GameStage.mainMenu, Stage);
    }

    [Fact]
    public void A_shelter_is_set_up_saved_and_loaded_after_a_restart_and_a_second_one_is_switched_to_and_deleted()
    {
        var folder = Directory.CreateTempSubdirectory("holdout-test-").FullName;
        try
        {
            using (var game = OnMenu(folder))
            {
                Assert.False(game.CanSee("SettingBtn"));
                StartShelter(game, "柳湾村", "困难", "带枪上路", "末日土豪");
                // The clicked options show up as difficulty 2, the tyrant flag and housing level
                // 5, against level 1 for the shelter made without choices later.
                Assert.Equal((2, true, 5), (Storage.beginingConfiguration!.difficulty, Storage.beginingConfiguration.isLocalTyrant, Storage.facilityData.housingLevel));

                game.Click("SettingBtn");
                Assert.Equal("僵尸数量100%,困难难度，剧本特质：带枪上路", Settings.specialCharacteristicsDescText.text);
                // The slider is clicked a fifth of the way along its bar. After the restart a
                // range of 0.15 to 0.25 is accepted, as a click lands only roughly on 0.2.
                var bar = RectTransform.Of(Settings.effectSoundSlider.Object).WorldRect;
                game.ClickAt(new System.Numerics.Vector2(bar.x + bar.width * 0.2f, bar.center.Y));
                // Changed directly so that the save made by hand in SaveItem2 holds 6 and can be
                // told from the shelter's earlier state with 5.
                Storage.facilityData.housingLevel = 6;
                game.Click("保存存档");
                game.Click("SaveItem2");
                game.Click("CoverBtn");
                // The slots close over the settings, which stay open behind them.
                game.Click("ExitButton");
                // The settings are still open here, so the steps of BackToMenu can't be used: they
                // begin by opening them.
                game.Click("返回主菜单");
                game.Click("确认");
                game.Click("退出游戏");
                Assert.True(game.Platform.QuitRequested);
            }

            using (var game = OnMenu(folder))
            {
                Assert.Equal("柳湾村", Storage.currentSanctuaryName);
                game.Click("读取存档");
                game.Click("SaveItem2");
                game.Click("LoadBtn");
                Assert.Equal((GameStage.chooseFacility, 6), (Stage, Storage.facilityData.housingLevel));
                game.Click("SettingBtn");
                Assert.InRange(Settings.effectSoundSlider.value, 0.15f, 0.25f);
                game.Click("ExitButton");

                // A second shelter of its own, then back to the first, and the second deleted.
                BackToMenu(game);
                StartShelter(game, "ab");
                // Level 1 shows that nothing of the first shelter, just loaded at level 6, carried
                // over into the new one.
                Assert.Equal(1, Storage.facilityData.housingLevel);
                BackToMenu(game);
                game.Click("ShowListBtn");
                ClickRow(game, 0, "ChangeBtn");
                // Level 5, not 6, shows that switching opens the state from before the manual
                // change, not the slot saved by hand.
                Assert.Equal(("柳湾村", 5), (Storage.currentSanctuaryName, Storage.facilityData.housingLevel));
                ClickRow(game, 1, "DeleteBtn");
                game.Click("确定删除");
                Assert.Equal(["柳湾村"], Storage.sanctuaryDataList.sanctuaryDataList.Select(s => s.sanctuaryName));
                Assert.False(Directory.Exists(Path.Combine(folder, "ab")));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
