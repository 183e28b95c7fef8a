/*
 * Drives the practice battle mostly through its on-screen buttons, from the main menu to the
 * result and back, and checks that the shelter in memory and the data folder end as they began.
 * Other cases leave during the screen wipe, or call the game manager and the chooser panel
 * directly to pin down the score, the cheat and the force steps. Each case starts from InMenu,
 * which brings a new headless game to the main menu. Clicks find their targets by visible text or
 * object name, so renaming either breaks these tests.
 */
using System.Security.Cryptography;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Battle;

namespace Holdout.Tests.Game.Battle;

/// <summary>The practice battle from the main menu: chosen, deployed, fought, scored and left, and the shelter untouched by it.</summary>
[Collection("Engine")]
public sealed class PracticeBattleTests
{
    /// <summary>
    /// Hands back a running game at the main menu, which the caller must dispose.
    /// </summary>
    private static HeadlessGame InMenu()
    {
        var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 2, "the login");
        // The name and starting configuration are put into storage before DoStorageInitial runs,
        // in place of what a player would choose on the way to the menu.
        var storage = LocalStorage.Instance!;
        storage.currentSanctuaryName = "柳湾村";
        storage.beginingConfiguration = new BeginingConfiguration();
        GameManager.Instance!.DoStorageInitial(isAdvancedInitial: false);
        GameManager.Instance.EnterNextStage(GameStage.mainMenu);
        game.Frame();
        return game;
    }

    /// <summary>
    /// Read anew on each use, so that it follows the game now running rather than one already
    /// disposed.
    /// </summary>
    private static MapManager Board => MapManager.Instance!;

    private static SimulateBattlePanel Chooser => MainCanvas.Instance!.simulateBattlePanel.GetComponent<SimulateBattlePanel>()!;

    /// <summary>Every file of the data folder with a digest of its content.</summary>
    private static SortedDictionary<string, string> Files(string folder) => new(
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))), StringComparer.Ordinal);

    /// <summary>What the shelter holds in memory: survivors, materials, facility levels.</summary>
    private static string Shelter()
    {
        var s = LocalStorage.Instance!;
        var heroes = string.Join(",", s.heroDatas.Select(h => $"{h.heroId}:{h.basicHeroId}:{h.level}:{h.isHurt}"));
        // The first name of the enum is skipped; the other materials are written in the enum's
        // order, so two snapshots line up.
        var materials = string.Join(",", Enum.GetNames<MaterialType>().Skip(1).Select(n => s.materialData.GetMaterialCount(n)));
        return $"{s.currentSanctuaryName}|{heroes}|{materials}|{s.facilityData.engineeringCenterLevel}|{s.facilityData.medicalDepartmentLevel}";
    }

    /// <summary>Drags the first card of a kind of the deploy panel onto a cell.</summary>
    private static void DragCard(HeadlessGame game, string template, int x, int y)
    {
        // Cards on hidden pages are inactive and passed over. If no card of the kind is showing,
        // First throws and the test stops here.
        var card = game.Find(template).First(c => c.ActiveInHierarchy);
        // The drag runs in screen space: from the card's centre to the point where the camera
        // shows the cell.
        game.DragPoints(RectTransform.Of(card).WorldRect.center, Camera.Main!.WorldToScreenPoint(Board.GetMapPosition(new CellIndex(x, y))), steps: 12);
        game.Frame(2);
    }

    [Fact]
    public void APracticeIsChosenFoughtScoredAndLeftWithTheShelterAsItWas()
    {
        using var game = InMenu();
        // Both snapshots are taken before the practice is opened, so anything it writes at any
        // later step shows up in the comparison at the end.
        var shelter = Shelter();
        var files = Files(game.DataFolder);

        game.Click("模拟战斗");
        game.Click("开始模拟");
        game.Seconds(0.3f);
        Assert.True(game.Find("请选择场景").Count > 0, "starting without a scene is refused");
        game.Click("LevelSelection0");
        var scene = Chooser.selectedLevelConfig!;
        Assert.Equal(SimulateBattlePanel.GetStartBattleForce(scene.quailty), Chooser.battleForce);
        // Raises the enemy force to the scene's maximum. The force cap checked later is worked out
        // from this figure.
        while (Chooser.battleForce < SimulateBattlePanel.GetMaxBattleForce(scene.quailty))
            game.Click("AddBattleForceBtn");
        game.Click("开始模拟");
        // Gives the wipe time to finish, since the stage and the panels change during it.
        game.Seconds(1.5f);
        Assert.Equal(GameStage.simulateBattle, GameManager.Instance!.currentGameStage);
        Assert.False(MainCanvas.Instance!.simulateBattlePanel.ActiveSelf);
        Assert.True(MainCanvas.Instance.simulateBattleDeployPanel.ActiveInHierarchy);
        // One finished defence item stands ready for each row of the scene's grid.
        Assert.Equal(scene.gridHeight, Board.finishDefendPlacementItemPosDatas.Count);

        // One card per kind and level: the roster's sixty survivors of a kind show as two cards.
        var deploy = MainCanvas.Instance.simulateBattleDeployPanel.GetComponent<SimulateBattleDeployPanel>()!;
        // The catalogue is a list of rows, flattened here; each survivor's card is then looked up
        // in storage for its kind and level.
        var shown = deploy.dragableUIDataCatalogue.SelectMany(r => r).Where(d => d.dragableUIType == DragableUIType.hero)
            .Select(d => LocalStorage.Instance!.GetHeroData(d.id)!).ToList();
        Assert.Equal(shown.Count, shown.Select(h => (h.basicHeroId, h.level)).Distinct().Count());
        // A row's items stand before its survivors, as the catalogue lists them; the first page has a row of both.
        float[] CardsX<T>(SceneObject row) where T : class =>
            [.. row.Children.Where(c => c.ActiveSelf && c.GetComponent<T>() != null).Select(c => c.WorldPosition.X)];
        var mixed = deploy.heroUIContents.Where(r => CardsX<PlacementItemUI>(r).Length > 0 && CardsX<HeroUI>(r).Length > 0).ToList();
        // Assert.All passes on an empty list, so the order check below would prove nothing without
        // a mixed row.
        Assert.NotEmpty(mixed);
        Assert.All(mixed, r => Assert.True(CardsX<PlacementItemUI>(r).Max() < CardsX<HeroUI>(r).Min()));

        // The last page holds the humblest cards, within the cap of the force.
        game.Click("上页");
        for (var row = 0; row < scene.gridHeight; row++)
            DragCard(game, "OneCellHeroUI", 1, row);
        game.Frame(10);
        // A drop may be turned down, so the test asks for at least one survivor on the board, not
        // one in each row.
        Assert.NotEmpty(Board.heroPosDatas);
        Assert.True(Board.GetOwnTeamForce() <= Chooser.battleForce * 1.2f, "the force cap holds");
        game.Click("开始战斗");
        // Either confirmation may or may not come up before the battle, so each is pressed when it
        // can be seen.
        foreach (var go in new[] { "仍要战斗", "继续战斗" })
            if (game.CanSee(go))
                game.Click(go);
        // Winning and losing are both accepted, as the outcome is not what is tested; a win must
        // also show its score.
        game.WaitUntil(() => game.CanSee("返回") && (game.CanSee("战斗胜利") || game.CanSee("战斗失败")), 300, "the result notice");
        if (game.CanSee("战斗胜利"))
            Assert.True(game.CanSee("评分"), "a won practice is scored");
        Assert.False(MainCanvas.Instance.specialEquipmentPanel.ActiveInHierarchy, "the battle's controls go with the battle");
        // The result notice does not end the practice stage by itself: that happens on the way
        // back to the main menu.
        Assert.Equal(GameStage.simulateBattle, GameManager.Instance.currentGameStage);
        game.Click("返回");
        Assert.True(MainCanvas.Instance.simulateBattlePanel.ActiveSelf);

        game.Click("主菜单");
        Assert.Equal(GameStage.mainMenu, GameManager.Instance.currentGameStage);
        Assert.False(MainCanvas.Instance.simulateBattlePanel.ActiveSelf);
        // Compares memory first and then the files, digest by digest, so a file added, removed or
        // rewritten with other content fails.
        Assert.Equal(shelter, Shelter());
        Assert.Equal(files, Files(game.DataFolder));
    }

    [Fact]
    public void APracticeLeftDuringItsWipeLeavesTheMenuAlone()
    {
        using var game = InMenu();
        game.Click("模拟战斗");
        game.Click("LevelSelection0");
        game.Click("开始模拟");
        // The wipe lets the pointer through: the way back is pressed before it is half-way.
        game.Click("MainMenuBtn");
        // Waits as long as a full wipe needs, so that a panel switch still pending from the start
        // button would have happened by now.
        game.Seconds(1.5f);
        Assert.Equal(GameStage.mainMenu, GameManager.Instance!.currentGameStage);
        Assert.False(MainCanvas.Instance!.simulateBattleDeployPanel.ActiveInHierarchy, "the practice's deploy panel came up over the menu");
        Assert.True(MainCanvas.Instance.mainMenuPanel.ActiveInHierarchy);
    }

    /// <summary>
    /// The expected scores follow 100 × (1 − spent / price). With a price of 336, 84 planks are a
    /// quarter and leave 75; 400 is more than the whole price and stops at 0. With a price of 72,
    /// 36 planks leave 50.
    /// </summary>
    [Theory]
    [InlineData(4, 84, 75.0f)]
    [InlineData(4, 400, 0f)]
    [InlineData(4, 0, 100f)]
    [InlineData(2, 36, 50f)]
    public void TheScoreRewardsSpendingLittleOfTheKit(int quality, int spentPlanks, float score)
    {
        using var game = InMenu();
        var scene = DataConfigManager.Instance!.levelConfigs.First(l => l.quailty == quality);
        // Preparing the practice sets the price of the kit, so it has to come before the spending
        // is entered and the score worked out.
        GameManager.Instance!.PrepareSimulateBattle(scene, SimulateBattlePanel.GetStartBattleForce(quality));
        Assert.Equal(quality == 4 ? 336 : 72, GameManager.Instance.simulateBattleMaterialPrice);
        GameManager.Instance.materialCostDict["木板"] = spentPlanks;
        Assert.Equal(score, GameManager.Instance.CalculateSimulateBattleScore(), 3);
    }

    [Fact]
    public void CheatingAddsMaterialsOutsideThePriceAndTheSpecialsLeadTheRoster()
    {
        using var game = InMenu();
        var gm = GameManager.Instance!;
        // The flag is set before the preparation, which is where the extra materials and survivors
        // are handed out.
        gm.isCheat = true;
        var scene = DataConfigManager.Instance!.levelConfigs.First(l => l.quailty == 4);
        gm.PrepareSimulateBattle(scene, 200);
        // The same price as a quality 4 scene has without cheating, so the extra planks cannot
        // improve a score.
        Assert.Equal(336, gm.simulateBattleMaterialPrice);
        Assert.Equal(164, LocalStorage.Instance!.materialData.GetMaterialCount("木板"));
        var heroes = LocalStorage.Instance.heroDatas;
        // Kinds 15 and 28 come first and take ids 1 and 2; the rest of the roster is numbered on
        // from 3.
        Assert.Equal([15, 28], heroes.Take(2).Select(h => h.basicHeroId));
        Assert.Equal([1, 2], heroes.Take(2).Select(h => h.heroId));
        Assert.Equal(3, heroes[2].heroId);
    }

    [Fact]
    public void TheEnemyForceStepsWithinTheScenesRange()
    {
        using var game = InMenu();
        game.Click("模拟战斗");
        var chooser = Chooser;
        // Looks the scene up by quality rather than by a fixed place in the catalogue. The index
        // passed to the click handler below counts within the page, so the page is set first.
        var page = chooser.levelConfigCatalogue.FindIndex(p => p.Exists(l => l.quailty == 6));
        chooser.currentPage = page;
        chooser.OnClickLevelSelection(chooser.levelConfigCatalogue[page].FindIndex(l => l.quailty == 6));
        Assert.Equal(1300, chooser.battleForce);
        // Each press takes off 40: 1300 − 17 × 40 = 620.
        for (var i = 0; i < 17; i++)
            game.Click("SubBattleForceBtn");
        Assert.Equal(620, chooser.battleForce);
        // The next step would give 580, below the scene's minimum, so the force stops at 600 and
        // the second press changes nothing.
        game.Click("SubBattleForceBtn");
        game.Click("SubBattleForceBtn");
        Assert.Equal(600, chooser.battleForce);
    }
}
