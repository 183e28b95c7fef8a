/*
 * Exercises the main menu panel on shelters created directly in local storage. InMenu starts the
 * game without the store login, waits for the login stage, creates the named shelters and then
 * jumps to the main menu. The tests click through the panel and compare its title, pooled rows and
 * marks with what the storage holds.
 */
using Holdout.Engine.Storage;

namespace Holdout.Tests.Game.Flow;

/// <summary>The main menu's shelter switcher and marks, on shelters made the way a new game makes them.</summary>
[Collection("Engine")]
public sealed class MainMenuTests
{
    /// <summary>
    /// Shelters are created in the order given and the last one stays current, so the menu opens on
    /// it. The caller must dispose the returned game.
    /// </summary>
    private static HeadlessGame InMenu(params string[] shelters)
    {
        var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 2, "the login");
        var storage = LocalStorage.Instance!;
        foreach (var name in shelters)
        {
            // The name and a fresh configuration must be set before DoStorageInitial, which
            // creates the shelter from them.
            storage.currentSanctuaryName = name;
            storage.beginingConfiguration = new BeginingConfiguration();
            GameManager.Instance!.DoStorageInitial(isAdvancedInitial: false);
        }
        GameManager.Instance!.EnterNextStage(GameStage.mainMenu);
        return game;
    }

    private static MainMenuPanel Menu => MainCanvas.Instance!.mainMenuPanel.GetComponent<MainMenuPanel>()!;

    private static string Title => Menu.middleTitleText.text;

    [Fact]
    public void Previous_and_next_wrap_round_and_do_nothing_for_one_shelter()
    {
        using (var game = InMenu("甲"))
        {
            game.Click("NextBtn");
            Assert.Equal("甲", Title);
        }
        // The menu opens on the third shelter, so next wraps to the first and previous wraps back.
        // The current name in storage follows the title.
        using (var game = InMenu("甲", "乙", "丙"))
        {
            Assert.Equal("丙", Title);
            game.Click("NextBtn");
            Assert.Equal("甲", Title);
            game.Click("LeftBtn");
            Assert.Equal("丙", Title);
            Assert.Equal("丙", LocalStorage.Instance!.currentSanctuaryName);
        }
    }

    [Fact]
    public void Deleting_the_current_first_shelter_moves_to_the_second_and_the_last_leaves_no_title()
    {
        using var game = InMenu("甲", "乙", "丙");
        // The menu starts on the last shelter, so the first has to be selected before it can be
        // deleted as the current one.
        Menu.SetSanctuaryIndex(0);
        game.Click("ShowListBtn");
        Assert.Equal(3, Menu.sanctuaryItemPool.Count(r => r.ActiveSelf));
        game.Click("DeleteBtn");
        game.Click("确定删除");
        Assert.Equal("乙", Title);
        Assert.Equal(["乙", "丙"], LocalStorage.Instance!.sanctuaryDataList.sanctuaryDataList.Select(s => s.sanctuaryName));
        Assert.False(Directory.Exists(Path.Combine(game.DataFolder, "甲")));
        Assert.Equal(2, Menu.sanctuaryItemPool.Count(r => r.ActiveSelf));
        // The deleted shelter's row is hidden but kept in the pool: three rows exist and two are
        // active.
        Assert.Equal(3, Menu.sanctuaryItemPool.Count);

        // Each deletion shifts the rest down, so index 0 is used twice to remove both remaining
        // shelters.
        Menu.DeleteSanctuary(0);
        Menu.DeleteSanctuary(0);
        Assert.Equal("", Title);
    }

    /// <summary>
    /// The arrow stands at 90 when the list is open and -90 when it is closed. Opening it again
    /// must not add rows to the pool.
    /// </summary>
    [Fact]
    public void The_list_reuses_its_rows_and_its_arrow_turns()
    {
        using var game = InMenu("甲", "乙");
        game.Click("ShowListBtn");
        Assert.Equal(90, Menu.showListBtn.LocalRotation);
        game.Click("ShowListBtn");
        Assert.Equal(-90, Menu.showListBtn.LocalRotation);
        Assert.False(Menu.SanctuaryListDialog.ActiveSelf);
        game.Click("ShowListBtn");
        Assert.Equal(2, Menu.sanctuaryItemPool.Count);
    }

    [Fact]
    public void The_market_mark_goes_once_the_market_is_opened()
    {
        using var game = InMenu("甲");
        var mark = Menu.marketBtn.Find("RedPoint")!;
        Assert.True(mark.ActiveSelf);
        game.Click("集市");
        Assert.False(mark.ActiveSelf);
        // Drawing the menu again must not bring the mark back; the stored setting remembers that
        // the market was opened.
        Menu.RenderMainMenuPanel();
        Assert.False(mark.ActiveSelf);
        Assert.Equal(1, Settings.GetInt(MainMenuPanel.ShowMarketKey));
    }
}
