using System.Numerics;
using Holdout.Dev.Setups;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Expedition;
using Holdout.Game.Items;

namespace Holdout.Tests.Game.Flow;

/// <summary>
/// A whole game on a prepared shelter's data folder, and the player's moves along the expedition: every
/// one made with the pointer on what the screen shows.
/// </summary>
public sealed class RoadBed : IDisposable
{
    /// <summary>A game on the main menu of a shelter saved in slot 0 and <see cref="Slot"/>, as <paramref name="make"/> (or <see cref="ReadyShelter"/>) left it.</summary>
    public RoadBed(int seed = 1, Action? make = null)
    {
        Folder = Directory.CreateTempSubdirectory("holdout-road-").FullName;
        using (var maker = new HeadlessGame(GameStart.Build, dataFolder: Folder))
        {
            maker.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 10, "the login");
            (make ?? ReadyShelter)();
            Storage.SaveAllData(Storage.currentSanctuaryName, 0);
            Storage.SaveAllData(Storage.currentSanctuaryName, Slot);
        }
        Game = Start(seed);
    }

    /// <summary>The manual slot the shelter is kept in.</summary>
    public const int Slot = 1;

    /// <summary>A new shelter with six survivors and a warehouse stocked as far as it holds, so that a squad may leave it.</summary>
    public static void ReadyShelter()
    {
        ShelterSetup.NewShelterFromLogin();
        ShelterSetup.AddSurvivors(6);
        LoadingSetup.StockWarehouse();
        Storage.heroDatas[0].isHurt = true;
    }

    public string Folder { get; }
    public HeadlessGame Game { get; private set; }

    public static GameManager Flow => GameManager.Instance!;
    public static GameDataStorage Run => GameDataStorage.Instance!;
    public static LocalStorage Storage => LocalStorage.Instance!;
    public static GameStage Stage => Flow.currentGameStage;

    private HeadlessGame Start(int seed)
    {
        var game = new HeadlessGame(GameStart.Build, seed: seed, dataFolder: Folder);
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.mainMenu, 10, "the main menu");
        LoginReward.Close(game);
        return game;
    }

    /// <summary>Quits the game as a player does and starts another on the same data folder.</summary>
    public void Restart(int seed = 1)
    {
        Game.Dispose();
        Game = Start(seed);
    }

    /// <summary>Clicks a control where the next frame lays it out.</summary>
    public void Tap(string target)
    {
        Canvas.ForceUpdateCanvases();
        Game.Click(target);
    }

    /// <summary>Clicks a control only if it shows: the answer to a question that may not be asked.</summary>
    public bool TapIfShown(string target)
    {
        Canvas.ForceUpdateCanvases();
        if (!Game.CanSee(target))
            return false;
        Game.Click(target);
        return true;
    }

    public void WaitFor(GameStage stage, float seconds = 10)
    {
        Game.WaitUntil(() => Stage == stage, seconds, stage.ToString());
    }

    public static Vector2 Centre(SceneObject o) => RectTransform.Of(o).WorldRect.center;

    /// <summary>The item views a player can press now: those the pointer finds at their centre.</summary>
    public static List<ItemEntityUI> Pressable(SceneObject container) => HeadlessGame.Pressable(container);

    public void DoubleClick(SceneObject o) => Game.DoubleClick(o);

    /// <summary>From the main menu into the shelter kept in a slot.</summary>
    public void LoadFromMenu(int slot)
    {
        Tap("读取存档");
        Tap("SaveItem" + slot);
        Tap("LoadBtn");
    }

    private static Vector2 CellOnScreen(int x, int y) => Camera.Main!.WorldToScreenPoint(MapManager.Instance!.GetMapPosition(new CellIndex(x, y)));

    /// <summary>Every survivor card of the deploy panel dragged onto the board, one a row, and the battle started and run at the top speed to its end.</summary>
    public void DeployAndFight(bool surrender = false, HeroData? resting = null, Action? once = null)
    {
        Game.WaitUntil(() => Game.Find("OneCellHeroUI").Any(c => c.ActiveInHierarchy), 5, "the deploy cards");
        Game.Seconds(1.5f);
        var board = MapManager.Instance!;
        for (var row = 0; row < board.gridHeight; row++)
        {
            var card = Game.Find("OneCellHeroUI").FirstOrDefault(c => c.ActiveInHierarchy && c.GetComponent<HeroUI>() is { isBanDragEffect: false } ui && ui.heroData != resting);
            if (card == null)
                break;
            Game.DragPoints(Centre(card), CellOnScreen(1, row), steps: 12);
            Game.Frame(2);
        }
        Tap("开始战斗");
        TapIfShown("仍要战斗");
        TapIfShown("继续战斗");
        Game.Frame(2);
        if (surrender)
        {
            Tap("投降");
            Tap("结束战斗");
            Game.WaitUntil(() => Stage != GameStage.battle, 10, "the surrender");
            return;
        }
        once?.Invoke();
        Tap("x5");
        Game.Seconds(3);
        Game.WaitUntil(() => Stage != GameStage.battle, 600, "the battle's end");
    }

    /// <summary>Presses the action button on the card of the list that names this survivor.</summary>
    public void PressCardOf(HeroData hero, string button)
    {
        Canvas.ForceUpdateCanvases();
        var label = Game.Find(hero.heroName).First(o => o.ActiveInHierarchy);
        var card = label;
        while (card.Find(button) == null)
            card = card.Parent!;
        Game.ClickAt(Centre(card.Find(button)!));
    }

    public static CellIndex Here => Flow.mapData!.GetLevelPosition(Flow.currentLevelData);

    /// <summary>Walks the squad scene by scene to the cell, fighting and searching each scene on the way.</summary>
    public void WalkTo(CellIndex target, Action? inSearch = null)
    {
        while (Here != target)
        {
            var here = Here;
            var next = here.x != target.x ? new CellIndex(here.x + Math.Sign(target.x - here.x), here.y) : new CellIndex(here.x, here.y + Math.Sign(target.y - here.y));
            Tap(ChooseLevelPanel.LevelItemName(next.x, next.y));
            Tap("前往");
            TapIfShown("仍要前往");
            Game.WaitUntil(() => Stage != GameStage.chooseLevel || Game.CanSee("撞过去！"), 10, "the next scene");
            if (Stage == GameStage.chooseLevel && next != target)
            {
                // A scene with hardly a zombie left is crashed through, on to the next.
                Tap("撞过去！");
                Game.Seconds(2);
                continue;
            }
            TapIfShown("正常进入");
            Game.WaitUntil(() => Stage != GameStage.chooseLevel, 10, "the battle");
            FightAndSearch(next == target ? inSearch : null);
        }
    }

    /// <summary>A scene's battle, its settlement, recruits and costs, and its search to the end.</summary>
    public void FightAndSearch(Action? inSearch = null)
    {
        DeployAndFight();
        Assert.Equal(GameStage.battleSettlement, Stage);
        Assert.True(Flow.ownTeamInfo!.isWin, "the battle was lost");
        Settle();
        Search(inSearch);
    }

    /// <summary>From the won battle's settlement to the search: heals, the recruits taken, the costs paid automatically.</summary>
    public void Settle()
    {
        while (TapIfShown("治疗"))
            TapIfShown("消耗药品");
        Tap("下一步");
        Game.Frame(2);
        while (TapIfShown("招募"))
        {
        }
        Tap("下一步");
        TapIfShown("仍下一步");
        Assert.Equal(GameStage.chooseCost, Stage);
        Tap("自动选择");
        Tap("开始搜索");
        for (var i = 0; i < 6 && Stage != GameStage.search; i++)
        {
            if (!TapIfShown("仍要搜索") && !TapIfShown("继续") && !TapIfShown("我知道了"))
                Game.Frame();
        }
        Assert.Equal(GameStage.search, Stage);
    }

    /// <summary>The reveal cut short, what the player does with the finds, and the search ended.</summary>
    public void Search(Action? inSearch = null)
    {
        Tap("快速搜索");
        Game.Seconds(0.5f);
        inSearch?.Invoke();
        Tap("结束搜索");
        TapIfShown("确定");
        Game.Frame(2);
    }

    /// <summary>Item ids of every piece in these grids, sorted, so that a lost or doubled piece shows.</summary>
    public static List<int> Contents(IEnumerable<ItemGridEntity> grids) => [.. grids.SelectMany(p => p.itemStoreDatas).Select(r => r.itemId).Order()];


    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
