/*
 * Plays the screen where a new shelter gets its difficulty, traits and name, and checks when the
 * tutorial applies. InConfiguration leads from the start of the game to the open screen, and the
 * tests then click, type or change the stored choices. Those choices live in LocalStorage's
 * beginingConfiguration, and the panel turns them into the zombie percentage and its breakdown.
 * Confirming a valid name starts the shelter; a refused one only shows a tip.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.Storage;
using Holdout.Game.Shelter;

namespace Holdout.Tests.Game.Flow;

/// <summary>The new shelter's configuration screen, played from the main menu on the real tables.</summary>
[Collection("Engine")]
public sealed class ConfigurationTests
{
    /// <summary>
    /// The order matters: the login reward is closed before the menu is clicked, and the tutorial
    /// state is settled before the screen opens.
    /// </summary>
    private static HeadlessGame InConfiguration(bool tutorial = false)
    {
        var game = new HeadlessGame(GameStart.Build);
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.mainMenu, 10, "the main menu");
        LoginReward.Close(game);
        if (tutorial)
        {
            // Clearing the stored mark alone isn't enough; CheckIsNewHand has to read it again for
            // the running game.
            Settings.SetInt(TutorialManager.DoneSetting, 0);
            TutorialManager.Instance!.CheckIsNewHand();
        }
        game.Click("新的庇护所");
        return game;
    }

    private static BeginingConfigurationPanel Panel => MainCanvas.Instance!.beginingConfigurationPanel.GetComponent<BeginingConfigurationPanel>()!;

    private static BeginingConfiguration Configuration => LocalStorage.Instance!.beginingConfiguration!;

    /// <summary>Toasts queue for three rows, so one may wait for an earlier one to leave.</summary>
    private static void SeeTip(HeadlessGame game, string tip) =>
        game.WaitUntil(() => game.Find(tip).Exists(o => o.ActiveInHierarchy), 4, "the tip " + tip);

    [Fact]
    public void A_player_sets_up_a_shelter_names_it_and_goes_on_to_recruiting()
    {
        using var game = InConfiguration();
        Assert.True(Configuration.isAdvancedDropRate);
        // The opening difficulty takes 30 off the base of 100.
        Assert.Equal("70%", Panel.zombieCountText.text);
        Assert.Equal("当前难度-30%僵尸数量", Panel.difficultyTipText.text);

        game.Click("困难");
        game.Click("带枪上路");
        game.Click("末日土豪");
        // 100+0+10-10: the pistol trait and the rich start cancel each other out.
        Assert.Equal("100%", Panel.zombieCountText.text);
        Assert.Equal("基础+100%、难度+0%、带枪上路+10%、末日土豪-10%", Panel.zombieCountTipText.text);

        // Excluded by the pistol trait; once that is dropped it can be had.
        game.Click("NextPageBtn");
        game.Click("PrePageBtn");
        game.Click("军火管制");
        SeeTip(game, "无法与带枪上路同时选择");
        // The refused trait isn't added. The rich start is missing here because it is kept in its
        // own flag, not among the trait ids.
        Assert.Equal([1], Configuration.specialCharacteristicsIds);
        // A second click on a chosen trait drops it, which lifts the exclusion.
        game.Click("带枪上路");
        game.Click("军火管制");
        Assert.Equal([3], Configuration.specialCharacteristicsIds);

        game.Click("高爆率");
        SeeTip(game, "高爆率暂不可手动关闭");
        Assert.True(Configuration.isAdvancedDropRate);

        game.Click("开始游戏");
        // The trailing space is deliberate: the name is refused as it stands rather than trimmed.
        game.TypeInto("InputField", "柳湾 ");
        game.Click("确定");
        SeeTip(game, BeginingConfigurationPanel.BadNameTip);
        Assert.Equal(GameStage.mainMenu, GameManager.Instance!.currentGameStage);
        // Clicking gives the field the focus again, then End and Backspace remove just the
        // trailing space.
        game.Click("InputField");
        game.Key(Holdout.Engine.Input.Key.End);
        game.Key(Holdout.Engine.Input.Key.Backspace);
        game.Click("确定");
        Assert.Equal(GameStage.recruitableInitialHero, GameManager.Instance.currentGameStage);
        Assert.Equal("柳湾", LocalStorage.Instance!.currentSanctuaryName);
        // The choices made before the name was refused still hold after the start.
        Assert.Equal((2, true), (Configuration.difficulty, Configuration.isLocalTyrant));
    }

    /// <summary>
    /// The percentages are added, not multiplied: 100-30 = 70, 100+30-10 = 120 and 100-15+10-6 =
    /// 89. Id 99 in the last case matches no trait, so it adds neither a number nor a word to the
    /// breakdown.
    /// </summary>
    [Theory]
    [InlineData(0, "", false, "70%", "当前难度-30%僵尸数量", "基础+100%、难度-30%")]
    [InlineData(3, "", true, "120%", "当前难度+30%僵尸数量", "基础+100%、难度+30%、末日土豪-10%")]
    [InlineData(1, "2 7 99", false, "89%", "当前难度-15%僵尸数量", "基础+100%、难度-15%、能人辈出+10%、皮实的尸潮-6%")]
    public void The_count_and_its_breakdown_follow_the_choices(int difficulty, string traits, bool rich, string count, string difficultyLine, string breakdown)
    {
        using var game = InConfiguration();
        Configuration.difficulty = difficulty;
        // Dropping empty entries turns an empty string into no traits; int.Parse would throw on
        // it.
        Configuration.specialCharacteristicsIds = [.. traits.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)];
        Configuration.isLocalTyrant = rich;
        // The choices were set behind the panel's back, so it has to be drawn again by hand.
        Panel.RenderBeginingConfigurationPanel();
        Assert.Equal((count, difficultyLine, breakdown), (Panel.zombieCountText.text, Panel.difficultyTipText.text, Panel.zombieCountTipText.text));
    }

    [Fact]
    public void Pages_wrap_round_and_each_row_names_its_trait()
    {
        using var game = InConfiguration();
        Assert.Equal("剧本特质(1/4)", Panel.PageTipText.text);
        // Going back from the first page lands on the last, and going on from there returns to the
        // first.
        game.Click("PrePageBtn");
        Assert.Equal("剧本特质(4/4)", Panel.PageTipText.text);
        // The last page holds the two traits left over.
        Assert.Equal(2, Panel.specialCharacteristicsList.Children.Count(r => r.ActiveSelf));
        Assert.Equal("-4%僵尸数量,完成任务只能拿到缩水的奖励", Panel.specialCharacteristicsList.GetChild(1).Find("Text")!.GetComponent<Holdout.Engine.UI.Text>()!.text);
        game.Click("NextPageBtn");
        Assert.Equal("剧本特质(1/4)", Panel.PageTipText.text);
    }

    /// <summary>
    /// Covers a name that is too long, one with a space, one with punctuation and an empty one,
    /// then names already taken and reserved ones. Case makes no difference: abc clashes with the
    /// listed ABC, and Com7 is refused like the Windows device name COM7.
    /// </summary>
    [Theory]
    [InlineData("五个字名称", BeginingConfigurationPanel.BadNameTip)]
    [InlineData("a b", BeginingConfigurationPanel.BadNameTip)]
    [InlineData("村!", BeginingConfigurationPanel.BadNameTip)]
    [InlineData("", BeginingConfigurationPanel.BadNameTip)]
    [InlineData("老城", SanctuaryNameRule.TakenTip)]
    [InlineData("abc", SanctuaryNameRule.TakenTip)]
    [InlineData("con", SanctuaryNameRule.ReservedTip)]
    [InlineData("Com7", SanctuaryNameRule.ReservedTip)]
    [InlineData("LOGS", SanctuaryNameRule.ReservedTip)]
    [InlineData("旧村", SanctuaryNameRule.ReservedTip)]
    public void A_name_that_cannot_be_a_shelter_is_refused_and_the_dialog_stays(string name, string tip)
    {
        using var game = InConfiguration();
        var shelters = LocalStorage.Instance!.sanctuaryDataList;
        // These must be listed before the name is confirmed, as the check compares against them.
        shelters.AddSanctuaryData(new SanctuaryData { sanctuaryName = "老城" });
        shelters.AddSanctuaryData(new SanctuaryData { sanctuaryName = "ABC" });
        // A folder that no listed shelter owns.
        Directory.CreateDirectory(Path.Combine(game.DataFolder, "旧村"));
        game.Click("开始游戏");
        // Passes the name straight to the panel, so nothing the input field might do to typed text
        // gets in the way. The click before it is still needed to open the dialog.
        Panel.OnConfirmName(name);
        SeeTip(game, tip);
        Assert.True(UIManager.Instance!.renameDialog!.ActiveSelf);
        Assert.Equal(GameStage.mainMenu, GameManager.Instance!.currentGameStage);
    }

    [Fact]
    public void Back_returns_to_the_menu_and_keeps_the_choices_until_the_next_new_shelter()
    {
        using var game = InConfiguration();
        game.Click("挑战");
        game.Click("返回");
        Assert.False(MainCanvas.Instance!.beginingConfigurationPanel.ActiveSelf);
        Assert.True(MainCanvas.Instance.mainMenuPanel.ActiveInHierarchy);
        // Going back only hides the screen; the reset to 0 comes when a new shelter is opened.
        Assert.Equal(3, Configuration.difficulty);
        game.Click("新的庇护所");
        Assert.Equal(0, Configuration.difficulty);
    }

    [Fact]
    public void In_the_tutorial_hard_choices_are_locked_and_the_start_skips_recruiting_and_saving()
    {
        using var game = InConfiguration(tutorial: true);
        // The list is indexed by difficulty, so 2 is locked while 1 stays open.
        Assert.True(Panel.difficultySelections[2].Find("Lock")!.ActiveSelf);
        Assert.False(Panel.difficultySelections[1].Find("Lock")!.ActiveSelf);
        game.Click("困难");
        SeeTip(game, BeginingConfigurationPanel.TutorialLockedTip);
        Assert.Equal(0, Configuration.difficulty);
        game.Click("NextPageBtn");
        game.Click("街道狭窄");
        SeeTip(game, BeginingConfigurationPanel.TutorialLockedTip);
        game.Click("楼顶清净");
        // Only the second trait got in; the locked one gave a tip and left no id behind.
        Assert.Equal([4], Configuration.specialCharacteristicsIds);

        game.Click("开始游戏");
        game.TypeInto("InputField", "新手村");
        game.Click("确定");
        // An ordinary start goes to recruiting here. The tutorial goes straight to the facilities,
        // with seven heroes and a car already at level 2.
        Assert.Equal(GameStage.chooseFacility, GameManager.Instance!.currentGameStage);
        Assert.Equal(7, LocalStorage.Instance!.heroDatas.Count);
        Assert.Equal(2, LocalStorage.Instance.facilityData.carLevel);
        // The shelter exists only in memory at this point, so its first save folder must be
        // missing.
        Assert.False(Directory.Exists(Path.Combine(game.DataFolder, "新手村", "0")));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_tutorial_runs_until_it_was_finished_on_this_device(int done, bool isNewHand)
    {
        // The mark is written after the start, so CheckIsNewHand is called by hand to apply it.
        using var game = new HeadlessGame(GameStart.Build, newPlayer: true);
        Settings.SetInt(TutorialManager.DoneSetting, done);
        TutorialManager.Instance!.CheckIsNewHand();
        Assert.Equal(isNewHand, TutorialManager.Instance.isNewHand);
        if (!isNewHand)
            return;
        // Before the evacuation home and out of order count nothing; the seventh in order ends the tutorial.
        var tutorial = TutorialManager.Instance;
        tutorial.OnClickFacility(FacilityType.UAV);
        Assert.Empty(tutorial.clickedFacilityTypeList);
        // Clicks count from here on, but only in the order of the needed list, so housing is still
        // ignored as the first one.
        tutorial.isSuccessEvacuation = true;
        tutorial.OnClickFacility(FacilityType.housing);
        Assert.Empty(tutorial.clickedFacilityTypeList);
        foreach (var facility in TutorialManager.needCliskFacilityTypeList)
        {
            // Checked before each click, so the tutorial can't end earlier than the last facility.
            Assert.True(tutorial.isNewHand);
            tutorial.OnClickFacility(facility);
        }
        Assert.True(tutorial.isClickAllFacility);
        Assert.False(TutorialManager.Instance.isNewHand);
        // Ending the tutorial stores the mark, which the next CheckIsNewHand would read as
        // finished.
        Assert.Equal(1, Settings.GetInt(TutorialManager.DoneSetting));
        Assert.Equal(100, GameManager.Instance!.afterAutoSaveDays);
    }
}
