using Holdout.Dev.Setups;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;
using Holdout.Game.Combatants;

namespace Holdout.Tests.Game.Combatants;

/// <summary>
/// Each gun handed over from its HUD button in a battle: three held zombies stand in the gunner's row, the
/// front one, one 0.6 cells behind it and one 2 cells behind. Every zombie carries a deep shield and deep
/// HP, so that nothing dies and what a hit met shows: a plain hit is stopped by the shield, a rifle round
/// goes past it to the HP.
/// </summary>
[Collection("Engine")]
public sealed class TemporaryGunTests
{
    /// <summary>The gunner's own riot shield reaches no zombie standing that far off.</summary>
    private const int OwnWeapon = 25;
    private const int GunnerRow = 0, ZombieKind = 1;
    private const float FrontX = 2, NearBehindCells = 0.6f, FarBehindCells = 2;
    private const int Deep = 1_000_000;

    private static MapManager Board => MapManager.Instance!;

    /// <summary>
    /// The gun's button, its magazine, the hits on each zombie a shot, whether they go past the shield,
    /// and the battle's speed.
    /// </summary>
    public static TheoryData<int, int, int[], bool, int> Guns() => new()
    {
        // The pistol's and the submachine gun's rounds stop in the front zombie.
        { 1, Pistol.Magazine, [1, 0, 0], false, 1 },
        { 1, Pistol.Magazine, [1, 0, 0], false, 5 },
        { 4, SubmachineGun.Magazine, [1, 0, 0], false, 1 },
        { 4, SubmachineGun.Magazine, [1, 0, 0], false, 5 },
        // The shell hits the front zombie and bursts over it and the one close behind.
        { 2, Shotgun.Magazine, [2, 1, 0], false, 1 },
        { 2, Shotgun.Magazine, [2, 1, 0], false, 5 },
        // The assault rifle's round goes on a cell, the sniper's three, past shields.
        { 5, AssaultRifle.Magazine, [1, 1, 0], true, 1 },
        { 5, AssaultRifle.Magazine, [1, 1, 0], true, 5 },
        { 3, SniperRifle.Magazine, [1, 1, 1], true, 1 },
        { 3, SniperRifle.Magazine, [1, 1, 1], true, 5 },
    };

    [Theory]
    [MemberData(nameof(Guns))]
    public void AGunFiresItsMagazineAtTheRowAndIsGivenBack(int equipmentId, int magazine, int[] hitsPerShot, bool pastShields, int speed)
    {
        using var game = new HeadlessGame(GameStart.Build, seed: 1, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        var gunner = StartWithGunner(game, equipmentId, speed);
        var zombies = new[] { 0, NearBehindCells, FarBehindCells }.Select(cells => HeldZombie(FrontX + cells * Board.cellSize)).ToArray();
        game.Frame();

        var hero = gunner.GetComponent<HeroBase>()!;
        var ownWeapon = hero.weapon;
        var owed = GameManager.Instance!.materialCostDict.Values.Sum();
        GunSetup.HandOver(game, equipmentId, gunner);
        Assert.True(hero.isUsingTemporaryWeapon);
        Assert.IsAssignableFrom<TemporaryGun>(hero.Weapon);
        Assert.False(ownWeapon.IsAlive());
        var slot = ((TemporaryGun)hero.Weapon!).specialEquipmentData!;
        Assert.True(slot.isOccupied);
        SpecialEquipmentUI Button() => GunSetup.Button(game, equipmentId).GetComponent<SpecialEquipmentUI>()!;
        Assert.True(Button().inUseMark.ActiveSelf, "a slot in use says so");
        Assert.Equal(owed + 1, GameManager.Instance.materialCostDict.Values.Sum());
        Assert.Equal(1, BattleManager.Instance!.usedSpecialEquipmentDict[equipmentId]);
        var damage = gunner.GetComponent<Property>()!.attack;

        // Held until the magazine is empty; the bullets still in flight land after.
        game.WaitUntil(() => !hero.isUsingTemporaryWeapon, 60, "the magazine's end");
        Assert.False(slot.isOccupied);
        Assert.Equal(OwnWeapon, hero.Weapon!.weaponId);
        Assert.False(hero.Weapon is TemporaryGun);
        game.Seconds(1);

        for (var i = 0; i < zombies.Length; i++)
        {
            var p = zombies[i].GetComponent<Property>()!;
            var expected = magazine * hitsPerShot[i] * damage;
            Assert.Equal(pastShields ? expected : 0, Deep - p.currentHp);
            Assert.Equal(pastShields ? 0 : expected, Deep - p.shieldShield);
        }
        // The slot is free again and its button is drawn usable.
        Assert.Equal(Color.white, Button().background.color);
        Assert.False(Button().inUseMark.ActiveSelf);
    }

    [Fact]
    public void AGunnerHoldsOneGunAtATimeAndAFallenOneKeepsItsSlotTaken()
    {
        using var game = new HeadlessGame(GameStart.Build, seed: 1, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        var gunner = GunSetup.StartBattle(game, battleForce: 6, rows: 1, 1, 4).Single();
        BattleManager.Instance!.StopAllRoutines();
        SettleView(game);
        HeldZombie(FrontX);
        game.Frame();
        GunSetup.HandOver(game, 1, gunner);
        var hero = gunner.GetComponent<HeroBase>()!;
        var pistol = Assert.IsType<Pistol>(hero.Weapon);
        var owed = GameManager.Instance!.materialCostDict.Values.Sum();

        // A second gun for the same hands is refused, and costs nothing.
        GunSetup.HandOver(game, 4, gunner);
        Assert.Contains(game.Find("该幸存者正在使用特殊装备"), t => t.ActiveInHierarchy);
        Assert.Same(pistol, hero.Weapon);
        Assert.Equal(owed, GameManager.Instance.materialCostDict.Values.Sum());
        Assert.False(BattleManager.Instance.usedSpecialEquipmentDict.ContainsKey(4));

        // The gunner falls with the gun in hand: the gun goes with it and its button stays taken for this battle.
        BattleManager.Instance.TakeDamage(new DamageInfo { target = gunner, attackType = AttackType.burn, damage = Deep });
        game.Frame();
        Assert.Null(hero.Weapon);
        Assert.True(pistol.specialEquipmentData!.isOccupied);
        game.Seconds(2);
        GunSetup.HandOver(game, 1, gunner);
        Assert.Contains(game.Find("该特殊装备正在被使用"), t => t.ActiveInHierarchy);
    }

    [Fact]
    public void ABulletThatMeetsNoZombieFliesOutOfSightAndIsPutAway()
    {
        using var game = new HeadlessGame(GameStart.Build, seed: 1, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        var gunner = StartWithGunner(game, 1, speed: 1);
        var zombie = HeldZombie(FrontX);
        game.Frame();
        GunSetup.HandOver(game, 1, gunner);
        // One shot leaves; the zombie goes before it lands, and the bullet flies on past the survivors and items.
        game.WaitUntil(() => Bullets(game).Any(), 10, "the first shot");
        zombie.SetActive(false);
        BattleManager.Instance!.currentLevelZombies.Remove(zombie);
        var bullet = Bullets(game).First();
        game.Seconds(2);
        Assert.True(bullet.ActiveSelf, "the bullet was stopped by something that isn't a zombie");
        game.Seconds(4);
        Assert.False(bullet.ActiveSelf);
        // Without a target the gun fires nothing more and keeps the rest of its magazine.
        var gun = (TemporaryGun)gunner.GetComponent<HeroBase>()!.Weapon!;
        Assert.InRange(gun.bulletCount, 1, Pistol.Magazine - 1);
        var left = gun.bulletCount;
        game.Seconds(2);
        Assert.Equal(left, gun.bulletCount);
    }

    private static IEnumerable<SceneObject> Bullets(HeadlessGame game) =>
        game.Find("手枪&冲锋枪子弹" + ObjectPoolManager.CloneSuffix).Where(b => b.ActiveInHierarchy);

    /// <summary>The gunner alone on the board, the battle started and its waves and watches held back: the test's zombies are the only ones.</summary>
    private static SceneObject StartWithGunner(HeadlessGame game, int equipmentId, int speed)
    {
        var gunner = GunSetup.StartBattle(game, battleForce: 6, rows: 1, equipmentId).Single();
        Assert.Equal(GameStage.battle, GameManager.Instance!.currentGameStage);
        BattleManager.Instance!.StopAllRoutines();
        SettleView(game);
        game.Click("x" + speed);
        return gunner;
    }

    /// <summary>The view moves back from the deployment's for half a second; a hand-over aims at where the survivor stands after it.</summary>
    private static void SettleView(HeadlessGame game) =>
        game.WaitUntil(() => Holdout.Game.Foundation.CameraController.Instance!.smoothAdjustCameraCoroutine is not { IsDone: false }, 2, "the view");

    private static SceneObject HeldZombie(float x)
    {
        var zombie = BattleManager.Instance!.SpawnZombie(ZombieKind, GunnerRow)!;
        zombie.WorldPosition = zombie.WorldPosition with { X = x };
        var p = zombie.GetComponent<Property>()!;
        p.maxHp = p.currentHp = Deep;
        p.maxShieldShield = p.shieldShield = Deep;
        p.helmetShield = p.armorShield = 0;
        zombie.GetComponent<ZombieController>()!.BeingImmobilized(zombie);
        return zombie;
    }
}
