using Holdout.Desktop;
using Holdout.Dev.Driver;
using Holdout.Dev.Gallery;
using Holdout.Dev.Setups;
using Holdout.Engine.Hosting;
using Holdout.Game;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Roster;

namespace Holdout.Dev.Shots;

/// <summary>One picture of a screen: how to build the game, on which prepared game, and how a player gets to the screen from there.</summary>
public sealed record Shot(string Name, Action<EngineHost> Build, Action<HeadlessGame> Reach, IReadOnlyDictionary<string, string>? Config = null,
    string? Setup = null, bool NewPlayer = false);

/// <summary>Every screen and dialog, each reached through the pointer driver, in both orientations.</summary>
public static partial class ShotList
{
    public const int LongSide = 1440;
    public const int ShortSide = 720;

    /// <summary>A device whose store account can't log in, so the login stage stays.</summary>
    private static readonly Dictionary<string, string> NoStore = new() { ["storeLogin"] = "false" };

    private const int GrenadeEquipment = 10;

    /// <summary>At the stage; at the menu, with the day's login reward closed.</summary>
    /// <summary>New shelters of these names, made as the configuration's start button makes them, and the main menu drawn again over them.</summary>
    private static void Shelters(HeadlessGame game, params string[] names)
    {
        AtStage(game, GameStage.mainMenu);
        var storage = LocalStorage.Instance!;
        foreach (var name in names)
        {
            storage.currentSanctuaryName = name;
            storage.beginingConfiguration = new BeginingConfiguration();
            GameManager.Instance!.DoStorageInitial(isAdvancedInitial: false);
        }
        GameManager.Instance!.EnterNextStage(GameStage.mainMenu);
        game.Seconds(2);
    }

    private static void AtStage(HeadlessGame game, GameStage stage)
    {
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == stage, 10, stage.ToString());
        if (stage == GameStage.mainMenu)
            LoginReward.Close(game);
    }

    /// <summary>A button in area 2 for a bubble to point at, by its middle as a card's icon is pointed at.</summary>
    private static Holdout.Engine.UI.RectTransform Target(HeadlessGame game, string text, float y)
    {
        var button = Kit.Button("Target", game.Find("Area2")[0], text, Kit.Blue, 500, y, 440);
        return Holdout.Engine.UI.RectTransform.Of(Kit.Centered("Middle", button.Object, 0, 0));
    }

    /// <summary>A new shelter's recruiting, configured as the configuration screen leaves it.</summary>
    private static void AtRecruiting(HeadlessGame game, bool isLocalTyrant = false)
    {
        AtStage(game, GameStage.mainMenu);
        game.Seconds(2);
        LocalStorage.Instance!.currentSanctuaryName = "柳湾村";
        LocalStorage.Instance.beginingConfiguration = new BeginingConfiguration { isAdvancedDropRate = true, isLocalTyrant = isLocalTyrant };
        GameManager.Instance!.EnterNextStage(GameStage.recruitableInitialHero);
        game.Seconds(0.5f);
    }

    /// <summary>The bottle-cap shop from a new shelter's storeroom, with caps read back from the server, on one of its tabs.</summary>
    private static void AtShop(HeadlessGame game, int tab)
    {
        AtStage(game, GameStage.mainMenu);
        game.Seconds(2);
        ShopSetup.InShopFromMenu();
        game.WaitUntil(() => Holdout.Game.Online.CloudManager.Instance!.currencyData.bottleCap > 0, 5, "the balance");
        game.Click(new[] { "施工队", "黑市", "人才市场" }[tab]);
        game.Seconds(0.5f);
    }

    /// <summary>The practice's chooser from the main menu, with its first scene chosen.</summary>
    private static void AtPracticeChooser(HeadlessGame game)
    {
        AtStage(game, GameStage.mainMenu);
        game.Seconds(2);
        game.Click("模拟战斗");
        game.Click("LevelSelection0");
        game.Seconds(0.3f);
    }

    /// <summary>From the menu's load button into the shelter saved in that slot.</summary>
    /// <summary>A squad of these kinds (or the usual one), one a lane, starts its battle against the farmyard's waves.</summary>
    private static void FightOneARow(HeadlessGame game, params int[] kinds)
    {
        var squad = BattleSetup.Squad(game, battleForce: 14, kinds: kinds);
        BattleSetup.DeployOneARow(squad);
        Holdout.Game.Foundation.MainCanvas.Instance!.ShowChooseHeroPanel();
        game.Seconds(0.5f);
        game.Click("开始战斗");
        if (game.CanSee("仍要战斗"))
            game.Click("仍要战斗");
    }

    /// <summary>On the scene map, the squad sets off for a neighbour while a stronger one sends zombies into the scene it leaves.</summary>
    private static void LeaveForNeighbour(HeadlessGame game, float seconds)
    {
        ExpeditionSetup.OnSceneMap(game, mapId: 3);
        var (target, _) = ExpeditionSetup.NeighbourAndDonor();
        game.Click(Holdout.Game.Expedition.ChooseLevelPanel.LevelItemName(target.x, target.y));
        game.Click("前往");
        if (game.CanSee("仍要前往"))
            game.Click("仍要前往");
        game.Seconds(seconds);
    }

    /// <summary>The search's finds laid out, the room stocked, and the room opened from the search's button.</summary>
    private static void InCollectionRoom(HeadlessGame game)
    {
        SearchSetup.Searching(game);
        CollectionSetup.FillRoom();
        CollectionSetup.PlaceFinds();
        game.Frame();
        game.Click("CollectionRoomBtn");
        game.Frame(2);
    }

    private static void LoadSlot(HeadlessGame game, int slot)
    {
        AtStage(game, GameStage.mainMenu);
        game.Click("读取存档");
        game.Click("SaveItem" + slot);
        game.Click("LoadBtn");
        AtStage(game, GameStage.chooseFacility);
    }

    public static IReadOnlyList<Shot> All { get; } =
    [
        new("login", GameStart.Build, game =>
        {
            AtStage(game, GameStage.login);
            game.Seconds(0.5f);
        }, NoStore),
        new("login-dialog", GameStart.Build, game =>
        {
            AtStage(game, GameStage.login);
            game.Click("账号登录");
            game.TypeInto("AccountInputField", "老王2026");
            game.TypeInto("PasswordInputField", "zombie9");
        }, NoStore),
        new("main-menu", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            game.Seconds(2);
        }),
        new("cloud-upload", GameStart.Build, game =>
        {
            Shelters(game, "柳湾村", "城东仓库", "老纺织厂宿舍楼", "北岭庇护所");
            game.Click("上传云存档");
            game.Click("SanctuarySelection2");
            game.Click("SaveItem1");
            game.Seconds(0.5f);
        }),
        new("cloud-download", GameStart.Build, game =>
        {
            Shelters(game, "柳湾村", "城东仓库");
            game.Click("上传云存档");
            foreach (var (shelter, slot) in new[] { (0, 0), (1, 2) })
            {
                game.Click("SanctuarySelection" + shelter);
                game.Click("SaveItem" + slot);
                game.Click("CoverBtn");
                game.Seconds(2);
            }
            game.Click("ExitButton");
            game.Click("下载云存档");
            game.Click("SaveItem2");
            game.Seconds(0.5f);
        }),
        new("login-reward", GameStart.Build, game =>
        {
            game.WaitUntil(() => LoginReward.IsShown, 10, "the login reward");
            // Past the login's toast.
            game.Seconds(3);
        }),
        new("market", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            game.Seconds(2);
            game.Click("集市");
            game.Seconds(0.3f);
        }),
        new("market-taken", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            game.Seconds(2);
            game.Click("集市");
            game.Click("BuyBtn");
            game.Seconds(2);
        }),
        new("market-sold-out", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            game.Seconds(2);
            game.Click("集市");
            for (var i = 0; i < Holdout.Game.Flow.MarketPanel.DailyGiftBagLimit; i++)
            {
                game.Click("BuyBtn");
                game.WaitUntil(() => !UIManager.Instance!.loadingView.ActiveSelf, 5, "the gift");
            }
            game.Seconds(2.5f);
        }),
        new("achievements", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            AchievementSetup.ProgressFromMenu();
            game.Seconds(3);
            game.Click("成就");
            game.Seconds(0.5f);
        }),
        new("rank", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            RankSetup.OthersOnTheBoards();
            game.Seconds(2.5f);
            game.Click("排行榜");
            game.Seconds(1);
        }),
        new("rank-empty", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            game.Seconds(2.5f);
            game.Click("排行榜");
            game.Seconds(1);
            game.Click("收藏分");
            game.Seconds(0.5f);
        }),
        new("rank-rename", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            RankSetup.OthersOnTheBoards();
            game.Seconds(2.5f);
            game.Click("排行榜");
            game.Seconds(1);
            game.Click("修改昵称");
            game.TypeInto("InputField", "铁皮罐头");
            game.Seconds(0.5f);
        }),
        new("achievements-empty", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            game.Seconds(3);
            // Before the first answer from the server nothing is open.
            Holdout.Game.Shelter.AchievementManager.Instance!.inExecutionAchievementList.Clear();
            game.Click("成就");
            game.Seconds(0.5f);
        }),
        new("shelter-list", GameStart.Build, game =>
        {
            Shelters(game, "柳湾村", "城东仓库", "老纺织厂宿舍楼");
            game.Seconds(2);
            game.Click("ShowListBtn");
        }),
        new("recruit-initial", GameStart.Build, game => AtRecruiting(game)),
        new("recruit-initial-taken", GameStart.Build, game =>
        {
            AtRecruiting(game);
            game.Click("RecruitBtn");
            game.Click("RecruitBtn");
            game.Click("RecruitBtn");
            game.Seconds(0.3f);
        }),
        new("recruit-initial-rich", GameStart.Build, game =>
        {
            AtRecruiting(game, isLocalTyrant: true);
            for (var i = 0; i < 9; i++)
                game.Click("RecruitBtn");
            game.Click("NextPageBtn");
            game.Seconds(0.3f);
        }),
        new("recruit-initial-unfinished", GameStart.Build, game =>
        {
            AtRecruiting(game);
            game.Click("下一步");
            game.Frame(3);
        }),
        new("shelter-late", GameStart.Build, game =>
        {
            ShelterSetup.LateGame(game);
            GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
            game.Seconds(3);
        }, NoStore),
        new("facility-panel", GameStart.Build, game =>
        {
            ShelterSetup.NewShelter(game);
            ShelterSetup.StockNextLevel(Holdout.Game.Shelter.FacilityType.car);
            ShelterSetup.AddSurvivors(6);
            GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
            game.Click("Car");
            game.Seconds(1);
        }, NoStore),
        new("visitors", GameStart.Build, game =>
        {
            ShelterSetup.NewShelter(game);
            GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
            GameManager.Instance.SetDay(1);
            MainCanvas.Instance!.ShowChooseFacilityPanel();
            game.Frame();
            game.Click("Reception");
            game.Seconds(1);
        }, NoStore),
        new("visitors-one-left", GameStart.Build, game =>
        {
            ShelterSetup.LateGame(game);
            GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
            game.Click("Reception");
            game.Seconds(1);
        }, NoStore),
        new("roster", GameStart.Build, game =>
        {
            ShelterSetup.LateGame(game);
            GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
            game.Click("House1");
            game.Click("人员管理");
            game.Seconds(1);
        }, NoStore),
        new("roster-fullest", GameStart.Build, game =>
        {
            ShelterSetup.FullestSlot(game);
            GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
            game.Click("House1");
            game.Click("人员解雇");
            game.Frame();
            for (var i = 0; i < 12; i++)
                game.Scroll("HeroListView", -1);
            game.Seconds(1);
        }, NoStore),
        new("roster-dismiss", GameStart.Build, game =>
        {
            ShelterSetup.LateGame(game);
            GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
            game.Click("House1");
            game.Click("人员管理");
            game.Frame();
            game.Click("DismissalBtn");
            game.Seconds(0.5f);
        }, NoStore),
        new("configuration", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            game.Click("新的庇护所");
            game.Click("困难");
            game.Click("带枪上路");
            game.Click("能人辈出");
            game.Click("NextPageBtn");
            game.Click("NextPageBtn");
            game.Click("腿脚利索的尸潮");
            game.Click("末日土豪");
            game.Seconds(3);
        }),
        new("configuration-name", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            game.Click("新的庇护所");
            game.Click("开始游戏");
            game.TypeInto("InputField", "柳湾村");
        }),
        new("load-dialog", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            game.Click("读取存档");
            game.Click("SaveItem1");
        }, Setup: "shelter"),
        new("save-dialog", GameStart.Build, game =>
        {
            LoadSlot(game, 1);
            game.Click("SettingBtn");
            game.Click("SaveBtn");
            game.Click("SaveItem2");
            game.Seconds(3);
        }, Setup: "shelter"),
        new("settings", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            game.Click("设置");
            game.Seconds(1);
        }, Setup: "late"),
        new("settings-shelter", GameStart.Build, game =>
        {
            LoadSlot(game, 0);
            game.Click("SettingBtn");
            game.Seconds(3);
        }, Setup: "shelter"),
        new("main-menu-links", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            game.Seconds(2);
        }, new Dictionary<string, string>
        {
            [LinkageGrid.LinkKeys[0]] = "https://example.org/group/1",
            [LinkageGrid.LinkKeys[1]] = "https://example.org/group/2",
        }),
        new("deploy", GameStart.Build, game =>
        {
            BattleSetup.Squad(game);
            game.Seconds(1);
        }, NoStore),
        new("deploy-placed", GameStart.Build, game =>
        {
            var squad = BattleSetup.Squad(game);
            BattleSetup.DeployOneARow(squad);
            Holdout.Game.Battle.MapManager.Instance!.PlacePlacementItem(1, Holdout.Game.Battle.MapManager.Instance.GetMapPosition(new(3, 1)), true);
            Holdout.Game.Foundation.MainCanvas.Instance!.ShowChooseHeroPanel();
            game.Seconds(1);
        }, NoStore),
        new("deploy-drag", GameStart.Build, game =>
        {
            BattleSetup.Squad(game);
            game.Seconds(1);
            var card = game.Find("OneCellHeroUI").First(c => c.ActiveInHierarchy);
            var board = Holdout.Game.Battle.MapManager.Instance!;
            var cell = Holdout.Engine.Graphics.Camera.Main!.WorldToScreenPoint(board.GetMapPosition(new(2, 1)));
            game.DragPoints(Holdout.Engine.UI.RectTransform.Of(card).WorldRect.center, cell, steps: 12, release: false);
            game.Seconds(0.2f);
        }, NoStore),
        new("placement-item-info", GameStart.Build, game =>
        {
            BattleSetup.Squad(game);
            game.Seconds(1);
            game.ClickAt(Holdout.Engine.UI.RectTransform.Of(game.Find("OneCellPlacementItemUI").First(c => c.ActiveInHierarchy)).WorldRect.center);
            game.Seconds(0.5f);
        }, NoStore),
        new("battle-aim", GameStart.Build, game =>
        {
            var squad = BattleSetup.Squad(game, battleForce: 8);
            BattleSetup.DeployOneARow(squad);
            Holdout.Game.Foundation.MainCanvas.Instance!.ShowChooseHeroPanel();
            game.Seconds(0.5f);
            game.Click("开始战斗");
            game.Seconds(30);
            var shock = game.Find("SpecialEquipmentUI").First(b => b.ActiveInHierarchy &&
                b.GetComponent<Holdout.Game.Battle.SpecialEquipmentUI>()!.specialEquipmentData!.specialEquipmentId == 11);
            var board = Holdout.Game.Battle.MapManager.Instance!;
            var point = Holdout.Engine.Graphics.Camera.Main!.WorldToScreenPoint(board.GetMapPosition(new(4, 2)));
            game.DragPoints(Holdout.Engine.UI.RectTransform.Of(shock).WorldRect.center, point, steps: 12, release: false);
            game.Seconds(0.2f);
        }, NoStore),
        new("battle", GameStart.Build, game =>
        {
            FightOneARow(game);
            game.Seconds(38);
        }, NoStore),
        new("battle-melee", GameStart.Build, game =>
        {
            // The sledgehammer, the cleaver, the riot shield and the shovel, one a row.
            FightOneARow(game, [16, 12, 14, 23]);
            game.Seconds(24);
        }, NoStore),
        new("battle-guns", GameStart.Build, game =>
        {
            // Four gunners handed a pistol, a shotgun, a sniper rifle and an assault rifle as the first waves come in.
            int[] guns = [1, 2, 3, 5];
            var gunners = GunSetup.StartBattle(game, battleForce: 14, rows: guns.Length, guns);
            game.Seconds(9);
            for (var row = 0; row < guns.Length; row++)
                GunSetup.HandOver(game, guns[row], gunners[row]);
            game.Seconds(0.3f);
        }, NoStore),
        new("battle-machines", GameStart.Build, game =>
        {
            // Two drone pilots and two catapult operators, one a row: one drone is out over the zombies, a stone is loaded.
            FightOneARow(game, [22, 26, 22, 26]);
            game.Seconds(17);
        }, NoStore),
        new("battle-throws", GameStart.Build, game =>
        {
            // Two vial throwers and two trap throwers, one a row; a grenade from the HUD bursts on the nearest zombie.
            FightOneARow(game, [9, 3, 13, 18]);
            game.Seconds(14);
            var zombies = Holdout.Game.Battle.BattleManager.Instance!.currentLevelZombies;
            if (zombies.Count > 0)
            {
                var target = zombies.MinBy(z => z.WorldPosition.X)!.WorldPosition;
                var grenade = game.Find("SpecialEquipmentUI").First(b => b.ActiveInHierarchy &&
                    b.GetComponent<Holdout.Game.Battle.SpecialEquipmentUI>()!.specialEquipmentData!.specialEquipmentId == GrenadeEquipment);
                game.DragPoints(Holdout.Engine.UI.RectTransform.Of(grenade).WorldRect.center,
                    Holdout.Engine.Graphics.Camera.Main!.WorldToScreenPoint(new System.Numerics.Vector2(target.X, target.Y + 0.84f)), steps: 12);
            }
            // The throw leaves the hand and lands in about a second; the blast shows a moment longer.
            game.Seconds(1.05f);
        }, NoStore),
        new("dispatch", GameStart.Build, game =>
        {
            ShelterSetup.LateGame(game);
            GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
            game.Seconds(0.5f);
            game.Click("DispatchBtn");
            if (game.CanSee("汽车"))
                game.Click("汽车");
            game.Seconds(0.5f);
            for (var i = 0; i < 4; i++)
            {
                game.Click("出动");
                game.Frame();
            }
            game.Seconds(0.5f);
        }, NoStore),
        new("dispatch-unfilled", GameStart.Build, game =>
        {
            ShelterSetup.NewShelter(game);
            ShelterSetup.AddSurvivors(3);
            GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
            game.Click("DispatchBtn");
            game.Click("出动");
            game.Click("下一步");
            game.Frame(3);
        }, NoStore),
        new("recruit", GameStart.Build, game =>
        {
            TeamSetup.AtRecruiting(game, leftBefore: 2);
            game.Click("招募");
            game.Seconds(0.5f);
        }, NoStore),
        new("recruit-left-before", GameStart.Build, game =>
        {
            // The last page: those left in this scene on an earlier visit, offered back.
            TeamSetup.AtRecruiting(game, leftBefore: 2);
            game.Click("PrevPageButton");
            game.Seconds(0.5f);
        }, NoStore),
        new("recruit-last", GameStart.Build, game =>
        {
            TeamSetup.AtRecruiting(game, levelId: 3, food: 2);
            game.Click("下一步");
            game.Frame(3);
        }, NoStore),
        new("costs", GameStart.Build, game =>
        {
            CostSetup.AtCosts(game);
            game.Seconds(0.5f);
        }, NoStore),
        new("costs-chosen", GameStart.Build, game =>
        {
            CostSetup.AtCosts(game);
            game.Click("自动选择");
            game.Seconds(0.5f);
        }, NoStore),
        new("costs-hungry", GameStart.Build, game =>
        {
            // Everything covered but food: going on is allowed, at the squad's hunger.
            CostSetup.AtCosts(game);
            game.Click("自动选择");
            GameManager.Instance!.materialCostDict["食物"] += 40;
            MainCanvas.Instance!.chooseCostPanel.GetComponent<Holdout.Game.Expedition.ChooseCostPanel>()!.RenderMaterialCostGrid();
            game.Click("开始搜索");
            game.Seconds(0.5f);
        }, NoStore),
        new("costs-lost", GameStart.Build, game =>
        {
            CostSetup.AtCosts(game, isWin: false, isFirstInMap: false);
            game.Click("逃跑");
            game.Seconds(0.5f);
        }, NoStore),
        new("evacuation", GameStart.Build, game =>
        {
            TeamSetup.AtEvacuation(game, null, true, 0, 2, 4, 6);
            game.Seconds(2);
        }, NoStore),
        new("evacuation-squeezed", GameStart.Build, game =>
        {
            TeamSetup.AtEvacuation(game, null, true, 0, 2, 4, 6);
            game.Click("SqueezeTogetherButton");
            game.Frame();
            game.Click("撤离");
            game.Seconds(1);
        }, NoStore),
        new("evacuation-full", GameStart.Build, game =>
        {
            TeamSetup.AtEvacuation(game, null, true, 0, 1, 2, 3, 4, 5, 6, 7, 8);
            game.Click("撤离");
            game.Seconds(0.5f);
        }, NoStore),
        new("evacuation-point", GameStart.Build, game =>
        {
            // The search of an evacuation point ends, as the search panel's end button ends it.
            ExpeditionSetup.OnSceneMap(game);
            var gm = GameManager.Instance!;
            gm.currentLevelData = gm.mapData!.levelDataGrid.GetLevelData(gm.mapData.GetEvacuationPointPosList()[0]);
            gm.currentGameStage = GameStage.search;
            gm.PassTheLevel();
            game.Seconds(0.5f);
        }, NoStore),
        new("evacuation-items", GameStart.Build, game =>
        {
            EvacuationSetup.AtEvacuationHeroes(game);
            game.Click("下一步");
            game.Seconds(3);
        }, NoStore),
        new("evacuation-items-auto", GameStart.Build, game =>
        {
            EvacuationSetup.AtEvacuationItems(game);
            game.Click("自动选择");
            game.Seconds(6);
        }, NoStore),
        new("evacuation-items-start", GameStart.Build, game =>
        {
            EvacuationSetup.AtEvacuationItems(game);
            game.Click("自动选择");
            game.Click("启动车辆");
            game.Seconds(0.5f);
        }, NoStore),
        new("evacuation-items-no-fuel", GameStart.Build, game =>
        {
            EvacuationSetup.AtEvacuationItems(game);
            game.Click("启动车辆");
            game.Seconds(0.5f);
        }, NoStore),
        new("loading-out", GameStart.Build, game =>
        {
            LoadingSetup.Loading(game);
            game.Seconds(0.5f);
        }),
        new("loading-out-filled", GameStart.Build, game =>
        {
            LoadingSetup.Loading(game);
            game.Click("选择地图");
            game.Click("自动选择");
            game.Seconds(0.5f);
            var view = Holdout.Game.Foundation.MainCanvas.Instance!.downWarehousePanel.GetComponent<Holdout.Game.Items.DownWarehousePanel>()!.itemEnityGridView;
            var item = view.Children.First(v => v.GetComponent<Holdout.Game.Items.ItemEntityUI>()!.cellType == Holdout.Game.Foundation.CellType.c1);
            var cell = game.Find("BackpackCell").First(c => c.ActiveInHierarchy);
            game.DragPoints(Holdout.Engine.UI.RectTransform.Of(item).WorldRect.center, Holdout.Engine.UI.RectTransform.Of(cell).WorldRect.center, steps: 12,
                release: false);
            game.Seconds(0.2f);
        }),
        new("loading-out-short", GameStart.Build, game =>
        {
            LoadingSetup.Loading(game);
            game.Click("选择地图");
            game.Seconds(0.5f);
        }),
        new("loading-out-overflow", GameStart.Build, game =>
        {
            LoadingSetup.Loading(game);
            game.Click("选择地图");
            game.Click("自动选择");
            // The squad's cells shrink under the loaded backpack, as a smaller squad leaves items beyond them.
            GameDataStorage.Instance!.ReGenerateBackpackItemEntityList(20);
            Holdout.Game.Foundation.MainCanvas.Instance!.ShowBackpackPanel();
            game.Click("选择地图");
            game.Seconds(0.5f);
        }),
        new("loading-out-gone", GameStart.Build, game =>
        {
            LoadingSetup.Loading(game);
            game.Click("选择地图");
            game.Click("仍要出动");
            game.Seconds(0.5f);
        }),
        new("warehouse", GameStart.Build, game =>
        {
            WarehouseSetup.InWarehouse(game);
            game.Seconds(0.5f);
        }, NoStore),
        new("merchant", GameStart.Build, game =>
        {
            MerchantSetup.AtMerchant(game);
            game.Seconds(2);
        }, NoStore),
        new("merchant-list", GameStart.Build, game =>
        {
            // The lower goods' list opens above its wanted item, where there is room.
            MerchantSetup.AtMerchant(game);
            var rows = UIManager.Instance!.merchantDialog!.GetComponent<Holdout.Game.Shelter.MerchantDialog>()!.goodsItemPool;
            game.ClickAt(Holdout.Engine.UI.RectTransform.Of(rows[2].Find("NeedItemUI/ShowListBtn")!).WorldRect.center);
            game.Seconds(0.5f);
        }, NoStore),
        new("demand", GameStart.Build, game =>
        {
            SearchSetup.Searching(game);
            game.Click("QuickSearchBtn");
            game.Click("DemandBtn");
            game.Seconds(0.5f);
        }, NoStore),
        new("demand-facility", GameStart.Build, game =>
        {
            EvacuationSetup.AtEvacuationItems(game);
            game.Click("BackpackDemandBtn");
            game.Click("carSelection");
            game.Seconds(0.5f);
        }, NoStore),
        new("shop", GameStart.Build, game => AtShop(game, 0)),
        new("shop-black-market", GameStart.Build, game => AtShop(game, 1)),
        new("shop-talent", GameStart.Build, game => AtShop(game, 2)),
        new("shop-confirm", GameStart.Build, game =>
        {
            AtShop(game, 0);
            game.Click("BuyBtn");
            game.Seconds(0.3f);
        }),
        new("warehouse-overflow", GameStart.Build, game =>
        {
            // Everything came home at once: the temporary warehouse full, a few pieces red beyond the capacity, the way out refused.
            WarehouseSetup.InWarehouse(game, withOverflow: true);
            var panel = Holdout.Game.Foundation.MainCanvas.Instance!.warehousePanel.GetComponent<Holdout.Game.Items.WarehousePanel>()!;
            // Wheeled down to the foot of the warehouse grid, where its red rows lie.
            var frame = Holdout.Engine.UI.RectTransform.Of(panel.warehouseCellGridView.Parent!).WorldRect;
            var view = Holdout.Engine.UI.RectTransform.Of(panel.scrollContent.Object.Parent!).WorldRect;
            for (var i = 0; i < 200 && frame.yMin < view.yMin; i++)
            {
                game.Wheel(view.center, -1);
                frame = Holdout.Engine.UI.RectTransform.Of(panel.warehouseCellGridView.Parent!).WorldRect;
            }
            game.Click("返回庇护所");
            game.Seconds(0.5f);
        }, NoStore),
        new("warehouse-drag", GameStart.Build, game =>
        {
            // An item held over the lower scroll zone, which turns green and scrolls the view.
            WarehouseSetup.InWarehouse(game);
            var panel = Holdout.Game.Foundation.MainCanvas.Instance!.warehousePanel.GetComponent<Holdout.Game.Items.WarehousePanel>()!;
            var item = panel.warehouseItemEnityGridView.Children.First(v => v.ActiveSelf);
            var from = Holdout.Engine.UI.RectTransform.Of(item).WorldRect.center;
            game.DragPoints(from, from + new System.Numerics.Vector2(0, 40), steps: 2, release: false);
            game.MoveTo(Holdout.Engine.UI.RectTransform.Of(panel.scrollDownImage.Object).WorldRect.center);
            game.Frame(20);
        }, NoStore),
        new("material-stock", GameStart.Build, game =>
        {
            // The stock with what the scene still asks, as the foot of the scene map shows it once the squad is out.
            LoadingSetup.Loading(game);
            game.Click("选择地图");
            game.Click("自动选择");
            var gm = GameManager.Instance!;
            gm.ownTeamInfo = new OwnTeamInfo();
            gm.materialCostDict["食物"] = 6;
            gm.materialCostDict["燃料"] = 2;
            gm.materialCostDict["步枪子弹"] = 12;
            Holdout.Game.Foundation.MainCanvas.Instance!.ShowMaterialGrid();
            game.Seconds(0.3f);
        }),
        new("material-cost", GameStart.Build, game =>
        {
            // Chosen against owed, as the cost payment shows it.
            LoadingSetup.Loading(game);
            var canvas = Holdout.Game.Foundation.MainCanvas.Instance!;
            canvas.ShowMaterialCostGrid();
            canvas.RenderMaterialCostGrid(new Dictionary<string, string> { ["食物"] = "4/6", ["木板"] = "12/10", ["燃料"] = "0/2", ["步枪子弹"] = "30/120" });
            game.Seconds(0.3f);
        }),
        new("backpack-dialog", GameStart.Build, game =>
        {
            LoadingSetup.Loading(game);
            game.Click("选择地图");
            game.Click("自动选择");
            Holdout.Game.Foundation.UIManager.Instance!.ShowBackpackDialog();
            game.Seconds(0.5f);
        }),
        new("practice-chooser", GameStart.Build, AtPracticeChooser),
        new("practice-deploy", GameStart.Build, game =>
        {
            AtPracticeChooser(game);
            game.Click("开始模拟");
            game.Seconds(1.5f);
        }),
        new("practice-result", GameStart.Build, game =>
        {
            // The humblest cards, one survivor a row, fought at the fastest pace to the result.
            AtPracticeChooser(game);
            game.Click("开始模拟");
            game.Seconds(1.5f);
            game.Click("上页");
            var board = Holdout.Game.Battle.MapManager.Instance!;
            for (var row = 0; row < board.gridHeight; row++)
            {
                var card = game.Find("OneCellHeroUI").First(c => c.ActiveInHierarchy);
                game.DragPoints(Holdout.Engine.UI.RectTransform.Of(card).WorldRect.center,
                    Holdout.Engine.Graphics.Camera.Main!.WorldToScreenPoint(board.GetMapPosition(new(1, row))), steps: 12);
                game.Frame(2);
            }
            game.Click("开始战斗");
            foreach (var go in new[] { "仍要战斗", "继续战斗" })
                if (game.CanSee(go))
                    game.Click(go);
            game.Click("x5");
            game.WaitUntil(() => game.CanSee("返回") && (game.CanSee("战斗胜利") || game.CanSee("战斗失败")), 300, "the result notice");
            game.Seconds(0.5f);
        }),
        new("gallery", host => WidgetGallery.Build(host), game => game.Seconds(0.5f)),
        new("gallery-typing", host => WidgetGallery.Build(host), game =>
        {
            game.Click("出发");
            game.TypeInto("NameField", "幸存者老王");
            game.Compose("zhong", 5);
        }),
        new("toasts", GameStart.Build, game =>
        {
            UIManager.Instance!.ShowUpTip("背包已满，放不下了");
            UIManager.Instance.ShowUpTip("成功添加到收藏");
            UIManager.Instance.ShowUpTip("网络错误");
            game.Seconds(0.8f);
        }),
        new("notice", GameStart.Build, game =>
        {
            UIManager.Instance!.ShowNoticeDialog("感染", "老王昨晚发起了高烧，伤口周围的皮肤开始发灰。再拖下去，他会变成外面那些东西中的一员。", "继续");
            game.Frame();
        }),
        new("rename", GameStart.Build, game =>
        {
            UIManager.Instance!.ShowRenameDialog("给幸存者改名", 4, "名字最多4个字，只能用汉字、字母和数字");
            game.Frame();
            game.TypeInto("InputField", "小林");
        }),
        new("bubble", GameStart.Build, game =>
        {
            var target = Target(game, "急救箱", 900);
            game.Frame();
            UIManager.Instance!.ShowDescriptionDialog("急救箱", "封条完好。这年头，它比一整箱黄金更能让人睡个安稳觉。\n耐久：3/3", target, 80);
            game.Frame(3);
        }),
        new("loading", GameStart.Build, game =>
        {
            UIManager.Instance!.ShowLoadingView();
            game.Frame(20);
        }),
        new("wipe", GameStart.Build, game =>
        {
            UIManager.Instance!.PlayCutToAnimation(1);
            game.Seconds(0.4f);
        }),
        new("confirm", GameStart.Build, game =>
        {
            UIManager.Instance!.ShowConfirmDialog("撤离", "确定要带着现有的物资撤离吗？没有装上车的东西会留在这里。", "撤离", cancelText: "再想想",
                isShowExitBtn: true, confirmButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow, material = "燃料" });
            game.Frame();
        }),
        new("hero-info", GameStart.Build, game =>
        {
            AtStage(game, GameStage.login);
            var hero = HeroGenerator.NewInitialHero(3)!;
            hero.heroName = "退伍侦察兵老韩欧阳";
            hero.isHunger = hero.isHurt = true;
            hero.exp = 120;
            hero.LockOrLockAbility(1);
            var target = Target(game, "幸存者", 1000);
            game.Frame();
            UIManager.Instance!.ShowHeroInfoDialog(hero, target, 160);
            game.Frame(3);
        }, NoStore),
        new("hero-info-wide", GameStart.Build, game =>
        {
            AtStage(game, GameStage.login);
            var hero = HeroGenerator.NewInitialHero(3)!;
            hero.basicHeroId = 17;
            hero.isHurt = true;
            hero.level = 3;
            hero.abilityIds = [5, 9, 13];
            var target = Target(game, "幸存者", 1000);
            game.Frame();
            UIManager.Instance!.ShowHeroInfoDialog(hero, target, 160);
            game.Frame(3);
        }, NoStore),
        new("hero-info-tip", GameStart.Build, game =>
        {
            AtStage(game, GameStage.login);
            var target = Target(game, "幸存者", 1000);
            game.Frame();
            UIManager.Instance!.ShowHeroInfoDialog(HeroGenerator.NewInitialHero(4)!, target, 160);
            game.Frame(3);
            game.Click("Ability1");
            game.Frame(3);
        }, NoStore),
        new("map-choice", GameStart.Build, game =>
        {
            ExpeditionSetup.AtMapChoice(game);
            game.Seconds(1);
        }, NoStore),
        new("map-choice-locked", GameStart.Build, game =>
        {
            ExpeditionSetup.AtMapChoice(game);
            game.Seconds(1);
            // The city lies in the far upper right: the map is dragged left and down to it.
            for (var i = 0; i < 2; i++)
                game.DragPoints(new(game.Width * 0.4f, game.Height * 0.85f), new(game.Width * 0.02f, game.Height * 0.55f));
            game.Click("MapPoint6");
            game.Seconds(1);
        }, NoStore),
        new("map-choice-village", GameStart.Build, game =>
        {
            ExpeditionSetup.AtMapChoice(game);
            game.Click("NextPageBtn");
            game.Click("我知道了");
            game.Seconds(0.5f);
        }, NoStore),
        new("map-choice-shelter", GameStart.Build, game =>
        {
            ExpeditionSetup.AtMapChoice(game);
            LocalStorage.Instance!.recordData.passShelterLevelCount = 3;
            game.Click("PrevPageBtn");
            game.Seconds(0.5f);
        }, NoStore),
        new("scene-map", GameStart.Build, game =>
        {
            ExpeditionSetup.OnSceneMap(game, mapId: 3);
            game.Seconds(0.5f);
        }, NoStore),
        new("scene-map-chosen", GameStart.Build, game =>
        {
            ExpeditionSetup.OnSceneMap(game, mapId: 3);
            var map = GameManager.Instance!.mapData!;
            var here = map.bornPointPos;
            var next = map.isRoadHorizontal ? new CellIndex(here.x == 0 ? 1 : here.x - 1, here.y) : new CellIndex(here.x, here.y == 0 ? 1 : here.y - 1);
            game.Click(Holdout.Game.Expedition.ChooseLevelPanel.LevelItemName(next.x, next.y));
            game.Seconds(0.5f);
        }, NoStore),
        new("scene-map-transfer", GameStart.Build, game => LeaveForNeighbour(game, 0.9f), NoStore),
        new("scene-map-numbers", GameStart.Build, game => LeaveForNeighbour(game, 2), NoStore),
        new("hero-appearance", GameStart.Build, game =>
        {
            AtStage(game, GameStage.login);
            var hero = HeroGenerator.NewInitialHero(2)!;
            hero.sex = true;
            UIManager.Instance!.ShowEditHeroAppearanceDialog(hero);
            game.Frame();
            game.Click("Glasses2");
            game.Click("Other3");
        }, NoStore),
        new("settlement", GameStart.Build, game =>
        {
            SettleSetup.Filled(game, isWin: true);
            game.Seconds(1);
        }, NoStore),
        new("search-reveal", GameStart.Build, game =>
        {
            SearchSetup.Searching(game);
            game.Seconds(1.2f);
        }, NoStore),
        new("search", GameStart.Build, game =>
        {
            SearchSetup.Searching(game);
            game.Click("QuickSearchBtn");
            game.Frame(2);
        }, NoStore),
        new("collection", GameStart.Build, game =>
        {
            InCollectionRoom(game);
            game.Seconds(2);
        }, NoStore),
        new("collection-drop", GameStart.Build, game =>
        {
            InCollectionRoom(game);
            game.DragPoints(CollectionSetup.FindCentre(CollectionSetup.Heart), CollectionSetup.RoomCentre(), release: false);
            game.Frame(2);
        }, NoStore),
        new("collection-rules", GameStart.Build, game =>
        {
            InCollectionRoom(game);
            game.Click("TipBtn");
            game.Frame(2);
        }, NoStore),
        new("collection-big", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            CollectionSetup.FillRoom();
            game.Click("收藏室");
            game.Seconds(2);
        }),
        new("settlement-loss", GameStart.Build, game =>
        {
            SettleSetup.Filled(game, isWin: false);
            game.Click("逃跑");
            game.Frame(2);
        }, NoStore),
        new("settlement-ability", GameStart.Build, game =>
        {
            SettleSetup.Filled(game, isWin: true);
            var line = MainCanvas.Instance!.settlementPanel.GetComponent<Holdout.Game.Expedition.SettlementPanel>()!.levelUpInfoPool[0];
            game.ClickAt(Holdout.Engine.UI.RectTransform.Of(line.Find("AbilityChange/Ability1")!).WorldRect.center);
            game.Frame(3);
        }, NoStore),
        new("recover-question", GameStart.Build, game =>
        {
            SettleSetup.Filled(game, isWin: true);
            GameManager.Instance!.recoverCount = 0;
            Holdout.Game.Foundation.MainCanvas.Instance!.ShowAbilityAndRecoverPanel();
            game.Frame();
            game.Click("RecoverBtn");
            game.Frame(2);
        }, NoStore),
        new("infection", GameStart.Build, game =>
        {
            SettleSetup.Filled(game, isWin: false);
            LocalStorage.Instance!.facilityData.medicalDepartmentLevel = 0;
            game.Click("逃跑");
            game.Click("仍要逃跑");
            game.Frame(2);
        }, NoStore),
        new("infection-exchange", GameStart.Build, game =>
        {
            var squad = SettleSetup.Filled(game, isWin: false);
            LocalStorage.Instance!.facilityData.medicalDepartmentLevel = 0;
            squad[3].isHurt = squad[4].isHurt = true;
            game.Click("逃跑");
            game.Click("仍要逃跑");
            // Two of the four hurt die, so that the other two can take their places.
            GameManager.Instance!.ownTeamInfo!.newDeadHeroIds = [squad[1].heroId, squad[2].heroId];
            GameManager.Instance.refreshCount = 2;
            game.Click("继续");
            game.Frame(2);
        }, NoStore),
        new("hunger", GameStart.Build, game =>
        {
            SettleSetup.Filled(game, isWin: true);
            GameManager.Instance!.materialCostDict["食物"] = 30;
            GameManager.Instance.CheckHungerAndHungerDeadHero();
            game.Frame(2);
        }, NoStore),
        new("hunger-exchange", GameStart.Build, game =>
        {
            SettleSetup.Filled(game, isWin: true);
            GameManager.Instance!.materialCostDict["食物"] = 4;
            GameManager.Instance.refreshCount = 3;
            GameManager.Instance.CheckHungerAndHungerDeadHero();
            game.Frame();
            game.Click("继续");
            game.Frame(2);
        }, NoStore),
        new("uav-step", GameStart.Build, game =>
        {
            UAVSetup.AtUAVStep(game);
            LoadUAV(game, 42, 41, 2, 31, 45, 36);
            game.Seconds(1.2f);
        }, NoStore),
        new("uav-step-enlarged", GameStart.Build, game =>
        {
            UAVSetup.AtUAVStep(game);
            game.Click("临时扩容");
            LoadUAV(game, 42, 11, 41, 2, 31, 45, 36, 1, 44);
            game.Seconds(3.2f);
        }, NoStore),
        new("uav-step-small", GameStart.Build, game =>
        {
            // The first level's two cells, one of them taken by food: no fee in the box, so the battery button is locked.
            UAVSetup.AtUAVStep(game, uavLevel: 1);
            LoadUAV(game, 2);
            game.Click("电池转运");
            game.Seconds(0.3f);
        }, NoStore),
        new("uav-step-tutorial", GameStart.Build, game =>
        {
            // The tutorial's flights are free: the battery button never locks, and the hand points the way back.
            UAVSetup.AtUAVStep(game);
            Holdout.Game.Flow.TutorialManager.Instance!.isNewHand = true;
            LoadUAV(game, 2, 31);
            game.Seconds(0.5f);
        }, NoStore),
        new("uav-step-full-warehouse", GameStart.Build, game =>
        {
            UAVSetup.AtUAVStep(game);
            var warehouse = GameDataStorage.Instance!.warehouseItemGrid;
            while (warehouse.GetEmptyPosition(Holdout.Game.Foundation.CellType.c1) != Holdout.Game.Items.ItemGridEntity.NoPosition)
                warehouse.AddItem(2, warehouse.GetEmptyPosition(Holdout.Game.Foundation.CellType.c1), Holdout.Game.Items.ItemEntityManager.Instance!.GetOriginalItemEntityData(2));
            var temp = GameDataStorage.Instance.tempWarehouseItemGrid;
            while (temp.GetEmptyPosition(Holdout.Game.Foundation.CellType.c1) != Holdout.Game.Items.ItemGridEntity.NoPosition)
                temp.AddItem(2, temp.GetEmptyPosition(Holdout.Game.Foundation.CellType.c1), Holdout.Game.Items.ItemEntityManager.Instance!.GetOriginalItemEntityData(2));
            LoadUAV(game, 42, 41);
            game.Click("电池转运");
            game.Seconds(0.5f);
        }, NoStore),
        .. TaskShots(),
        .. TutorialShots(),
    ];

    /// <summary>The UAV step with items dragged by the pointer from the backpack into the box, in this order, each to the box's first free place.</summary>
    private static void LoadUAV(HeadlessGame game, params int[] itemIds)
    {
        var canvas = Holdout.Game.Foundation.MainCanvas.Instance!;
        var backpack = canvas.backpackPanel.GetComponent<Holdout.Game.Items.BackpackPanel>()!;
        var uav = canvas.uAVPanel.GetComponent<Holdout.Game.Items.UAVPanel>()!;
        foreach (var itemId in itemIds)
        {
            var view = backpack.itemEnityGridView.Children.First(v => v.GetComponent<Holdout.Game.Items.ItemEntityUI>()!.itemId == itemId);
            var box = uav.GetUAVItemGrid();
            var anchor = box.GetEmptyPosition(Holdout.Game.Items.ItemGridEntity.ConfigOf(itemId)!.cellType);
            var cell = uav.GetActiveCellUI(anchor.x + box.widthCellCount * anchor.y)!;
            // Held over the left upper part of the anchor's cell, the shape lands with its anchor there.
            var at = Holdout.Engine.UI.RectTransform.Of(cell).WorldRect.center + new System.Numerics.Vector2(-10, 10);
            game.DragPoints(Holdout.Engine.UI.RectTransform.Of(view).WorldRect.center, at);
        }
    }

    /// <summary>Writes NAME.landscape.png and NAME.portrait.png for every shot, or for the one named.</summary>
    public static int Write(string folder, string? only, TextWriter output)
    {
        var shots = All.Where(s => only == null || s.Name == only).ToList();
        if (shots.Count == 0)
        {
            output.WriteLine($"no shot is called {only}; there are: {string.Join(", ", All.Select(s => s.Name))}");
            return 2;
        }
        Directory.CreateDirectory(folder);
        foreach (var shot in shots)
        {
            foreach (var (orientation, w, h) in new[] { ("landscape", LongSide, ShortSide), ("portrait", ShortSide, LongSide) })
            {
                using var game = shot.Setup == null
                    ? new HeadlessGame(shot.Build, width: w, height: h, config: shot.Config, newPlayer: shot.NewPlayer)
                    : ShelterSetup.Start(shot.Setup, w, h, shot.Config);
                shot.Reach(game);
                var file = Path.Combine(folder, $"{shot.Name}.{orientation}.png");
                game.Screenshot(file);
                output.WriteLine(file);
            }
        }
        return 0;
    }
}
