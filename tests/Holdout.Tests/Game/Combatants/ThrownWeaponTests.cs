/*
 * Plays the thrown weapons through a whole headless game: Arena builds a battle holding only the
 * units a test names, the test adds zombies at measured distances, and the outcome is read from
 * HP, shields, buffs and status. The vial and trap tests let a survivor throw by itself and then
 * often disable its controller, so that a second throw can't blur the numbers. The HUD items share
 * one table-driven test, which drags a button onto a cell and checks each watched unit against its
 * expected effect. Every scenario runs at both battle speeds; waits that measure battle time are
 * divided by the speed, while upper limits are not.
 */
using System.Numerics;
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;
using Holdout.Game.Combatants;
using Holdout.Game.Shelter;

namespace Holdout.Tests.Game.Combatants;

/// <summary>
/// The thrown weapons in a real battle with the shipped figures: the vial and the trap lobbed at the row's
/// leftmost zombie, and the five items of special equipment dragged from the HUD onto a point of the board.
/// </summary>
[Collection("Engine")]
public sealed class ThrownWeaponTests
{
    /// <summary>
    /// A plain walker; one behind an iron door; a soldier in body armour, sturdy enough to outlive a blast, a
    /// kind the electromagnet tears at; the butcher, as sturdy but without metal.
    /// </summary>
    private const int Walker = 1, Plated = 6, Soldier = 10, Butcher = 11;

    /// <summary>
    /// Survivor kinds, except SandbagWall, which is a placement item's id and so may share the
    /// number 1 with Repairman.
    /// </summary>
    private const int VialClerk = 9, TrapWatchman = 3, BatRider = 11, Repairman = 1, SandbagWall = 1;
    /// <summary>
    /// The HUD test aims at this column, puts its sandbag one column to the left, at 3, and the
    /// thrower at column 0.
    /// </summary>
    private const int Row = 1, AimColumn = 4;

    private static MapManager Board => MapManager.Instance!;

    private static readonly int[] Speeds = [1, 5];

    /// <summary>A battle with only these survivors and items and no waves; the zombies come from the test. The HUD is drawn as a real start draws it.</summary>
    private static HeadlessGame Arena(int speed, (int item, CellIndex cell)[] items, params (int kind, CellIndex cell)[] survivors)
    {
        var game = new HeadlessGame(GameStart.Build, seed: 3, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        try
        {
            Stand(game, speed, items, survivors);
        }
        catch
        {
            // The caller's using only takes hold once Arena returns, so a failed set-up has to
            // dispose the game here before passing the exception on.
            game.Dispose();
            throw;
        }
        return game;
    }

    /// <summary>
    /// The order matters: the facility level is set before the equipment panel reads its data, and
    /// everyone is placed before the battle begins.
    /// </summary>
    private static void Stand(HeadlessGame game, int speed, (int item, CellIndex cell)[] items, (int kind, CellIndex cell)[] survivors)
    {
        var squad = BattleSetup.Squad(game, battleForce: 6, kinds: [.. survivors.Select(s => s.kind)]);
        // The electromagnet comes with the engineering centre's fourth level.
        LocalStorage.Instance!.facilityData.engineeringCenterLevel = 4;
        // Squad members and cells are paired by index, which is also the order Survivor(index)
        // relies on later.
        for (var i = 0; i < squad.Count; i++)
            Assert.True(Board.PlaceHeroToGridIndex(squad[i], survivors[i].cell));
        foreach (var (item, cell) in items)
            Assert.True(Board.PlacePlacementItemToGridIndex(item, cell));
        MainCanvas.Instance!.specialEquipmentPanel.GetComponent<SpecialEquipmentPanel>()!.UpdateSpecialEquipmentData();
        MainCanvas.Instance.ShowSpecialEquipmentPanel();
        GameManager.Instance!.BeginingBattle();
        var battle = BattleManager.Instance!;
        // Routines are stopped before the enemies are cleared, so that no wave can add a zombie
        // after the clearing. The tests' own zombies are spawned only after this.
        battle.StopAllRoutines();
        battle.ClearAllEnemies();
        battle.SetBattleTimeScale(speed);
    }

    /// <summary>
    /// Index in the order the survivors were passed to Arena: 0 is the first of them.
    /// </summary>
    private static SceneObject Survivor(int index) => Board.heroPosDatas[index].heroObj!;

    /// <summary>
    /// The spawn position is replaced at once, so distances in the tests are exact at the moment of
    /// the call; the zombie moves from there as frames run.
    /// </summary>
    private static SceneObject Zombie(int kind, int row, float x)
    {
        var zombie = BattleManager.Instance!.SpawnZombie(kind, row)!;
        zombie.WorldPosition = new Vector3(x, Board.GetZombiePositionY(row), 0);
        return zombie;
    }

    private static Property Points(SceneObject unit) => unit.GetComponent<Property>()!;

    /// <summary>
    /// Holds copied numbers, not the live component, so a snapshot taken before a hit stays as it
    /// was and can be compared by value.
    /// </summary>
    private static (int hp, int shield) Snapshot(SceneObject unit) => (Points(unit).currentHp, Points(unit).Shield);

    private static bool HasMedicine(SceneObject zombie) => zombie.GetComponent<BuffMoudle>()!.FindBuff(BuffDefinitions.Medicine) != null;

    public static TheoryData<int> AtSpeeds() => [.. Speeds];

    [Theory]
    [MemberData(nameof(AtSpeeds))]
    public void TheVialStrikesItsTargetAndSplashesAroundItInTheRowOnly(int speed)
    {
        using var game = Arena(speed, [], (VialClerk, new CellIndex(1, Row)));
        var clerk = Survivor(0);
        Assert.IsType<MedicineBottle>(clerk.GetComponentInChildren<WeaponBase>());
        var x = clerk.WorldPosition.X;
        var cell = Board.cellSize;
        // Nearer, but a row up; the target; one just behind it; one far behind, out of the splash.
        var above = Zombie(Walker, Row + 1, x + 1.2f * cell);
        var target = Zombie(Walker, Row, x + 3 * cell);
        var beside = Zombie(Walker, Row, x + 3.4f * cell);
        var far = Zombie(Walker, Row, x + 5.5f * cell);
        SceneObject[] all = [above, target, beside, far];
        var before = all.Select(Snapshot).ToArray();

        // Stops on the first change to the target, so the sums below cover a single vial.
        game.WaitUntil(() => Snapshot(target) != before[1], 10, "the vial's hit");
        var attack = Points(clerk).attack;
        // The target takes both parts, the direct hit and the splash; the zombie 0.4 cells behind
        // it takes the splash alone.
        Assert.Equal(before[1].hp - attack - MedicineBottle.SplashDamage, Points(target).currentHp);
        Assert.Equal(before[2].hp - MedicineBottle.SplashDamage, Points(beside).currentHp);
        Assert.True(HasMedicine(target) && HasMedicine(beside));
        Assert.Equal(before[0], Snapshot(above));
        Assert.Equal(before[3], Snapshot(far));
        Assert.False(HasMedicine(above) || HasMedicine(far));
    }

    [Theory]
    [MemberData(nameof(AtSpeeds))]
    public void AVialWhoseTargetFellInFlightBreaksWhereItLandsAndSplashesThoseThere(int speed)
    {
        using var game = Arena(speed, [], (VialClerk, new CellIndex(1, Row)));
        var clerk = Survivor(0);
        var target = Zombie(Walker, Row, clerk.WorldPosition.X + 3 * Board.cellSize);
        var beside = Zombie(Walker, Row, target.WorldPosition.X + 0.4f * Board.cellSize);
        var before = Points(beside).currentHp;
        game.WaitUntil(() => game.Find("药瓶" + ObjectPoolManager.CloneSuffix).Any(v => v.ActiveInHierarchy), 10, "the vial's flight");
        // Keeps the clerk from throwing again, so that any later loss on the bystander comes from
        // the vial already in the air.
        clerk.GetComponent<HeroController>()!.Enabled = false;
        // Kills the target while the vial is on its way; burn is used because it goes past shields
        // and armour.
        BattleManager.Instance!.TakeDamage(new DamageInfo { attackType = AttackType.burn, damage = 10_000, target = target });

        game.WaitUntil(() => Points(beside).currentHp != before, 3, "the splash of the broken vial");
        Assert.Equal(before - MedicineBottle.SplashDamage, Points(beside).currentHp);
        Assert.True(HasMedicine(beside));
        // Once each, however long it stands in the puddle.
        game.Seconds(1f / speed);
        Assert.Equal(before - MedicineBottle.SplashDamage, Points(beside).currentHp);
    }

    [Theory]
    [MemberData(nameof(AtSpeeds))]
    public void TheTrapBurnsPastEveryLayerHoldsItsCatchAndLetsGo(int speed)
    {
        using var game = Arena(speed, [], (TrapWatchman, new CellIndex(1, Row)));
        var watchman = Survivor(0);
        Assert.IsType<Trap>(watchman.GetComponentInChildren<WeaponBase>());
        var zombie = Zombie(Plated, Row, watchman.WorldPosition.X + 3 * Board.cellSize);
        var before = Snapshot(zombie);
        var controller = zombie.GetComponent<ZombieController>()!;

        game.WaitUntil(() => Snapshot(zombie) != before, 10, "the trap's catch");
        // One trap at a time: the next throw would catch the zombie again.
        watchman.GetComponent<HeroController>()!.Enabled = false;
        // The zombie behind the iron door loses HP by the full attack while its shield total stays
        // the same.
        Assert.Equal((before.hp - Points(watchman).attack, before.shield), Snapshot(zombie));
        game.Frame();
        Assert.Equal(RoleStatus.immobile, controller.currentStatus);
        // Single also proves that no second trap was thrown before the controller was switched
        // off.
        var trap = Traps(game).Single();
        Assert.Equal(0, trap.LocalRotation);
        Assert.Equal(zombie, trap.GetComponent<TrapEntity>()!.clampedObj);

        // Held still a while, then let go: the trap closes and goes back to its pool.
        var heldAt = zombie.WorldPosition.X;
        // 2.5 seconds of battle time, within the hold: at speed 5 that is half a second of
        // game.Seconds. The position must be exactly unchanged.
        game.Seconds(2.5f / speed);
        Assert.Equal(heldAt, zombie.WorldPosition.X);
        game.WaitUntil(() => controller.currentStatus != RoleStatus.immobile, 3, "the release");
        game.WaitUntil(() => !trap.ActiveInHierarchy, 1, "the trap's closing");
        game.Seconds(1);
        // Zombies walk towards smaller x, so a freed one must end up left of where it was held.
        Assert.True(zombie.WorldPosition.X < heldAt, "the released zombie walks on");
    }

    [Theory]
    [MemberData(nameof(AtSpeeds))]
    public void AKnockBackThatFreesTheCatchClosesTheTrap(int speed)
    {
        using var game = Arena(speed, [], (TrapWatchman, new CellIndex(1, Row)));
        var watchman = Survivor(0);
        var zombie = Zombie(Plated, Row, watchman.WorldPosition.X + 3 * Board.cellSize);
        var controller = zombie.GetComponent<ZombieController>()!;
        game.WaitUntil(() => controller.currentStatus == RoleStatus.immobile, 10, "the trap's catch");
        watchman.GetComponent<HeroController>()!.Enabled = false;
        var trap = Traps(game).Single();

        // Frees the zombie from outside the trap, as a knock-back does; the status must change
        // within the call, before any frame runs.
        controller.ReleaseAllImmobile();
        Assert.NotEqual(RoleStatus.immobile, controller.currentStatus);
        game.WaitUntil(() => !trap.ActiveInHierarchy, 1, "the trap's closing");
        // One more frame after the trap has gone, to show that its closing doesn't put the hold
        // back on the zombie or leave an entry in its list.
        game.Frame();
        Assert.NotEqual(RoleStatus.immobile, controller.currentStatus);
        Assert.Empty(controller.immobileTargets);
    }

    [Theory]
    [MemberData(nameof(AtSpeeds))]
    public void AZombieTheTrapKillsDiesAndGoesBackToItsPool(int speed)
    {
        using var game = Arena(speed, [], (TrapWatchman, new CellIndex(1, Row)));
        var watchman = Survivor(0);
        var zombie = Zombie(Walker, Row, watchman.WorldPosition.X + 3 * Board.cellSize);
        // One HP left, so the catch itself is the killing blow.
        Points(zombie).currentHp = 1;
        game.WaitUntil(() => Points(zombie).IsDead, 10, "the deadly catch");
        watchman.GetComponent<HeroController>()!.Enabled = false;
        game.Frame();
        // A zombie killed by the catch must not stay held; after that its body has to leave the
        // scene for the pool.
        Assert.NotEqual(RoleStatus.immobile, zombie.GetComponent<ZombieController>()!.currentStatus);
        game.WaitUntil(() => !zombie.ActiveInHierarchy, 8, "the body back in its pool");
        Assert.All(Traps(game), t => Assert.False(t.ActiveInHierarchy));
    }

    /// <summary>
    /// Counts a trap that is visible or still has an owner, so one that was hidden without letting
    /// go of its thrower is found as well.
    /// </summary>
    private static IEnumerable<SceneObject> Traps(HeadlessGame game) =>
        game.Find("捕兽夹" + ObjectPoolManager.CloneSuffix).Where(t => t.ActiveInHierarchy || t.GetComponent<TrapEntity>()!.belongerObj != null);

    // ---- the aimed throwables from the HUD ----

    /// <summary>What the landing does to a unit watched by the test.</summary>
    public enum Effect { untouched, burnt, burning, layersOnly, healedPastMax, mendedToMax }

    /// <summary>A zombie set down this many cells right of the aim point.</summary>
    public sealed record AimedZombie(int kind, float cellsRight, Effect effect);

    /// <summary>A survivor in the aimed column (row offset), hurt by this much before the throw.</summary>
    public sealed record AimedSurvivor(int kind, int rowsUp, int hurt, Effect effect);

    /// <summary>
    /// One row of the HUD test: the item, the units around the aim point with what should become of
    /// each, and whether a damaged sandbag stands nearby.
    /// </summary>
    public sealed record Aimed(string item, int equipmentId, AimedZombie[] zombies, AimedSurvivor[] survivors, bool sandbag = false)
    {
        /// <summary>
        /// A record would print all its members; this keeps the case's name in test reports down to
        /// the item.
        /// </summary>
        public override string ToString() => item;
    }

    /// <summary>
    /// Each item has a unit it must change and one it must leave alone, either out of reach (2.5
    /// cells, or two rows) or of the wrong sort, such as the butcher without metal for the
    /// electromagnet.
    /// </summary>
    private static readonly Aimed[] AimedCases =
    [
        new("手雷", 10, [new(Soldier, 0, Effect.burnt), new(Butcher, 0.5f, Effect.burnt), new(Soldier, 2.5f, Effect.untouched)], []),
        new("燃烧瓶", 6, [new(Soldier, 0, Effect.burning), new(Soldier, 2.5f, Effect.untouched)], []),
        new("电磁铁", 12, [new(Soldier, 0, Effect.layersOnly), new(Butcher, 0.4f, Effect.untouched)], []),
        new("医疗包", 7, [], [new(BatRider, 0, 50, Effect.healedPastMax), new(BatRider, 2, 50, Effect.untouched)]),
        new("零件包", 8, [], [new(Repairman, 0, 100, Effect.mendedToMax), new(BatRider, 1, 100, Effect.untouched)], sandbag: true),
    ];

    public static TheoryData<Aimed, int> AimedAtSpeeds()
    {
        var data = new TheoryData<Aimed, int>();
        // Crosses the items with the speeds: five items at two speeds give ten cases.
        foreach (var c in AimedCases)
            foreach (var speed in Speeds)
                data.Add(c, speed);
        return data;
    }

    [Theory]
    [MemberData(nameof(AimedAtSpeeds))]
    public void EachItemLandsWhereItWasAimedAndDoesItsOwnThing(Aimed c, int speed)
    {
        (int, CellIndex)[] items = c.sandbag ? [(SandbagWall, new CellIndex(AimColumn - 1, Row))] : [];
        using var game = Arena(speed, items,
            [(BatRider, new CellIndex(0, Row)), .. c.survivors.Select(s => (s.kind, new CellIndex(AimColumn, Row + s.rowsUp)))]);
        // The HUD slides in before it can be used.
        game.Seconds(1.5f);
        // The first survivor stands alone in column 0 and is the one expected to throw; the case's
        // own survivors follow from index 1.
        var thrower = Survivor(0).GetComponent<HeroBase>()!;
        var ownWeapon = thrower.Weapon!.weaponId;
        var aim = new Vector3(Board.GetMapPosition(new CellIndex(AimColumn, Row)), 0);
        var zombies = c.zombies.Select(z => Zombie(z.kind, Row, aim.X + z.cellsRight * Board.cellSize)).ToArray();
        var survivors = c.survivors.Select((_, i) => Survivor(i + 1)).ToList();
        // The hurt is applied before the snapshot below, so the expected values start from the
        // wounded HP while maxHp still holds the full figure.
        for (var i = 0; i < survivors.Count; i++)
            Points(survivors[i]).currentHp -= c.survivors[i].hurt;
        var sandbag = c.sandbag ? Board.placementItemPosDatas[0].placementItemObj! : null;
        if (sandbag != null)
            Points(sandbag).currentHp -= 100;
        // Zombies, then survivors, then the sandbag: the checking loop finds each unit's expected
        // effect from this order.
        SceneObject[] watched = [.. zombies, .. survivors, .. sandbag != null ? [sandbag] : Array.Empty<SceneObject>()];
        var before = watched.Select(u => (Points(u).currentHp, Points(u).maxHp, Points(u).Shield)).ToArray();
        // A copy, because the game goes on adding to the live dictionary when the item is used.
        var owed = new Dictionary<string, int>(GameManager.Instance!.materialCostDict);
        var config = DataConfigManager.Instance!.GetSpecialEquipmentConfig(c.equipmentId)!;
        var item = DataConfigManager.Instance.GetWeaponConfig(config.weaponId)!;
        // The thrower's attack bonus applies to the item's basic attack, and the cast drops the
        // fraction: a basic 50 with a bonus of 0.25 would give 62, not 62.5.
        var expectedAttack = (int)(item.basicAttack + item.basicAttack * thrower.heroData!.GetAttackPrecentPlus());

        // Goes through real pointer input, from the button's centre to the aim point in twelve
        // steps, so the HUD's own drag handling is what starts the throw.
        game.DragPoints(Button(game, c.equipmentId), Screen(aim), steps: 12);
        game.Frame();
        Assert.Equal(1, BattleManager.Instance!.usedSpecialEquipmentDict[c.equipmentId]);
        Assert.True(thrower.isUsingTemporaryWeapon);
        game.WaitUntil(() => !thrower.isUsingTemporaryWeapon, 3, "the throw");
        // The item only borrows the hands: after the throw the survivor must hold its former
        // weapon again.
        Assert.Equal(ownWeapon, thrower.Weapon!.weaponId);
        // The query is lazy and runs anew at each poll, so it also sees objects that appear after
        // this line.
        var landed = new[] { "燃烧瓶", "医疗包", "零件包", "手雷", "电磁铁" }.SelectMany(n => game.Find(n + ObjectPoolManager.CloneSuffix));
        game.WaitUntil(() => landed.All(p => !p.ActiveInHierarchy), 2, "the landing");

        var medicine = FacilityData.GetMedicalkitRecoverValue(LocalStorage.Instance!.facilityData.medicalDepartmentLevel);
        for (var i = 0; i < watched.Length; i++)
        {
            // Turns the index back into a group. For the parts pack, with no zombies and two
            // survivors, 0 and 1 are the survivors and 2 is the sandbag, which has no entry of its
            // own and is always expected to be mended.
            var effect = i < zombies.Length ? c.zombies[i].effect : i < zombies.Length + survivors.Count ? c.survivors[i - zombies.Length].effect : Effect.mendedToMax;
            var (hp, max, shield) = before[i];
            var now = Points(watched[i]);
            var label = $"{c.item}: unit {i}";
            switch (effect)
            {
                case Effect.untouched:
                    Assert.True((hp, max, shield) == (now.currentHp, now.maxHp, now.Shield), label);
                    break;
                case Effect.burnt:
                case Effect.burning:
                    Assert.True((hp - expectedAttack, shield) == (now.currentHp, now.Shield), label);
                    // Both effects burn alike; only the molotov may leave a fire attached to the
                    // zombie.
                    Assert.Equal(effect == Effect.burning, watched[i].GetComponentInChildren<MolotovCocktailFire>() != null);
                    break;
                case Effect.layersOnly:
                    // The whole attack comes off the shield total and none of it reaches the HP.
                    Assert.True((hp, shield - expectedAttack) == (now.currentHp, now.Shield), label);
                    break;
                case Effect.healedPastMax:
                    // Healing isn't capped: the maximum rises with it. With a maximum of 100, 50
                    // HP left and a kit worth 80, both end at 130.
                    Assert.True((hp + medicine, Math.Max(max, hp + medicine)) == (now.currentHp, now.maxHp), label);
                    // Holds only while the kit heals more than the 50 HP taken beforehand; a
                    // smaller kit would fail here.
                    Assert.True(now.currentHp > max, label);
                    break;
                case Effect.mendedToMax:
                    // Unlike the medical kit, mending stops at the maximum and leaves the maximum
                    // itself unchanged.
                    Assert.True((max, max) == (now.currentHp, now.maxHp), label);
                    break;
            }
        }

        // Materials are owed for every kind but the grenade, which cools down instead.
        var button = game.Find("SpecialEquipmentUI").Select(b => b.GetComponent<SpecialEquipmentUI>()!)
            .First(b => b.Object.ActiveInHierarchy && b.specialEquipmentData!.specialEquipmentId == c.equipmentId);
        if (config.costType == CostType.time)
        {
            // A time-priced item must start its cooldown and leave the owed materials exactly as
            // they were.
            Assert.True(button.cooldown > 0);
            Assert.Equal(owed, GameManager.Instance.materialCostDict);
        }
        else
            foreach (var (material, amount) in config.basicMaterialCostDict)
                Assert.Equal(owed.GetValueOrDefault(material) + amount, GameManager.Instance.materialCostDict[material]);
    }

    /// <summary>
    /// Drops z, since the camera maps board points in two dimensions.
    /// </summary>
    private static Vector2 Screen(Vector3 world) => Holdout.Engine.Graphics.Camera.Main!.WorldToScreenPoint(new Vector2(world.X, world.Y));

    private static Vector2 Button(HeadlessGame game, int specialEquipmentId)
    {
        // Visibility is tested first, so equipment data is read only from buttons that are
        // showing.
        var button = game.Find("SpecialEquipmentUI").First(b => b.ActiveInHierarchy &&
            b.GetComponent<SpecialEquipmentUI>()!.specialEquipmentData!.specialEquipmentId == specialEquipmentId);
        return Holdout.Engine.UI.RectTransform.Of(button).WorldRect.center;
    }
}
