using System.Numerics;
using Holdout.Dev.Setups;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;
using Holdout.Game.Combatants;

namespace Holdout.Tests.Game.Battle;

/// <summary>The battle as the pointer plays it: cards dragged onto the board, the start, the speeds, the equipment and the surrender.</summary>
[Collection("Engine")]
public sealed class BattleHudTests
{
    private static HeadlessGame NewGame(int seed = 1) =>
        new(GameStart.Build, seed: seed, config: new Dictionary<string, string> { ["storeLogin"] = "false" });

    private static MapManager Board => MapManager.Instance!;

    private static Vector2 Screen(Vector3 world) => Camera.Main!.WorldToScreenPoint(new Vector2(world.X, world.Y));

    private static Vector2 CellOnScreen(int x, int y) => Camera.Main!.WorldToScreenPoint(Board.GetMapPosition(new CellIndex(x, y)));

    /// <summary>Drags the deploy panel's first survivor card to a cell, as a player does.</summary>
    private static void DragFirstCard(HeadlessGame game, int x, int y)
    {
        var card = game.Find("OneCellHeroUI").First(c => c.ActiveInHierarchy && c.GetComponent<HeroUI>()!.isBanDragEffect == false);
        var from = Holdout.Engine.UI.RectTransform.Of(card).WorldRect.center;
        game.DragPoints(from, CellOnScreen(x, y), steps: 12);
        game.Frame(2);
    }

    /// <summary>The squad dragged onto the board one a row and the battle started by the button.</summary>
    private static List<HeroData> DeployAndStart(HeadlessGame game, int battleForce = 6)
    {
        var squad = BattleSetup.Squad(game, battleForce: battleForce, kinds: [BattleSetup.BatKind, BattleSetup.BatKind, BattleSetup.BatKind, BattleSetup.BatKind]);
        game.Seconds(1.5f);
        for (var row = 0; row < squad.Count; row++)
            DragFirstCard(game, 1, row);
        game.Click("开始战斗");
        if (game.CanSee("仍要战斗"))
            game.Click("仍要战斗");
        game.Seconds(1.5f);
        return squad;
    }

    [Fact]
    public void CardsDraggedOntoTheBoardStandAndChargeTheirCost()
    {
        using var game = NewGame();
        BattleSetup.Squad(game, kinds: [BattleSetup.BatKind, BattleSetup.BowKind]);
        game.Seconds(1.5f);
        var ledger = GameManager.Instance!.materialCostDict;
        DragFirstCard(game, 2, 1);
        Assert.Single(Board.heroPosDatas);
        Assert.Equal(new CellIndex(2, 1), Board.heroPosDatas[0].pos);
        var charged = ledger.Values.Sum();
        Assert.True(charged > 0);

        // Picked up again and dropped off the board: the survivor goes, its cost comes back.
        var unit = Board.heroPosDatas[0].heroObj!;
        game.DragPoints(Screen(unit.WorldPosition + new Vector3(0, 0.7f, 0)), new Vector2(game.Width / 2f, 4), steps: 12);
        game.Frame(2);
        Assert.Empty(Board.heroPosDatas);
        Assert.Equal(0, ledger.Values.Sum());
    }

    [Fact]
    public void SpeedsArmourPlateShockAndSurrender()
    {
        using var game = NewGame();
        var squad = DeployAndStart(game);
        Assert.Equal(GameStage.battle, GameManager.Instance!.currentGameStage);
        Assert.True(game.CanSee("投降"));

        game.Click("x5");
        Assert.Equal(5, Time.TimeScale);
        game.Click("x1");
        Assert.Equal(1, Time.TimeScale);

        // The armour plate onto the survivor of row 2: its HP and maximum rise by 2000, five metal are owed.
        var hero = Board.heroPosDatas.First(d => d.pos.y == 2).heroObj!;
        var property = hero.GetComponent<Property>()!;
        var before = property.currentHp;
        var metal = GameManager.Instance.materialCostDict.GetValueOrDefault("金属");
        var plate = Button(game, 9);
        game.DragPoints(plate, Screen(hero.WorldPosition + new Vector3(0, 0.7f, 0)), steps: 12);
        game.Frame(2);
        Assert.Equal(before + 2000, property.currentHp);
        Assert.Equal(property.currentHp, property.maxHp);
        Assert.Equal(metal + 5, GameManager.Instance.materialCostDict["金属"]);

        // The remote shock on a zombie: 100 burn through every layer, and it stands frozen.
        var zombie = BattleManager.Instance!.SpawnZombie(5, 1)!;
        zombie.WorldPosition = zombie.WorldPosition with { X = 0 };
        game.Frame();
        var zombieHp = zombie.GetComponent<Property>()!.currentHp;
        var armour = zombie.GetComponent<Property>()!.armorShield;
        game.DragPoints(Button(game, 11), Screen(zombie.WorldPosition + new Vector3(0, 0.84f, 0)), steps: 12);
        game.Frame(2);
        Assert.Equal(zombieHp - 100, zombie.GetComponent<Property>()!.currentHp);
        Assert.Equal(armour, zombie.GetComponent<Property>()!.armorShield);
        Assert.Equal(RoleStatus.immobile, zombie.GetComponent<ZombieController>()!.currentStatus);
        Assert.Equal(1, BattleManager.Instance.usedSpecialEquipmentDict[11]);

        // A second shock while it cools down is refused.
        game.DragPoints(Button(game, 11), Screen(zombie.WorldPosition), steps: 12);
        game.Frame(2);
        Assert.Equal(1, BattleManager.Instance.usedSpecialEquipmentDict[11]);
        Assert.Contains(game.Find("冷却中"), t => t.ActiveInHierarchy);

        game.Click("投降");
        Assert.Equal(0, Time.TimeScale);
        game.Click("结束战斗");
        game.Frame();
        Assert.Equal(GameStage.battleSettlement, GameManager.Instance.currentGameStage);
        Assert.False(GameManager.Instance.ownTeamInfo!.isWin);
        Assert.Equal(1, Time.TimeScale);
        _ = squad;
    }

    /// <summary>The scene's objects outside the pools and the toasts, which keep what they made for reuse.</summary>
    private static int Count(SceneObject root)
    {
        // Pools, and the settlement's lists, whose views grow with the most that one battle brought.
        if (root.GetComponent<ObjectPool>() != null || root.GetComponent<UpTip>() != null ||
            root.GetComponent<Holdout.Game.Expedition.SettlementPanel>() != null || root.GetComponent<Holdout.Game.Roster.AbilityAndRecoverPanel>() != null)
            return 0;
        var n = 1;
        foreach (var child in root.Children)
            n += Count(child);
        return n;
    }

    private static Vector2 Button(HeadlessGame game, int specialEquipmentId)
    {
        var button = game.Find("SpecialEquipmentUI").First(b => b.ActiveInHierarchy &&
            b.GetComponent<SpecialEquipmentUI>()!.specialEquipmentData!.specialEquipmentId == specialEquipmentId);
        return Holdout.Engine.UI.RectTransform.Of(button).WorldRect.center;
    }

    [Fact]
    public void TwentyBattlesLeaveNothingBehind()
    {
        using var game = NewGame(seed: 3);
        var squad = BattleSetup.Squad(game, battleForce: 6, kinds: [BattleSetup.BatKind, BattleSetup.BatKind, BattleSetup.BatKind, BattleSetup.BatKind]);
        (int objects, int routines) Leftovers()
        {
            // The last bodies finish falling and their pools take them back a second later.
            game.Seconds(5);
            return (Count(game.Host.Scene.Root), Routines.RunningCount);
        }
        (int, int)? first = null;
        for (var battle = 0; battle < 20; battle++)
        {
            if (battle == 0)
                BattleSetup.DeployOneARow(squad);
            Assert.Equal(squad.Count, Board.heroPosDatas.Count);
            GameManager.Instance!.BeginingBattle();
            BattleManager.Instance!.battleTimeScale = 5;
            BattleManager.Instance.SetBattleTimeScale(5);
            game.WaitUntil(() => GameManager.Instance.currentGameStage == GameStage.battleSettlement, 200, "the battle's end");
            Assert.True(Board.heroPosDatas.Count == 0 && BattleManager.Instance.currentLevelZombies.Count == 0);
            // A replay stands the last deployment again by itself, the settlement gone; the fallen are tended first.
            squad.ForEach(hero => hero.isHurt = false);
            GameManager.Instance.EnterLevel();
            // The first battle makes the pools of the kinds it meets; from the second on nothing may grow.
            var now = Leftovers();
            if (battle == 1)
                first = now;
            else if (battle > 1)
                Assert.Equal(first, now);
        }
    }
}

/// <summary>Aiming a gun: markers over the survivors who can shoot, and the refusals at the release.</summary>
[Collection("Engine")]
public sealed class GunAimTests
{
    private const int PistolItem = 48, PistolRounds = 53;

    [Fact]
    public void AnAimedGunMarksTheShootersAndRefusesOthers()
    {
        using var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        var squad = BattleSetup.Squad(game, kinds: [BattleSetup.BatKind, BattleSetup.BatKind]);
        squad[0].abilityIds = [GunTrainingView.FirearmsAbility];
        var run = GameDataStorage.Instance!;
        foreach (var item in new[] { PistolItem, PistolRounds })
            run.AddItemToBackpackItemGridList(item, Holdout.Game.Items.ItemEntityManager.Instance!.GetOriginalItemEntityData(item));
        run.SynchronizationBackpackMaterial();
        BattleSetup.DeployOneARow(squad);
        MainCanvas.Instance!.ShowChooseHeroPanel();
        game.Seconds(0.5f);
        game.Click("开始战斗");
        if (game.CanSee("仍要战斗"))
            game.Click("仍要战斗");
        game.Seconds(0.5f);

        var pistol = game.Find("SpecialEquipmentUI").First(b => b.ActiveInHierarchy &&
            b.GetComponent<SpecialEquipmentUI>()!.specialEquipmentData!.specialEquipmentId == 1);
        var from = Holdout.Engine.UI.RectTransform.Of(pistol).WorldRect.center;
        var ground = Camera.Main!.WorldToScreenPoint(MapManager.Instance!.GetMapPosition(new CellIndex(4, 1)));
        game.DragPoints(from, ground, steps: 12, release: false);
        game.Frame();
        var markers = game.Find("GunTrainingIcon").Where(m => m.ActiveInHierarchy).ToList();
        Assert.Equal(squad[0].heroId, Assert.Single(markers).GetComponent<GunTrainingIcon>()!.heroBase!.heroData!.heroId);
        game.Release(ground);
        game.Frame(2);
        Assert.Contains(game.Find("拖到会枪械的幸存者使用"), t => t.ActiveInHierarchy);
        Assert.DoesNotContain(game.Find("GunTrainingIcon"), m => m.ActiveInHierarchy);
    }
}
