/*
 * Runs the battle's rules in a headless game and checks layers, board, waves, pools, replays,
 * deployment, traits and movement. A typical test builds its own HeadlessGame, lets
 * BattleSetup.Squad make the survivors, acts through the managers' static Instance properties,
 * then steps frames or seconds and reads the state back. Those managers are shared by the whole
 * process, so the game has to exist before an Instance is used, and the common "Engine" collection
 * keeps xUnit from running these classes side by side. PerRowCount and Judge are pure calculations
 * and are tested with no game at all.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Combatants;

namespace Holdout.Tests.Game.Battle;

/// <summary>The battle's rules on the real tables: layers, the board's placing and searches, waves, buffs, pools.</summary>
[Collection("Engine")]
public sealed class BattleRulesTests
{
    /// <summary>
    /// The caller owns the game and disposes it with using, so that one test's managers and tables
    /// do not reach the next.
    /// </summary>
    private static HeadlessGame NewGame() => new(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });

    /// <summary>
    /// Looked up again at each use, so it follows the game now running; a static field would keep
    /// the board of an earlier test.
    /// </summary>
    private static MapManager Board => MapManager.Instance!;

    /// <summary>
    /// A normal hit meets the shield, a cast the helmet and a range hit the armour, and what the
    /// layer can't hold goes on to hp: 40 range damage less 30 armour leaves 10, so 100 becomes 90.
    /// Armour piercing 50 wears down all three, 20 + 10 + 20, leaving 10 armour. With 100 against
    /// 30 armour the other 70 is lost and hp stays at 100. Burn passes the layers by, and hp stops
    /// at 0 instead of -20.
    /// </summary>
    public static TheoryData<AttackType, int, int[], int[], bool[]> Hits => new()
    {
        // kind, damage, (helmet, armour, shield, hp) before, (helmet, armour, shield, hp) after, (hit helmet, armour, shield, killed)
        { AttackType.normal, 30, [0, 0, 20, 100], [0, 0, 0, 90], [false, false, true, false] },
        { AttackType.normal, 20, [0, 0, 20, 100], [0, 0, 0, 100], [false, false, true, false] },
        { AttackType.cast, 25, [10, 0, 50, 100], [0, 0, 50, 85], [true, false, false, false] },
        { AttackType.range, 40, [10, 30, 50, 100], [10, 0, 50, 90], [false, true, false, false] },
        { AttackType.armorPiercing, 50, [10, 30, 20, 100], [0, 10, 0, 100], [true, true, true, false] },
        { AttackType.armorPiercing, 100, [0, 30, 0, 100], [0, 0, 0, 100], [false, true, false, false] },
        { AttackType.burn, 120, [10, 30, 20, 100], [10, 30, 20, 0], [false, false, false, true] },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void LayersMeetHitsByTheirKind(AttackType kind, int damage, int[] before, int[] after, bool[] flags)
    {
        using var game = NewGame();
        var p = new SceneObject("unit").AddComponent<Property>();
        (p.helmetShield, p.armorShield, p.shieldShield, p.maxHp, p.currentHp) = (before[0], before[1], before[2], before[3], before[3]);
        var r = p.TakeDamage(damage, kind);
        Assert.Equal(after, new[] { p.helmetShield, p.armorShield, p.shieldShield, p.currentHp });
        Assert.Equal(flags, new[] { r.isHitHelmet, r.isHitArmor, r.isHitShield, r.isKilled });
        // The same hit lands again. After the burn row the unit is already dead, so this hit must
        // not report a second kill. The other rows need enough hp to live through both hits, since
        // a kill by the second one would fail here too.
        Assert.True(p.TakeDamage(damage, kind) is { isKilled: false } || !p.IsDead, "a dead unit takes nothing");
    }

    [Fact]
    public void HealsStopAtTheMaximumAndRaisesLiftIt()
    {
        using var game = NewGame();
        var p = new SceneObject("unit").AddComponent<Property>();
        (p.maxHp, p.currentHp) = (100, 80);
        // 80 + 50 would be 130, but a heal is cut off at the maximum of 100 and leaves that
        // maximum alone.
        p.TakeHpRecover(50);
        Assert.Equal((100, 100), (p.currentHp, p.maxHp));
        p.currentHp = 80;
        // The same 50 as a raise is kept whole, and the maximum goes up only as far as the new hp
        // needs: to 130, not to 100 + 50.
        p.AddHp(50);
        Assert.Equal((130, 130), (p.currentHp, p.maxHp));
    }

    [Fact]
    public void TheBoardPlacesSwapsAndRefusesByFootprint()
    {
        using var game = NewGame();
        var squad = BattleSetup.Squad(game, kinds: [BattleSetup.BatKind, BattleSetup.BowKind, 17]);
        var (bat, bow, wide) = (squad[0], squad[1], squad[2]);
        Assert.True(Board.PlaceHeroToGridIndex(bat.heroId, new(0, 0)));
        Assert.True(Board.PlaceHeroToGridIndex(bow.heroId, new(1, 0)));
        // The wide one can't anchor in the last column, nor over a one-cell survivor.
        Assert.False(Board.PlaceHeroToGridIndex(wide.heroId, new(Board.gridWidth - 1, 2)));
        Assert.False(Board.IsCellTypeCanReplace(CellType.c11, new(0, 0)));
        Assert.True(Board.PlaceHeroToGridIndex(wide.heroId, new(2, 2)));

        // A drop on a one-cell survivor swaps the two; the other ends where the dragged one stood.
        Assert.True(Board.RemoveHero(bat.heroId, out var home, false, false));
        Assert.True(Board.RePlaceHero(bat.heroId, Board.GetMapPosition(new(1, 0)), home));
        Assert.Equal(new CellIndex(1, 0), Board.heroPosDatas.Find(d => d.heroId == bat.heroId)!.pos);
        Assert.Equal(new CellIndex(0, 0), Board.heroPosDatas.Find(d => d.heroId == bow.heroId)!.pos);

        // A one-cell drop on the wide one goes home instead.
        Assert.True(Board.RemoveHero(bat.heroId, out home, false, false));
        Assert.True(Board.RePlaceHero(bat.heroId, Board.GetMapPosition(new(2, 2)), home));
        Assert.Equal(home, Board.heroPosDatas.Find(d => d.heroId == bat.heroId)!.pos);
        // An unknown id gives false and the cell (-1, -1), which is no place on the board, so a
        // caller must look at the result before using the cell.
        Assert.False(Board.RemoveHero(99999, out var none, false, false));
        Assert.Equal(new CellIndex(-1, -1), none);
    }

    /// <summary>
    /// The search begins in the asked row and widens a step at a time, trying the higher row index
    /// before the lower. From row 2 that is 2, then 3, then 1; at distance two, row 4 does not
    /// exist, so 0 comes last.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3 })]
    [InlineData(2, new[] { 2, 3, 1, 0 })]
    public void ThrowersAreSoughtOutwardRowByRow(int row, int[] order)
    {
        using var game = NewGame();
        var squad = BattleSetup.Squad(game, kinds: [BattleSetup.BatKind, BattleSetup.BatKind, BattleSetup.BatKind, BattleSetup.BatKind]);
        // One survivor a row; each row found in turn as the rows before it are emptied.
        for (var r = 0; r < squad.Count; r++)
            Board.PlaceHeroToGridIndex(squad[r].heroId, new(1, r));
        foreach (var expected in order)
        {
            var thrower = Board.GetLeftestNotUseTemporaryWeaponHeroObjInRowAndRound(row)!;
            Assert.Equal(expected, Board.GetGridIndex(thrower.WorldPosition).y);
            // Marking the thrower as busy is what empties its row for the search; without it the
            // next call would find the same survivor again.
            thrower.GetComponent<HeroBase>()!.isUsingTemporaryWeapon = true;
        }
        // With all four throwers busy the search gives null, so callers need to handle finding
        // nobody.
        Assert.Null(Board.GetLeftestNotUseTemporaryWeaponHeroObjInRowAndRound(row));
    }

    /// <summary>
    /// The target force over the average force gives the number of zombies, which is then split
    /// over the rows with halves going up. 130 / 4 / 5 is 6.5 and gives 7; 12 / 1.2 / 4 is 2.5 and
    /// gives 3. Rounding halves to even would give 6 and 2 and make the waves too weak.
    /// </summary>
    [Theory]
    [InlineData(100, 4, 5, 5)]
    [InlineData(130, 4, 5, 7)]
    [InlineData(12, 1.2f, 4, 3)]
    public void WavesShareTheForceOverTheRows(float target, float average, int rows, int perRow) =>
        Assert.Equal(perRow, BattleManager.PerRowCount(target, average, rows));

    [Fact]
    public void BuffsStackToTheirCapAndRunOut()
    {
        using var game = NewGame();
        var unit = new SceneObject("unit");
        // The unit has to hang in the running scene, because the buff's time is counted by the
        // frames that game.Seconds steps through.
        unit.SetParent(game.Host.Scene.Root);
        var buffs = unit.AddComponent<BuffMoudle>();
        unit.AddComponent<Property>();
        var medicine = DataConfigManager.Instance!.GetBuffConfig(BuffDefinitions.Medicine)!;
        var property = unit.GetComponent<Property>()!;
        buffs.AddBuff(BuffDefinitions.Medicine, 1, 1, null);
        buffs.AddBuff(BuffDefinitions.Medicine, 1, 1, null);
        // Medicine holds a single stack, so the second dose adds nothing and the speed penalty
        // stays at -0.5 instead of doubling to -1.
        Assert.Equal(1, buffs.FindBuff(BuffDefinitions.Medicine)!.curStack);
        Assert.Equal(-0.5f, property.moveSpeedPrecentageBonus);
        // Half a second beyond the table's duration leaves room for frame steps. The run-out must
        // also undo the penalty, or the unit would stay slow for good.
        game.Seconds(medicine.duration + 0.5f);
        Assert.Null(buffs.FindBuff(BuffDefinitions.Medicine));
        Assert.Equal(0, property.moveSpeedPrecentageBonus);
    }

    [Fact]
    public void AReturnedObjectRestsASecondBeforeReuse()
    {
        using var game = NewGame();
        BattleSetup.Squad(game);
        var pools = ObjectPoolManager.Instance!;
        var first = pools.GetZombie("zombie_wanderer")!;
        pools.ReturnZombie(first);
        // The first zombie has only just gone back, so the pool has to hand out another one; code
        // still holding the returned object then doesn't see it come alive again as someone else.
        var second = pools.GetZombie("zombie_wanderer")!;
        Assert.NotSame(first, second);
        pools.ReturnZombie(second);
        game.Seconds(1.1f);
        // By now both zombies have rested more than a second, and of the two the one returned last
        // is handed out first.
        Assert.Same(second, pools.GetZombie("zombie_wanderer"));
    }

    [Fact]
    public void AHeldZombieThatDiesFallsWhenLetGoAndADeadOneIsNeverHeld()
    {
        using var game = NewGame();
        BattleSetup.Squad(game);
        var zombie = BattleManager.Instance!.SpawnZombie(1, 0)!;
        var controller = zombie.GetComponent<ZombieController>()!;
        var holder = new SceneObject("trap");
        controller.BeingImmobilized(holder);
        // Burn ignores the protective layers, so 1000 damage kills whatever helmet, armour or
        // shield the zombie was given.
        BattleManager.Instance.TakeDamage(new DamageInfo { target = zombie, damage = 1000, attackType = AttackType.burn });
        game.Seconds(3);
        Assert.True(zombie.ActiveSelf, "a held body stays frozen");
        // Death while held only puts off the fall. The body leaves the scene after the last holder
        // lets go, so a holder that never releases would leave it standing.
        controller.ReleaseImmobile(holder);
        game.Seconds(3);
        Assert.False(zombie.ActiveSelf);

        var other = BattleManager.Instance.SpawnZombie(1, 1)!;
        BattleManager.Instance.TakeDamage(new DamageInfo { target = other, damage = 1000, attackType = AttackType.burn });
        // Here the order is reversed, death first and hold second. The hold must not be recorded,
        // otherwise this body would freeze like the first one and stay active.
        other.GetComponent<ZombieController>()!.BeingImmobilized(holder);
        Assert.Empty(other.GetComponent<ZombieController>()!.immobileTargets);
        game.Seconds(3);
        Assert.False(other.ActiveSelf);
    }
}

/// <summary>The mended roads: a replay rolls back only its own scene's battle, a battle starts and ends once.</summary>
[Collection("Engine")]
public sealed class BattleMendTests
{
    private static HeadlessGame NewGame() => new(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });

    [Fact]
    public void AReplayRollsBackOnlyTheBattleOfThisScene()
    {
        using var game = NewGame();
        var squad = BattleSetup.Squad(game, kinds: [BattleSetup.BatKind]);
        var hero = squad[0];
        // Experience of 50 and 80 must not buy a level, since levelling spends experience and the
        // plain comparisons below would no longer hold.
        Assert.True(hero.GetLevelUpNeedExp() > 80, "the test's experience stays below a level");
        var flow = GameManager.Instance!;
        BattleSetup.DeployOneARow(squad);
        flow.BeginingBattle();
        hero.exp = 50;
        BattleManager.Instance!.EndBattle(false);

        // The squad moves on; going back from the next scene's deployment keeps what was earned.
        flow.EnterLevel();
        // EnterLevel has opened a new scene, so the finished battle is no longer the one to undo.
        // If ReBattle still rolled it back, the 50 earned there would be lost.
        flow.ReBattle();
        Assert.Equal(50, hero.exp);

        // A replay of this scene's own battle gives it back.
        flow.BeginingBattle();
        hero.exp = 80;
        BattleManager.Instance.EndBattle(true);
        // No EnterLevel lies between this end and the replay, so experience returns from 80 to the
        // 50 the hero had when this battle began, even though it was won.
        flow.ReBattle();
        Assert.Equal(50, hero.exp);
    }

    [Fact]
    public void ABattleStartsAndEndsOnce()
    {
        using var game = NewGame();
        var squad = BattleSetup.Squad(game, kinds: [BattleSetup.BatKind]);
        var flow = GameManager.Instance!;
        BattleSetup.DeployOneARow(squad);
        flow.BeginingBattle();
        var record = flow.ownTeamInfo;
        flow.BeginingBattle();
        // Same compares the object itself: a second start that built an equal but new record would
        // lose what the running battle had written, and fails here.
        Assert.Same(record, flow.ownTeamInfo);
        // A late start from the deploy panel leaves the running battle's equipment slots alone.
        var hud = MainCanvas.Instance!.specialEquipmentPanel.GetComponent<SpecialEquipmentPanel>()!;
        var slots = hud.specialEquipmentDatas;
        MainCanvas.Instance.chooseHeroPanel.GetComponent<ChooseHeroPanel>()!.StartGame();
        Assert.Same(slots, hud.specialEquipmentDatas);
        var battle = BattleManager.Instance!;
        battle.EndBattle(false);
        var refreshes = flow.refreshCount;
        // The second end claims the opposite result, so if it got through it would show both as
        // another refresh and as a win written over the recorded loss.
        battle.EndBattle(true);
        Assert.Equal(refreshes, flow.refreshCount);
        Assert.False(record!.isWin);
    }
}

/// <summary>The units' own ways: a brazier's warmth lighting arrows, a timid survivor's flight.</summary>
[Collection("Engine")]
public sealed class UnitBehaviourTests
{
    private static HeadlessGame NewGame() => new(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });

    private static MapManager Board => MapManager.Instance!;

    [Fact]
    public void ABrazierWarmsTheBowBesideItAndItsArrowsBurn()
    {
        using var game = NewGame();
        var squad = BattleSetup.Squad(game, kinds: [BattleSetup.BowKind, BattleSetup.BatKind]);
        Board.PlaceHeroToGridIndex(squad[0].heroId, new(1, 1));
        Board.PlaceHeroToGridIndex(squad[1].heroId, new(1, 2));
        Board.PlacePlacementItemToGridIndex(CombatantTemplates.BrazierItem, new(1, 0));
        // The warmth is given while frames run, not by the placing call, so the buff can't be
        // looked for until some have passed.
        game.Frame(2);
        var bow = Board.GetHeroObj(squad[0].heroId)!;
        Assert.NotNull(bow.GetComponent<BuffMoudle>()!.FindBuff(BuffDefinitions.BrazierWarmth));
        // The bat is not next to it, and a bat takes no flame anyway.
        Assert.Null(Board.GetHeroObj(squad[1].heroId)!.GetComponent<BuffMoudle>()!.FindBuff(BuffDefinitions.BrazierWarmth));

        GameManager.Instance!.BeginingBattle();
        var zombie = BattleManager.Instance!.SpawnZombie(1, 1)!;
        // Only X changes, which brings the zombie near while it stays in the bow's row. The wait
        // then ends when a Fire component hangs under it, the sign that a lit arrow struck.
        zombie.WorldPosition = zombie.WorldPosition with { X = 1 };
        game.WaitUntil(() => zombie.GetComponentInChildren<Fire>() != null, 10, "a burning arrow");
    }

    [Fact]
    public void ATimidSurvivorFleesFromAZombieCloseBy()
    {
        using var game = NewGame();
        var squad = BattleSetup.Squad(game, kinds: [BattleSetup.BatKind]);
        // Replaces the whole list, so no other ability of this survivor can affect the flight.
        squad[0].abilityIds = [HeroBase.TimidAbility];
        Board.PlaceHeroToGridIndex(squad[0].heroId, new(2, 1));
        GameManager.Instance!.BeginingBattle();
        var hero = Board.GetHeroObj(squad[0].heroId)!;
        var zombie = BattleManager.Instance!.SpawnZombie(1, 1)!;
        zombie.WorldPosition = hero.WorldPosition + new System.Numerics.Vector3(0.5f, 0, 0);
        game.Frame(3);
        Assert.Equal(RoleStatus.timidRunAway, hero.GetComponent<HeroController>()!.currentStatus);
        game.Seconds(3);
        // Fleeing means running left until the leave line is reached or passed, not just stepping
        // back from the zombie.
        Assert.True(hero.WorldPosition.X <= HeroController.LeaveX);
    }
}

/// <summary>The deployment's own rules: the verdict, the catalogue's rows, the order of a restored deployment, presses the interface took.</summary>
[Collection("Engine")]
public sealed class DeploymentTests
{
    private static HeadlessGame NewGame() => new(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });

    private static MapManager Board => MapManager.Instance!;

    /// <summary>
    /// Green needs an enemy force below one's own, and equal forces are already yellow. Red begins
    /// between 1.42 and 1.43 times one's own force: 100 / 142 is about 0.704, 100 / 143 about
    /// 0.699.
    /// </summary>
    [Theory]
    [InlineData(100, 99, ChooseHeroPanel.Verdict.green)]
    [InlineData(100, 100, ChooseHeroPanel.Verdict.yellow)]
    [InlineData(100, 142, ChooseHeroPanel.Verdict.yellow)]
    [InlineData(100, 143, ChooseHeroPanel.Verdict.red)]
    public void TheVerdictComparesTheForces(int own, int enemy, ChooseHeroPanel.Verdict verdict) =>
        Assert.Equal(verdict, ChooseHeroPanel.Judge(own, enemy));

    [Fact]
    public void CardsFillRowsOfFourCellsWideOnesTakingTwo()
    {
        using var game = NewGame();
        // Five one-cell survivors of the best quality, then two wide ones.
        int[] kinds = [24, 24, 24, 24, 24, 17, 17];
        BattleSetup.Squad(game, kinds: kinds);
        var panel = MainCanvas.Instance!.chooseHeroPanel.GetComponent<ChooseHeroPanel>()!;
        panel.UpdateDragableUIDataCatalogue();
        var rows = panel.dragableUIDataCatalogue;
        // The fifth small card and one wide card fill three cells of the second row. The other
        // wide card needs two, so it opens the third row and is not split. Only hero cards are
        // counted, as the catalogue also carries other kinds of entry.
        Assert.Equal([4, 2], rows.Take(2).Select(r => r.Count(d => d.dragableUIType == DragableUIType.hero)));
        Assert.Equal(DragableUIType.hero, rows[2][0].dragableUIType);
        Assert.Equal(17, LocalStorage.Instance!.GetHeroData(rows[2][0].id)!.basicHeroId);
    }

    [Fact]
    public void ARestoredDeploymentStandsTheFitAgainTheBestFirst()
    {
        using var game = NewGame();
        var squad = BattleSetup.Squad(game, kinds: [BattleSetup.BowKind, BattleSetup.BatKind]);
        var flow = GameManager.Instance!;
        // Deployments are remembered per level quality, so the records below must be stored under
        // the current level's own or EnterLevel won't find them.
        var quality = BattleManager.CurrentLevelConfig()!.quailty;
        // The bow, the bat and a palisade where they stood; a cell off a smaller board is dropped.
        flow.heroPosRecord[quality] = [new() { heroId = squad[1].heroId, pos = new(0, 0) }, new() { heroId = squad[0].heroId, pos = new(1, 0) }];
        flow.placementItemPosRecord[quality] = [new() { placementItemId = 2, pos = new(0, 1) }, new() { placementItemId = 2, pos = new(0, 9) }];
        flow.EnterLevel();
        // The record lists the bat first, so finding the bow in front shows that the order comes
        // from ranking the survivors and not from the record.
        Assert.Equal([squad[0].heroId, squad[1].heroId], Board.heroPosDatas.Select(d => d.heroId));
        Assert.Equal(new CellIndex(0, 1), Assert.Single(Board.placementItemPosDatas).pos);

        // A hurt survivor is not stood again.
        squad[0].isHurt = true;
        BattleManager.Instance!.CancelBattle();
        flow.EnterLevel();
        Assert.Equal(squad[1].heroId, Assert.Single(Board.heroPosDatas).heroId);
    }

    [Theory]
    [InlineData(720, 1440)]
    [InlineData(1440, 720)]
    [InlineData(1024, 768)]
    public void ASurvivorDroppedOffTheBattleViewGoesBackToThePanel(int width, int height)
    {
        // The panel lies below the board in portrait and beside it in landscape: both are off the battle area.
        using var game = new HeadlessGame(GameStart.Build, width: width, height: height, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        var squad = BattleSetup.Squad(game, kinds: [BattleSetup.BatKind]);
        game.Seconds(1);
        // The cost is compared with this starting sum and not with zero: placing must raise it,
        // and taking the unit off must give back exactly what it added.
        var owedBefore = GameManager.Instance!.materialCostDict.Values.Sum();
        Board.PlaceHero(squad[0].heroId, Board.GetMapPosition(new(2, 1)), true);
        Assert.True(GameManager.Instance.materialCostDict.Values.Sum() > owedBefore);
        var unit = Board.heroPosDatas[0].heroObj!;
        // The press aims 0.7 above the unit's position, at its body instead of the ground point it
        // stands on.
        var onScreen = Holdout.Engine.Graphics.Camera.Main!.WorldToScreenPoint(new System.Numerics.Vector2(unit.WorldPosition.X, unit.WorldPosition.Y + 0.7f));
        var panel = RectTransform.Of(MainCanvas.Instance!.chooseHeroPanel).WorldRect.center;
        game.DragPoints(onScreen, panel);
        game.Frame(2);
        Assert.Empty(Board.heroPosDatas);
        Assert.Equal(owedBefore, GameManager.Instance.materialCostDict.Values.Sum());
    }

    [Fact]
    public void APressTheInterfaceTakesLiftsNoUnit()
    {
        using var game = NewGame();
        var squad = BattleSetup.Squad(game, kinds: [BattleSetup.BatKind]);
        Board.PlaceHero(squad[0].heroId, Board.GetMapPosition(new(2, 1)), true);
        var unit = Board.heroPosDatas[0].heroObj!;
        var onScreen = Holdout.Engine.Graphics.Camera.Main!.WorldToScreenPoint(new System.Numerics.Vector2(unit.WorldPosition.X, unit.WorldPosition.Y + 0.7f));
        game.Click("返回地图");
        // The drag test lifts a unit from this same point, so here only the interface can be what
        // stops it. The press is held for two frames to give a wrongly started drag time to take
        // the unit.
        game.Press(onScreen);
        game.Frame(2);
        game.Release(onScreen);
        game.Frame(2);
        Assert.Same(unit, Board.heroPosDatas.Single().heroObj);
        Assert.False(unit.GetComponent<DragableHero>()!.isDragging);
    }
}

/// <summary>A zombie's statistics from its row, the start traits and the shelter map; the knock-back mover.</summary>
[Collection("Engine")]
public sealed class ZombieAndMoverTests
{
    private static HeadlessGame NewGame() => new(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });

    /// <summary>
    /// The wanderer has 120 hp, and the tougher trait adds 15 percent, making 138. On the shelter
    /// map the results follow (passes + 1) / 5: no passes give a fifth, four give the full 120 and
    /// nine give 240. With the trait and no passes, 138 / 5 is 27.6, cut down to 27.
    /// </summary>
    [Theory]
    [InlineData(new int[0], false, 0, 120)]
    [InlineData(new[] { ZombieBase.TougherTrait }, false, 0, 138)]
    [InlineData(new[] { ZombieBase.TougherTrait }, true, 0, 27)]
    [InlineData(new int[0], true, 4, 120)]
    [InlineData(new int[0], true, 9, 240)]
    public void AWanderersHpFollowsTheTraitsAndTheShelter(int[] traits, bool shelterMap, int passes, int hp)
    {
        using var game = NewGame();
        BattleSetup.Squad(game);
        // Traits, passes and map type are all set before the spawn, because hp is read straight
        // after it with no frame in between.
        LocalStorage.Instance!.beginingConfiguration!.specialCharacteristicsIds = [.. traits];
        LocalStorage.Instance.recordData.passShelterLevelCount = passes;
        GameManager.Instance!.mapType = shelterMap ? Holdout.Game.Expedition.MapType.shelterMap : Holdout.Game.Expedition.MapType.normal;
        var zombie = BattleManager.Instance!.SpawnZombie(1, 0)!;
        Assert.Equal(hp, zombie.GetComponent<Property>()!.maxHp);
    }

    [Fact]
    public void KnocksMoveByDirectionOrToAPoint()
    {
        using var game = NewGame();
        var a = new SceneObject("a");
        a.SetParent(game.Host.Scene.Root);
        var b = new SceneObject("b");
        b.SetParent(game.Host.Scene.Root);
        var mover = SportManager.Instance!;
        // With four arguments the vector gives only a direction: it is 3 long, yet the object ends
        // near -2.
        mover.DoStraightLineSport(a, new System.Numerics.Vector3(-3, 0, 0), 2, 1);
        // With three arguments the vector is the point to reach and the last number the time it
        // takes, so b must stand on it exactly.
        mover.DoStraightLineSport(b, new System.Numerics.Vector3(0, 1.68f, 0), 0.1f);
        game.Seconds(1.2f);
        Assert.InRange(a.WorldPosition.X, -2.1f, -1.9f);
        Assert.Equal(new System.Numerics.Vector3(0, 1.68f, 0), b.WorldPosition);
        // A time of zero moves the object within the call itself; no frame is run before the
        // check.
        mover.DoStraightLineSport(b, System.Numerics.Vector3.Zero, 0);
        Assert.Equal(System.Numerics.Vector3.Zero, b.WorldPosition);
    }
}
