/*
 * Presses the function keys F1 to F9 in a headless game and checks what they change on the board,
 * in storage, on the clock and in the panels. WithKeys builds the normal game and then binds the
 * test keys; InScene adds a squad in a level and puts the Roster in storage. One test builds with
 * GameStart.Build alone to show that the keys then do nothing. The layout table holds what F1 and
 * F2 ask for, and the tests work out from it what may land.
 */
using Holdout.Dev;
using Holdout.Dev.Setups;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;
using Holdout.Game.Online;

namespace Holdout.Tests.Game.Foundation;

/// <summary>The test shortcuts, pressed on the workshop's function keys; the player's own game has no key for them.</summary>
[Collection("Engine")]
public sealed class TestManagerTests
{
    /// <summary>
    /// These read Instance at every use instead of caching it, so a test sees the managers of the
    /// game it has just built. Use them only after a game exists.
    /// </summary>
    private static LocalStorage Storage => LocalStorage.Instance!;
    private static MapManager Board => MapManager.Instance!;
    private static MainCanvas Canvas => MainCanvas.Instance!;

    /// <summary>
    /// These are level ids, not row counts: level 1 has a board of four rows and level 2 one of
    /// six. The layout test checks this before relying on it.
    /// </summary>
    private const int FourRowLevel = 1, SixRowLevel = 2;

    /// <summary>The roster lacks survivors 3 and 434, so their cells stay empty.</summary>
    private static readonly int[] Roster = [1, 2, 4, 5, 6, 7, 8, 9, 483, 424, 426, 428, 430, 432];

    /// <summary>Where each layout puts what: survivor or placement item, its id, and its cell.</summary>
    private static readonly Dictionary<Key, (bool IsHero, int Id, int X, int Y)[]> Layouts = new()
    {
        [Key.F1] =
        [
            (true, 1, 4, 2), (true, 2, 2, 4), (true, 3, 2, 1), (true, 4, 3, 1), (true, 5, 2, 2), (true, 6, 3, 5), (true, 7, 3, 4), (true, 8, 3, 3), (true, 9, 3, 0),
            (false, 1, 4, 0), (false, 2, 4, 5), (false, 3, 4, 4), (false, 4, 4, 1), (false, 5, 4, 3),
        ],
        [Key.F2] =
        [
            (true, 483, 0, 2), (true, 424, 3, 5), (true, 426, 3, 4), (true, 428, 3, 3), (true, 430, 3, 2), (true, 432, 3, 1), (true, 434, 3, 0),
            (false, 3, 4, 5), (false, 3, 4, 4), (false, 3, 4, 3), (false, 3, 4, 2), (false, 3, 4, 1), (false, 3, 4, 0),
        ],
    };

    private static void WithKeys(EngineHost host)
    {
        GameStart.Build(host);
        TestKeys.Bind(host);
    }

    /// <summary>A squad standing in a scene of the level, ready to deploy, with the roster above on the shelter's books.</summary>
    private static HeadlessGame InScene(int levelId, Action<EngineHost>? build = null)
    {
        var game = new HeadlessGame(build ?? WithKeys, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        BattleSetup.Squad(game, levelId, kinds: [BattleSetup.BatKind]);
        // This must follow Squad, because it replaces the whole list of survivors. All share one
        // kind and level, so a cell can be matched to a survivor by heroId alone.
        Storage.heroDatas = [.. Roster.Select(id => new HeroData { heroId = id, basicHeroId = BattleSetup.BatKind, level = 1 })];
        return game;
    }

    /// <summary>
    /// With F1 on four rows, survivors 2, 6 and 7 fall off because their Y is 4 or 5, and 3 is
    /// missing, which leaves 1, 4, 5, 8 and 9. Items 2 and 3 fall off too, leaving 1, 4 and 5. On
    /// six rows only survivor 3 is lost.
    /// </summary>
    [Theory]
    [InlineData(Key.F1, SixRowLevel)]
    [InlineData(Key.F1, FourRowLevel)]
    [InlineData(Key.F2, SixRowLevel)]
    [InlineData(Key.F2, FourRowLevel)]
    public void ALayoutFillsItsCellsAndSkipsMissingSurvivorsAndRowsOffTheBoard(Key key, int levelId)
    {
        using var game = InScene(levelId);
        var rows = Board.gridHeight;
        Assert.Equal(levelId == SixRowLevel ? 6 : 4, rows);

        game.Key(key);
        game.Frame();

        // Rows run from 0 to rows - 1. Only survivors are checked against the roster; an item
        // needs nothing but a row on the board.
        var landed = Layouts[key].Where(u => u.Y < rows && (!u.IsHero || Roster.Contains(u.Id))).ToList();
        // The sequences are compared in order, so the board must record the units in the order of
        // the table, not merely hold the same set.
        Assert.Equal(landed.Where(u => u.IsHero).Select(u => (u.Id, new CellIndex(u.X, u.Y))),
            Board.heroPosDatas.Select(d => (d.heroId, d.pos)));
        Assert.Equal(landed.Where(u => !u.IsHero).Select(u => (u.Id, new CellIndex(u.X, u.Y))),
            Board.placementItemPosDatas.Select(d => (d.placementItemId, d.pos)));
        Assert.All(Board.heroPosDatas, d => Assert.Equal(Board.GetHeroPosition(d.pos), d.heroObj!.WorldPosition));
        Assert.All(Board.placementItemPosDatas, d => Assert.True(d.placementItemObj!.ActiveInHierarchy));
    }

    [Fact]
    public void ThePlayersOwnGameIgnoresTheKeys()
    {
        using var game = InScene(SixRowLevel, GameStart.Build);
        var before = Storage.materialData.food;
        // The asserts below cover these keys' effects: placed units for F1 and F2, food for F4,
        // and the clock for F7, which would otherwise go from 1 to 20.
        foreach (var key in new[] { Key.F1, Key.F2, Key.F4, Key.F7 })
            game.Key(key);
        Assert.Empty(Board.heroPosDatas);
        Assert.Empty(Board.placementItemPosDatas);
        Assert.Equal(before, Storage.materialData.food);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void ShelterShortcutsGiveExperienceMaterialsTasksAndTheFastClock()
    {
        using var game = InScene(FourRowLevel);
        // ToList takes the values now. A lazy query would run at the assert, after the keys, and
        // compare the new numbers with themselves.
        var exp = Storage.heroDatas.Select(h => h.exp).ToList();
        // Materials are looked up by the name of their enum member, here those with values 1 to
        // 10.
        var materials = Enumerable.Range(1, 10).Select(t => ((MaterialType)t).ToString()).ToList();
        var stock = materials.Select(Storage.materialData.GetMaterialCount).ToList();

        game.Key(Key.F3);
        game.Key(Key.F4);
        game.Key(Key.F5);

        Assert.Equal(exp.Select(e => e + 1000), Storage.heroDatas.Select(h => h.exp));
        Assert.Equal(stock.Select(c => c + 100), materials.Select(Storage.materialData.GetMaterialCount));
        Assert.All(DataConfigManager.Instance!.taskConfigs, t => Assert.True(Storage.taskDataList.IsTaskFinished(t.taskId), $"task {t.taskId}"));

        // Any speed but exactly 20 goes to 20; 20 goes back to 1.
        foreach (var (from, to) in new[] { (1f, 20f), (20f, 1f), (5f, 20f) })
        {
            Time.TimeScale = from;
            game.Key(Key.F7);
            Assert.Equal(to, Time.TimeScale);
        }
    }

    [Fact]
    public void SearchAndCostKeysShowTheirPanelsWithTheBackpack()
    {
        using var game = InScene(FourRowLevel);
        var run = GameDataStorage.Instance!;

        game.Key(Key.F8);
        game.Seconds(1);
        Assert.True(Canvas.searchPanel.ActiveInHierarchy);
        Assert.True(Canvas.backpackPanel.ActiveInHierarchy);
        Assert.NotEmpty(run.searchItemGrid.itemStoreDatas);

        // The search panel is still open at this press, so the key has to swap the panels while
        // the backpack stays up.
        game.Key(Key.F9);
        Assert.True(Canvas.chooseCostPanel.ActiveInHierarchy);
        Assert.False(Canvas.searchPanel.ActiveInHierarchy);
        Assert.True(Canvas.materialCostGrid.Object.ActiveInHierarchy);
        Assert.True(Canvas.backpackPanel.ActiveInHierarchy);
        Assert.Equal(3, run.chooseCostItemGridList.Count);
        Assert.All(run.chooseCostItemGridList, page => Assert.Empty(page.itemStoreDatas));
    }

    /// <summary>
    /// Runs with a login, since the balance comes from CloudManager. The order matters: reach the
    /// menu, close the login reward, make a shelter, and only then credit the caps.
    /// </summary>
    [Fact]
    public void TheSpendingKeyTakesCapsOffTheServerWithoutAsking()
    {
        // The spending is signed; the word is a setting that the shipped settings give the real game.
        using var game = new HeadlessGame(WithKeys, config: new Dictionary<string, string> { ["signingWord"] = "TestSignWord" });
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.mainMenu, 10, "the main menu");
        LoginReward.Close(game);
        ShelterSetup.NewShelterFromLogin();
        ShopSetup.CreditCaps(50);
        var cloud = CloudManager.Instance!;
        // Waiting for exactly 50 fixes the starting balance, so that the later drop can only be
        // measured from a credit that has arrived.
        game.WaitUntil(() => cloud.currencyData.bottleCap == 50, 5, "the balance");

        game.Key(Key.F6);
        // Checked straight after the press, before the wait, so a dialog asking for confirmation
        // would still be up.
        Assert.DoesNotContain(UIManager.Instance!.confirmDialogPool, d => d.ActiveSelf);
        game.WaitUntil(() => cloud.currencyData.bottleCap == 50 - TestKeys.SpentBottleCaps, 5, "the spent balance");
    }
}
