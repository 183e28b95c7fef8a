/*
 * Drives a headless game through its settings dialog and checks what the player would see: the
 * save button for the stage, the line that describes the shelter, the volume sliders and the way
 * back to the menu. InMenu starts each game and brings it to an uncovered main menu; the tests
 * then click objects by name or text and read the dialog and the game's singletons. Those
 * singletons belong to the running game, so a game must be disposed before the next one starts.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.UI;

namespace Holdout.Tests.Game.Foundation;

/// <summary>The settings dialog: its save buttons by stage, the shelter's start line, the volumes and the way back.</summary>
[Collection("Engine")]
public sealed class SettingDialogTests
{
    /// <summary>
    /// With a data folder the setup name is ignored and the game runs on what that folder holds.
    /// The login reward is closed last, once the menu is there, so that clicks reach the menu.
    /// </summary>
    private static HeadlessGame InMenu(string setup = "fresh", string? dataFolder = null)
    {
        var game = dataFolder == null ? ShelterSetup.Start(setup) : new HeadlessGame(GameStart.Build, dataFolder: dataFolder);
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.mainMenu, 10, "the main menu");
        LoginReward.Close(game);
        return game;
    }

    /// <summary>
    /// Looked up afresh on each use, so it follows the running game; the settings dialog must
    /// already exist.
    /// </summary>
    private static SettingDialog Dialog => UIManager.Instance!.settingsDialog!.GetComponent<SettingDialog>()!;

    /// <summary>
    /// Waits because a tip need not show in the same frame as the click. It must be active together
    /// with its parents, so a hidden object with that text doesn't count.
    /// </summary>
    private static void SeeTip(HeadlessGame game, string tip) =>
        game.WaitUntil(() => game.Find(tip).Exists(o => o.ActiveInHierarchy), 4, "the tip " + tip);

    [Theory]
    [InlineData(GameStage.chooseFacility, "SaveBtn", false, "在庇护所内，可以免广保存存档", true)]
    [InlineData(GameStage.chooseLevel, "WatchAdSaveBtn", false, SettingDialog.SaveNotAllowedTip, true)]
    [InlineData(GameStage.mainMenu, "WatchAdSaveBtn", true, SettingDialog.SaveNotAllowedTip, false)]
    [InlineData(GameStage.battle, "WatchAdSaveBtn", true, SettingDialog.SaveNotAllowedTip, false)]
    public void The_save_button_follows_the_stage(GameStage stage, string button, bool locked, string tip, bool opensSlots)
    {
        using var game = InMenu("shelter");
        // The stage is set directly, without entering it, and before the dialog opens, so that the
        // dialog is shown for this stage.
        GameManager.Instance!.currentGameStage = stage;
        UIManager.Instance!.ShowSettingsDialog();
        Assert.Equal(button == "SaveBtn", Dialog.saveBtn.ActiveSelf);
        Assert.Equal(button != "SaveBtn", Dialog.watchAdSaveBtn.ActiveSelf);
        // The lock belongs to the ad button and must be off even when that button is hidden, as in
        // the chooseFacility case.
        Assert.Equal(locked, Dialog.watchAdSaveBtn.Find("Lock")!.ActiveSelf);
        Assert.Equal(tip, Dialog.saveTipText.text);
        game.Click(button);
        if (opensSlots)
            Assert.True(UIManager.Instance.chooseSaveDialog!.ActiveSelf);
        else
            SeeTip(game, SettingDialog.SaveNotAllowedTip);
    }

    [Fact]
    public void The_start_line_names_the_count_the_difficulty_and_the_known_traits()
    {
        using var game = InMenu();
        // Trait 99 has no known name and must be left out without a stray separator; 1 and 4 keep
        // their order.
        var configuration = new BeginingConfiguration { difficulty = 2, specialCharacteristicsIds = [1, 99, 4] };
        Assert.Equal("僵尸数量115%,困难难度，剧本特质：带枪上路、楼顶清净", SettingDialog.Describe(configuration));
        Assert.Equal("僵尸数量90%,其他难度，剧本特质：", SettingDialog.Describe(new BeginingConfiguration { difficulty = 7, isLocalTyrant = true }));
    }

    [Fact]
    public void On_the_menu_the_line_is_the_current_shelters_own_or_a_default_one()
    {
        using var game = InMenu();
        UIManager.Instance!.ShowSettingsDialog();
        // No shelter has been made yet, so the line shows the default: 70% and the easy
        // difficulty.
        Assert.Equal("僵尸数量70%,简单难度，剧本特质：", Dialog.specialCharacteristicsDescText.text);
        game.Click("ExitButton");

        var storage = LocalStorage.Instance!;
        // Two shelters of different difficulty are stored, 乙 last. Going to the next one on the
        // menu then selects 甲, so the line must read 130% for difficulty 3 and not follow the
        // shelter stored last.
        foreach (var (name, difficulty) in new[] { ("甲", 3), ("乙", 1) })
        {
            storage.currentSanctuaryName = name;
            storage.beginingConfiguration = new BeginingConfiguration { difficulty = difficulty };
            GameManager.Instance!.DoStorageInitial(isAdvancedInitial: false);
        }
        GameManager.Instance!.EnterNextStage(GameStage.mainMenu);
        game.Click("NextBtn");
        Assert.Equal("甲", storage.currentSanctuaryName);
        // A new shelter configured and left unstarted is not the current one's either.
        game.Click("新的庇护所");
        game.Click("普通");
        game.Click("返回");
        game.Click("设置");
        Assert.Equal("僵尸数量130%,挑战难度，剧本特质：", Dialog.specialCharacteristicsDescText.text);
        var panel = RectTransform.Of(Dialog.dialog.Object);
        Assert.True(panel.sizeDelta.Y < 1440, "the dialog fits the landscape screen");
    }

    [Fact]
    public void A_volume_set_with_the_slider_is_there_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("holdout-test-").FullName;
        try
        {
            // The first game is disposed before the second starts on the same folder, so the
            // volume can only come from what was stored there.
            using (var game = InMenu(dataFolder: folder))
            {
                game.Click("设置");
                Assert.Equal(0.5f, Dialog.musicSoundSlider.value);
                var bar = RectTransform.Of(Dialog.musicSoundSlider.Object).WorldRect;
                // Clicks at four fifths of the bar's width. The handle may land slightly off,
                // hence the range of 0.05 on either side of 0.8.
                game.ClickAt(new System.Numerics.Vector2(bar.x + bar.width * 0.8f, bar.center.Y));
                Assert.InRange(AudioManager.Instance!.settingMusicVolume, 0.75f, 0.85f);
                game.Frame();
            }
            using (var game = InMenu(dataFolder: folder))
            {
                game.Click("设置");
                Assert.InRange(Dialog.musicSoundSlider.value, 0.75f, 0.85f);
                Assert.Equal(Dialog.musicSoundSlider.value, AudioManager.Instance!.settingMusicVolume);
                // The other slider was not touched and must keep its 0.5, so the two volumes are
                // stored apart.
                Assert.Equal(0.5f, Dialog.effectSoundSlider.value);
            }
        }
        finally
        {
            // Runs even when an assertion fails, so no test folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_way_back_to_the_menu_asks_first_and_saves_nothing()
    {
        using var game = InMenu("shelter");
        game.Click("读取存档");
        game.Click("SaveItem1");
        game.Click("LoadBtn");
        // Changes the day only in the running game. The stored progress must still say day 0 after
        // the return to the menu, which shows that leaving wrote nothing.
        GameManager.Instance!.SetDay(7);
        game.Click("SettingBtn");
        game.Click("返回主菜单");
        game.Click("确认");
        Assert.Equal(GameStage.mainMenu, GameManager.Instance.currentGameStage);
        Assert.False(UIManager.Instance!.settingsDialog!.ActiveSelf);
        Assert.Equal(0, LocalStorage.LoadTempGameProgressData(ShelterSetup.ShelterName, 0).day);
    }
}
